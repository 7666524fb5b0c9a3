using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A floor that starts to fade when the ball first touches it, losing its colour toward dark grey, and
/// vanishes after its fade time; it is back, whole, after every ball reset and world reset.
/// </summary>
public sealed class PlatformTemporary : Component
{
    public float fadeTime = 2;
    public BoxCollider? theCollider;
    public MeshRenderer? theRenderer;
    public Color finalColor;
    public List<Color> originalColors = new();
    public bool running;
    public bool init = true;
    public float startTime;
    public float myTime = LevelPiece.ClockUnset;

    static readonly Vector3 Away = new(0, -1000, 0);

    Material[] own = [];
    RigidBody? body;
    Vector3 home;

    protected override void OnStart()
    {
        theCollider = GetComponent<BoxCollider>();
        theRenderer = GetComponent<MeshRenderer>();
        // a kinematic body that vanishes by going far away: switching its collider off would take the
        // body out of the world and build it anew on every return (and touches already made outlive
        // a body's collisions being switched off)
        body = GetComponent<RigidBody>() ?? AddComponent<RigidBody>();
        body.IsKinematic = true;
        home = Node.Position;
        BallBehaviour.BallResetEvent += Reset;
        EventManager.WorldResetEvent += Reset;
        finalColor = new Color(0.28f, 0.28f, 0.28f, 1f);
        originalColors.Clear();
        if (theRenderer == null) return;
        // own copies: every platform fades on its own
        own = new Material[theRenderer.Materials.Length];
        for (int i = 0; i < own.Length; i++)
        {
            own[i] = new Material(theRenderer.Materials[i]);
            originalColors.Add(own[i].Color);
        }
        theRenderer.Materials = own;
    }

    protected override void OnDestroy()
    {
        BallBehaviour.BallResetEvent -= Reset;
        EventManager.WorldResetEvent -= Reset;
    }

    public bool IsSolid { get; private set; } = true;

    /// <summary>Seconds of fading left, or <see cref="fadeTime"/> while untouched.</summary>
    public float TimeLeft => running ? MathF.Max(0, fadeTime - (myTime - startTime)) : IsSolid ? fadeTime : 0;


    /// <summary>Starts fading as if touched; a platform already fading goes on as it was.</summary>
    public void Activate()
    {
        if (running || !IsSolid) return;
        running = true;
        startTime = myTime;
    }

    public void SetFadeTime(float duration) => fadeTime = duration;

    protected override void OnFixedStep()
    {
        myTime = myTime <= LevelPiece.ClockUnset ? 0 : myTime + Time.DeltaTime;
        if (Game.IsLevelLoading()) return;
        init = false;
        if (!running && IsSolid && LevelPiece.BallOn(Node)) Activate();
        if (!running) return;
        float elapsed = myTime - startTime;
        if (elapsed >= fadeTime)
        {
            running = false;
            Disappear();
            return;
        }
        Tint(1 - 0.75f * elapsed / fadeTime);
    }

    public void Disappear()
    {
        IsSolid = false;
        Place(home + Away);
        if (theRenderer != null) theRenderer.Enabled = false;
    }

    public void Reset()
    {
        running = false;
        if (!IsSolid) Place(home);
        IsSolid = true;
        if (theRenderer != null) theRenderer.Enabled = true;
        Tint(1);
    }

    void Place(Vector3 position)
    {
        Node.Position = position;
        if (body != null) body.Position = position;
    }

    void Tint(float saturation)
    {
        float k = Math.Clamp(saturation, 0, 1);
        for (int i = 0; i < own.Length && i < originalColors.Count; i++)
        {
            own[i].SetFloat(Material.SaturationProperty, saturation);
            var o = originalColors[i];
            own[i].Color = new Color(finalColor.R + k * (o.R - finalColor.R), finalColor.G + k * (o.G - finalColor.G),
                finalColor.B + k * (o.B - finalColor.B), finalColor.A + k * (o.A - finalColor.A));
        }
    }
}

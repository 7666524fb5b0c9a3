using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Quarvel;

namespace Gyroll.Game;

/// <summary>
/// A visible checkpoint: while it waits a ring rises and fades in a loop over its base; the first time
/// the ball rolls through it during play it moves the spawn point to its marker, rings, lights up and
/// reports its number. Every world reset puts it back to waiting.
/// </summary>
public sealed class CheckpointInstant : Component
{
    public const string TintColorProperty = "_TintColor";
    const float SparklesTurnSpeed = 50f;

    /// <summary>Child marker whose world pose is the respawn pose; read and removed at level-ready.</summary>
    public Node? spawnPointObject;
    public Vector3 spawnPosition;
    public Quaternion spawnRotation = Quaternion.Identity;
    public int checkPointNumber = -1;
    public ParticleEmitter? particlesRayOn;
    public ParticleEmitter? particlesSparklesOn;
    public ParticleEmitter? particlesSparklesOff;
    public Node? bodyBase;
    [NotSerialized] public MeshRenderer? bodyBaseRenderer;
    public Node? bodyRing;
    [NotSerialized] public MeshRenderer? bodyRingRenderer;
    [NotSerialized] public Material? materialOn;
    [NotSerialized] public Material? materialOff;
    // the base's look for each state, made once: lighting up swaps arrays instead of making one
    [NotSerialized] Material[]? lookOn, lookOff;
    public bool isActive;
    public bool isActivated;
    /// <summary>Seconds into the ring's loop; negative while it is not running.</summary>
    float ringClock = -1f;
    public Vector3 ringInitScale;
    public Color ringInitColor;
    public Vector3 ringStartPos = Vector3.Zero;
    public Vector3 ringEndPos = new(0f, 2.5f, 0f);

    protected override void OnCreate()
    {
        LevelController.LevelReadyEvent += OnLevelReady;
        EventManager.WorldResetEvent += OnWorldReset;
    }

    protected override void OnDestroy()
    {
        LevelController.LevelReadyEvent -= OnLevelReady;
        EventManager.WorldResetEvent -= OnWorldReset;
    }

    void OnLevelReady(Node levelRoot)
    {
        if (LevelController.IsOwnLevel(this, levelRoot)) Initialize();
    }

    public void Initialize()
    {
        var marker = spawnPointObject.IsAlive() ? spawnPointObject! : Node;
        spawnPosition = marker.Position;
        spawnRotation = marker.Rotation;
        if (marker != Node) Node.Destroy(marker);
        spawnPointObject = null;
        isActive = true;
        bodyBaseRenderer = bodyBase?.GetComponent<MeshRenderer>();
        bodyRingRenderer = bodyRing?.GetComponent<MeshRenderer>();
        if (bodyRingRenderer?.Material is { } ringMaterial)
        {
            // the ring fades on its own copy, so checkpoints sharing a look fade independently
            bodyRingRenderer.Material = new Material(ringMaterial);
            ringInitColor = ringMaterial.GetColor(TintColorProperty);
        }
        if (bodyRing != null) ringInitScale = bodyRing.LocalScale;
        isActivated = false;
        SetNotActivated();
        if (materialOn != null) Look(ref lookOn, materialOn); // made now, not when the ball rolls through
    }

    protected override void OnUpdate()
    {
        StepRing(Time.DeltaTime);
        if (!isActive || isActivated || particlesSparklesOff == null) return;
        var sparkles = particlesSparklesOff.Node;
        sparkles.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SparklesTurnSpeed * Time.DeltaTime * MathUtil.Deg2Rad);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // An entry outside play is dropped, not remembered, so the ball has to enter again.
        if (!isActive || isActivated || !BallContact.IsBall(other) || Game.gameState != GameState.Playing) return;
        Activate();
        UserInterface.GetInstance()?.NextCheckPoint();
    }

    public void Activate()
    {
        isActivated = true;
        SpawnPoint.SetPosition(spawnPosition, false);
        SpawnPoint.SetRotation(spawnRotation);
        Audio.PlaySoundCheckpoint();
        SetActivated();
        // Raised last, so listeners find the spawn point already moved and the new look in place.
        Game.FireCheckpointActivatedEvent(checkPointNumber);
    }

    /// <summary>Back to waiting without a world reset; nothing in the game calls it.</summary>
    public void Deactivate()
    {
        isActivated = false;
        SetNotActivated();
    }

    // The trigger stays on once taken: an activated checkpoint ignores the ball, and switching a trigger
    // off and on again at every world reset would rebuild its physics body each time.
    public void SetActivated()
    {
        Show(particlesSparklesOff, false);
        Show(particlesRayOn, true);
        Show(particlesSparklesOn, true);
        if (bodyBaseRenderer != null && materialOn != null) bodyBaseRenderer.Materials = Look(ref lookOn, materialOn);
        StopBodyRingAnimation();
    }

    public void SetNotActivated()
    {
        SetTriggerEnabled(true);
        Show(particlesRayOn, false);
        Show(particlesSparklesOn, false);
        Show(particlesSparklesOff, true);
        if (bodyBaseRenderer != null && materialOff != null) bodyBaseRenderer.Materials = Look(ref lookOff, materialOff);
        StartBodyRingAnimation();
    }

    static Material[] Look(ref Material[]? cached, Material material) =>
        cached is { } look && look[0] == material ? look : cached = [material];

    void SetTriggerEnabled(bool on)
    {
        var trigger = GetComponent<Collider>();
        if (trigger != null) trigger.Enabled = on;
    }

    /// <summary>
    /// The node is switched on before Play, and off only after Stop and Clear. A missing effect is
    /// skipped.
    /// </summary>
    static void Show(ParticleEmitter? effect, bool on)
    {
        if (effect == null) return;
        if (on)
        {
            effect.Node.SetActive(true);
            effect.Play();
        }
        else
        {
            effect.Stop();
            effect.Clear();
            effect.Node.SetActive(false);
        }
    }

    /// <summary>Rises for 0.6 s, fading, rests 0.4 s at the top, then starts over.</summary>
    const float RingRise = 0.6f, RingLoop = 1f;

    public void StartBodyRingAnimation()
    {
        StopRing();
        if (bodyRing == null) return;
        bodyRing.SetActive(true);
        ringClock = 0f;
        StepRing(0f);
    }

    public void StopBodyRingAnimation()
    {
        StopRing();
        bodyRing?.SetActive(false);
    }

    void StopRing() => ringClock = -1f;

    // Stepped each frame on game time rather than tweened: a world reset puts every checkpoint's ring
    // back, and making its tweens again would allocate on each reset.
    void StepRing(float dt)
    {
        if (ringClock < 0f || bodyRing == null) return;
        ringClock = (ringClock + dt) % RingLoop;
        float t = MathF.Min(ringClock / RingRise, 1f);
        bodyRing.LocalPosition = Vector3.Lerp(ringStartPos, ringEndPos, t);
        ScaleRingByHeight();
        UpdateRingAlpha(MathUtil.LerpUnclamped(ringInitColor.A, 0f, Easing.Evaluate(Ease.OutSine, t)));
    }

    // The ring narrows as it rises: full size at the start, 0.8 of it at the default end height.
    void ScaleRingByHeight()
    {
        if (bodyRing == null) return;
        // With the defaults low is 12.5 and span -12.5, so height 0 gives t = 1, 1.25 gives 0.9
        // and 2.5 gives 0.8. A zero span would divide by zero, so t is 0 then. Only x and y
        // shrink, the axes the ring's mesh spans.
        float low = 5f * ringEndPos.Y;
        float span = ringStartPos.Y - low;
        float t = span == 0f ? 0f : Math.Clamp((bodyRing.LocalPosition.Y - low) / span, 0f, 1f);
        bodyRing.LocalScale = new Vector3(t * ringInitScale.X, t * ringInitScale.Y, ringInitScale.Z);
    }

    public void UpdateRingAlpha(float alpha)
    {
        if (bodyRingRenderer?.Material is not { } material) return;
        var tint = Utils.SetAlpha(ringInitColor, alpha);
        material.SetColor(TintColorProperty, tint);
        material.Color = tint; // what the renderer draws
    }

    void OnWorldReset()
    {
        if (!isActive) return;
        isActivated = false;
        SetNotActivated();
    }
}

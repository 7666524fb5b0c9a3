using System.Collections;
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;

namespace Gyroll.Game;

/// <summary>
/// The spinning cage around the ball, on the scene node "BallGiro": it follows the ball, turns so its
/// spin axis lies across the roll, spins its ring at the ball's rate, sparkles while the ball spins and
/// throws sparks and a puff on impacts. It never touches the physics.
/// </summary>
public sealed class BallGiro : Component
{
    public const string NodeName = "BallGiro";

    static readonly SceneInstance<BallGiro> instance = new(NodeName, warnWhenMissing: true);

    public bool isActive = true;
    /// <summary>The spinning child part.</summary>
    public Node? rotationParent;
    public Node? dummyBall;
    public ParticleEmitter? sparklesFloor;
    /// <summary>Impact effects; moved to the impact and burst there, so no effect is built per hit.</summary>
    public ParticleEmitter? particlesHit;
    public ParticleEmitter? particlesPuff;
    /// <summary>The direction the cage's frame faces (its spin axis).</summary>
    public Vector3 lookVelocity;
    [NotSerialized] public BallBehaviour? ball;
    public bool freezed;

    [Serialized] float hitSize, hitLifetime, puffSize, puffLifetime;

    public static BallGiro? GetInstance() => instance.Get();

    protected override void OnStart()
    {
        ball = BallBehaviour.GetInstance();
        if (particlesHit != null) (hitSize, hitLifetime) = (particlesHit.StartSize, particlesHit.StartLifetime);
        if (particlesPuff != null) (puffSize, puffLifetime) = (particlesPuff.StartSize, particlesPuff.StartLifetime);
        Subscribe(() => EventManager.GameFreezeEvent += OnGameFreeze, () => EventManager.GameFreezeEvent -= OnGameFreeze);
        Subscribe(() => EventManager.GameUnfreezeEvent += OnGameUnfreeze, () => EventManager.GameUnfreezeEvent -= OnGameUnfreeze);
    }


    // The game hides the cage at every respawn and nothing shows it again, so both keep it visible.
    public void Hide() => rotationParent?.SetActive(true);

    public void Show() => rotationParent?.SetActive(true);

    /// <summary>Shows the cage dropping onto the ball in <paramref name="duration"/> s; returns how long to wait for it.</summary>
    public float Appear(float duration = 0.1f)
    {
        Show();
        StartRoutine(AppearRoutine(duration));
        return 0.11f;
    }

    IEnumerator AppearRoutine(float duration)
    {
        yield return null;
        Log.Error("resetball");
        if (rotationParent == null) yield break;
        var part = rotationParent;
        part.LocalPosition = Vector3.UnitY;
        part.TweenLocalPosition(Vector3.Zero, duration).SetEase(Ease.InSine).OnComplete(() => part.LocalPosition = Vector3.Zero);
        yield return Engine.Routines.Wait.Seconds(duration);
        Audio.PlaySoundRespawn();
    }

    public void SetPosition(Vector3 pos) => Node.Position = pos;

    public void SetDirection(Vector3 angularVelocity) => lookVelocity = angularVelocity;

    public void SetRotation(Vector3 angularVelocity) =>
        rotationParent?.Rotate(new Vector3(0f, 0f, angularVelocity.Length()));

    /// <summary>For a ball driven from outside: faces the spin axis a quarter of the way and spins once.</summary>
    public void SetAspect(Vector3 velocity, Vector3 angularVelocity)
    {
        if (angularVelocity != Vector3.Zero && velocity.Length() > 0.01f) lookVelocity = angularVelocity;
        if (lookVelocity.LengthSquared() > 0f)
            Node.Rotation = Quaternion.Slerp(Node.Rotation, MathUtil.LookRotation(lookVelocity), 0.25f);
        SetRotation(angularVelocity);
    }

    protected override void OnUpdate()
    {
        if (freezed || !isActive || !ball.IsAlive()) return;
        Node.Position = ball!.Node.Position;
    }

    protected override void OnFixedStep()
    {
        if (Time.DeltaTime < 0.001f || freezed || !isActive || !ball.IsAlive()) return;
        UpdateGiro(ball!);
    }

    void UpdateGiro(BallBehaviour b)
    {
        var v = b.velocity;
        var w = b.angularVelocity;
        var h = b.heading;
        float c = MathUtil.Angle(Vector3.UnitY, h);

        bool spinning = w.LengthSquared() >= 9.9999994e-11f;
        if (spinning) lookVelocity = w;
        SetSparkles(spinning);

        var across = Vector3.Cross(h, -Vector3.UnitY);
        if (b.velocityMagnitude < 0.001f) lookVelocity = new Vector3(across.X, 0f, across.Z);
        lookVelocity.Y = 0f;

        if (lookVelocity.LengthSquared() > 0f)
        {
            float m = MathF.Abs(90f - c) <= 1f ? 0.25f : 0f;
            float t = MathF.Min(MathF.Max(v.LengthSquared(), m), 0.25f);
            var facing = MathUtil.LookRotation(Vector3.Normalize(lookVelocity), Vector3.UnitY);
            Node.Rotation = Quaternion.Slerp(Node.Rotation, facing, t);
        }

        // the horizontal spin in rad/s, used as degrees per step
        rotationParent?.Rotate(new Vector3(0f, 0f, new Vector2(w.X, w.Z).Length()));

        if (b.initState && across.LengthSquared() > 1e-12f) Node.Rotation = MathUtil.LookRotation(Vector3.Normalize(across), Vector3.UnitY);
    }

    void SetSparkles(bool show)
    {
        if (sparklesFloor == null || sparklesFloor.IsPlaying == show) return;
        if (show) sparklesFloor.Play();
        else sparklesFloor.Stop();
    }

    /// <summary>Sparks at the cage's rim toward the contact, and a puff for a contact straight below,
    /// both sized by the impact.</summary>
    public void OnObjectCollision(in Contact collisionInfo, float collisionIntensity)
    {
        if (collisionInfo.PointCount == 0) return;
        var centre = Node.Position;
        var p = collisionInfo.GetPoint(0);
        var toPoint = p - centre;
        var d = toPoint.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(toPoint);
        var q = centre + 0.5f * d;
        float k = EffectScale(collisionIntensity);
        Burst(particlesHit, q, hitSize, hitLifetime, k);
        bool below = toPoint.Y < -0.1f && MathF.Abs(toPoint.X) <= 0.1f && MathF.Abs(toPoint.Z) <= 0.1f;
        if (below) Burst(particlesPuff, q, puffSize, puffLifetime, k);
    }

    /// <summary>0.2 for the faintest impact, growing to 1 at intensity 1.25 and above.</summary>
    public static float EffectScale(float collisionIntensity) =>
        collisionIntensity < 0f ? 0.2f : 0.2f + 0.8f * MathF.Min(0.8f * collisionIntensity, 1f);

    static void Burst(ParticleEmitter? effect, Vector3 at, float size, float lifetime, float k)
    {
        if (effect == null) return;
        effect.Node.Position = at;
        effect.StartSize = size * k;
        effect.StartLifetime = lifetime * k;
        effect.Emit(effect.Burst);
    }

    void OnGameFreeze() => freezed = true;

    void OnGameUnfreeze() => freezed = false;

    internal static void Reset()
    {
        instance.Reset();
    }
}

using System.Numerics;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;

namespace Gyroll.Game;

/// <summary>
/// An invisible trigger over a pad: the ball entering it leaves along the trampoline's up axis at
/// exactly <see cref="force"/> m/s, keeping its sideways speed, with a sound and a quick bounce of the pad.
/// </summary>
public sealed class Trampoline : Component
{
    const float BounceHeight = 0.4f, BounceHalf = 0.08f;

    public float force = 10;
    public Node? trampoline;
    public float trampolineInitialY;
    public bool firstTime = true;

    float bounceClock = -1;
    AudioSource? source;

    protected override void OnStart()
    {
        if (GetComponent<MeshRenderer>() is { } r) DestroyImmediate(r);
        if (GetComponent<MeshFilter>() is { } f) DestroyImmediate(f);
        if (trampoline != null) trampolineInitialY = trampoline.Position.Y;
        // made with the level, not on the first bounce
        source = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        source.SpatialBlend = 1;
    }

    public void SetForce(float newForce) => force = newForce;

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = BallBehaviour.GetInstance();
        if (ball == null || other.Node != ball.Node || ball.rigidbody is not { } body) return;
        body.Velocity = LaunchVelocity(body.Velocity);
        if (source.IsAlive()) Audio.PlaySoundTrampoline(source!);
        Bounce();
    }

    /// <summary>The velocity a ball arriving at <paramref name="velocity"/> leaves with.</summary>
    public Vector3 LaunchVelocity(Vector3 velocity)
    {
        var up = Node.Up;
        up = up.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(up);
        var local = Node.InverseTransformDirection(velocity) with { Y = 0 };
        return Node.TransformDirection(local) + up * force;
    }

    void Bounce()
    {
        if (trampoline == null) return;
        if (firstTime)
        {
            trampolineInitialY = trampoline.LocalPosition.Y;
            firstTime = false;
        }
        bounceClock = 0;
    }

    // Up 0.4 in 0.08 s and back down in 0.08 s, at constant speed.
    protected override void OnUpdate()
    {
        if (bounceClock < 0 || trampoline == null) return;
        bounceClock += Time.DeltaTime;
        float t = bounceClock / BounceHalf;
        float lift = t < 1 ? t : MathF.Max(0, 2 - t);
        trampoline.LocalPosition = trampoline.LocalPosition with { Y = trampolineInitialY + BounceHeight * lift };
        if (t >= 2) bounceClock = -1;
    }
}

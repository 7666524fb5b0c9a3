using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A ball a dispenser lets go: it slides out of the mouth in 0.3 s, then rolls freely with a small push
/// forward; it shrinks from three quarters of its fall distance below the start and is gone at the full
/// distance. One that has come to rest on the course shrinks away at the end of its lifetime, so the
/// spawner's pool never needs more balls than it made up front.
/// </summary>
public sealed class RollingBall : PooledBall
{
    const float SlideTime = 0.3f, SlideLength = 1.1f, Push = 2f;

    public float speed = 10;
    public float destroyYLimit = -100;
    /// <summary>Seconds in play before a ball still on the course shrinks away; the spawner sets it at
    /// each shot, so it is not part of the stored level (where an endless value could not be kept).</summary>
    [NotSerialized] public float lifetime = float.PositiveInfinity;
    public Vector3 startPosition;
    public Vector3 currentPosition;

    const float FadeTime = 0.5f;

    Vector3 slideEnd;
    float slideClock = -1;
    float shotAt;

    public void Shot(Vector3 startPos)
    {
        startPosition = startPos;
        var forward = Node.Forward;
        slideEnd = startPos + forward * SlideLength;
        currentPosition = startPos;
        Launch(startPos);
        if (rigidbody != null)
        {
            rigidbody.UseGravity = false;
            rigidbody.MaxAngularVelocity = 20;
        }
        slideClock = 0;
        shotAt = Time.GameTime;
    }

    // The slide drives the body along its path by velocity, easing in along a sine.
    protected override void OnFixedStep()
    {
        if (!isAlive || slideClock < 0 || rigidbody == null) return;
        float dt = Time.DeltaTime;
        if (dt < LevelPiece.MinStep) return;
        slideClock += dt;
        float t = MathF.Min(1, slideClock / SlideTime);
        currentPosition = startPosition + (slideEnd - startPosition) * (1 - MathF.Cos(t * MathF.PI / 2));
        rigidbody.Velocity = (currentPosition - rigidbody.Position) / dt;
        if (t < 1) return;
        slideClock = -1;
        rigidbody.UseGravity = true;
        rigidbody.Velocity += Node.Forward * Push;
        // it leaves the mouth rolling, not skidding, so it keeps its speed across the track
        float radius = Node.GetComponent<Gyroll.Engine.Physics.SphereCollider>()?.WorldRadius ?? 0.5f;
        rigidbody.AngularVelocity = Vector3.Cross(Vector3.UnitY, rigidbody.Velocity) / radius;
    }

    protected override void OnUpdate()
    {
        if (!isAlive) return;
        float dy = Node.Position.Y - startPosition.Y;
        float left = shotAt + lifetime - Time.GameTime;
        if (dy < destroyYLimit || left <= 0) Park();
        else if (dy < 0.75f * destroyYLimit)
            Shrink((destroyYLimit - dy) / (0.25f * destroyYLimit));
        else if (left < FadeTime) Shrink(left / FadeTime);
    }

    public override void Park()
    {
        slideClock = -1;
        base.Park();
    }
}

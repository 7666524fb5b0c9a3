using System.Numerics;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;
using Gyroll.Game.audio;

namespace Gyroll.Game;

/// <summary>
/// A cannon ball flying a straight line at a fixed speed: its velocity is forced every physics step, so
/// it pushes whatever it meets and is put back on its line when pushed aside. It ends, optionally
/// shrinking over the last quarter (its look, not its collider), when it has flown the whole path.
/// </summary>
public sealed class BulletBall : PooledBall
{
    public float speed;
    public Vector3 startPosition, endPosition;
    public bool startClip;
    public Vector4 startClipPlaneCoef;
    public bool endClip;
    public Vector4 endClipPlaneCoef;
    public AudioSource? soundSource;
    // clips are made by code, not stored in levels: every copy starts with the object-impact sound
    [NotSerialized] public AudioClip? soundCollision = GameSounds.CollisionObject;
    public Vector3 rotate;
    public Vector3 direction;
    public float distanceTotal, distanceCurrent;
    public bool finalShrink = true;

    uint spinSeed = 1;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (soundCollision == null) return;
        soundSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        soundSource.Clip = soundCollision;
        soundSource.SpatialBlend = 1;
        soundSource.MaxDistance = 30;
    }

    public void Shot(Vector3 start, Vector3 end, float flightSpeed, bool shrink)
    {
        speed = flightSpeed;
        startPosition = start;
        endPosition = end;
        finalShrink = shrink;
        var path = end - start;
        distanceTotal = path.Length();
        direction = distanceTotal < 1e-5f ? Vector3.Zero : path / distanceTotal;
        distanceCurrent = 0;
        Launch(start);
        if (rigidbody == null) return;
        rigidbody.UseGravity = false;
        rotate = Vector3.Normalize(Node.Up + new Vector3(0.3f, 0, 0.2f));
        rigidbody.AngularVelocity = rotate * (3 + 3 * NextSpin());
    }

    protected override void OnFixedStep()
    {
        if (!isAlive || rigidbody == null) return;
        rigidbody.Velocity = speed * direction;
        var p = rigidbody.Position;
        float along = Vector3.Dot(p - startPosition, direction);
        var onLine = startPosition + direction * along;
        if (Vector3.DistanceSquared(p, onLine) > 0.0001f) rigidbody.Position = p = onLine;
        distanceCurrent = Vector3.Distance(p, startPosition);
        if (finalShrink && distanceCurrent > 0.75f * distanceTotal)
            Shrink(MathF.Max(0, (distanceTotal - distanceCurrent) / (0.25f * distanceTotal)));
        if (distanceCurrent >= distanceTotal)
        {
            Park();
            Game.UnloadResourcesLater();
        }
    }

    protected override void OnContactBegin(in Contact contact)
    {
        if (soundCollision != null) Audio.PlayShotSound(soundCollision, Math.Clamp(speed / 15, 0, 1), soundSource);
    }

    // A cheap deterministic spin factor in [0, 1).
    float NextSpin()
    {
        spinSeed = spinSeed * 1664525 + 1013904223;
        return (spinSeed >> 8) / 16777216f;
    }
}

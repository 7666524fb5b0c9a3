using Gyroll.Engine.Scene;
using System.Numerics;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Physics;
using Gyroll.Game.audio;

namespace Gyroll.Game;

/// <summary>Sounds a hit as loud as the body's change of speed on impact, and optionally on sudden
/// changes of its spin.</summary>
public sealed class Obstacle : Component
{
    // clips are made by code, not stored in levels: every copy starts with the object-impact sound
    [NotSerialized] public AudioClip? soundHit = GameSounds.CollisionObject;
    public AudioSource? soundSource;
    public bool angularVelocitySound;
    public RigidBody? rigidbody;
    public Vector3 prevVelocity;
    public Vector3 prevAngularVelocity;

    protected override void OnStart()
    {
        rigidbody = GetComponent<RigidBody>();
        soundSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        soundSource.Clip = soundHit;
        soundSource.Loop = false;
        soundSource.SpatialBlend = 1;
        soundSource.MaxDistance = 30;
    }

    protected override void OnContactBegin(in Contact contact)
    {
        if (soundHit == null || rigidbody == null) return;
        Audio.PlayShotSound(soundHit, (rigidbody.Velocity - prevVelocity).Length() * 0.02f, soundSource);
    }

    protected override void OnFixedStep()
    {
        if (rigidbody == null) return;
        if (angularVelocitySound && soundHit != null)
        {
            float a = (rigidbody.AngularVelocity - prevAngularVelocity).Length();
            if (a > 0.8f) Audio.PlayShotSound(soundHit, a * 0.5f, soundSource);
        }
        prevVelocity = rigidbody.Velocity;
        prevAngularVelocity = rigidbody.AngularVelocity;
    }
}

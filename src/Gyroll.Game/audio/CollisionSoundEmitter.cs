/*
 * Turns a body's motion into one-shot sounds at its position. The end of each fixed step stores
 * both velocities, and a contact or the next step measures its jump against them. Both routes
 * square that jump for the volume and end in Play; without a rigid body neither sounds.
 */
using System.Numerics;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;
using Gyroll.Game.audio;

namespace Gyroll.Game;

/// <summary>An impact sound for a level object, heard from where it is, only while a level is being
/// played: on each contact, and optionally on a sudden change of spin. Harder hits sound louder.</summary>
public sealed class CollisionSoundEmitter : Component
{
    const float SpinJump = 0.8f;

    [NotSerialized] public AudioClip? sound = GameSounds.CollisionObject;
    public bool playOnCollision = true;
    public bool playOnAngularVelocityChange;
    public float soundScale = 1f;
    [NotSerialized] public AudioSource? soundSource;
    [NotSerialized] public RigidBody? rigidbody1;
    public Vector3 prevVelocity, prevAngularVelocity;

    protected override void OnStart()
    {
        rigidbody1 = GetComponent<RigidBody>();
        soundSource = PositionalSound.AddPlayer(this, sound, loop: false);
    }

    protected override void OnFixedStep()
    {
        if (rigidbody1 == null) return;
        var w = rigidbody1.AngularVelocity;
        if (Game.gameState == GameState.Playing && playOnAngularVelocityChange && !rigidbody1.IsKinematic)
        {
            float change = (w - prevAngularVelocity).Length();
            // At scale 1, a change of 2 gives 4 * 0.001 * pi, about 0.013.
            if (change > SpinJump) Play(change * change * 0.001f * MathF.PI * soundScale);
        }
        // Stored even while not playing or kinematic, so the next comparison spans one step, not
        // the whole pause.
        prevVelocity = rigidbody1.Velocity;
        prevAngularVelocity = w;
    }

    protected override void OnContactBegin(in Contact contact)
    {
        if (Game.gameState != GameState.Playing || !playOnCollision || rigidbody1 == null) return;
        // A velocity change of 10 gives 100 * 0.005 = 0.5 at scale 1.
        float hit = (rigidbody1.Velocity - prevVelocity).Length();
        Play(hit * hit * 0.005f * soundScale);
    }

    void Play(float volume)
    {
        if (soundSource == null)
        {
            Log.Warning("WTF: CollisionSoundEmitter soundSource = null");
            return;
        }
        Audio.PlayShotSound(sound, volume, soundSource);
    }
}

/*
 * Turns a body's motion into sound through two players added to the same node, one for single hits
 * and one for the rolling loop. Each fixed step compares the body's velocities with those kept
 * from the step before and sets the loop's target volume and pitch; each frame then eases the loop
 * toward those targets. A contact plays a hit scaled by how far the velocity has moved since the
 * last kept step. Freezing halts both updates until the unfreeze event.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;
using Gyroll.Game.audio;

namespace Gyroll.Game;

/// <summary>
/// Gives a moving level object with a rigid body its own sounds: an impact on each contact (and,
/// optionally, on a sudden change of spin) and, optionally, a rolling loop that follows its speed
/// while it touches something. The sounds are positional.
/// </summary>
public sealed class SoundEmitter : Component
{
    const float SpinJump = 0.8f;

    [NotSerialized] public AudioClip? sound = GameSounds.CollisionObject;
    [NotSerialized] public AudioClip? soundRoll = GameSounds.RollingFloor;
    public bool playOnCollision = true;
    public bool playOnAngularVelocityChange;
    public bool playRollSound;
    public float soundScale = 1f;
    [NotSerialized] public AudioSource? soundSource, soundSourceRoll;
    public float soundRollVolume;
    public float soundRollPitch = 1f;
    [NotSerialized] public RigidBody? rigidbody_;
    public bool freezed;
    public int contacts;
    public Vector3 prevVelocity, prevAngularVelocity;
    /// <summary>The rolling level before the clip's factor, eased toward <see cref="soundRollVolume"/>.</summary>
    float rollLevel;

    protected override void OnCreate()
    {
        rigidbody_ = GetComponent<RigidBody>();
        soundSource = PositionalSound.AddPlayer(this, sound, loop: false);
        soundSourceRoll = PositionalSound.AddPlayer(this, soundRoll, loop: true);
        soundSourceRoll.Volume = 0f;
        if (playRollSound) Audio.SetRollingSoundMode(Audio.RollingMode.previousMode, soundSourceRoll);
        EventManager.GameFreezeEvent += OnFreeze;
        EventManager.GameUnfreezeEvent += OnUnfreeze;
    }

    protected override void OnDestroy()
    {
        // The events are static and would otherwise go on calling a destroyed component.
        EventManager.GameFreezeEvent -= OnFreeze;
        EventManager.GameUnfreezeEvent -= OnUnfreeze;
    }

    protected override void OnStart()
    {
        rigidbody_ ??= GetComponent<RigidBody>();
        // fields set after creation (sound, roll clip) reach the players here
        if (soundSource != null) soundSource.Clip = sound;
        if (soundSourceRoll != null && soundSourceRoll.Clip != soundRoll) soundSourceRoll.Clip = soundRoll;
    }

    protected override void OnUpdate()
    {
        if (freezed || !playRollSound || soundSourceRoll == null) return;
        if (!Audio.isEnabledSound)
        {
            soundSourceRoll.Stop();
            return;
        }
        // Brings the loop back once sound is enabled again, since the branch above stopped it.
        if (!soundSourceRoll.IsPlaying) Audio.SetRollingSoundMode(Audio.RollingMode.previousMode, soundSourceRoll);
        float dt = Time.DeltaTime;
        // At 0.02 s a frame this closes a fifth of the gap; the clamp keeps frames longer than 0.1
        // s from overshooting. The pitch below moves more slowly, by dt alone.
        rollLevel = MathUtil.LerpUnclamped(rollLevel, soundRollVolume, Math.Clamp(10f * dt, 0f, 1f));
        float pitch = MathUtil.LerpUnclamped(soundSourceRoll.Pitch, soundRollPitch, Math.Clamp(dt, 0f, 1f));
        Audio.SetRollingSoundValues(rollLevel, pitch, soundSourceRoll);
    }

    protected override void OnFixedStep()
    {
        if (freezed || rigidbody_ == null) return;
        var v = rigidbody_.Velocity;
        var w = rigidbody_.AngularVelocity;
        if (playOnAngularVelocityChange)
        {
            float change = (w - prevAngularVelocity).Length();
            // A change of 1 gives a volume of about 0.063 before soundScale.
            if (change > SpinJump) Play(change * 0.02f * MathF.PI * soundScale);
        }
        if (playRollSound)
        {
            // Grows with the square of the speed: 10 gives 0.25, 20 or more gives 1.
            soundRollVolume = contacts <= 0 ? 0f : MathF.Min(v.LengthSquared() / 400f, 1f);
            // Runs from 0.8 at rest to 1 at speed 10; off the ground the last value stays, so the
            // fading loop keeps its tone.
            if (contacts > 0) soundRollPitch = 0.8f + 0.19999999f * MathF.Min(v.Length() / 10f, 1f);
        }
        prevVelocity = v;
        prevAngularVelocity = w;
    }

    protected override void OnContactBegin(in Contact contact)
    {
        // Counted before the early return, so begins and ends still balance when hits are silent.
        contacts++;
        if (!playOnCollision || rigidbody_ == null) return;
        Play((rigidbody_.Velocity - prevVelocity).Length() * 0.02f * soundScale);
    }

    protected override void OnContactEnd(in Contact contact) => contacts--;

    void Play(float volume)
    {
        if (soundSource == null)
        {
            Log.Warning("WTF: SoundEmitter soundSource = null");
            return;
        }
        Audio.PlayShotSound(sound, volume, soundSource);
    }

    void OnFreeze()
    {
        freezed = true;
        if (!playRollSound) return;
        // OnUpdate returns early while frozen, so the loop is silenced here; clearing the level
        // makes it rise from zero afterwards.
        soundRollVolume = rollLevel = 0f;
        if (soundSourceRoll != null) soundSourceRoll.Volume = 0f;
    }

    void OnUnfreeze() => freezed = false;
}

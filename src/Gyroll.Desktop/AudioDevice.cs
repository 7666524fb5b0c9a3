/*
 * Update runs once per frame and brings raylib's sounds into line with the live audio sources. It
 * copies the listener's pose, lets each source hand its queued one-shots to PlayOneShot, lets
 * Follow start, stop and reshape that source's own voice, then drops voices whose source is no
 * longer active. SoundOf uploads a clip's samples once, and the voices and one-shot pools play
 * aliases of that upload. Dispose therefore has to release aliases before sounds.
 */
using System.Numerics;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Logging;
using Raylib_cs;

namespace Gyroll.Desktop;

/// <summary>
/// Plays the scene's audio sources through raylib: one voice (a sound alias) per playing source,
/// a small round-robin pool per clip for one-shots, volume and pan from the source's place relative
/// to the listener. With no sound card the game runs silent and says so once.
/// </summary>
sealed class AudioDevice : IDisposable
{
    const int OneShotVoices = 4;

    sealed class Voice
    {
        public Sound Sound;
        public AudioClip Clip = null!;
        /// <summary>
        /// The PlayVersion last acted on; a new voice starts at -1 so that Follow sees a difference
        /// and loads its clip.
        /// </summary>
        public int Version = -1;
    }

    readonly bool ready;
    readonly Dictionary<AudioClip, Sound> clips = new();
    readonly Dictionary<AudioClip, (Sound[] voices, int next)> oneShots = new();
    readonly Dictionary<AudioSource, Voice> voices = new();
    readonly List<AudioSource> gone = new();
    /// <summary>
    /// Held in a field so Update does not allocate a new delegate each time.
    /// </summary>
    readonly Action<AudioSource, AudioClip, float> playOneShot;
    /// <summary>
    /// Both values keep their last state while no listener is current.
    /// </summary>
    Vector3 listener, listenerRight = Vector3.UnitX;

    public AudioDevice()
    {
        playOneShot = PlayOneShot;
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Warning("AudioDevice: no sound device could be opened; the game runs silent");
    }

    public void Update()
    {
        var sources = AudioSource.Live;
        if (AudioListener.Current is { } ears)
        {
            listener = ears.Node.Position;
            listenerRight = ears.Node.Right;
        }
        foreach (var s in sources)
        {
            // This runs without a sound device too: PlayOneShot then returns at once and the
            // request makes no sound.
            s.DrainOneShots(playOneShot);
            if (ready) Follow(s);
        }
        if (!ready) return;
        // Voices are removed after the loop so the dictionary is not changed while it is being
        // enumerated; the list is reused from frame to frame.
        gone.Clear();
        foreach (var (source, voice) in voices)
            if (!source.IsActiveAndEnabled)
            {
                Raylib.StopSound(voice.Sound);
                gone.Add(source);
            }
        foreach (var s in gone) voices.Remove(s);
    }

    void Follow(AudioSource s)
    {
        if (!voices.TryGetValue(s, out var voice))
        {
            // A source gets no voice until it first plays with a clip.
            if (!s.IsPlaying || s.Clip == null) return;
            voices[s] = voice = new Voice();
        }
        // Only a changed PlayVersion starts, restarts or stops the sound; a new Clip alone is not
        // picked up until the version moves.
        if (voice.Version != s.PlayVersion)
        {
            voice.Version = s.PlayVersion;
            if (voice.Clip != s.Clip && s.Clip != null)
            {
                // The old alias must go before its handle is overwritten.
                if (voice.Clip != null) Raylib.UnloadSoundAlias(voice.Sound);
                voice.Clip = s.Clip;
                voice.Sound = Raylib.LoadSoundAlias(SoundOf(s.Clip));
            }
            if (s.IsPlaying) Raylib.PlaySound(voice.Sound);
            else Raylib.StopSound(voice.Sound);
        }
        if (voice.Clip == null) return;
        // raylib does not loop sounds itself: a looping source restarts its voice when it runs out
        if (s.IsPlaying && s.Loop && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
        Shape(voice.Sound, s, 1f);
        Raylib.SetSoundPitch(voice.Sound, Math.Max(0.05f, s.Pitch));
    }

    void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!ready) return;
        // The pool is built on a clip's first one-shot. Voices are taken in the order 0, 1, 2, 3,
        // 0, so a fifth overlapping shot cuts off the first.
        if (!oneShots.TryGetValue(clip, out var pool))
        {
            var sounds = new Sound[OneShotVoices];
            for (int i = 0; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(SoundOf(clip));
            pool = (sounds, 0);
        }
        var sound = pool.voices[pool.next];
        // The tuple is a value, so the advanced index has to be written back to the dictionary.
        oneShots[clip] = (pool.voices, (pool.next + 1) % OneShotVoices);
        Shape(sound, source, volume);
        Raylib.SetSoundPitch(sound, Math.Max(0.05f, source.Pitch));
        Raylib.PlaySound(sound);
    }

    void Shape(Sound sound, AudioSource s, float volumeScale)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(s.VolumeAt(listener) * volumeScale, 0f, 1f));
        var toSource = s.Position - listener;
        // Side runs from -1 (left) to 1 (right). At full blend a source directly to the right gets
        // pan 0.15 and one to the left 0.85. Closer than 0.001 units there is no usable direction
        // to normalise, so it stays centred.
        float side = toSource.LengthSquared() > 1e-6f ? Vector3.Dot(Vector3.Normalize(toSource), listenerRight) : 0f;
        // raylib's pan: 0.5 centre, towards 1 the left channel
        Raylib.SetSoundPan(sound, 0.5f - 0.35f * side * Math.Clamp(s.SpatialBlend, 0f, 1f));
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        // The pin only has to last for the load, because raylib converts the samples into its own
        // buffer.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32,
                Channels = (uint)clip.Channels, Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!ready) return;
        // Aliases share the sample data of the sounds in clips, so they are unloaded first.
        foreach (var v in voices.Values) Raylib.UnloadSoundAlias(v.Sound);
        foreach (var (pool, _) in oneShots.Values) foreach (var s in pool) Raylib.UnloadSoundAlias(s);
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }
}

using System.Numerics;

namespace Gyroll.Engine.Audio;

/// <summary>
/// Mixes every live <see cref="AudioSource"/> of the scene, as heard by the current
/// <see cref="AudioListener"/>, into 16-bit stereo at 44.1 kHz. The sound device and the offline
/// capture both take their samples from here, so what is captured is what would be heard. Every
/// change of level ramps over 4 ms so nothing clicks, and a limiter keeps the sum below full scale.
/// Runs on the main thread and allocates nothing while mixing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    /// <summary>The limiter holds every sample at or below this level.</summary>
    public const float Ceiling = 0.9f;

    const float RampSeconds = 0.004f;
    const float MaxGainStep = 1f / (RampSeconds * SampleRate);
    /// <summary>The limiter's gain comes back to 1 with this time constant.</summary>
    const float ReleaseSeconds = 0.15f;
    /// <summary>Sideways sounds still reach the far ear a little.</summary>
    const float PanDepth = 0.8f;

    struct Voice
    {
        public bool Active;
        public AudioSource Source;
        public AudioClip Clip;
        /// <summary>Where a streamed clip is read from; rented when it starts to sound.</summary>
        public AudioStreamReader? Reader;
        /// <summary>The source's own clip (looping as the source says), not a one-shot.</summary>
        public bool Main;
        /// <summary>The source's stop count when a one-shot began: a later Stop silences it.</summary>
        public int StopCount;
        public bool Releasing;
        public double Position;
        public float Scale;
        public float GainLeft, GainRight;
    }

    readonly Voice[] voices;
    readonly Action<AudioSource, AudioClip, float> startOneShot;
    float[] bus = new float[4096];
    short[] frameBuffer = new short[4096];
    double frameRemainder;
    float limiterGain = 1f;
    Vector3 listener, listenerRight = Vector3.UnitX;

    public AudioMixer(int voiceCount = 48)
    {
        voices = new Voice[voiceCount];
        startOneShot = StartOneShot;
    }

    /// <summary>Voices sounding now, one-shots and fading tails included.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (ref readonly var v in voices.AsSpan()) if (v.Active) n++;
            return n;
        }
    }

    /// <summary>Mixes the samples of <paramref name="seconds"/> of time (a game frame); the fraction of
    /// a sample left over is carried to the next call. The span is valid until the next call.</summary>
    public ReadOnlySpan<short> MixFrame(float seconds)
    {
        frameRemainder += Math.Max(0f, seconds) * SampleRate;
        int frames = (int)frameRemainder;
        frameRemainder -= frames;
        if (frameBuffer.Length < frames * Channels) frameBuffer = new short[frames * Channels * 2];
        var span = frameBuffer.AsSpan(0, frames * Channels);
        Mix(span);
        return span;
    }

    /// <summary>Fills <paramref name="output"/> (interleaved left, right) with the next samples.</summary>
    public void Mix(Span<short> output)
    {
        int frames = output.Length / Channels;
        if (bus.Length < frames * Channels) bus = new float[frames * Channels * 2];
        var mix = bus.AsSpan(0, frames * Channels);
        mix.Clear();
        if (AudioListener.Current is { } ears && ears.IsActiveAndEnabled)
        {
            listener = ears.Node.Position;
            listenerRight = ears.Node.Right;
        }
        FollowSources();
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Active) Render(ref voices[i], mix, frames);
        Limit(mix, output);
    }

    void FollowSources()
    {
        var sources = AudioSource.Live;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            s.DrainOneShots(startOneShot);
            FollowMain(s);
        }
    }

    // The source's own clip: a new Play, a Stop or a different clip hands the old voice over to a
    // 4 ms fade-out and starts a fresh one.
    void FollowMain(AudioSource s)
    {
        int slot = s.MixerVoice;
        bool mine = slot >= 0 && voices[slot].Active && voices[slot].Main && voices[slot].Source == s && !voices[slot].Releasing;
        bool wanted = s.IsPlaying && s.Clip != null;
        bool same = s.MixerVersion == s.PlayVersion && s.MixerClip == s.Clip;
        // a voice that played its clip to the end is not started again by the same Play
        if (wanted && same && (mine || slot < 0)) return;
        if (mine) voices[slot].Releasing = true;
        s.MixerVoice = -1;
        if (!wanted) return;
        int fresh = Allocate(s.Clip!);
        if (fresh < 0) return;
        ref var v = ref voices[fresh];
        v.Source = s;
        v.Main = true;
        v.Scale = 1f;
        s.MixerVoice = fresh;
        s.MixerVersion = s.PlayVersion;
        s.MixerClip = s.Clip;
    }

    void StartOneShot(AudioSource s, AudioClip clip, float scale)
    {
        int slot = Allocate(clip);
        if (slot < 0) return;
        ref var v = ref voices[slot];
        v.Source = s;
        v.Main = false;
        v.Scale = scale;
        v.StopCount = s.StopCount;
    }

    /// <summary>A free voice for <paramref name="clip"/>, else the quietest one-shot is taken over;
    /// -1 when the clip cannot sound.</summary>
    int Allocate(AudioClip clip)
    {
        clip.Prepare();
        if (clip.Failed || clip.FrameCount == 0) return -1;
        int slot = -1;
        float quietest = float.MaxValue;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.Active)
            {
                slot = i;
                break;
            }
            float level = v.Main && !v.Releasing ? float.MaxValue : MathF.Max(v.GainLeft, v.GainRight);
            if (level < quietest)
            {
                quietest = level;
                slot = i;
            }
        }
        if (slot < 0) return -1;
        Free(ref voices[slot]);
        voices[slot] = new Voice { Active = true, Clip = clip, Source = null!, Position = 0 };
        return slot;
    }

    void Render(ref Voice v, Span<float> mix, int frames)
    {
        var clip = v.Clip;
        if (clip.Failed || (!clip.IsReady && v.Releasing))
        {
            Free(ref v);
            return;
        }
        if (!clip.IsReady) return; // still being built: wait at the top
        if (clip.IsStreamed)
        {
            v.Reader ??= clip.Rent();
            Render(ref v, mix, frames, new StreamFrames(v.Reader, clip.Channels));
        }
        else Render(ref v, mix, frames, new PcmFrames(clip.Pcm!, clip.Channels));
    }

    void Render<TFrames>(ref Voice v, Span<float> mix, int frames, TFrames data) where TFrames : struct, IFrames
    {
        var s = v.Source;
        var clip = v.Clip;
        if (!s.IsActiveAndEnabled || (!v.Main && v.StopCount != s.StopCount)) v.Releasing = true;
        bool loop = v.Main && s.Loop;
        float targetLeft = 0f, targetRight = 0f;
        if (!v.Releasing)
        {
            float volume = Math.Max(0f, s.VolumeAt(listener) * v.Scale);
            float pan = s.PanAt(listener, listenerRight) * PanDepth;
            targetLeft = volume * Math.Min(1f, 1f - pan);
            targetRight = volume * Math.Min(1f, 1f + pan);
        }
        int length = clip.FrameCount;
        double step = clip.SampleRate / (double)SampleRate * Math.Clamp(Math.Abs(s.Pitch), 0.05f, 4f);
        double pos = v.Position;
        float gl = v.GainLeft, gr = v.GainRight;
        for (int i = 0; i < frames; i++)
        {
            gl += Math.Clamp(targetLeft - gl, -MaxGainStep, MaxGainStep);
            gr += Math.Clamp(targetRight - gr, -MaxGainStep, MaxGainStep);
            if (pos >= length)
            {
                if (!loop) break;
                pos %= length;
            }
            int a = (int)pos;
            int b = a + 1 < length ? a + 1 : loop ? 0 : a;
            data.Between(a, b, (float)(pos - a), out float left, out float right);
            mix[i * 2] += left * gl;
            mix[i * 2 + 1] += right * gr;
            pos += step;
        }
        v.Position = pos;
        v.GainLeft = gl;
        v.GainRight = gr;
        bool ended = pos >= length && !loop;
        bool faded = v.Releasing && gl <= 0f && gr <= 0f;
        if (ended || faded) Free(ref v);
    }

    static void Free(ref Voice v)
    {
        if (v.Main && v.Source != null && !v.Releasing) v.Source.MixerVoice = -1;
        if (v.Reader != null) v.Clip.Return(v.Reader);
        v = default;
    }

    const float ToFloat = 1f / short.MaxValue;

    /// <summary>A clip's samples as the voice loop reads them: frame a, b and the fraction t between.</summary>
    interface IFrames
    {
        void Between(int a, int b, float t, out float left, out float right);
    }

    readonly struct PcmFrames(short[] data, int channels) : IFrames
    {
        public void Between(int a, int b, float t, out float left, out float right)
        {
            if (channels == 1)
            {
                left = right = (data[a] + (data[b] - data[a]) * t) * ToFloat;
                return;
            }
            left = (data[a * 2] + (data[b * 2] - data[a * 2]) * t) * ToFloat;
            right = (data[a * 2 + 1] + (data[b * 2 + 1] - data[a * 2 + 1]) * t) * ToFloat;
        }
    }

    readonly struct StreamFrames(AudioStreamReader reader, int channels) : IFrames
    {
        public void Between(int a, int b, float t, out float left, out float right)
        {
            reader.MoveTo(a);
            float la = reader.Sample(a, 0), lb = reader.Sample(b, 0);
            left = (la + (lb - la) * t) * ToFloat;
            if (channels == 1)
            {
                right = left;
                return;
            }
            float ra = reader.Sample(a, 1), rb = reader.Sample(b, 1);
            right = (ra + (rb - ra) * t) * ToFloat;
        }
    }

    // Instant attack, slow release: the gain drops just enough for the loudest sample to sit at the
    // ceiling and comes back smoothly, so a pile-up of sounds never clips.
    void Limit(Span<float> mix, Span<short> output)
    {
        float release = 1f - MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
        float g = limiterGain;
        for (int i = 0; i + 1 < mix.Length; i += 2)
        {
            float peak = MathF.Max(MathF.Abs(mix[i]), MathF.Abs(mix[i + 1]));
            g += (1f - g) * release;
            if (peak * g > Ceiling) g = Ceiling / peak;
            output[i] = ToPcm(mix[i] * g);
            output[i + 1] = ToPcm(mix[i + 1] * g);
        }
        if (output.Length > mix.Length) output[mix.Length..].Clear();
        limiterGain = g;
    }

    static short ToPcm(float s) => (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
}

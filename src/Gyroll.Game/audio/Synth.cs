namespace Gyroll.Game.audio;

/// <summary>How a synthesised note sounds: the strengths of its first harmonics and its envelope.</summary>
public readonly record struct Timbre(float H1, float H2, float H3, float H4, float Attack, float Decay, float Sustain = 0f,
    float Vibrato = 0f, float Detune = 0f);

/// <summary>
/// The game's small synthesiser: notes with harmonics and envelopes, drums and noise, added into
/// mono or interleaved stereo float buffers. Everything is deterministic, so every run sounds alike.
/// </summary>
public static class Synth
{
    public const int Rate = 44100;
    /// <summary>Every note ends with this fade, so none stops with a click.</summary>
    const float Release = 0.02f;

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a note of <paramref name="length"/> seconds at <paramref name="start"/>; pan -1 left .. 1 right.
    /// The level decays from 1 toward <see cref="Timbre.Sustain"/>; a detuned twin widens it in stereo.</summary>
    public static void AddNote(float[] buffer, int channels, double start, float frequency, float length, float volume,
        in Timbre timbre, float pan = 0f)
    {
        Span<SynthVoice> voices = stackalloc SynthVoice[2];
        int n = SynthVoice.Tones(voices, channels, start, frequency, length, volume, timbre, pan);
        for (int i = 0; i < n; i++) voices[i].Play(buffer, channels, 0);
    }

    /// <summary>A kick drum: a sine falling from 140 to 45 Hz with a fast decay.</summary>
    public static void AddKick(float[] buffer, int channels, double start, float volume) =>
        SynthVoice.Kick(start, volume).Play(buffer, channels, 0);

    /// <summary>A snare: a short tone under a burst of brightened noise.</summary>
    public static void AddSnare(float[] buffer, int channels, double start, float volume, uint seed, float pan = 0f) =>
        SynthVoice.Snare(start, volume, seed, pan).Play(buffer, channels, 0);

    /// <summary>A closed hi-hat: high-passed noise, very short.</summary>
    public static void AddHat(float[] buffer, int channels, double start, float volume, uint seed, float pan = 0f, float decay = 0.025f) =>
        SynthVoice.Hat(start, volume, seed, pan, decay).Play(buffer, channels, 0);

    /// <summary>Noise through a two-pole resonator whose centre moves from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>: whooshes and swishes.</summary>
    public static void AddSweep(float[] buffer, int channels, double start, float length, float fromHz, float toHz, float volume,
        uint seed, float q = 4f, float pan = 0f)
    {
        int first = Frames(start), count = Frames(length);
        var noise = new Noise(seed);
        var (left, right) = Gains(volume, pan);
        var band = new Resonator(fromHz, q);
        for (int i = 0; i < count; i++)
        {
            float k = i / (float)count;
            band.Tune(fromHz * MathF.Pow(toHz / fromHz, k), q);
            float y = band.Process(noise.Next());
            float env = MathF.Sin(MathF.PI * k); // swells and fades
            Put(buffer, channels, first + i, y * 3f * env * env, left, right);
        }
    }

    internal static (float left, float right) Gains(float volume, float pan) =>
        (volume * MathF.Sqrt(0.5f * (1 - pan)), volume * MathF.Sqrt(0.5f * (1 + pan)));

    internal static void Put(Span<float> buffer, int channels, int frame, float s, float left, float right)
    {
        if (frame < 0 || frame * channels >= buffer.Length) return;
        if (channels == 1) buffer[frame] += s * (left + right) * 0.7071f;
        else
        {
            buffer[frame * 2] += s * left;
            buffer[frame * 2 + 1] += s * right;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buffer, float peak)
    {
        float max = 1e-6f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return buffer;
    }

    /// <summary>A two-pole band-pass resonator: noise through it rings at its frequency.</summary>
    public struct Resonator
    {
        float r, c, gain, y1, y2;

        public Resonator(float hz, float q) => Tune(hz, q);

        public void Tune(float hz, float q)
        {
            r = 1f - MathF.PI * hz / (q * Rate);
            c = 2f * r * MathF.Cos(MathF.Tau * hz / Rate);
            gain = 1f - r;
        }

        public float Process(float x)
        {
            float y = gain * x + c * y1 - r * r * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }

    /// <summary>A small deterministic white-noise source (-1..1).</summary>
    public struct Noise(uint seed)
    {
        uint state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) * (2f / (1 << 24)) - 1f;
        }
    }
}

namespace Gyroll.Game.art;

/// <summary>Tiny synthesiser for the game's sound clips: tones with envelopes, noise, mixing into buffers.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>Attack, then exponential decay over <paramref name="decay"/> seconds.</summary>
    public static float Envelope(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>A soft tone: sine with a little second and third harmonic.</summary>
    public static float Tone(float phase) =>
        MathF.Sin(phase) * 0.75f + MathF.Sin(phase * 2) * 0.18f + MathF.Sin(phase * 3) * 0.07f;

    /// <summary>Adds a plucked note into a mono or stereo buffer (pan -1 left .. 1 right).</summary>
    public static void Pluck(float[] buffer, int channels, float start, float frequency, float length, float volume,
        float pan = 0f, float decay = 0.25f, float attack = 0.004f)
    {
        int first = (int)(start * Rate), count = (int)(length * Rate);
        float left = volume * MathF.Sqrt(0.5f * (1 - pan)), right = volume * MathF.Sqrt(0.5f * (1 + pan));
        for (int i = 0; i < count; i++)
        {
            int frame = first + i;
            if (frame * channels >= buffer.Length) break;
            float t = i / (float)Rate;
            float fadeOut = MathF.Min(1f, (count - i) / (0.01f * Rate));
            float s = Tone(MathF.Tau * frequency * t) * Envelope(t, attack, decay) * fadeOut;
            if (channels == 1) buffer[frame] += s * volume;
            else
            {
                buffer[frame * 2] += s * left;
                buffer[frame * 2 + 1] += s * right;
            }
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buffer, float peak = 0.8f)
    {
        float max = 1e-6f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }
}

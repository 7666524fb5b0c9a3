/*
 * Builds mono clips in code, each on the first read of its property, and keeps them in static
 * fields through ??=, so later reads return the same clip. The one-shot effects go through Effect,
 * which hands a silent buffer to a lambda that fills it with Synth's notes, tones and envelopes.
 * The rolling sound has its own path in MakeRoll because its end must join its start. Noise comes
 * from fixed random seeds, so rebuilding a clip repeats the same pattern.
 */
using Gyroll.Engine.Audio;
using static Gyroll.Game.art.Synth;

namespace Gyroll.Game.art;

/// <summary>The game's sound effects and music, synthesised at start-up.</summary>
public static class SoundClips
{
    static AudioClip? roll, coin, hit, jump, checkpoint, finish, click;

    /// <summary>A seamless one-second rumble; the game sets its volume and pitch from the ball's speed.</summary>
    public static AudioClip Roll => roll ??= MakeRoll();

    public static AudioClip Coin => coin ??= Effect("coin", 0.35f, b =>
    {
        // Pluck adds to the buffer, so the notes (about 988 and 1319 Hz) can overlap from 0.07 to
        // 0.1 s. The second ends at 0.07 + 0.28 = 0.35 s, just filling the clip.
        Pluck(b, 1, 0f, Note(14), 0.1f, 0.6f, decay: 0.06f);
        Pluck(b, 1, 0.07f, Note(19), 0.28f, 0.7f, decay: 0.12f);
    });

    public static AudioClip Hit => hit ??= Effect("hit", 0.25f, b =>
    {
        var random = new Random(3);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            // The pitch is the slope of the phase, 90 - 320t, so it drops from 90 Hz to 10 Hz over
            // the 0.25 s.
            float thump = MathF.Sin(MathF.Tau * (90f - 160f * t) * t) * Envelope(t, 0.002f, 0.06f);
            float noise = (random.NextSingle() * 2 - 1) * Envelope(t, 0.001f, 0.015f) * 0.4f;
            b[i] = thump + noise;
        }
    });

    public static AudioClip Jump => jump ??= Effect("jump", 0.3f, b =>
    {
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 300f + 900f * t / 0.3f;
            // Because f itself grows with t, the heard pitch is 300 + 6000t and climbs to 2100 Hz,
            // not to the 1200 Hz that f reaches.
            b[i] = Tone(MathF.Tau * f * t) * Envelope(t, 0.01f, 0.12f) * 0.7f;
        }
    });

    public static AudioClip Checkpoint => checkpoint ??= Effect("checkpoint", 0.7f, b =>
    {
        int[] notes = [3, 7, 10, 15];
        for (int i = 0; i < notes.Length; i++) Pluck(b, 1, i * 0.08f, Note(notes[i]), 0.45f, 0.5f, decay: 0.18f);
    });

    public static AudioClip Finish => finish ??= Effect("finish", 1.8f, b =>
    {
        int[] run = [3, 7, 10, 15, 19];
        for (int i = 0; i < run.Length; i++) Pluck(b, 1, i * 0.09f, Note(run[i]), 0.5f, 0.45f, decay: 0.2f);
        // The chord enters while the run is still sounding and ends at 0.5 + 1.3 = 1.8 s, the
        // length of the buffer.
        foreach (int n in new[] { 3, 7, 10, 15 }) Pluck(b, 1, 0.5f, Note(n), 1.3f, 0.35f, decay: 0.6f, attack: 0.02f);
    });

    public static AudioClip ButtonClick => click ??= Effect("button click", 0.06f, b =>
    {
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            b[i] = MathF.Sin(MathF.Tau * 1800f * t) * Envelope(t, 0.0005f, 0.008f);
        }
    });

    static AudioClip Effect(string name, float seconds, Action<float[]> write)
    {
        var buffer = new float[(int)(seconds * Rate)];
        write(buffer);
        // Normalise scales the buffer in place to a peak of 0.7, so volumes inside the lambdas
        // only set the balance within one clip.
        return new AudioClip(name, Normalise(buffer, 0.7f), Rate);
    }

    static AudioClip MakeRoll()
    {
        // low-passed noise with a slow wobble; the end blends into the start so the loop has no click
        int n = Rate;
        var random = new Random(17);
        var raw = new float[n];
        float lp = 0, lp2 = 0;
        for (int i = 0; i < n; i++)
        {
            // Two smoothing filters in a row: each moves a small fraction towards its input, which
            // leaves only the low rumble.
            lp += (random.NextSingle() * 2 - 1 - lp) * 0.05f;
            lp2 += (lp - lp2) * 0.08f;
            float t = i / (float)Rate;
            raw[i] = lp2 * (0.8f + 0.2f * MathF.Sin(MathF.Tau * 3 * t));
        }
        int fade = Rate / 10;
        // The last tenth is kept back for the blend, so 44100 samples give a loop of 39690, or 0.9
        // s.
        var loop = new float[n - fade];
        for (int i = 0; i < loop.Length; i++)
        {
            float s = raw[i];
            if (i < fade)
            {
                float k = i / (float)fade;
                // At i = 0 this is purely raw[n - fade], the sample that follows the loop's last
                // one, so the wrap continues the same noise before fading over to the start.
                s = raw[i] * k + raw[n - fade + i] * (1 - k);
            }
            loop[i] = s;
        }
        return new AudioClip("roll", Normalise(loop, 0.5f), Rate);
    }
}

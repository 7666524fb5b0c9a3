/*
 * Writes the samples of each sound effect into a buffer that GameSounds allocates, zeroed and at a
 * fixed length. Some methods compute every sample directly from noise and sines; others layer
 * notes, sweeps, partials and clicks by adding to what is already there. GameSounds then shapes
 * the ends and normalises the result, so the levels here only balance the layers within one clip.
 * Noise and random choices use fixed seeds. A note moved later or made longer may need a longer
 * clip in GameSounds.
 */
using static Gyroll.Game.audio.Synth;

namespace Gyroll.Game.audio;

/// <summary>How each sound effect is made: mono buffers at <see cref="Synth.Rate"/>, filled by the
/// synthesiser. Lengths are fixed here so a clip's length is known before it is built.</summary>
static class EffectSounds
{
    static readonly Timbre Bell = new(1f, 0.05f, 0.3f, 0.12f, Attack: 0.002f, Decay: 0.35f);
    static readonly Timbre SoftBell = new(1f, 0.1f, 0.15f, 0f, Attack: 0.004f, Decay: 0.25f);
    static readonly Timbre Brass = new(1f, 0.6f, 0.4f, 0.25f, Attack: 0.02f, Decay: 0.5f, Sustain: 0.5f, Vibrato: 0.003f);
    static readonly Timbre Square = new(1f, 0f, 0.33f, 0f, Attack: 0.004f, Decay: 0.15f, Sustain: 0.2f);

    // Rolling rumble: low-passed noise with grit and a slow wobble; the pitch the ball sets stretches it.
    public static void RollingFloor(float[] b)
    {
        var noise = new Noise(17);
        var body = new Resonator(120f, 0.7f);
        var grit = new Resonator(900f, 2f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float n = noise.Next();
            // Only noise samples above 0.985 become unit impulses, which the grit filter turns
            // into scattered ticks.
            float crackle = n > 0.985f ? 1f : 0f;
            // Swings between 0.6 and 1. Over the two-second loop the sines make 6 cycles and 1
            // cycle, so the wobble is at the same point on both sides of the join.
            float wobble = 0.8f + 0.2f * MathF.Sin(MathF.Tau * 3f * t) * MathF.Sin(MathF.Tau * 0.5f * t);
            b[i] = body.Process(n) * 4f * wobble + grit.Process(crackle) * 1.5f;
        }
    }

    // Rolling in a pipe: the same rumble, ringing in the tube's hollow bands.
    public static void RollingPipe(float[] b)
    {
        var noise = new Noise(23);
        var low = new Resonator(110f, 0.8f);
        var band1 = new Resonator(300f, 9f);
        var band2 = new Resonator(600f, 10f);
        var band3 = new Resonator(1100f, 12f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float n = noise.Next();
            // Ranges from 0.5 to 1 and makes 8 whole cycles in the two-second loop. It moves only
            // the ringing bands; the low rumble stays steady.
            float flutter = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 4f * t);
            b[i] = low.Process(n) * 3f + (band1.Process(n) * 2.2f + band2.Process(n) * 1.6f + band3.Process(n) * 1.1f) * flutter;
        }
    }

    public static void CollisionFloor(float[] b)
    {
        var noise = new Noise(3);
        var thud = new Resonator(400f, 0.7f);
        float phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            // The pitch drops from 125 Hz towards 55 Hz, about 81 Hz after 0.03 s. Summing the
            // phase sample by sample keeps the wave continuous while the frequency changes.
            phase += MathF.Tau * (55f + 70f * MathF.Exp(-t / 0.03f)) / Rate;
            b[i] = MathF.Sin(phase) * MathF.Exp(-t / 0.07f) + thud.Process(noise.Next()) * 3f * MathF.Exp(-t / 0.012f);
        }
    }

    public static void CollisionPipe(float[] b)
    {
        // Higher partials die sooner, so the ring darkens. The 420 Hz one is still at about 13%
        // when the 0.9 s clip ends.
        Partials(b, [420f, 1130f, 1710f, 2650f, 3400f], [1f, 0.6f, 0.45f, 0.3f, 0.2f], [0.45f, 0.32f, 0.24f, 0.16f, 0.1f]);
        Click(b, 0.3f, 5);
    }

    public static void CollisionObject(float[] b)
    {
        // No decay exceeds 0.05 s, which makes this a dry knock where the pipe rings.
        Partials(b, [160f, 620f, 1530f, 2380f], [0.8f, 1f, 0.5f, 0.3f], [0.04f, 0.05f, 0.03f, 0.02f]);
        Click(b, 0.4f, 7);
    }

    public static void GameButton(float[] b)
    {
        Click(b, 0.5f, 9);
        AddNote(b, 1, 0.01, Note(15), 0.06f, 0.5f, Square);
        AddNote(b, 1, 0.08, Note(22), 0.12f, 0.5f, Square);
    }

    public static void Trampoline(float[] b)
    {
        float phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            // Climbs from 160 Hz to 580 Hz in 0.3 s, then holds; at 0.15 s it is 370 Hz.
            float f = 160f + 420f * MathF.Min(1f, t / 0.3f);
            phase += MathF.Tau * f * (1f + 0.06f * MathF.Sin(MathF.Tau * 14f * t)) / Rate;
            // The overtone reads the same phase doubled, so it follows the glide and the 14 Hz
            // wobble exactly.
            b[i] = (MathF.Sin(phase) + 0.3f * MathF.Sin(2 * phase)) * MathF.Min(1f, t / 0.005f) * MathF.Exp(-t / 0.22f);
        }
    }

    public static void Respawn(float[] b)
    {
        AddSweep(b, 1, 0, 0.45f, 300f, 3200f, 1f, 31, q: 3f);
        int[] rise = [3, 7, 10, 15];
        // An octave up, the major chord becomes semitones 15, 19, 22 and 27. The last note starts
        // at 0.48 s and ends by 0.68 s, inside the 0.9 s clip.
        for (int i = 0; i < rise.Length; i++) AddNote(b, 1, 0.3 + i * 0.06, Note(rise[i] + 12), 0.2f, 0.35f, SoftBell);
    }

    public static void LevelFinish(float[] b)
    {
        int[] fanfare = [3, 7, 10, 15];
        for (int i = 0; i < fanfare.Length; i++) AddNote(b, 1, i * 0.11, Note(fanfare[i]), 0.14f, 0.5f, Brass);
        // The last fanfare note ends at 0.33 + 0.14 = 0.47 s, just before this held chord of the
        // same four notes.
        foreach (int n in new[] { 3, 7, 10, 15 }) AddNote(b, 1, 0.48, Note(n), 1.2f, 0.35f, Brass);
        int[] sparkle = [22, 27, 31, 34, 39];
        for (int i = 0; i < sparkle.Length; i++) AddNote(b, 1, 0.55 + i * 0.08, Note(sparkle[i]), 0.3f, 0.18f, Bell);
    }

    public static void Checkpoint(float[] b)
    {
        int[] notes = [10, 14, 17, 22];
        for (int i = 0; i < notes.Length; i++) AddNote(b, 1, i * 0.07, Note(notes[i]), 0.5f, 0.5f, Bell);
    }

    public static void Button(float[] b)
    {
        AddNote(b, 1, 0, 1400f, 0.012f, 0.6f, Bell with { Decay = 0.006f });
        AddNote(b, 1, 0, 320f, 0.02f, 0.5f, SoftBell with { Decay = 0.01f });
    }

    public static void Point(float[] b) => AddNote(b, 1, 0, Note(34), 0.05f, 0.7f, SoftBell with { Decay = 0.04f });

    public static void Life(float[] b)
    {
        AddNote(b, 1, 0, Note(7), 0.1f, 0.5f, Square);
        AddNote(b, 1, 0.1, Note(12), 0.25f, 0.5f, Square);
        AddNote(b, 1, 0.1, Note(19), 0.3f, 0.25f, Bell);
    }

    public static void LifeMinus(float[] b)
    {
        // Falls five semitones to the second note, where the extra life sound rises by five.
        AddNote(b, 1, 0, Note(0), 0.14f, 0.5f, Square with { Detune = 0f });
        AddNote(b, 1, 0.15, Note(-5), 0.3f, 0.45f, Square);
    }

    public static void Wildcard(float[] b)
    {
        int[] pentatonic = [15, 17, 19, 22, 24, 27, 29, 31];
        var random = new Random(41);
        // Picks may repeat, but any order fits because the candidates all belong to one pentatonic
        // scale.
        for (int i = 0; i < 8; i++) AddNote(b, 1, i * 0.06, Note(pentatonic[random.Next(pentatonic.Length)]), 0.25f, 0.3f, Bell);
        AddSweep(b, 1, 0, 0.5f, 2000f, 6000f, 0.3f, 43, q: 2f);
    }

    public static void WindowOpen(float[] b) => AddSweep(b, 1, 0, 0.24f, 280f, 2600f, 1f, 51, q: 3f);

    public static void WindowClose(float[] b) => AddSweep(b, 1, 0, 0.2f, 2400f, 280f, 1f, 53, q: 3f);

    public static void UnlockLevel(float[] b)
    {
        int[] rise = [-2, 3, 7, 10];
        for (int i = 0; i < rise.Length; i++) AddNote(b, 1, i * 0.09, Note(rise[i]), 0.2f, 0.45f, SoftBell with { Decay = 0.3f });
        // Four steps of 0.09 s end at 0.36 s, so the top note and the chord land where a fifth
        // step would.
        AddNote(b, 1, 0.36, Note(15), 0.8f, 0.45f, Bell with { Decay = 0.6f });
        foreach (int n in new[] { 3, 7, 10 }) AddNote(b, 1, 0.36, Note(n), 0.8f, 0.18f, Brass);
    }

    public static void SpinComplete(float[] b)
    {
        int[] run = [3, 5, 7, 10, 12, 15, 17, 19];
        for (int i = 0; i < run.Length; i++) AddNote(b, 1, i * 0.05, Note(run[i]), 0.12f, 0.4f, SoftBell);
        // Enters at 0.42 s, under the tail of the run's last note, which lasts from 0.35 to 0.47
        // s.
        foreach (int n in new[] { 3, 7, 10, 15 }) AddNote(b, 1, 0.42, Note(n), 0.9f, 0.3f, Brass);
        AddSweep(b, 1, 0.4, 0.8f, 2500f, 7000f, 0.25f, 61, q: 2f);
    }

    public static void Coin(float[] b)
    {
        AddNote(b, 1, 0, Note(14), 0.07f, 0.55f, Bell with { Decay = 0.08f });
        AddNote(b, 1, 0.07, Note(19), 0.3f, 0.65f, Bell with { Decay = 0.18f });
    }

    /// <summary>
    /// Adds decaying sines to the buffer. The three arrays run in parallel and hz sets the count,
    /// so level and decay need at least as many entries. A decay is the time in seconds to fall to
    /// about 37%.
    /// </summary>
    static void Partials(float[] b, float[] hz, float[] level, float[] decay)
    {
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate, s = 0;
            for (int k = 0; k < hz.Length; k++) s += level[k] * MathF.Sin(MathF.Tau * hz[k] * t) * MathF.Exp(-t / decay[k]);
            b[i] += s * MathF.Min(1f, t / 0.001f);
        }
    }

    // A short bright tick of noise at the very start of an impact or a press.
    static void Click(float[] b, float level, uint seed)
    {
        var noise = new Noise(seed);
        // The tick lasts 6 ms or the whole buffer if that is shorter. With an empty buffer n is 0
        // and the loop, with its division, never runs.
        int n = Math.Min(b.Length, Frames(0.006));
        for (int i = 0; i < n; i++) b[i] += noise.Next() * level * (1f - i / (float)n);
    }
}

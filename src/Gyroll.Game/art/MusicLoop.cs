using Gyroll.Engine.Audio;
using static Gyroll.Game.art.Synth;

namespace Gyroll.Game.art;

/// <summary>
/// A bright 16-second stereo loop at 120 beats a minute: eight bars over C, G, A minor and F with a
/// soft pad, a bass on the beats and a plucked melody. Notes that ring past the end wrap to the start.
/// </summary>
public static class MusicLoop
{
    static AudioClip? clip;

    public static AudioClip Clip => clip ??= Make();

    const float Beat = 0.5f;

    // semitones from A4 for each chord's notes (C major, G major, A minor, F major)
    static readonly int[][] chords = [[-9, -5, -2], [-14, -10, -7], [-12, -9, -5], [-16, -12, -9]];
    static readonly int[] bass = [-33, -26, -36, -28];
    // melody: one note per half beat per bar, -99 = rest
    static readonly int[][] melody =
    [
        [3, -99, 7, 10, 7, -99, 5, 3], [2, -99, 5, 10, 14, -99, 10, 5],
        [3, -99, 7, 12, 10, 7, 5, 3], [0, -99, 3, 8, 7, -99, 3, -99],
    ];

    static AudioClip Make()
    {
        const float length = 16f;
        int frames = (int)(length * Rate);
        var wide = new float[(frames + Rate * 2) * 2];
        for (int bar = 0; bar < 8; bar++)
        {
            int k = bar % 4;
            float start = bar * 4 * Beat;
            foreach (int n in chords[k])
            {
                Pluck(wide, 2, start, Note(n), 4 * Beat + 0.3f, 0.16f, pan: -0.35f, decay: 1.6f, attack: 0.08f);
                Pluck(wide, 2, start, Note(n) * 1.003f, 4 * Beat + 0.3f, 0.16f, pan: 0.35f, decay: 1.6f, attack: 0.08f);
            }
            for (int beat = 0; beat < 4; beat++)
                Pluck(wide, 2, start + beat * Beat, Note(bass[k]), Beat * 0.9f, 0.45f, decay: 0.2f);
            var line = melody[(bar / 2 + k) % 4];
            for (int i = 0; i < line.Length; i++)
                if (line[i] != -99 && (bar % 2 == 0 || i % 2 == 0))
                    Pluck(wide, 2, start + i * Beat * 0.5f, Note(line[i] + 12), Beat * 0.9f, 0.22f, pan: i % 2 == 0 ? 0.2f : -0.2f, decay: 0.22f);
        }
        var loop = new float[frames * 2];
        for (int i = 0; i < wide.Length; i++) loop[i % loop.Length] += wide[i];
        return new AudioClip("music", Normalise(loop, 0.6f), Rate, channels: 2);
    }
}

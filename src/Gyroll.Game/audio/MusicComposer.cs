namespace Gyroll.Game.audio;

/// <summary>A stretch of a piece: one chord (a degree of the major scale, 0 = tonic) per bar, and
/// which parts play over it. Drums: 0 none, 1 soft, 2 full.</summary>
public sealed record Section(int[] Chords, bool Melody, int Drums, bool Arpeggio, int MelodySeed);

/// <summary>A piece of music: tempo, key (the tonic in semitones from A4) and its sections in order.</summary>
public sealed record Song(string Name, float Bpm, int Key, Timbre Lead, float LeadVolume, Section[] Sections)
{
    public int Bars => Sections.Sum(s => s.Chords.Length);
    public double BarSeconds => 4 * 60.0 / Bpm;
    public int Frames => Synth.Frames(Bars * BarSeconds);
}

/// <summary>
/// Writes a <see cref="Song"/> out as notes: a pad holding each bar's chord, a bass line, drums, an
/// arpeggio and a melody made up, phrase by phrase, from a seeded motif that lands on the chord's notes
/// on the strong beats. <see cref="SongStream"/> plays them.
/// </summary>
public static class MusicComposer
{
    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    static readonly Timbre Pad = new(1f, 0.3f, 0.12f, 0.04f, Attack: 0.3f, Decay: 2.5f, Sustain: 0.5f, Detune: 0.004f);
    static readonly Timbre Bass = new(1f, 0.55f, 0.2f, 0.08f, Attack: 0.006f, Decay: 0.4f, Sustain: 0.35f);
    static readonly Timbre Arp = new(1f, 0.35f, 0.15f, 0.05f, Attack: 0.003f, Decay: 0.11f);

    // Rhythms of one bar in eighth notes: (start, length).
    static readonly (int start, int length)[][] Rhythms =
    [
        [(0, 2), (2, 1), (3, 1), (4, 2), (6, 2)],
        [(0, 1), (1, 1), (2, 2), (4, 3), (7, 1)],
        [(0, 3), (3, 1), (4, 4)],
        [(0, 2), (2, 2), (4, 1), (5, 1), (6, 2)],
        [(1, 1), (2, 1), (3, 1), (4, 2), (6, 1), (7, 1)],
    ];
    static readonly (int start, int length)[] Cadence = [(0, 2), (2, 6)];

    /// <summary>Every note and drum hit of the piece (stereo), in the order they start.</summary>
    public static SynthVoice[] Compose(Song song)
    {
        var b = new Score();
        double bar = song.BarSeconds, beat = bar / 4, eighth = beat / 2;
        int index = 0;
        uint seed = 1;
        foreach (var section in song.Sections)
        {
            var melody = section.Melody ? new MelodyWriter(section.MelodySeed) : null;
            for (int c = 0; c < section.Chords.Length; c++, index++)
            {
                double t = index * bar;
                int chord = section.Chords[c];
                bool lastOfSection = c == section.Chords.Length - 1;
                PadChord(b, song, t, bar, chord);
                BassLine(b, song, t, beat, eighth, chord, section.Drums);
                Drums(b, t, beat, eighth, section.Drums, lastOfSection, ref seed);
                if (section.Arpeggio) Arpeggio(b, song, t, eighth, chord, index);
                melody?.Bar(b, song, t, eighth, chord, c);
            }
        }
        return b.InOrder();
    }

    /// <summary>The voices as they are written; handed out sorted by start, ties in writing order.</summary>
    sealed class Score
    {
        readonly List<SynthVoice> voices = new();

        public void Note(double start, float frequency, float length, float volume, in Timbre timbre, float pan = 0f)
        {
            Span<SynthVoice> pair = stackalloc SynthVoice[2];
            int n = SynthVoice.Tones(pair, 2, start, frequency, length, volume, timbre, pan);
            for (int i = 0; i < n; i++) voices.Add(pair[i]);
        }

        public void Kick(double start, float volume) => voices.Add(SynthVoice.Kick(start, volume));
        public void Snare(double start, float volume, uint seed, float pan) => voices.Add(SynthVoice.Snare(start, volume, seed, pan));
        public void Hat(double start, float volume, uint seed, float pan, float decay) => voices.Add(SynthVoice.Hat(start, volume, seed, pan, decay));

        public SynthVoice[] InOrder() => [.. voices.OrderBy(v => v.Start)];
    }

    /// <summary>Semitones from A4 of scale step <paramref name="step"/> (0 = the tonic, 7 = an octave up).</summary>
    static int Pitch(Song song, int step) => song.Key + 12 * (int)Math.Floor(step / 7.0) + Major[((step % 7) + 7) % 7];

    static void PadChord(Score b, Song song, double t, double bar, int chord)
    {
        for (int k = 0; k < 3; k++)
        {
            int step = chord + 2 * k;
            if (step > 5) step -= 7; // keep the voicing close around the tonic
            b.Note(t, Synth.Note(Pitch(song, step) - 12), (float)bar, 0.09f, Pad, pan: (k - 1) * 0.3f);
        }
    }

    static void BassLine(Score b, Song song, double t, double beat, double eighth, int chord, int drums)
    {
        float root = Synth.Note(Pitch(song, chord) - 24);
        float fifth = Synth.Note(Pitch(song, chord + 4) - 24);
        if (drums < 2)
        {
            b.Note(t, root, (float)(beat * 1.8), 0.34f, Bass);
            b.Note(t + 2 * beat, root, (float)(beat * 1.2), 0.3f, Bass);
            b.Note(t + 3.5 * beat, fifth, (float)(beat * 0.45), 0.22f, Bass);
            return;
        }
        // driving: eighths on the root, the fifth on the last one
        for (int e = 0; e < 8; e++)
            b.Note(t + e * eighth, e == 7 ? fifth : root, (float)(eighth * 0.8), e % 2 == 0 ? 0.32f : 0.22f, Bass);
    }

    static void Drums(Score b, double t, double beat, double eighth, int style, bool fill, ref uint seed)
    {
        if (style == 0) return;
        float k = style == 1 ? 0.55f : 1f;
        b.Kick(t, 0.55f * k);
        b.Kick(t + 2 * beat, 0.5f * k);
        if (style == 2) b.Kick(t + 2.5 * beat, 0.35f);
        b.Snare(t + beat, 0.22f * k, seed++, 0.1f);
        b.Snare(t + 3 * beat, 0.22f * k, seed++, 0.1f);
        if (fill && style == 2)
            for (int i = 1; i < 4; i++) b.Snare(t + 3 * beat + i * eighth / 2, 0.1f + 0.04f * i, seed++, -0.15f);
        int hats = style == 2 ? 16 : 8;
        double every = 4 * beat / hats;
        for (int i = 0; i < hats; i++)
            b.Hat(t + i * every, (i % 2 == 0 ? 0.09f : 0.05f) * k, seed++, 0.35f, i % 4 == 2 && style == 2 ? 0.06f : 0.025f);
    }

    static void Arpeggio(Score b, Song song, double t, double eighth, int chord, int barIndex)
    {
        int[] order = barIndex % 2 == 0 ? [0, 2, 4, 7, 4, 2, 0, 2] : [0, 4, 2, 4, 7, 4, 2, 4];
        for (int i = 0; i < 8; i++)
            b.Note(t + i * eighth, Synth.Note(Pitch(song, chord + order[i])), (float)(eighth * 0.7), 0.07f, Arp,
                pan: i % 2 == 0 ? -0.45f : 0.45f);
    }

    /// <summary>Writes a melody in four-bar phrases: a two-bar motif, its answer over the next chords,
    /// and a cadence on a long chord note.</summary>
    sealed class MelodyWriter
    {
        readonly (int start, int length)[] rhythmA, rhythmB;
        readonly int[] contourA, contourB;
        readonly Random random;
        int previous = 9; // a third above the tonic, an octave up

        public MelodyWriter(int seed)
        {
            random = new Random(seed);
            rhythmA = Rhythms[random.Next(Rhythms.Length)];
            rhythmB = Rhythms[random.Next(Rhythms.Length)];
            contourA = Contour(rhythmA.Length);
            contourB = Contour(rhythmB.Length);
        }

        int[] Contour(int n)
        {
            var steps = new int[n];
            for (int i = 0; i < n; i++) steps[i] = random.Next(-2, 3);
            return steps;
        }

        public void Bar(Score b, Song song, double t, double eighth, int chord, int barInSection)
        {
            int phraseBar = barInSection % 4;
            var (rhythm, contour) = phraseBar switch
            {
                0 or 2 => (rhythmA, contourA),
                1 => (rhythmB, contourB),
                _ => (Cadence, new[] { -1, 0 }),
            };
            bool answer = barInSection % 8 >= 4; // the second phrase of eight bars climbs higher
            for (int i = 0; i < rhythm.Length; i++)
            {
                var (start, length) = rhythm[i];
                int step = Math.Clamp(previous + contour[i] + (answer && i == 0 ? 1 : 0), 5, 14);
                bool strong = start % 4 == 0 || phraseBar == 3;
                if (strong) step = NearestChordTone(step, chord);
                previous = step;
                float volume = song.LeadVolume * (start % 4 == 0 ? 1f : 0.8f);
                b.Note(t + start * eighth, Synth.Note(Pitch(song, step)), (float)(length * eighth * 0.92), volume, song.Lead,
                    pan: 0.05f);
            }
        }

        static int NearestChordTone(int step, int chord)
        {
            for (int d = 0; d <= 3; d++)
            {
                if (IsChordTone(step - d, chord)) return step - d;
                if (IsChordTone(step + d, chord)) return step + d;
            }
            return step;
        }

        static bool IsChordTone(int step, int chord)
        {
            int r = ((step - chord) % 7 + 7) % 7;
            return r is 0 or 2 or 4;
        }
    }
}

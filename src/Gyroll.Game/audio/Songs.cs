namespace Gyroll.Game.audio;

/// <summary>The game's three pieces: a calm one for the menu and two livelier ones for play.</summary>
public static class Songs
{
    /// <summary>90 beats a minute in F major, 32 bars (85 s): bell melody, pad, soft drums.</summary>
    public static readonly Song Menu = new("music menu", 90f, -4,
        new Timbre(1f, 0.08f, 0.22f, 0f, Attack: 0.003f, Decay: 0.55f, Sustain: 0.05f), 0.22f,
    [
        new([0, 5, 3, 4], Melody: false, Drums: 0, Arpeggio: false, MelodySeed: 0),
        new([0, 4, 5, 3, 0, 4, 3, 4], Melody: true, Drums: 1, Arpeggio: false, MelodySeed: 11),
        new([5, 3, 0, 4, 1, 3, 4, 4], Melody: true, Drums: 1, Arpeggio: true, MelodySeed: 23),
        new([0, 4, 5, 3, 0, 4, 3, 4], Melody: true, Drums: 1, Arpeggio: true, MelodySeed: 11),
        new([3, 4, 3, 4], Melody: false, Drums: 0, Arpeggio: true, MelodySeed: 0),
    ]);

    /// <summary>124 beats a minute in G major, 36 bars (70 s): driving drums, arpeggio, bright lead.</summary>
    public static readonly Song Game1 = new("music game 1", 124f, -2,
        new Timbre(1f, 0.5f, 0.3f, 0.2f, Attack: 0.008f, Decay: 0.3f, Sustain: 0.4f, Vibrato: 0.002f), 0.16f,
    [
        new([0, 3, 5, 4], Melody: false, Drums: 2, Arpeggio: true, MelodySeed: 0),
        new([0, 3, 5, 4, 0, 3, 1, 4], Melody: true, Drums: 2, Arpeggio: true, MelodySeed: 5),
        new([5, 3, 0, 4, 5, 3, 4, 4], Melody: true, Drums: 2, Arpeggio: false, MelodySeed: 9),
        new([1, 4, 0, 5], Melody: true, Drums: 1, Arpeggio: true, MelodySeed: 13),
        new([0, 3, 5, 4, 0, 3, 1, 4], Melody: true, Drums: 2, Arpeggio: true, MelodySeed: 5),
        new([3, 4, 5, 4], Melody: false, Drums: 1, Arpeggio: true, MelodySeed: 0),
    ]);

    /// <summary>112 beats a minute in D major leaning on its relative minor, 32 bars (69 s).</summary>
    public static readonly Song Game2 = new("music game 2", 112f, -7,
        new Timbre(1f, 0.2f, 0.35f, 0.05f, Attack: 0.01f, Decay: 0.5f, Sustain: 0.3f, Vibrato: 0.003f), 0.18f,
    [
        new([5, 3, 0, 4], Melody: false, Drums: 1, Arpeggio: true, MelodySeed: 0),
        new([5, 3, 0, 4, 5, 3, 4, 4], Melody: true, Drums: 2, Arpeggio: false, MelodySeed: 31),
        new([3, 4, 2, 5, 1, 4, 0, 4], Melody: true, Drums: 2, Arpeggio: true, MelodySeed: 37),
        new([5, 3, 0, 4, 5, 3, 4, 4], Melody: true, Drums: 2, Arpeggio: true, MelodySeed: 31),
        new([3, 4, 3, 4], Melody: false, Drums: 1, Arpeggio: true, MelodySeed: 0),
    ]);
}

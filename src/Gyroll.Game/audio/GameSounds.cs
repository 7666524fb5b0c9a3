using Gyroll.Engine.Audio;
using static Gyroll.Game.audio.Synth;

namespace Gyroll.Game.audio;

/// <summary>
/// Every clip of the game. They are made by the game's synthesiser the first time a host that plays
/// sound asks for them (<see cref="PrepareAll"/>), on a worker thread, so a headless run never spends
/// time on them. Loops are built to join without a click.
/// </summary>
public static class GameSounds
{
    /// <summary>Loops fade their extra end over their start for this long.</summary>
    const float LoopBlend = 0.25f;

    public static readonly AudioClip MusicMenu = Music(Songs.Menu);
    public static readonly AudioClip MusicGame1 = Music(Songs.Game1);
    public static readonly AudioClip MusicGame2 = Music(Songs.Game2);

    public static readonly AudioClip RollingFloor = Loop("rolling floor", 2f, EffectSounds.RollingFloor, 0.9f);
    public static readonly AudioClip RollingPipe = Loop("rolling pipe", 2f, EffectSounds.RollingPipe, 0.9f);

    public static readonly AudioClip CollisionFloor = Effect("collision floor", 0.35f, EffectSounds.CollisionFloor);
    public static readonly AudioClip CollisionPipe = Effect("collision pipe", 0.9f, EffectSounds.CollisionPipe);
    public static readonly AudioClip CollisionObject = Effect("collision object", 0.3f, EffectSounds.CollisionObject);

    public static readonly AudioClip GameButton = Effect("game button", 0.3f, EffectSounds.GameButton);
    public static readonly AudioClip Trampoline = Effect("trampoline", 0.7f, EffectSounds.Trampoline);
    public static readonly AudioClip Respawn = Effect("respawn", 0.9f, EffectSounds.Respawn, 0.5f);
    public static readonly AudioClip LevelFinish = Effect("level finish", 2.2f, EffectSounds.LevelFinish);
    public static readonly AudioClip Checkpoint = Effect("checkpoint", 1f, EffectSounds.Checkpoint);
    public static readonly AudioClip Button = Effect("button", 0.08f, EffectSounds.Button, 0.45f);
    public static readonly AudioClip Point = Effect("point", 0.12f, EffectSounds.Point, 0.4f);
    public static readonly AudioClip Life = Effect("life", 0.55f, EffectSounds.Life);
    public static readonly AudioClip LifeMinus = Effect("life minus", 0.6f, EffectSounds.LifeMinus);
    public static readonly AudioClip Wildcard = Effect("wildcard", 1f, EffectSounds.Wildcard);
    public static readonly AudioClip WindowOpen = Effect("window open", 0.25f, EffectSounds.WindowOpen, 0.35f);
    public static readonly AudioClip WindowClose = Effect("window close", 0.22f, EffectSounds.WindowClose, 0.35f);
    public static readonly AudioClip UnlockLevel = Effect("unlock level", 1.4f, EffectSounds.UnlockLevel);
    public static readonly AudioClip SpinComplete = Effect("spin complete", 1.6f, EffectSounds.SpinComplete);
    public static readonly AudioClip Coin = Effect("coin", 0.45f, EffectSounds.Coin, 0.55f);

    /// <summary>The one-shot effects.</summary>
    public static IReadOnlyList<AudioClip> Effects { get; } =
    [
        CollisionFloor, CollisionPipe, CollisionObject, GameButton, Trampoline, Respawn, LevelFinish, Checkpoint, Button,
        Point, Life, LifeMinus, Wildcard, WindowOpen, WindowClose, UnlockLevel, SpinComplete, Coin,
    ];

    public static IReadOnlyList<AudioClip> All { get; } = [.. Effects, RollingFloor, RollingPipe, MusicMenu, MusicGame1, MusicGame2];

    /// <summary>Starts building every clip on one worker thread, so a start-up on a busy machine takes
    /// one core, not many: the effects first, then the loops, then the menu's music, which plays first.</summary>
    public static void PrepareAll() => Task.Run(() =>
    {
        foreach (var clip in All) clip.WaitReady();
    });

    /// <summary>Builds every clip, side by side, and waits for them.</summary>
    public static void WaitAll()
    {
        foreach (var clip in All) clip.Prepare();
        foreach (var clip in All) clip.WaitReady();
    }

    /// <summary>A piece is made as it plays, from its notes: held whole, the three took 40 MB. Getting
    /// it ready means one silent time round, for the level that makes its loudest sample 0.8.</summary>
    static AudioClip Music(Song song)
    {
        var piece = new Lazy<(SynthVoice[] score, float gain)>(() =>
        {
            var score = MusicComposer.Compose(song);
            return (score, 0.8f / MathF.Max(1e-6f, SongStream.Peak(score, song.Frames)));
        });
        return AudioClip.Streamed(song.Name, song.Frames, Rate, 2, () => new SongStream(piece.Value.score, song.Frames, piece.Value.gain));
    }

    static AudioClip Effect(string name, float seconds, Action<float[]> write, float peak = 0.7f)
    {
        int frames = Frames(seconds);
        return AudioClip.Deferred(name, frames, Rate, 1, () =>
        {
            var buffer = new float[frames];
            write(buffer);
            FadeEnd(buffer);
            return Normalise(buffer, peak);
        });
    }

    // Made a little longer than the loop, the extra end is blended over the start: the last sample
    // leads straight into the first.
    static AudioClip Loop(string name, float seconds, Action<float[]> write, float peak)
    {
        int frames = Frames(seconds), blend = Frames(LoopBlend);
        return AudioClip.Deferred(name, frames, Rate, 1, () =>
        {
            var raw = new float[frames + blend];
            write(raw);
            var loop = new float[frames];
            Array.Copy(raw, loop, frames);
            for (int i = 0; i < blend; i++)
            {
                float k = i / (float)blend;
                loop[i] = raw[i] * MathF.Sqrt(k) + raw[frames + i] * MathF.Sqrt(1f - k); // equal power: noise keeps its level
            }
            return Normalise(loop, peak);
        });
    }

    // An effect cut at its fixed length ends on silence, not on a step.
    static void FadeEnd(float[] buffer)
    {
        int n = Math.Min(buffer.Length, Frames(0.01));
        for (int i = 0; i < n; i++) buffer[buffer.Length - 1 - i] *= i / (float)n;
    }
}

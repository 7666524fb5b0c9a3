/*
 * Checks longer stretches of sound: a level played by the autopilot, and the loops and songs on
 * their own. Play builds a fresh game, steps it for 20 s and mixes after each frame, returning the
 * sound with the ball's state and the checkpoint times on the same time scale. Because a run
 * repeats exactly, separate runs with different sources muted can be compared with one another.
 * The loop tests need no game; they look at the samples directly, with WholeLoop as the reference
 * for streamed songs.
 */
using Gyroll.Engine.Assets;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;
using Gyroll.Game.audio;
using Gyroll.Game.Tests.Level;

namespace Gyroll.Game.Tests.Sound;

/// <summary>
/// Level 1 played by the autopilot for 20 s with the sound captured offline, as `--audio-capture`
/// does, and the captured sound analysed: the whole mix, then the same (deterministic) run heard
/// through the rolling loop only and through the effects only.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class LevelCaptureTests : IDisposable
{
    const float Seconds = 20f, Frame = 1f / 60f;
    /// <summary>
    /// The initializer runs before the constructor body, so this holds the root as it was before
    /// the test changed it; Dispose puts it back because the setting is static.
    /// </summary>
    readonly string savedRoot = AssetStore.Root;

    public LevelCaptureTests()
    {
        AssetStore.Root = HandmadeLevelsTests.RepositoryAssets;
        // Waiting for the sounds here keeps the captures from depending on how soon each one
        // becomes ready.
        GameSounds.WaitAll();
    }

    public void Dispose() => AssetStore.Root = savedRoot;

    enum Heard { Everything, RollingOnly, EffectsOnly }

    /// <summary>
    /// Ball has one entry per frame, so index f belongs to the sound from f / 60 s on. Checkpoints
    /// are in seconds.
    /// </summary>
    sealed record Run(SoundCapture Sound, List<float> Checkpoints, List<(bool airborne, float speed)> Ball);

    static Run Play(Heard heard, WavWriter? wav = null)
    {
        // Stored preferences are cleared so that each run starts from the same state; the
        // comparison of runs depends on it.
        Prefs.DeleteAll();
        using var runtime = new Runtime(new VirtualClock());
        Screen.Width = 540;
        Screen.Height = 960;
        Screen.Dpi = 0;
        new Node("Economy").AddComponent<Economy>();
        GameScene.Build();
        new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = 1;
        var run = new Run(new SoundCapture(), new(), new());
        // Declared outside the loop because the checkpoint handler captures it. An event raised
        // during frame 120 is stamped 2 s, exactly where that frame's sound begins in the capture.
        int frame = 0;
        Game.CheckpointActivatedEvent += _ => run.Checkpoints.Add(frame * Frame);
        var pilot = new Autopilot(runtime.Input);
        for (; frame < Seconds * 60; frame++)
        {
            // The pilot sets its input before the frame that reads it.
            pilot.BeforeFrame(Frame);
            runtime.Frame(Frame);
            var audio = Audio.GetInstance()!;
            // Muting is redone between the frame and its mix, so a source created during this very
            // frame is already filtered when it is first heard.
            foreach (var source in AudioSource.Live)
                source.Mute = heard switch
                {
                    Heard.RollingOnly => source != audio.sourceRolling,
                    Heard.EffectsOnly => source == audio.sourceRolling || source == audio.sourceMusic,
                    _ => false,
                };
            var mixed = run.Sound.Mix(Frame);
            wav?.Write(mixed);
            var ball = BallBehaviour.GetInstance()!;
            run.Ball.Add((ball.isAirborne, ball.velocityMagnitude));
        }
        return run;
    }

    [Fact]
    public void Twenty_seconds_of_level_1_hold_music_throughout_rolling_while_rolling_and_a_chime_at_each_checkpoint_without_clipping_or_clicks()
    {
        string path = Path.Combine(Path.GetTempPath(), $"gyroll-capture-{Guid.NewGuid():N}.wav");
        try
        {
            // The writer is disposed before the file is read, so the header and all samples are
            // complete by then.
            using (var wav = new WavWriter(path)) Play(Heard.Everything, wav);
            var (rate, channels, samples) = WavReading.Read(path);
            Assert.Equal((AudioMixer.SampleRate, 2), (rate, channels));
            var mix = new SoundCapture(samples);
            Assert.Equal(Seconds, mix.Seconds, 0.001f);
            // The first half second is left out to give the music time to fade in; after that no
            // half-second window may be quiet.
            for (float t = 0.5f; t < Seconds; t += 0.5f)
                Assert.True(mix.Rms(t, t + 0.5f) > 0.01f, $"{t:0.0} s: {mix.Rms(t, t + 0.5f)}");
            Assert.InRange(mix.Peak(), 0.1f, AudioMixer.Ceiling + 0.001f);
            Assert.Equal(0, mix.LongestFullScaleRun());
            Assert.True(mix.MaxStep() < 0.35f, $"largest step {mix.MaxStep()}");
        }
        finally
        {
            File.Delete(path);
        }

        var rolling = Play(Heard.RollingOnly);
        int rollingWindows = 0;
        for (int f = 30; f + 15 <= rolling.Ball.Count; f += 15)
        {
            // These 45 frames are the half second before the measured quarter second plus that
            // quarter itself. The loop has therefore had time to rise or die away, and windows
            // where the ball lands or takes off are not judged.
            var window = rolling.Ball.Skip(f - 30).Take(45).ToList();
            float rms = rolling.Sound.Rms(f * Frame, (f + 15) * Frame);
            if (window.All(b => !b.airborne && b.speed > 4f))
            {
                rollingWindows++;
                Assert.True(rms > 0.004f, $"rolling at {f * Frame:0.00} s: {rms}");
            }
            else if (window.All(b => b.airborne))
                Assert.True(rms < 0.001f, $"in the air at {f * Frame:0.00} s: {rms}");
        }
        // Of 78 windows more than 20 must count as rolling, over 5 s in all; otherwise the checks
        // above could pass by never running.
        Assert.True(rollingWindows > 20, $"{rollingWindows} rolling stretches");

        var effects = Play(Heard.EffectsOnly);
        Assert.Equal(rolling.Checkpoints, effects.Checkpoints); // the runs are the same run
        Assert.NotEmpty(effects.Checkpoints);
        foreach (float t in effects.Checkpoints)
            Assert.True(effects.Sound.Rms(t, t + 0.5f) > 0.02f, $"checkpoint at {t:0.00} s: {effects.Sound.Rms(t, t + 0.5f)}");
    }

    [Fact]
    public void Music_lasts_a_minute_and_every_loop_joins_without_a_click()
    {
        foreach (var music in new[] { GameSounds.MusicMenu, GameSounds.MusicGame1, GameSounds.MusicGame2 })
            Assert.True(music.Length >= 60f && music.IsStreamed, $"{music} is short or held whole");
        var loops = new[] { Songs.Menu, Songs.Game1, Songs.Game2 }.Select(song => (song.Name, WholeLoop(song), 2)).ToList();
        // The seam is judged against steps of the same loop, so these samples need no scaling to
        // match the songs.
        foreach (var clip in new[] { GameSounds.RollingFloor, GameSounds.RollingPipe })
            loops.Add((clip.Name, clip.Samples.ToArray().Select(s => (float)s).ToArray(), clip.Channels));
        foreach (var (name, s, c) in loops)
        {
            int frames = s.Length / c;
            for (int ch = 0; ch < c; ch++)
            {
                var steps = new float[frames - 1];
                for (int i = 1; i < frames; i++) steps[i - 1] = Math.Abs(s[i * c + ch] - s[(i - 1) * c + ch]);
                Array.Sort(steps);
                // When the loop repeats, the last frame is followed by the first. That jump must
                // not exceed the 99th percentile of the steps inside the loop, so the limit adapts
                // to how rough each sound is.
                float seam = Math.Abs(s[ch] - s[(frames - 1) * c + ch]);
                Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"{name} channel {ch}: seam step {seam}, 99th percentile {steps[(int)(steps.Length * 0.99)]}");
            }
        }
    }

    [Fact]
    public void Music_made_in_pieces_is_the_whole_piece_sample_for_sample_every_time_round()
    {
        var song = Songs.Game2;
        var score = MusicComposer.Compose(song);
        var whole = WholeLoop(song);
        var stream = new SongStream(score, song.Frames, 1f);
        // The fixed seed gives the same piece sizes on every run, so a failure can be repeated.
        var random = new Random(7);
        // pieces of every size, from a single frame to more than a chunk, across two times round
        foreach (int round in new[] { 1, 2 })
        {
            var pieces = new float[whole.Length];
            for (int done = 0; done < song.Frames;)
            {
                // About a third of the reads are a single frame. The minimum makes the last piece
                // end exactly at the song's end: with 500 frames left, a draw of 8000 reads 500.
                // The second round then continues on the same stream.
                int n = Math.Min(song.Frames - done, random.Next(3) == 0 ? 1 : random.Next(1, 12000));
                stream.Read(pieces.AsSpan(done * 2, n * 2));
                done += n;
            }
            // The common prefix is as long as the array only if every sample is identical;
            // otherwise its length is the index of the first difference.
            int first = pieces.AsSpan().CommonPrefixLength(whole);
            Assert.True(first == whole.Length, $"time round {round} differs from sample {first}");
        }
    }

    /// <summary>The piece in one read, unscaled.</summary>
    static float[] WholeLoop(Song song)
    {
        var loop = new float[song.Frames * 2];
        new SongStream(MusicComposer.Compose(song), song.Frames, 1f).Read(loop);
        return loop;
    }
}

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
    readonly string savedRoot = AssetStore.Root;

    public LevelCaptureTests()
    {
        AssetStore.Root = HandmadeLevelsTests.RepositoryAssets;
        GameSounds.WaitAll();
    }

    public void Dispose() => AssetStore.Root = savedRoot;

    enum Heard { Everything, RollingOnly, EffectsOnly }

    sealed record Run(SoundCapture Sound, List<float> Checkpoints, List<(bool airborne, float speed)> Ball);

    static Run Play(Heard heard, WavWriter? wav = null)
    {
        Prefs.DeleteAll();
        using var runtime = new Runtime(new VirtualClock());
        Screen.Width = 540;
        Screen.Height = 960;
        Screen.Dpi = 0;
        new Node("Economy").AddComponent<Economy>();
        GameScene.Build();
        new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = 1;
        var run = new Run(new SoundCapture(), new(), new());
        int frame = 0;
        Game.CheckpointActivatedEvent += _ => run.Checkpoints.Add(frame * Frame);
        var pilot = new Autopilot(runtime.Input);
        for (; frame < Seconds * 60; frame++)
        {
            pilot.BeforeFrame(Frame);
            runtime.Frame(Frame);
            var audio = Audio.GetInstance()!;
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
            using (var wav = new WavWriter(path)) Play(Heard.Everything, wav);
            var (rate, channels, samples) = WavReading.Read(path);
            Assert.Equal((AudioMixer.SampleRate, 2), (rate, channels));
            var mix = new SoundCapture(samples);
            Assert.Equal(Seconds, mix.Seconds, 0.001f);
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
            Assert.True(music.Length >= 60f, $"{music} is short");
        foreach (var clip in new[] { GameSounds.MusicMenu, GameSounds.MusicGame1, GameSounds.MusicGame2, GameSounds.RollingFloor, GameSounds.RollingPipe })
        {
            var s = clip.Samples;
            int c = clip.Channels, frames = clip.FrameCount;
            for (int ch = 0; ch < c; ch++)
            {
                var steps = new int[frames - 1];
                for (int i = 1; i < frames; i++) steps[i - 1] = Math.Abs(s[i * c + ch] - s[(i - 1) * c + ch]);
                Array.Sort(steps);
                int seam = Math.Abs(s[ch] - s[(frames - 1) * c + ch]);
                Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"{clip} channel {ch}: seam step {seam}, 99th percentile {steps[(int)(steps.Length * 0.99)]}");
            }
        }
    }
}

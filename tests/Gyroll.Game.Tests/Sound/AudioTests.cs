/*
 * Runs the game frame by frame and checks its sound, mostly by measuring what the mixer produced
 * and otherwise by reading the state of the audio sources. Listen advances the game and the
 * recording together, so the times given to Rms and Frequency are seconds since the test's first
 * Listen, not since the last call. Fades are tested with pure tones whose level and pitch are
 * known beforehand, while rolling, impacts and chimes use the game's own clips. Adding or
 * lengthening a Listen shifts every later measuring window in that test.
 */
using System.Numerics;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;
using Gyroll.Engine.UI;
using Gyroll.Game.audio;
using Gyroll.Game.Tests.Ball;

namespace Gyroll.Game.Tests.Sound;

/// <summary>The sound service heard through the offline mixer: music fades, the rolling loop, the
/// coin run, the switches and positional sounds.</summary>
public sealed class AudioTests : BallTestBase
{
    readonly SoundCapture capture = new();

    /// <summary>
    /// With a whole-number pitch and the default 4 s the clip holds whole cycles, 1200 of them at
    /// 300 Hz, so it can loop without a jump that MaxStep would take for a click.
    /// </summary>
    static AudioClip Tone(float hz, string name, float seconds = 4f)
    {
        var s = new float[(int)(seconds * SoundCapture.Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(MathF.Tau * hz * i / SoundCapture.Rate);
        return new AudioClip(name, s, SoundCapture.Rate);
    }

    /// <summary>
    /// A sine of amplitude 0.5 has a root mean square of 0.5 / √2, about 0.354; the expected levels
    /// are this times the fade's current volume.
    /// </summary>
    static readonly float ToneRms = 0.5f / MathF.Sqrt(2);

    void Listen(float seconds) => capture.RunSeconds(runtime, seconds);

    /// <summary>The game with its music swapped for plain tones, so levels and pitches read exactly.</summary>
    Audio GameWithToneMusic()
    {
        // The game is built first because that creates the Audio instance changed below. Volume
        // factors are looked up by clip name, so the keys must match the names given to the tones.
        // Both game tones are alike, so the checks hold whichever one plays.
        BuildGame();
        var audio = Audio.GetInstance()!;
        audio.soundMusicMenu = Tone(300, "menu tone");
        audio.soundMusicGame = [Tone(500, "game tone"), Tone(500, "game tone")];
        audio.volumeScales["menu tone"] = 0.5f;
        audio.volumeScales["game tone"] = 1f;
        return audio;
    }

    [Fact]
    public void Music_fades_in_at_its_speed_to_its_factor_and_switches_between_menu_and_game()
    {
        var audio = GameWithToneMusic();
        Audio.StartMusic(Audio.MusicMode.menu, 2f);
        Listen(1f);
        // 2 a second: the menu's factor of 0.5 is reached after 0.25 s
        Assert.Equal(0.25f * ToneRms, capture.Rms(0.1f, 0.15f), 0.035f);
        Assert.Equal(0.5f * ToneRms, capture.Rms(0.5f, 1f), 0.01f);
        Assert.Equal(300f, capture.Frequency(0.5f, 1f), 5f);

        Globals.appState = AppStateGame.game;
        Audio.StartMusic(Audio.MusicMode.game, 2f);
        Listen(1f);
        Assert.Equal(500f, capture.Frequency(1.1f, 2f), 5f);
        // The window centres on 1.125 s, 0.125 s after the switch: at 2 a second the volume has
        // climbed 0.25 from the menu's 0.5, giving 0.75.
        Assert.Equal(0.75f * ToneRms, capture.Rms(1.1f, 1.15f), 0.035f); // on its way from 0.5 to 1
        Assert.Equal(ToneRms, capture.Rms(1.5f, 2f), 0.01f);
        // No frame runs between the two readings of Time, so they must match exactly; a restarted
        // clip would read differently.
        float position = audio.sourceMusic!.Time;
        Audio.StartMusic(Audio.MusicMode.game, 2f);
        Assert.Equal(position, audio.sourceMusic.Time); // the same mode keeps its place

        Audio.StopMusic(2f);
        Listen(1f);
        // The fade starts at 2 s from full volume. By 2.25 s, the middle of this window, half is
        // left, and by 2.5 s nothing, so the next window can demand exact silence.
        Assert.Equal(0.5f * ToneRms, capture.Rms(2.22f, 2.28f), 0.035f);
        Assert.Equal(0f, capture.Rms(2.6f, 3f));
        Assert.True(capture.MaxStep() < 0.05f, $"step {capture.MaxStep()}"); // the clip change and the fades never click
    }

    [Fact]
    public void The_rolling_loop_rises_with_the_balls_speed_holds_its_level_and_stops_in_the_air()
    {
        PlaceBall(new Vector3(0, 0.5f, 0));
        GameSounds.RollingFloor.WaitReady();
        var audio = Audio.GetInstance()!;
        float speed = 0;
        // The probe overwrites the forward velocity but keeps Y, so falling and floor contact
        // still work. The lambda captures the local speed, so assigning it in the loop below is
        // enough to change the push.
        new Node("Push").AddComponent<StepProbe>().Step = () => body.Velocity = new Vector3(0, body.Velocity.Y, speed);
        var levels = new List<float>();
        foreach (float s in new[] { 2f, 5f, 10f, 15f })
        {
            speed = s;
            // Only the second half of each one-second stretch is measured, which leaves the loop
            // half a second to settle at the new speed.
            float start = capture.Seconds;
            Listen(1f);
            levels.Add(capture.Rms(start + 0.5f, start + 1f));
            // At speed 10 the expected share is 100/400, a quarter of the floor volume. A factor
            // multiplied in again on each frame would have driven it far from that after a second.
            if (s == 10f) // the clip's factor is applied once, not folded in again every frame
                Assert.Equal(audio.soundRollingFloorVolume * 100f / 400f, audio.sourceRolling!.Volume, 0.02f);
        }
        Assert.True(levels[0] > 0.001f, $"levels {string.Join(", ", levels)}");
        for (int i = 1; i < levels.Count; i++) Assert.True(levels[i] > levels[i - 1] * 1.3f, $"levels {string.Join(", ", levels)}");
        Assert.Equal(0.8f + 0.2f * 1f, audio.sourceRolling!.Pitch, 0.02f);

        // The probe keeps pushing at 15 while the ball is up here, so the silence must come from
        // being airborne and not from a loss of speed.
        body.Position = new Vector3(body.Position.X, 15f, body.Position.Z);
        float lift = capture.Seconds;
        Listen(1f);
        Assert.True(ball.isAirborne);
        Assert.True(capture.Rms(lift + 0.5f, lift + 1f) < 0.03f * levels[^1], $"in the air {capture.Rms(lift + 0.5f, lift + 1f)}");
    }

    [Fact]
    public void A_quick_run_of_coins_rises_in_pitch_wraps_after_1_5_and_resets_2_s_after_the_last()
    {
        BuildGame();
        var coins = Audio.GetInstance()!.sourceFxCoins!;
        var pitches = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Audio.PlaySoundCoins();
            // The pitch is read straight after the call, before a frame runs. Each coin adds 0.1
            // until 1.5, and the sixth falls back to 1.0.
            pitches.Add(coins.Pitch);
            Listen(0.3f);
        }
        Assert.Equal([1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.0f], pitches.Select(p => MathF.Round(p, 3)));
        Assert.True(coins.IsPlaying);
        Listen(1.6f);
        Assert.Equal(1.0f, coins.Pitch); // no coin for 2 s: back to 1 before the next
        // This runs the game without recording, since only the source's pitch is checked from here
        // on.
        RunSeconds(1.5f);
        Audio.PlaySoundCoins();
        Assert.Equal(1.1f, coins.Pitch, 0.001f);
    }

    [Fact]
    public void The_sound_switch_silences_effects_rolling_and_coins_the_music_switch_the_music_and_both_persist()
    {
        var audio = GameWithToneMusic();
        GameSounds.Checkpoint.WaitReady();
        GameSounds.Coin.WaitReady();
        GameSounds.RollingFloor.WaitReady();
        Audio.isEnabledSound = false;
        Audio.PlaySoundCheckpoint();
        Audio.PlaySoundCoins();
        Audio.SetRollingSoundMode(Audio.RollingMode.floor);
        Audio.SetRollingSoundValues(1f, 1f);
        Listen(0.5f);
        Assert.Equal(0f, capture.Rms(0f, 0.5f));
        Assert.False(audio.sourceRolling!.IsPlaying);
        Audio.ToggleSound();
        Audio.PlaySoundCheckpoint();
        Listen(0.5f);
        Assert.True(capture.Rms(0.5f, 1f) > 0.01f);
        Audio.PlaySoundCheckpoint();
        Listen(0.1f);
        Audio.isEnabledSound = false; // at once: the chime still ringing stops
        Listen(0.1f);
        // The sound was switched off at 1.1 s, so the window opens just 10 ms later; a fade-out
        // would still be heard in it.
        Assert.Equal(0f, capture.Rms(1.11f, 1.2f));
        Audio.isEnabledSound = true;

        Globals.appState = AppStateGame.menu;
        Audio.StartMusic(Audio.MusicMode.menu, 2f);
        Listen(1f);
        float playedBefore = audio.sourceMusic!.Time;
        Audio.isEnabledMusic = false;
        Listen(1f);
        // The music is switched off at 2.2 s and needs 0.25 s to fall from 0.5, so it is silent
        // from about 2.45 s.
        Assert.Equal(0f, capture.Rms(2.7f, 3.2f)); // faded out at 2 a second, the player still running
        Assert.True(audio.sourceMusic.IsPlaying);
        Audio.StartMusic(Audio.MusicMode.menu, 2f); // the music switch wins
        Listen(0.2f);
        Assert.Equal(0f, capture.Rms(3.2f, 3.4f));
        Audio.ToggleMusic();
        Listen(1f);
        Assert.Equal(0.5f * ToneRms, capture.Rms(3.9f, 4.4f), 0.01f); // back in, not restarted
        // About 2.2 s pass after playedBefore is read, which puts the position near 3.2 s, still
        // inside the 4 s tone. A clip restarted by the toggle would stand near 1 s and fail.
        Assert.True(audio.sourceMusic.Time > playedBefore + 1f);

        Audio.isEnabledSound = false;
        Audio.isEnabledMusic = false;
        Prefs.Save();
        using var restarted = new Runtime(new VirtualClock());
        GameScene.Build();
        restarted.Frame(1f / 60f);
        Assert.False(Audio.isEnabledSound);
        Assert.False(Audio.isEnabledMusic);
    }

    [Fact]
    public void A_level_objects_impact_is_louder_near_the_ball_than_far_and_pans_to_its_side()
    {
        BuildGame();
        BuildFlatFloor();
        GameSounds.CollisionObject.WaitReady();
        var ears = Audio.GetInstance()!.Node;
        // Following is turned off before the listener is placed, so it stays at the origin,
        // unrotated, for all four drops and +X remains its right side.
        Audio.followTarget = null;
        ears.Position = Vector3.Zero;
        ears.Rotation = Quaternion.Identity;

        (float left, float right) Drop(Vector3 at)
        {
            var box = new Node("Crate") { Position = at + new Vector3(0, 1.5f, 0), Layer = GameLayers.Obstacles };
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            box.AddComponent<RigidBody>();
            box.AddComponent<SoundEmitter>();
            float start = capture.Seconds;
            Listen(1.2f);
            // The crate is removed before the next drop so that two never sound together. The
            // extra 0.1 s is recorded but lies outside both measuring windows.
            Node.DestroyImmediate(box);
            Listen(0.1f);
            return (capture.Rms(start, start + 1.2f, 0), capture.Rms(start, start + 1.2f, 1));
        }
        var right = Drop(new Vector3(4, 0, 0));
        var left = Drop(new Vector3(-4, 0, 0));
        var near = Drop(new Vector3(0, 0, 2));
        var far = Drop(new Vector3(0, 0, 22));
        Assert.True(near.left > 0.001f, $"near {near}");
        Assert.True(right.right > 3f * right.left, $"right {right}");
        Assert.True(left.left > 3f * left.right, $"left {left}");
        // Both drops lie straight ahead at x = 0, so one channel is enough to compare distance.
        // The far one must still be above zero, or the ratio would also pass with a crate that
        // made no sound.
        Assert.True(near.left > 2.5f * far.left && far.left > 0f, $"near {near}, far {far}");
    }

    [Fact]
    public void A_button_with_a_button_sound_clicks_on_the_effects_player()
    {
        BuildGame();
        var node = new Node("Play Button");
        var button = node.AddComponent<UiButton>();
        node.AddComponent<ButtonSound>();
        // One frame lets the new components start before the click.
        RunFrames(1);
        button.Click();
        var played = new List<string>();
        // Nothing has been mixed since the click, so the one-shot is still queued on the source
        // and can be read by name. Comparing the whole list also catches a click played twice.
        Audio.GetInstance()!.sourceFx!.DrainOneShots((_, clip, _) => played.Add(clip.Name));
        Assert.Equal([GameSounds.Button.Name], played);
    }

    [Fact]
    public void A_second_audio_service_made_later_removes_itself()
    {
        BuildGame();
        var first = Audio.GetInstance()!;
        Assert.Equal(Audio.RunningName, first.Node.Name);
        var copy = new Node(Audio.NodeName).AddComponent<Audio>();
        // The copy is given a frame to remove itself; the static instance and parentObject must
        // still point at the first service afterwards.
        RunFrames(1);
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, Audio.GetInstance());
        Assert.Same(first.Node, Audio.parentObject);
    }
}

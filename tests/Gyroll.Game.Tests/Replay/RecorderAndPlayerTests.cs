/*
 * Runs the recorder and the player in fixed 0.02 s steps and checks their results by counting
 * those steps. For the recorder, touches are placed on the ball between steps and the samples,
 * swipes and file are examined. For the player, a synthetic record is written to the player's own
 * path, played, and followed through the ball's position and the tween of the touch view. Both
 * halves need BuildGame and the level name before their component is added, since the file names
 * depend on the level.
 */
using System.Numerics;
using Gyroll.Engine.Input;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;
using Quarvel;

namespace Gyroll.Game.Tests.Replay;

/// <summary>The recorder's samples and swipes step by step, its file, and the player's replay of a record:
/// where hints show, when the replay ends, and what a bad file does.</summary>
public sealed class RecorderAndPlayerTests : GameTestBase
{
    const float Step = 0.02f;

    /// <summary>
    /// Touches are recorded as fractions of the screen, and this size keeps them round: (250, 800)
    /// becomes (0.5, 0.8).
    /// </summary>
    public RecorderAndPlayerTests()
    {
        Screen.Width = 500;
        Screen.Height = 1000;
    }

    GameRecorder NewRecorder(string levelName = "Level 1")
    {
        BuildGame();
        Game.currentLevelName = levelName;
        var recorder = new Node("Recorder").AddComponent<GameRecorder>();
        RunFrames(1);
        return recorder;
    }

    /// <summary>
    /// Only sets fields on the ball, which the recorder looks at in its next step. Two calls
    /// without a step between them leave just the later one to be seen.
    /// </summary>
    static void Touch(Utils.TouchState state, Vector3 position)
    {
        var ball = BallBehaviour.GetInstance()!;
        ball.recordTouch = true;
        ball.recordTouchState = state;
        ball.recordTouchPosition = position;
    }

    void RunSteps(int steps) => RunFrames(steps, Step);

    [Fact]
    public void Two_seconds_hold_100_samples_and_a_swipe_from_step_10_to_25_is_written_with_its_frame_and_duration()
    {
        var recorder = NewRecorder();
        recorder.StartRecording();
        RunSteps(10);
        Touch(Utils.TouchState.touchBegin, new Vector3(250, 800, 0));
        RunSteps(15);
        Touch(Utils.TouchState.touchEnd, new Vector3(250, 300, 0));
        RunSteps(75);

        var record = recorder.record!;
        Assert.Equal(100, record.Count);
        // The begin is seen after 10 samples, hence frame 10. The end follows 15 steps later, and
        // 15 times 0.02 s gives the duration of 0.3.
        Assert.Equal([new RecordedSwipe(10, new Vector3(0.5f, 0.8f, 0), new Vector3(0.5f, 0.3f, 0), 0.3f)], record.Swipes);
    }

    [Fact]
    public void A_swipe_begun_and_ended_in_one_step_is_not_written_and_a_second_begin_replaces_the_first()
    {
        var recorder = NewRecorder();
        recorder.StartRecording();
        RunSteps(3);
        Touch(Utils.TouchState.touchBegin, new Vector3(100, 100, 0));
        Touch(Utils.TouchState.touchEnd, new Vector3(200, 200, 0)); // only the later one is seen
        RunSteps(2);
        // This begin falls on frame 5, after 3 and 2 steps. The end sent before it had no visible
        // begin and so left no swipe.
        Touch(Utils.TouchState.touchBegin, new Vector3(100, 100, 0));
        RunSteps(2);
        Touch(Utils.TouchState.touchBegin, new Vector3(400, 500, 0));
        RunSteps(2);
        Touch(Utils.TouchState.touchEnd, new Vector3(0, 0, 0));
        RunSteps(1);

        // The begin that counts came after 3 + 2 + 2 = 7 steps, at (400, 500) on a 500 by 1000
        // screen, hence (0.8, 0.5).
        var swipe = Assert.Single(recorder.record!.Swipes);
        Assert.Equal(7, swipe.Frame);
        Assert.Equal(new Vector3(0.8f, 0.5f, 0), swipe.Start);
    }

    /// <summary>
    /// Dots are dropped and slashes become underscores: ../../x/Level 2 turns into __x_Level 2,
    /// which follows the prefix's own underscore and gives three in a row.
    /// </summary>
    [Theory]
    [InlineData("Level 1.5", "GameRecording_Level 15.xml")]
    [InlineData("../../x/Level 2", "GameRecording___x_Level 2.xml")]
    public void The_file_is_named_after_the_level_and_cannot_leave_the_data_folder(string levelName, string expected)
    {
        var recorder = NewRecorder(levelName);
        Assert.Equal(expected, recorder.fileName);
        Assert.Equal(DataFolder.Path + "/", recorder.filePath);
    }

    [Fact]
    public void Stopping_writes_the_file_and_logs_it_while_disabling_or_a_second_stop_writes_nothing()
    {
        var recorder = NewRecorder("Level Stop Test");
        string path = recorder.filePath + recorder.fileName;
        File.Delete(path);
        recorder.StartRecording();
        RunSteps(5);
        // Disabling ends the recording without saving, so the stop that follows has nothing to
        // write.
        recorder.Enabled = false;
        recorder.StopRecording();
        Assert.False(File.Exists(path));

        recorder.Enabled = true;
        recorder.StartRecording();
        RunSteps(5);
        using var log = new LogCapture();
        recorder.StopRecording();
        recorder.StopRecording();
        // Stop was called twice but a single line is expected, which shows that the second call
        // did not save again.
        Assert.Single(log.Lines, l => l.Text.StartsWith("GameRecorder -> StopRecording - saving xml took: ") && l.Text.EndsWith(" path:" + path));
        var read = new GameRecord();
        Assert.True(GameRecordXml.TryRead(File.ReadAllText(path), read, out _));
        Assert.Equal(5, read.Count);
        // The text goes through a temporary file, and that file must be gone once the save is
        // done.
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
        File.Delete(path);
    }

    // ---- the player -------------------------------------------------------------------------------

    (GameRecorderPlayer player, TutorialTouchView view) NewPlayer(GameRecord record, string levelName = "Level Player Test")
    {
        BuildGame();
        Game.currentLevelName = levelName;
        var view = TutorialInterface.GetInstance()!.touchView!;
        var player = new Node("Player").AddComponent<GameRecorderPlayer>();
        RunFrames(1);
        AtomicFile.WriteAllText(player.filePath, GameRecordXml.ToText(record));
        return (player, view);
    }

    /// <summary>
    /// Samples lie 0.1 apart in z, which fits the velocity of 5 at 0.02 s per step, so an index can
    /// be read off a position. The start height of a swipe varies with its frame, which keeps
    /// swipes distinct.
    /// </summary>
    static GameRecord Straight(int samples, params int[] swipeFrames)
    {
        var record = new GameRecord();
        for (int i = 0; i < samples; i++) record.AddSample(new Vector3(0, 5, 0.1f * i), Quaternion.Identity, new Vector3(0, 0, 5), Vector3.Zero);
        foreach (int f in swipeFrames) record.Swipes.Add(new RecordedSwipe(f, new Vector3(0.5f, 0.5f + 0.01f * f, 0), new Vector3(0.5f, 0.2f, 0), 0.2f));
        return record;
    }

    /// <summary>Steps until the replay ends; the step index at which each hint was shown.</summary>
    List<int> StepsOfHints(GameRecorderPlayer player, TutorialTouchView view, int limit = 1000)
    {
        // A hint is noticed by the view holding a different tween than after the previous step.
        // The tween present at the start is taken as the baseline, so it is not counted, and the
        // limit ends the loop if the replay never stops.
        var hints = new List<int>();
        var last = view.tween;
        for (int step = 0; step < limit && player.isPlaying; step++)
        {
            RunSteps(1);
            if (view.tween != last) hints.Add(step);
            last = view.tween;
        }
        return hints;
    }

    [Fact]
    public void A_hint_shows_5_steps_before_its_swipe_and_the_replay_ends_after_the_last_sample_with_the_ball_given_back()
    {
        var (player, view) = NewPlayer(Straight(100, 10, 40));
        player.Play(restartLevel: false, refreshRecord: true);
        Assert.True(player.isAvailable);

        int steps = 0;
        var hints = new List<int>();
        var last = view.tween;
        var ball = BallBehaviour.GetInstance()!;
        while (player.isPlaying && steps < 200)
        {
            RunSteps(1);
            if (view.tween != last) hints.Add(steps);
            last = view.tween;
            steps++;
            // After 50 steps the ball is at z 5, which is sample 50 at 0.1 per sample.
            if (steps == 50) Assert.Equal(new Vector3(0, 5, 5f), ball.rigidbody!.Position); // each step ends on the next sample
        }
        // Five steps of lead put the hints for frames 10 and 40 at steps 5 and 35.
        Assert.Equal([5, 35], hints);
        Assert.Equal(100, steps);
        Assert.False(ball.rigidbody!.IsKinematic);
    }

    [Fact]
    public void A_swipe_before_step_5_never_shows_a_hint_and_holds_back_every_later_one()
    {
        // The hint for frame 3 would be due at step -2, which never comes. Hints are taken in
        // order, so the one for frame 20, otherwise due at step 15, keeps waiting behind it.
        var (player, view) = NewPlayer(Straight(60, 3, 20));
        player.Play(restartLevel: false, refreshRecord: true);
        Assert.Empty(StepsOfHints(player, view));
    }

    [Fact]
    public void Without_resuming_the_ball_stays_kinematic_where_the_record_ends()
    {
        var (player, view) = NewPlayer(Straight(30));
        player.resumeAfterPlay = false;
        player.Play(restartLevel: false, refreshRecord: true);
        StepsOfHints(player, view);
        var body = BallBehaviour.GetInstance()!.rigidbody!;
        Assert.True(body.IsKinematic);
        // The last of 30 samples has index 29, so z is 2.9.
        Assert.Equal(new Vector3(0, 5, 2.9f), body.Position);
    }

    [Fact]
    public void A_damaged_file_is_logged_with_the_file_and_the_element_and_nothing_plays()
    {
        var (player, _) = NewPlayer(Straight(10));
        // The replaced text is the position of sample 3, at z 0.3, and occurs nowhere else in the
        // file; that is why the fault names b[3].
        var text = File.ReadAllText(player.filePath).Replace("0.00000;5.00000;0.30000", "0.00000;oops;0.30000");
        File.WriteAllText(player.filePath, text);
        using var log = new LogCapture();
        player.Play(restartLevel: false, refreshRecord: true);

        Assert.False(player.isAvailable);
        Assert.False(player.isPlaying);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text ==
            "GameRecorderPlayer -> RefreshRecord - no record found (Exception UNKNOWN) : " + player.filePath +
            ": BallData/b[3] attribute pos: not three numbers: \"0.00000;oops;0.30000\"");
        RunSteps(5);
        // The state is still NoGame after five steps, so the failed play did not start a game.
        Assert.Equal(GameState.NoGame, Game.gameState);
    }

    [Fact]
    public void A_missing_file_logs_the_input_output_failure_and_leaves_the_record_unavailable()
    {
        // NewPlayer writes a file, which is then deleted, so the path is valid and only the file
        // is absent.
        var (player, _) = NewPlayer(Straight(10));
        File.Delete(player.filePath);
        using var log = new LogCapture();
        player.RefreshRecord();
        Assert.False(player.isAvailable);
        Assert.Contains(log.Lines, l => l.Text.StartsWith("GameRecorderPlayer -> RefreshRecord - no record found (IOException) : "));
    }
}

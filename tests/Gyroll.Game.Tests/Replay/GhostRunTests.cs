/*
 * Plays short attempts through the real game events and checks what GhostRun writes to disk, says
 * at the finish and shows on screen. Attempt drives one run from ready to finish with a chosen
 * time, and SavedTime reads the best time back from the file. The tests share one level name, one
 * file and the static ghostsOn setting, so the file is removed before and after each test and the
 * setting is put back.
 */
using System.Numerics;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Game.Tests.Replay;

/// <summary>The best run kept as a ghost: saved only for a better time, compared at the finish, rolled
/// beside the player from the first move, hidden by the setting, and an unreadable file kept aside.</summary>
public sealed class GhostRunTests : GameTestBase
{
    const string Level = "Level Ghost Test";
    /// <summary>
    /// Must match the name GhostRun derives from Level, or the tests would look at a file that is
    /// not written.
    /// </summary>
    readonly string file = DataFolder.FileIn("GhostRun_Level Ghost Test.xml");

    /// <summary>
    /// The old file goes first, so that a best time left by an earlier run cannot decide the first
    /// comparison. The level name is set before any attempt because the ghost's file name contains
    /// it.
    /// </summary>
    public GhostRunTests()
    {
        File.Delete(file);
        BuildGame();
        Game.currentLevelName = Level;
    }

    /// <summary>
    /// Files kept aside carry a varying ending after .corrupt-, so they are found by pattern.
    /// </summary>
    public override void Dispose()
    {
        File.Delete(file);
        foreach (var aside in Directory.GetFiles(DataFolder.Path, "GhostRun_Level Ghost Test.xml.corrupt-*")) File.Delete(aside);
        base.Dispose();
    }

    static GhostRun Ghost => GhostRun.GetInstance()!;

    /// <summary>One attempt: ready at the start, the first move, <paramref name="steps"/> physics steps with the
    /// ball moving along z, and a finish with the timer at <paramref name="seconds"/>.</summary>
    void Attempt(float seconds, int steps = 20, float speed = 0.1f)
    {
        Game.SetGameState(GameState.ReadyToStart);
        Game.FireGameStartEvent();
        var body = BallBehaviour.GetInstance()!.rigidbody!;
        body.IsKinematic = false;
        for (int i = 0; i < steps; i++)
        {
            // The position is set before each frame, so the path does not depend on forces; the
            // last one is speed times steps minus one.
            body.Position = new Vector3(0, 0, speed * i);
            RunFrames(1, 0.02f);
        }
        // The timer is paused before its value is set, so that later frames do not add to it and
        // the saved time equals the given seconds exactly.
        var timer = GameTimeKeeper.GetInstance();
        timer.sessionTimerState = GameTimeKeeper.TimerState.paused;
        timer.sessionTimeKeep = seconds;
        Game.FireGameWillFinishEvent();
        RunSeconds(GhostRun.SaveDelay + 0.1f); // the file follows a moment later
    }

    static float SavedTime(string path)
    {
        var record = new GameRecord();
        Assert.True(GameRecordXml.TryRead(File.ReadAllText(path), record, out var fault), fault);
        return record.FinishTime;
    }

    [Fact]
    public void A_best_run_is_saved_only_when_faster_and_the_finish_says_how_far_ahead_or_behind()
    {
        Attempt(20f);
        Assert.Equal(20f, SavedTime(file));
        // The first finish has no earlier best to compare with, so the text is empty.
        Assert.Equal("", GhostRun.ComparisonText());

        Attempt(20.84f);
        Assert.Equal(20f, SavedTime(file));
        Assert.Equal("0.84 s behind your best run", GhostRun.ComparisonText());

        // The comparison uses the best time from before this finish: 20 minus 19.5 gives 0.50
        // ahead, even though the file already holds 19.5.
        Attempt(19.5f);
        Assert.Equal(19.5f, SavedTime(file));
        Assert.Equal("0.50 s ahead of your best run", GhostRun.ComparisonText());
    }

    [Fact]
    public void The_ghost_rolls_the_best_run_from_the_first_move_and_the_setting_hides_it()
    {
        Attempt(20f, steps: 40, speed: 0.5f);
        Game.SetGameState(GameState.ReadyToStart);
        var ball = Ghost.ghostBall!;
        Assert.True(ball.ActiveSelf);
        Assert.Equal(Vector3.Zero, ball.Position);

        Game.FireGameStartEvent();
        RunFrames(10, 0.02f);
        // At 0.5 per step, ten frames bring the ghost to about 4.5 or 5; the range leaves room for
        // a step of lag.
        Assert.InRange(ball.Position.Z, 4f, 5.01f);

        // Switching off must act within one frame, and the next ready state must not bring the
        // ghost back.
        GhostRun.ghostsOn = false;
        RunFrames(1, 0.02f);
        Assert.False(ball.ActiveSelf);
        Game.SetGameState(GameState.ReadyToStart);
        Assert.False(ball.ActiveSelf);
        // The setting is static and would otherwise stay off for later tests.
        GhostRun.ghostsOn = true;
    }

    [Fact]
    public void An_unreadable_ghost_file_is_kept_aside_and_the_next_finish_becomes_the_best()
    {
        // Written after the constructor has run, so the file is met during the attempt, when the
        // ghost is loaded.
        File.WriteAllText(file, "<GameRecord><BallData><b pos=\"broken\"/></BallData></GameRecord>");
        using var log = new LogCapture();
        Attempt(30f);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith($"GhostRun -> load : {file}: BallData/b[0] attribute pos") && l.Text.Contains("kept aside as"));
        var aside = Assert.Single(Directory.GetFiles(DataFolder.Path, "GhostRun_Level Ghost Test.xml.corrupt-*"));
        Assert.Contains("broken", File.ReadAllText(aside));
        // With no readable best left, even a slow 30 seconds counts as the best.
        Assert.Equal(30f, SavedTime(file));
    }

    [Fact]
    public void A_replayed_play_is_never_kept_as_a_ghost()
    {
        // Only the playing flag is set and no record is loaded. No best exists, so a 10 second
        // finish would be saved if the flag were ignored.
        var player = new Gyroll.Engine.Scene.Node("Replay").AddComponent<GameRecorderPlayer>();
        RunFrames(1);
        player.isPlaying = true;
        Attempt(10f);
        Assert.False(File.Exists(file));
    }
}

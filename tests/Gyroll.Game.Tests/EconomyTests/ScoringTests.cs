/*
 * Checks how a finish time becomes points and how a play changes the level's record, tries, lives
 * and counters. The first two tests call the points calculation directly. The others drive the
 * static Game through ReadyToStart, Playing and Finished with Play, and the started economy reacts
 * to those changes. Stored rows are compared in their encoded form: id, record, points, tries per
 * point count and visited.
 */
using static Gyroll.Game.GameState;
using E = Gyroll.Game.Economy;

namespace Gyroll.Game.Tests.EconomyTests;

public sealed class ScoringTests : EconomyTestBase
{
    static readonly float[] Thresholds = [60, 50, 45, 40, 35];

    /// <summary>
    /// A time earns one point for each threshold it does not exceed, so 45.01 just misses 45 and
    /// stays at 2. Zero is no valid time and gives -1, which differs from the 0 points of a time
    /// that is too slow.
    /// </summary>
    [Theory]
    [InlineData(61f, 0)]
    [InlineData(60f, 1)]
    [InlineData(50f, 2)]
    [InlineData(45.01f, 2)]
    [InlineData(37.25f, 4)] // the first band with T[i+1] < t <= T[i]: 35 < 37.25 <= 40
    [InlineData(35f, 5)]
    [InlineData(1f, 5)]
    [InlineData(0f, -1)]
    public void Points_for_a_time_count_the_thresholds_met_a_tie_counting_as_met(float time, int points)
    {
        var economy = StartEconomy();
        SetTimes(economy, 5, Thresholds);
        Assert.Equal(points, economy.GetNumberOfPointsForTimeI(5, time, economy.currentSettings));
    }

    [Fact]
    public void Points_never_pass_the_maximum_even_with_more_thresholds()
    {
        var economy = StartEconomy();
        SetTimes(economy, 5, 60, 50, 45, 40, 35, 30, 25);
        // A time of 20 meets all seven thresholds and 28 meets six, yet both stop at 5. Missing
        // settings or a level outside the table give -1.
        Assert.Equal(5, economy.GetNumberOfPointsForTimeI(5, 20, economy.currentSettings));
        Assert.Equal(5, economy.GetNumberOfPointsForTimeI(5, 28, economy.currentSettings));
        Assert.Equal(-1, economy.GetNumberOfPointsForTimeI(5, 20, null));
        Assert.Equal(-1, economy.GetNumberOfPointsForTimeI(601, 20, economy.currentSettings));
    }

    /// <summary>
    /// A null finish time leaves the play started but unfinished. Otherwise the timer is set by
    /// hand and paused before Finished, so that the economy scores exactly this time.
    /// </summary>
    void Play(int level, float? finishTime)
    {
        Game.currentLevelNumber = level;
        Game.SetGameState(ReadyToStart);
        Game.SetGameState(Playing);
        if (finishTime is not { } t) return;
        var timer = GameTimeKeeper.GetInstance();
        timer.sessionTimeKeep = t;
        timer.sessionTimerState = GameTimeKeeper.TimerState.paused;
        Game.SetGameState(Finished);
    }

    E StartPlaying()
    {
        var economy = StartEconomy();
        BuildGame(withEconomy: false);
        Game.currentGameMode = GameMode.Normal;
        // The thresholds go in after the start, because loading the store fills the table.
        SetTimes(economy, 5, Thresholds);
        return economy;
    }

    [Fact]
    public void A_first_finish_after_two_starts_keeps_its_time_points_and_tries()
    {
        var economy = StartPlaying();
        Play(5, null);
        Play(5, 42f);
        var d = E.GetLevelData(5)!;
        // Level 5 has id 4. A time of 42 meets 60, 50 and 45 for 3 points, and slot 3 holds 2
        // tries: the abandoned start and the finish. Slots 4 and 5 are not reached yet and stay at
        // -1.
        Assert.Equal("4;42;3;0,0,0,2,-1,-1;True", LevelData.Encode([d]));
        Assert.Equal(2, E.totalLivesSpent);
        Assert.False(economy.levelStarted);
    }

    [Fact]
    public void A_faster_finish_moves_the_pending_tries_to_the_new_points_and_a_slower_one_changes_nothing()
    {
        StartPlaying();
        Play(5, 42f);
        Play(5, 44f);
        // The slower 44 leaves record and points alone, but its try is pending in slot 4, the next
        // point to win. When 34 then earns 5 points, that try and the new one make 2 in slot 5,
        // and slot 4 drops to 0.
        Assert.Equal("4;42;3;0,0,0,1,1,-1;True", LevelData.Encode([E.GetLevelData(5)!]));
        Play(5, 34f);
        Assert.Equal("4;34;5;0,0,0,1,0,2;True", LevelData.Encode([E.GetLevelData(5)!]));
    }

    [Fact]
    public void Beating_the_record_of_a_maxed_level_is_a_record_attempt_and_grants_the_lives_for_a_record()
    {
        var economy = StartPlaying();
        economy.currentSettings.livesForRecord = 2;
        Play(5, 30f);
        E.lives = 1;
        Play(5, 31f);
        Assert.True(economy.recordAttemptInProgress);
        Play(5, 29f);
        Assert.False(economy.recordAttemptInProgress);
        // The attempt begins with the 31-second play and stays open until 29 beats the record of
        // 30, so two plays count as one attempt.
        Assert.Equal((1, 1), (economy.counters.recordAttemptsStarted, economy.counters.recordAttemptsAchieved));
        // One life plus the two granted.
        Assert.Equal(3, E.lives);
        Assert.Equal((2, 2), (E.totalLivesRewarded, economy.counters.livesRewardedPerPlayTime));
        Assert.Equal(29f, E.GetLevelData(5)!.record);
    }

    [Fact]
    public void Bonus_modes_and_levels_outside_the_table_count_nothing_but_level_0s_finish_is_remembered()
    {
        StartPlaying();
        Game.currentGameMode = GameMode.Banana;
        Play(5, 30f);
        Game.currentGameMode = GameMode.Normal;
        Assert.False(E.level0Finished);
        Play(0, 30f);
        Play(601, 30f);
        Assert.Equal(0f, E.GetLevelData(5)!.record);
        // Three plays were made here, but only two lives are counted as spent.
        Assert.Equal(2, E.totalLivesSpent);
        Assert.True(E.level0Finished);
        var level0 = AnalyticsReport.Read(Gyroll.Engine.Storage.DataFolder.Path).levels[0];
        Assert.True(level0.attempts >= 1 && level0.finishes >= 1);
    }
}

/*
 * Checks the core of the economy: balances of lives and coins, the counters, level records and how
 * these are saved and loaded. Tests that need old or damaged data write it to UserPrefs before
 * StartEconomy, because loading happens there; Restart gives a new instance that reads what the
 * old one left. The balances are read through static members of Economy, while counters and level
 * data are mostly read from the instance. So after a restart the new instance has to be used for
 * those.
 */
using Gyroll.Engine.Storage;
using E = Gyroll.Game.Economy;

namespace Gyroll.Game.Tests.EconomyTests;

public sealed class EconomyCoreTests : EconomyTestBase
{
    [Fact]
    public void A_first_launch_gives_100_coins_5_lives_and_600_fresh_levels()
    {
        var economy = StartEconomy();
        Assert.Equal((100, 5), (E.coins, E.lives));
        Assert.Equal(600, economy.userLevelData.Length);
        // The encoded fields are id, record, current points, attempts per point and visited. An
        // attempt count of -1 marks a point not tried yet, which differs from 0.
        Assert.Equal("0;0;0;-1,-1,-1,-1,-1,-1;False", LevelData.Encode([economy.userLevelData[0]]));
        Assert.All(economy.userLevelData, (d, i) => Assert.Equal((i, 0f, 0, false, 6), (d.id, d.record, d.currentPoints, d.visited, d.attemptsPerPoint.Count(a => a == -1))));
        Assert.Equal(0, E.totalPoints);
        Assert.Null(economy.newSettings);
    }

    /// <summary>
    /// Entries are separated by "|". All three have their first flag set, but only the second flag
    /// tells entries 0 and 2 from entry 1, and these two give the 2 points. Entry 2 has every flag
    /// set and still counts once.
    /// </summary>
    [Fact]
    public void Finished_tutorial_entries_become_start_points()
    {
        UserPrefs.setString(PrefKeys.TutorialLevelData, "0;True;True;False;False|1;True;False;False;False|2;True;True;True;True");
        StartEconomy();
        Assert.Equal(2, E.totalPoints);
    }

    /// <summary>
    /// The event carries the delta asked for, not the change made: from 4 lives, adding 3 stops at
    /// 5 but reports 3. The result is false where the plain sum falls below zero, as with 1 - 2 or
    /// -2 + 1, and the balance then becomes 0.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 5, true)]
    [InlineData(1, -2, 0, false)]
    [InlineData(5, 1, 5, true)]
    [InlineData(-2, 1, 0, false)]
    public void AddLives_stays_within_0_and_the_cap_and_reports_the_requested_delta(int start, int delta, int expected, bool result)
    {
        StartEconomy();
        E.lives = start;
        var heard = new List<int>();
        E.LivesChangedEvent += d => heard.Add(d);
        Assert.Equal(result, E.AddLives(delta));
        Assert.Equal(expected, E.lives);
        Assert.Equal([delta], heard);
    }

    /// <summary>
    /// Adding zero wildcards is refused without an event. A wildcard that can't be paid for still
    /// raises the event with -1, but leaves coins and the spent counter alone. With 3 coins it
    /// costs one, leaving 2, and the counter goes to 1.
    /// </summary>
    [Fact]
    public void Wildcards_are_paid_with_coins_never_below_zero()
    {
        StartEconomy();
        var heard = new List<int>();
        E.WildcardsChangedEvent += d => heard.Add(d);
        Assert.False(E.AddWildcards(0));
        Assert.Empty(heard);
        E.coins = 0;
        Assert.False(E.ConsumeWildcard());
        Assert.Equal(0, E.coins);
        Assert.Equal([-1], heard);
        Assert.Equal(0, E.totalWildcardsSpent);
        E.coins = 3;
        Assert.True(E.ConsumeWildcard());
        Assert.Equal((2, 1, 0), (E.coins, E.totalWildcardsSpent, E.livesSpentPerWildcard));
    }

    /// <summary>
    /// StartEconomy is left out on purpose. Changes to lives and wildcards then report success, so
    /// that callers carry on, queries give null, zero or false, and Save just has to return without
    /// throwing.
    /// </summary>
    [Fact]
    public void Class_wide_operations_are_neutral_without_an_instance()
    {
        Assert.True(E.AddLives(3));
        Assert.True(E.ConsumeLife());
        Assert.True(E.AddWildcards(1));
        Assert.Null(E.GetLevelData(1));
        Assert.Equal(0, E.totalPoints);
        Assert.False(E.RefreshActiveNotifications());
        Assert.Equal(0, E.GetActiveNotificationsCount());
        E.Save();
    }

    [Fact]
    public void Saving_and_loading_keep_balances_counters_and_levels()
    {
        var economy = StartEconomy();
        E.lives = 3;
        E.coins = 250;
        // The three counters get different values, so that two of them swapped in saving or
        // loading would be noticed.
        economy.counters.totalLivesSpent = 7;
        economy.counters.livesSpentPerPlayTime = 4;
        economy.counters.livesRewardedPerPlayTime = 2;
        economy.arenasUnlockedAtLevelFinish = [3, 9];
        var d = economy.userLevelData[4];
        d.record = 37.25f;
        d.currentPoints = 3;
        d.attemptsPerPoint = [0, 0, 0, 2, -1, -1];
        d.visited = true;

        var again = Restart(economy);
        Assert.Equal((3, 250), (E.lives, E.coins));
        Assert.Equal((7, 4, 2), (again.counters.totalLivesSpent, again.counters.livesSpentPerPlayTime, again.counters.livesRewardedPerPlayTime));
        Assert.Equal([3, 9], again.arenasUnlockedAtLevelFinish);
        Assert.Equal("4;37.25;3;0,0,0,2,-1,-1;True", LevelData.Encode([again.userLevelData[4]]));
        // Reads the raw keys too, since a save and a load that share the same mistake would still
        // agree with each other. Spent and rewarded lives must each sit under their own key.
        Assert.Equal("3,9", Prefs.GetString(PrefKeys.ArenasUnlockedAtLevelFinish));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.LivesRewardedPerPlayTime));
        Assert.Equal(4, Prefs.GetInt(PrefKeys.LivesSpentPerPlayTime));
    }

    /// <summary>
    /// Just the rewarded key is written, and both counters must start from its 6. Lives and coins
    /// are stored as well, so the store has both balances and is not taken for a first launch.
    /// </summary>
    [Fact]
    public void A_store_from_before_the_spent_counter_had_its_own_key_reads_both_counters_from_the_shared_key()
    {
        UserPrefs.setInt(PrefKeys.Lives, 2);
        UserPrefs.setInt(PrefKeys.Coins, 40);
        UserPrefs.setInt(PrefKeys.LivesRewardedPerPlayTime, 6);
        var economy = StartEconomy();
        Assert.Equal((6, 6), (economy.counters.livesSpentPerPlayTime, economy.counters.livesRewardedPerPlayTime));
    }

    /// <summary>
    /// Null means the key is not stored. With both missing it is a first launch and nothing is
    /// logged. Missing lives load as 5 beside the starting 100 coins but as 0 beside 120, and
    /// missing coins load as 0. Nine lives are cut to the cap of 5, while -2 is kept as it is and
    /// not logged.
    /// </summary>
    [Theory]
    [InlineData(null, null, 5, 100, false)]
    [InlineData(null, 100, 5, 100, true)]
    [InlineData(null, 120, 0, 120, true)]
    [InlineData(3, null, 3, 0, true)]
    [InlineData(9, 10, 5, 10, true)]
    [InlineData(-2, 10, -2, 10, false)]
    public void Missing_and_impossible_balances_load_as_a_player_expects(int? storedLives, int? storedCoins, int lives, int coins, bool logged)
    {
        if (storedLives is { } l) UserPrefs.setInt(PrefKeys.Lives, l);
        if (storedCoins is { } c) UserPrefs.setInt(PrefKeys.Coins, c);
        using var log = new LogCapture();
        StartEconomy();
        Assert.Equal((lives, coins), (E.lives, E.coins));
        Assert.Equal(logged, log.Lines.Any(x => x.Text.StartsWith("Economy -> LoadInfoFromPrefs : \"k")));
    }

    [Theory]
    [InlineData(PrefKeys.Lives, 0)]
    [InlineData(PrefKeys.Coins, 0)]
    public void A_balance_stored_as_text_is_logged_with_its_key_and_the_rest_loads(string key, int expected)
    {
        UserPrefs.setInt(PrefKeys.Lives, 2);
        UserPrefs.setInt(PrefKeys.Coins, 40);
        // Level data is stored too, to show that one unreadable balance does not stop the rest
        // from loading: the record of 12.5 must still arrive.
        UserPrefs.setString(PrefKeys.LevelData, "0;12.5;1;0,1,-1,-1,-1,-1;True");
        // Replaces the number written above under the same key, so the value exists but has the
        // wrong type. It must load as 0.
        UserPrefs.setString(key, "lots");
        using var log = new LogCapture();
        var economy = StartEconomy();
        Assert.Equal(expected, key == PrefKeys.Lives ? E.lives : E.coins);
        Assert.Contains(log.Lines, x => x.Text.Contains("\"" + key + "\""));
        Assert.Equal(12.5f, economy.userLevelData[0].record);
    }

    [Fact]
    public void Entering_play_counts_one_start_with_a_zero_lives_event_even_after_a_second_init()
    {
        var economy = StartEconomy();
        // Repeated calls on the same instance: if each one subscribed to the game's state changes
        // again, a single start would be counted several times.
        economy.Init();
        economy.Init();
        // The economy already exists, so the game is built without adding another, which could
        // count the start as well.
        BuildGame(withEconomy: false);
        Game.currentGameMode = GameMode.Normal;
        Game.currentLevelNumber = 1;
        var heard = new List<int>();
        E.LivesChangedEvent += d => heard.Add(d);
        Game.SetGameState(GameState.ReadyToStart);
        Game.SetGameState(GameState.Playing);
        // A start raises the spent counter but takes no life, hence 1 spent with 5 still in hand
        // and an event with a delta of 0. The first point goes from -1, untried, to 1 attempt.
        Assert.Equal((1, 5), (E.totalLivesSpent, E.lives));
        Assert.Equal([0], heard);
        Assert.Equal(1, E.GetLevelData(1)!.attemptsPerPoint[0]);
    }

    /// <summary>
    /// The stored 100 seconds plus 30 before the pause and 20 after it make 150, with one second of
    /// slack either way. Losing the part before the pause would give about 120.
    /// </summary>
    [Fact]
    public void Play_time_keeps_counting_across_a_pause_and_resume_and_is_saved()
    {
        UserPrefs.setInt(PrefKeys.Lives, 3);
        UserPrefs.setInt(PrefKeys.Coins, 10);
        UserPrefs.setInt(PrefKeys.TotalPlayTime, 100);
        var economy = StartEconomy();
        RunSeconds(30);
        runtime.SetApplicationPaused(true);
        runtime.SetApplicationPaused(false);
        RunSeconds(20);
        E.Save();
        Assert.InRange(UserPrefs.getInt(PrefKeys.TotalPlayTime, 0), 149, 151);
        Assert.Equal(economy.GetTotalPlayTime(), UserPrefs.getInt(PrefKeys.TotalPlayTime, 0));
    }

    /// <summary>
    /// German formatting writes 37.25 as "37,25", and the comma also separates values in stored
    /// lists, so text written in the current culture could be split or misread. The culture is set
    /// before the economy starts, so that writing and reading both run under it.
    /// </summary>
    [Fact]
    public void A_culture_with_decimal_commas_reads_back_records_thresholds_and_dates()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var economy = StartEconomy();
            economy.userLevelData[0].record = 37.25f;
            // The first and last thresholds have fractions, since whole numbers look the same in
            // both cultures.
            SetTimes(economy, 1, 60.5f, 50, 45, 40, 35.5f);
            economy.currentSettings.date = Noon;
            var again = Restart(economy);
            Assert.Equal(37.25f, again.userLevelData[0].record);
            Assert.Equal([60.5f, 50f, 45f, 40f, 35.5f], again.currentSettings.GetTimesForLevel(1)!);
            Assert.Equal(Noon, again.currentSettings.date);
            Assert.Equal(economy.dateOfFirstLaunch, again.dateOfFirstLaunch);
        }
        finally
        {
            // Put back even when an assertion fails, or later tests on the same thread could run
            // with decimal commas.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}

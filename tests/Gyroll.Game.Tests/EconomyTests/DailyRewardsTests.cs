/*
 * Checks the rewards that depend on the clock: the seven-day bonus, the daily tasks, the timed box
 * and the coins for time away. For the bonus and the time away, a helper sets GameClock, adds a
 * new component and runs a frame, which stands for launching the game at that moment. What one
 * launch leaves in the store is what the next one finds, so the order of the launches within a
 * test matters.
 */
using Gyroll.Engine.Scene;
using E = Gyroll.Game.Economy;
using K = Gyroll.Game.PrefKeys;

namespace Gyroll.Game.Tests.EconomyTests;

public sealed class DailyRewardsTests : EconomyTestBase
{
    /// <summary>
    /// Keeps the dates within one month, so a test names just the day and the time.
    /// </summary>
    static DateTime Local(int day, int hour, int minute = 0) => new(2026, 3, day, hour, minute, 0, DateTimeKind.Local);

    /// <summary>
    /// The clock must be set before the frame runs, because the component checks the date when it
    /// starts. A second call acts as a later launch: the component is new, the stored progress is
    /// not.
    /// </summary>
    DailyBonus StartBonus(DateTime at)
    {
        GameClock.Set(at);
        var bonus = new Node("Daily").AddComponent<DailyBonus>();
        RunFrames(1);
        return bonus;
    }

    /// <summary>
    /// One number per reward day: 0 is still locked, 1 can be collected, 2 has been collected.
    /// </summary>
    static int[] States(DailyBonus b) => b.rewards.Select(r => r.day).ToArray();

    [Fact]
    public void The_daily_bonus_unlocks_one_day_per_new_day_only_after_a_collection()
    {
        StartEconomy();
        var bonus = StartBonus(Local(5, 10));
        Assert.Equal([1, 0, 0, 0, 0, 0, 0], States(bonus));
        int coins = E.coins;
        bonus.GetReward(1);
        Assert.Equal(coins + DailyBonus.DefaultCoins[0], E.coins);
        // Collecting the same day again must pay nothing, so the balance stays where the first
        // call left it.
        bonus.GetReward(1);
        Assert.Equal(coins + DailyBonus.DefaultCoins[0], E.coins);

        bonus = StartBonus(Local(6, 9));
        Assert.Equal([2, 1, 0, 0, 0, 0, 0], States(bonus));
        bonus = StartBonus(Local(6, 20));
        Assert.Equal([2, 1, 0, 0, 0, 0, 0], States(bonus));
        // not collected on the 6th: the 7th unlocks nothing more
        bonus = StartBonus(Local(7, 9));
        Assert.Equal([2, 1, 0, 0, 0, 0, 0], States(bonus));
    }

    /// <summary>
    /// Day and reward number run together here, so collecting once a day from the 1st to the 7th
    /// uses up the rewards, and the 8th finds nothing left.
    /// </summary>
    [Fact]
    public void After_the_seventh_day_nothing_unlocks_and_no_mark_shows()
    {
        StartEconomy();
        for (int day = 1; day <= 7; day++) StartBonus(Local(day, 10)).GetReward(day);
        GameClock.Set(Local(8, 10));
        // Built by hand and not through StartBonus, because the tick node has to be in place
        // before the frame that runs the start check.
        var bonus = new Node("Daily").AddComponent<DailyBonus>();
        bonus.tickDaily = new Node("Tick");
        RunFrames(1);
        Assert.All(States(bonus), s => Assert.Equal(2, s));
        Assert.False(bonus.tickDaily.ActiveSelf);
    }

    [Fact]
    public void Setting_the_clock_back_unlocks_nothing()
    {
        StartEconomy();
        StartBonus(Local(6, 10)).GetReward(1);
        using var log = new LogCapture();
        var bonus = StartBonus(Local(5, 10));
        Assert.Equal([2, 0, 0, 0, 0, 0, 0], States(bonus));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("DailyBonus -> CheckAtStart : the clock"));
        // The refused launch on the 5th must not block later ones: the 7th comes after the
        // collection on the 6th and unlocks the second day.
        Assert.Equal([2, 1, 0, 0, 0, 0, 0], States(StartBonus(Local(7, 10))));
    }

    [Fact]
    public void The_same_day_of_the_next_month_unlocks_nothing()
    {
        StartEconomy();
        StartBonus(Local(5, 10)).GetReward(1);
        GameClock.Set(new DateTime(2026, 4, 5, 10, 0, 0, DateTimeKind.Local));
        var bonus = new Node("Daily").AddComponent<DailyBonus>();
        RunFrames(1);
        Assert.Equal([2, 0, 0, 0, 0, 0, 0], States(bonus));
    }

    [Fact]
    public void Daily_tasks_count_for_today_and_start_again_at_zero_on_a_new_day_in_the_store_too()
    {
        GameClock.Set(Local(5, 10));
        var tasks = DailyTaskController.Instance;
        tasks.CountWatchAds();
        tasks.CountWatchAds();
        tasks.CountCompleteLevel();
        tasks.SaveDataWatchAds2(1);
        Assert.Equal((2, 1), (UserPrefs.getInt(K.WatchAds, 0), UserPrefs.getInt(K.CompleteLevel, 0)));

        tasks.LoadForToday();
        Assert.Equal((2, 1, 1), (tasks.watchAds, tasks.completeLevel, tasks.rewardWatchAds));

        GameClock.Set(Local(6, 8));
        tasks.LoadForToday();
        Assert.Equal((0, 0, 0), (tasks.watchAds, tasks.completeLevel, tasks.rewardWatchAds));
        // The second load on the same day reads what the first one stored. The fallback of 9 tells
        // a stored zero from a missing key.
        tasks.LoadForToday();
        Assert.Equal((0, 0), (tasks.watchAds, UserPrefs.getInt(K.RewardWatchAds, 9)));
    }

    /// <summary>
    /// The 100 starting coins plus 30 and 12 give 142, while the level total and the task count
    /// just the 42 picked up.
    /// </summary>
    [Fact]
    public void Coin_pickups_in_a_level_count_towards_the_coin_task()
    {
        StartEconomy();
        E.AddCoinsLevel(30);
        E.AddCoinsLevel(12);
        Assert.Equal((42, 142), (E.coinsInLevel, E.coins));
        Assert.Equal(42, DailyTaskController.Instance.collectCoin);
    }

    [Fact]
    public void The_timed_box_pays_what_its_popup_shows_once_after_five_minutes()
    {
        StartEconomy();
        var box = new Node("Box").AddComponent<CountDownTimeBox>();
        box.random = new Random(7);
        box.StartCountDown();
        // A second start must not make the countdown run twice as fast; if it did, the box would
        // be ready well before the 295 seconds checked below.
        box.StartCountDown();
        RunSeconds(295f);
        // Five seconds short of the 300, so opening the popup shows no coins. The next 15 seconds
        // take it past the mark.
        box.OpenPoPupCoinsOnline();
        Assert.Equal(0, box.shownCoins);
        RunSeconds(15f);
        Assert.True(box.IsReady);
        box.OpenPoPupCoinsOnline();
        Assert.InRange(box.shownCoins, CountDownTimeBox.MinCoins, CountDownTimeBox.MaxCoins);
        int shown = box.shownCoins, coins = E.coins;
        var paid = new List<int>();
        E.CoinsRewardedEvent += (amount, _) => paid.Add(amount);
        box.ClosePoPupCoinsOnline();
        // Closing is what pays, so the second close must add nothing. The list of events shows a
        // single payment of the amount displayed.
        box.ClosePoPupCoinsOnline();
        Assert.Equal(coins + shown, E.coins);
        Assert.Equal([shown], paid);
        Assert.False(box.IsReady);
    }

    /// <summary>
    /// No quit is simulated: the next launch measures the absence from the time set here.
    /// </summary>
    TimeManager StartTimeManager(DateTime at)
    {
        GameClock.Set(at);
        var manager = new Node("Time").AddComponent<TimeManager>();
        RunFrames(1);
        return manager;
    }

    /// <summary>
    /// Starting at 01:00 leaves room for the longest row: 1100 minutes later it is 19:20 on the
    /// same day, and the reward stops at 1000. The row of -60 starts at 20:00 and comes back at
    /// 19:00.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 10)]
    [InlineData(300, 300)]
    [InlineData(1100, 1000)]
    [InlineData(-60, 0)]
    public void Offline_time_on_the_same_day_pays_a_coin_a_minute_from_10_to_1000(int minutesAway, int reward)
    {
        // a negative absence is a clock set back
        var quitAt = minutesAway < 0 ? Local(5, 20) : Local(5, 1);
        StartTimeManager(quitAt);
        Assert.False(TimeManager.rewardWaiting);
        StartTimeManager(quitAt.AddMinutes(minutesAway));
        Assert.Equal((reward > 0, reward), (TimeManager.rewardWaiting, TimeManager.offlineCoins));
    }

    [Fact]
    public void Offline_time_across_midnight_gives_nothing_and_a_collected_reward_is_not_paid_again()
    {
        // Four hours away would be worth 240 coins within one day, but midnight lies between. The
        // stored exit date must be gone as well.
        StartTimeManager(Local(5, 22));
        StartTimeManager(Local(6, 2));
        Assert.False(TimeManager.rewardWaiting);
        Assert.False(UserPrefs.HasKey(K.ExitDate));

        StartEconomy();
        StartTimeManager(Local(6, 3));
        StartTimeManager(Local(6, 5));
        Assert.Equal(120, TimeManager.offlineCoins);
        int coins = E.coins;
        TimeManager.Collect(1);
        // Started again one minute after collecting, so that the 120 coins would show up here if
        // they were still waiting.
        StartTimeManager(Local(6, 5, 1));
        Assert.Equal(coins + 120, E.coins);
        Assert.False(TimeManager.rewardWaiting);
    }
}

using System.Globalization;
using Gyroll.Engine.Core;

namespace Gyroll.Game.Tests.Ui;

/// <summary>What a level start brings besides the level: the greeting, the daily-task mark and the no-internet notice.</summary>
public sealed class LevelStartTests : InterfaceTestBase
{
    public override void Dispose()
    {
        Network.IsReachable = true;
        base.Dispose();
    }

    [Theory]
    // level, first level of the run, offline reward waiting, rated, greeting
    [InlineData(4, 3, false, false, Greeting.Spin)]          // every third level reached in the run spins
    [InlineData(4, 4, true, false, Greeting.TimeOff)]        // the run's first level: the offline reward first
    [InlineData(4, 4, false, false, Greeting.BonusOffer)]    // ... else the bonus offers
    [InlineData(8, 5, false, true, Greeting.RateOurApp)]     // every eighth asks for a rating, rated or not
    [InlineData(16, 5, false, false, Greeting.Spin)]         // 16 is a multiple of 8, but the spin comes first
    [InlineData(3, 2, false, false, Greeting.RateOurApp)]    // the third level asks while not rated
    [InlineData(3, 2, false, true, Greeting.None)]
    [InlineData(3, 3, false, false, Greeting.BonusOffer)]    // ... unless it is the run's first
    [InlineData(1, 1, true, false, Greeting.None)]           // a new player's first levels greet with nothing
    [InlineData(0, 0, true, false, Greeting.None)]
    [InlineData(1, 0, false, false, Greeting.None)]
    [InlineData(6, 2, true, false, Greeting.None)]
    public void The_greeting_is_the_first_rule_that_holds(int level, int firstOfRun, bool offline, bool rated, Greeting expected) =>
        Assert.Equal(expected, GreetingRule.Choose(level, firstOfRun, offline, rated));

    [Fact]
    public void The_run_s_first_level_greets_with_the_offline_reward_and_a_later_spin_shows_nothing_yet()
    {
        var noon = new DateTime(2026, 6, 10, 12, 0, 0, DateTimeKind.Local);
        GameClock.Set(noon);
        UserPrefs.setString(TimeManager.exitDateKey, noon.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        UserPrefs.setDate(TimeManager.exitTimeKey, noon.AddMinutes(-125));
        StartGame(firstLevel: 2);
        var dialog = Screens.dialogTimeOff;
        RunUntil(() => dialog.alpha >= 1f, 2f);
        Assert.Equal(Greeting.TimeOff, ui.lastGreeting);
        Assert.Equal("+ 125", dialog.timeOff!.Text);
        Assert.True(ui.checkRunBall);
        Assert.False(Screens.centerTopButton.ActiveSelf, "the menu steps aside for the greeting");

        int coins = Economy.coins;
        Tap(dialog.defaultButton!);
        Assert.Equal(coins + 125, Economy.coins);
        Assert.False(ui.checkRunBall);
        RunUntil(() => !dialog.Node.ActiveSelf, 2f);
        Assert.True(Screens.centerTopButton.ActiveSelf);

        // level 4 after progress in this run would spin the wheel, which is not built: nothing stands in the way
        ui.StartLevel(4, GameMode.Normal);
        RunUntil(() => Game.currentLevelNumber == 4 && Game.gameState == GameState.ReadyToStart && Globals.appState == AppStateGame.menu, 10f);
        Assert.Equal(Greeting.Spin, ui.lastGreeting);
        Assert.Empty(ui.currentModalDialogs);
        Assert.False(ui.checkRunBall);
        Assert.True(Screens.centerTopButton.ActiveSelf);

        // back from the banana hunt the same level greets with nothing, once
        ui.outModeBanana = true;
        ui.StartLevel(4, GameMode.Normal);
        RunUntil(() => !ui.outModeBanana && Game.gameState == GameState.ReadyToStart && Globals.appState == AppStateGame.menu, 10f);
        Assert.Equal(Greeting.None, ui.lastGreeting);
    }

    [Theory]
    // one task over its threshold, whether its reward was taken
    [InlineData("watchAds", 3, false, true)]
    [InlineData("watchAds", 2, false, false)]
    [InlineData("watchAds", 3, true, false)]
    [InlineData("completeLevel", 5, false, true)]
    [InlineData("completeLevel", 4, false, false)]
    [InlineData("useball", 3, false, true)]
    [InlineData("useball", 2, false, false)]
    [InlineData("collectCoin", 500, false, true)]
    [InlineData("collectCoin", 499, false, false)]
    [InlineData("collectCoin", 900, true, false)]
    [InlineData("gameOver", 3, false, true)]
    [InlineData("gameOver", 2, false, false)]
    public void The_daily_task_mark_shows_for_a_task_at_its_threshold_whose_reward_waits(string task, int count, bool taken, bool shown)
    {
        var t = DailyTaskController.Instance;
        switch (task)
        {
            case "watchAds": (t.watchAds, t.rewardWatchAds) = (count, taken ? 1 : 0); break;
            case "completeLevel": (t.completeLevel, t.boolcompleteLevel) = (count, taken ? 1 : 0); break;
            case "useball": (t.useball, t.booluseball) = (count, taken ? 1 : 0); break;
            case "collectCoin": (t.collectCoin, t.boolcollectCoin) = (count, taken ? 1 : 0); break;
            case "gameOver": (t.gameOver, t.boolgameOver) = (count, taken ? 1 : 0); break;
        }
        Assert.Equal(shown, UserInterface.TaskCanBeCollected(t));
    }

    [Fact]
    public void Leaving_levels_counts_for_the_daily_tasks_and_the_fifth_puts_the_mark_on_the_menu()
    {
        StartGame();
        var tasks = DailyTaskController.Instance;
        tasks.completeLevel = 3;
        ui.MenuGame();
        Assert.False(Screens.tickTaskDaily.ActiveSelf);
        for (int expected = 4; expected <= 5; expected++)
        {
            ui.ExitLevel(0f);
            RunUntil(() => tasks.completeLevel == expected && Globals.appState == AppStateGame.menu && !Screens.blackScreen2.Node.ActiveSelf, 10f);
        }
        Assert.True(Screens.tickTaskDaily.ActiveInHierarchy);
        // the task list is not built yet: the button leaves the menu as it is
        Tap(Screens.rightButton.FindChild("Daily Task")!.GetComponent<GenericButton>()!);
        Assert.True(Screens.centerTopButton.ActiveSelf);
        Assert.Empty(ui.currentModalDialogs);
    }

    [Fact]
    public void Offline_the_notice_comes_from_the_fourth_level_start_and_answers_a_video_request_without_paying()
    {
        Network.IsReachable = false;
        StartGame();
        var notice = Screens.dialogNoInternet;
        for (int start = 2; start <= 4; start++)
        {
            Assert.False(notice.Node.ActiveSelf, $"shown before level start {start}");
            StartAgain();
        }
        RunUntil(() => notice.alpha >= 1f, 2f);
        Assert.Equal(4, ui.checkShowPopupInternet);
        PressKeyEscape();
        RunUntil(() => !notice.Node.ActiveSelf, 2f);

        bool paid = false, failed = false;
        AdsManager.ShowRewardedVideo(() => paid = true, () => failed = true);
        RunUntil(() => notice.alpha >= 1f, 2f);
        Assert.False(paid || failed);
        Tap(notice.defaultButton!);
        RunUntil(() => !notice.Node.ActiveSelf, 2f);

        Network.IsReachable = true;
        StartAgain();
        RunFrames(10);
        Assert.False(notice.Node.ActiveSelf, "an online start shows no notice");
        AdsManager.ShowRewardedVideo(() => paid = true, null);
        Assert.True(paid);
    }

    void StartAgain()
    {
        int before = ui.checkShowPopupInternet;
        ui.StartLevel(ui.levelNumber, GameMode.Normal);
        RunUntil(() => ui.checkShowPopupInternet == before + 1, 10f);
    }

    void PressKeyEscape() => PressKey(Gyroll.Engine.Input.Key.Escape);
}

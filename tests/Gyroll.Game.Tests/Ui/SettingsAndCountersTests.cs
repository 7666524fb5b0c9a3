/*
 * Checks that the interface agrees with the state behind it: the quality caption with the stored
 * preference, the heart row and coin counter with Economy, the banana button with whether that
 * mode is available. Displays that animate lag behind their values, so those tests let seconds of
 * frames pass before they compare. One test also measures that repeating the same animations
 * allocates no memory.
 */
namespace Gyroll.Game.Tests.Ui;

public sealed class SettingsAndCountersTests : InterfaceTestBase
{
    [Fact]
    public void The_quality_row_steps_through_the_choices_stores_each_and_announces_it()
    {
        UserPrefs.setString(GraphicsQuality.PrefKey, "ultra"); // a value from elsewhere reads as auto
        StartGame();
        var announced = new List<string>();
        GraphicsQuality.Changed += announced.Add;
        try
        {
            ui.OnButtonSetting();
            RunUntil(() => Screens.dialogSetting.alpha >= 1f, 2f);
            var button = Screens.dialogSetting.buttonQuality!;
            var caption = button.face!.Node.FindChild("Caption")!.GetComponent<Gyroll.Engine.UI.UiText>()!;
            Assert.Equal("AUTO", caption.Text);
            // The row starts at auto, so four taps go once round the choices and end where they
            // began.
            foreach (var expected in new[] { "low", "medium", "high", "auto" })
            {
                Tap(button);
                Assert.Equal(expected, UserPrefs.getString(GraphicsQuality.PrefKey, ""));
                Assert.Equal(expected.ToUpperInvariant(), caption.Text);
            }
            Assert.Equal(["low", "medium", "high", "auto"], announced);
        }
        finally
        {
            // This delegate equals the one added, having the same target and method, so it is the
            // one removed. Left on the static event, it would outlive the test.
            GraphicsQuality.Changed -= announced.Add;
        }
    }

    [Fact]
    public void Gained_lives_fly_into_the_row_one_heart_each_and_the_row_follows_the_economy_again()
    {
        StartGame();
        Roll();
        RunUntil(() => Globals.appState == AppStateGame.game, 5f);
        var row = Screens.displayAllLives;
        var flow = Screens.heartFlow;
        // InitUI draws two hearts before the economy moves to 5, so the row has a gain to play: 5
        // - 2 = 3, the count whose duration is expected below.
        Economy.lives = 2;
        row.InitUI();
        Economy.lives = 5;
        float duration = row.AnimateGainTo(5, Screens.dialogsGroup.Node);
        Assert.Equal(row.GetAddAnimationDuration(3, true, true), duration, 3);
        Assert.True(ui.isAnimating);
        // Just past the initial delay the first heart is in flight but has not landed, so one
        // image is active and the row still shows 2.
        RunSeconds(row.animationInitialDelay + 0.05f);
        Assert.Equal(1, flow.animationImages.Count(i => i.Node.ActiveSelf));
        Assert.Equal(2, row.shownHearts);
        RunSeconds(duration);
        Assert.Equal(5, row.shownHearts);
        Assert.DoesNotContain(flow.animationImages, i => i.Node.ActiveSelf);
        Assert.False(ui.isAnimating);
        Assert.True(row.syncWithEconomy);

        // following again, so the next fall still shows its "-1"
        Fall();
        // Fall returns once a respawn is on its way; two more frames let the row show the loss, 5
        // - 1 = 4.
        RunFrames(2);
        Assert.True(row.imageMinusOne!.Node.ActiveSelf);
        Assert.Equal(4, row.shownHearts);
    }

    [Fact]
    public void The_hearts_minus_one_and_the_black_fade_and_the_coins_following_on_allocate_nothing_once_warm()
    {
        StartGame();
        Roll();
        RunUntil(() => Globals.appState == AppStateGame.game, 5f);
        Game.Pause(); // the interface runs on real time; nothing else moves
        var row = Screens.displayAllLives;
        void Round()
        {
            row.ShowMinusOne();
            ui.FadeBlackScreen(1f, 0.25f);
            ui.FadeBlackScreenDelayed(0f, 0.3f, 0.5f);
            ui.SyncDisplays(true); // the coin counter follows on after a short wait
            RunSeconds(3f);
        }
        // The first round takes the one-time allocations, such as those made on first use. The
        // counter read next only grows, whatever the collector frees, so a zero difference means
        // the second round allocated nothing on this thread.
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(row.imageMinusOne!.Node.ActiveSelf);
        Assert.False(Screens.blackScreen.Enabled);
        Assert.Equal(Economy.coins, Screens.displayAllCoins.value);
    }

    [Fact]
    public void The_banana_level_button_stays_hidden_while_there_is_no_banana_level_and_a_press_keeps_the_menu()
    {
        StartGame();
        Assert.False(UserInterface.BananaModeAvailable);
        var button = Screens.rightButton.FindChild("Banana Level")!;
        Assert.False(button.ActiveSelf);
        // Called directly because the button is hidden: the press itself has to leave state and
        // mode alone.
        button.GetComponent<ButtonLevel>()!.NextLevel();
        RunFrames(5);
        Assert.Equal(AppStateGame.menu, Globals.appState);
        Assert.Equal(GameMode.Normal, Game.currentGameMode);
    }
}

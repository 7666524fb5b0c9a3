/*
 * Follows two menu offers from appearing to paying out. Coins are read just before the paying tap
 * and compared just after it, so the difference is that one payment. GameClock.Advance jumps over
 * the long wait for the daily reward, while slides, fades and the box's countdown need frames to
 * run.
 */
namespace Gyroll.Game.Tests.Ui;

/// <summary>The menu's offer button and timed box, driven by taps as a player would.</summary>
public sealed class MenuOffersTests : InterfaceTestBase
{
    [Fact]
    public void The_offer_button_slides_in_for_a_waiting_daily_reward_pays_it_on_a_tap_and_slides_out_when_none_is_left()
    {
        StartGame();
        var button = Screens.buttonNotifications;
        RunFrames(200);
        Assert.False(button.isActive, "the first daily reward waits a quarter of an hour");
        // One minute more than the quarter of an hour that the first reward waits.
        GameClock.Advance(TimeSpan.FromMinutes(16));
        RunUntil(() => button.isActive && button.hasBadge, 5f);
        Assert.Equal("1", button.badgeLabel!.Text);
        Assert.Equal(button.buttonInAnchorPos, button.imageSelf!.AnchoredPosition);

        int coins = Economy.coins;
        Tap(button.button!);
        Assert.Equal(coins + 25, Economy.coins);
        // A null tweenMove means the slide has ended, so the position checked next is the resting
        // one and not a point on the way.
        RunUntil(() => !button.isActive && button.tweenMove == null, 2f);
        Assert.True(button.imageSelf.AnchoredPosition.X <= button.buttonInAnchorPos.X - 250f, "slid off the left edge");

        // nothing comes back while the reward cools down
        RunFrames(200);
        Assert.False(button.isActive);
    }

    [Fact]
    public void The_timed_box_shows_after_progress_counts_down_and_pays_exactly_what_its_popup_shows()
    {
        StartGame();
        var box = Screens.dialogTimedBox.box!;
        Assert.False(Screens.openBox!.ActiveSelf);

        // Two seconds keep the wait short. The label is read right after MenuGame with no frame
        // run between, so it has to show 00:02 already.
        box.timeRemaining = 2f;
        ui.currenLevel = ui.levelNumber + 1; // as after finishing a level in this run
        ui.MenuGame();
        Assert.True(Screens.openBox.ActiveInHierarchy);
        Assert.False(box.btnOpen!.Interactable);
        Assert.Equal("00:02", box.countdownText!.Text);

        RunUntil(() => box.IsReady, 5f);
        Assert.True(box.tick!.ActiveSelf && box.btnOpen.Interactable);
        Assert.False(box.offTime!.ActiveSelf);
        RunUntil(() => box.tick.GetComponent<AnimBox>()!.claim!.ActiveSelf, 3f);

        Tap(box.btnOpen);
        RunUntil(() => Screens.dialogTimedBox.alpha >= 1f, 2f);
        // The amount can be any value in the range, so it is taken from the popup before
        // collecting. Another value from the same range would then fail the payment check.
        int shown = box.shownCoins;
        Assert.InRange(shown, CountDownTimeBox.MinCoins, CountDownTimeBox.MaxCoins);
        Assert.Equal("+ " + shown, box.textCoin!.Text);

        int coins = Economy.coins;
        Tap(Screens.dialogTimedBox.defaultButton!);
        Assert.Equal(coins + shown, Economy.coins);
        RunUntil(() => !Screens.dialogTimedBox.Node.ActiveSelf, 2f);
        Assert.False(box.tick.ActiveSelf || box.btnOpen.Interactable);
    }
}

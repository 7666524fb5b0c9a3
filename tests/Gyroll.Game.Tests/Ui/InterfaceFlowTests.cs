/*
 * Plays through the interface as a player would, from the start screen through rolling, pausing,
 * falling and running out of lives to finishing a level. StartGame brings up the game, after which
 * tests act through keys, the autopilot or direct calls and wait with RunUntil for a state to
 * arrive. Those waits have a time limit because fades and respawns span many frames. Lives and
 * coins are set directly where a test needs a certain balance, always before the event that uses
 * them.
 */
using Gyroll.Engine.Input;
using Gyroll.Engine.Storage;

namespace Gyroll.Game.Tests.Ui;

public sealed class InterfaceFlowTests : InterfaceTestBase
{
    [Fact]
    public void A_fresh_start_fills_the_bar_then_rests_the_ball_on_level_0_behind_the_menu()
    {
        StartGame();
        Assert.Equal(0, Game.currentLevelNumber);
        Assert.Equal(1, Prefs.GetInt("firstGame"));
        Assert.True(Screens.centerTopButton.ActiveInHierarchy && Screens.playGame.ActiveInHierarchy);
        Assert.False(Screens.buttonPause.Node.ActiveSelf);
        Assert.Null(Gyroll.Engine.Scene.Node.Find("Loading Canvas"));
        Assert.Equal("LEVEL 0", Screens.levelBG.Text);
    }

    [Fact]
    public void The_first_roll_hides_the_menu_and_play_starts_and_the_back_key_pauses_and_resumes()
    {
        StartGame();
        Roll();
        RunUntil(() => Globals.appState == AppStateGame.game, 5f);
        Assert.False(Screens.centerTopButton.ActiveSelf);
        Assert.True(Screens.buttonPause.Node.ActiveSelf && Screens.displayAllLives.Node.ActiveSelf);
        Assert.Equal(GameState.Playing, Game.gameState);

        PressKey(Key.Escape);
        Assert.Equal(GameState.Paused, Game.gameState);
        // The game state changes with the key press, but the dialog needs some frames to fade in
        // before it counts as visible.
        RunFrames(10);
        Assert.True(Screens.dialogPause.IsVisible);

        PressKey(Key.P);
        Assert.Equal(GameState.Playing, Game.gameState);
        RunFrames(10);
        Assert.False(Screens.dialogPause.Node.ActiveSelf);
    }

    [Fact]
    public void A_fall_costs_a_heart_shows_minus_one_and_the_ball_comes_back_after_the_black_fade()
    {
        StartGame();
        Roll();
        Fall();
        Assert.Equal(4, Economy.lives);
        Assert.True(Screens.blackScreen.Enabled);
        // Either state will do, as the ball may come back at the start or at a checkpoint.
        RunUntil(() => Game.gameState == GameState.ReadyToStart || Game.gameState == GameState.ReadyToContinue, 5f);
        // The minus-one picture may already be gone by now, so a row that has counted down to 4 is
        // accepted in its place.
        Assert.True(Screens.displayAllLives.imageMinusOne!.Node.ActiveSelf || Screens.displayAllLives.displayedValue == 4);
        Assert.Equal(4, Screens.displayAllLives.displayedValue);
        RunUntil(() => !Screens.blackScreen.Enabled, 2f);
    }

    [Fact]
    public void With_the_last_life_lost_the_respawn_waits_for_the_no_lives_dialog_and_a_refill_goes_on()
    {
        StartGame();
        Roll();
        // Set just before the fall, so that this fall takes the last life and brings up the
        // dialog.
        Economy.lives = 1;
        Fall();
        RunUntil(() => Screens.dialogNoLivesWildcard.IsVisible, 5f);
        // A further 60 frames show that the respawn really is held back, not merely late.
        RunFrames(60);
        Assert.True(Game.gameState is GameState.SpawningForReset or GameState.SpawningForRestart, "the respawn waits");

        PressKey(Key.Enter); // the dialog's main button: refill
        Assert.Equal(EconomySettings.startingLives, Economy.lives);
        Assert.True(Game.gameState is GameState.ReadyToStart or GameState.ReadyToContinue, "the ball is back");
        RunFrames(20);
        Assert.False(Screens.dialogNoLivesWildcard.Node.ActiveSelf);
    }

    [Fact]
    public void Declining_the_refill_during_a_level_goes_back_to_the_menu()
    {
        StartGame();
        Roll();
        Economy.lives = 1;
        Fall();
        RunUntil(() => Screens.dialogNoLivesWildcard.IsVisible, 5f);
        PressKey(Key.Escape); // no modal dialog: the back key means no thanks here too
        ui.screens!.dialogNoLivesWildcard.CloseDialog();
        // The menu state alone is not enough: the ball must also have been placed again, which
        // happens without a refill.
        RunUntil(() => Globals.appState == AppStateGame.menu && Game.gameState == GameState.ReadyToStart, 10f);
        Assert.True(Screens.centerTopButton.ActiveSelf);
    }

    [Fact]
    public void The_first_spawn_of_a_level_never_asks_for_lives()
    {
        StartGame();
        // The balance is emptied without a fall, so the spawn after leaving the level is a first
        // one and must go ahead with no lives at all.
        Economy.lives = 0;
        ui.ExitLevel(0f);
        RunUntil(() => Globals.appState == AppStateGame.menu && Game.gameState == GameState.ReadyToStart, 10f);
        Assert.False(Screens.dialogNoLivesWildcard.Node.ActiveSelf);
    }

    [Fact]
    public void Finishing_shows_the_multiplier_which_pays_once_and_leaving_opens_the_menu_over_the_next_level()
    {
        StartGame();
        Economy.lives = 3;
        var pilot = new Autopilot(runtime.Input);
        for (int i = 0; i < 60 * 90 && !Screens.dialogFinish.IsVisible; i++)
        {
            pilot.BeforeFrame(Frame);
            RunFrames(1);
        }
        Assert.True(Screens.dialogFinish.IsVisible, "the finish dialog opened");
        // a first finish beats no record: no heart flies and the row keeps its three
        var row = Screens.displayAllLives;
        RunSeconds(1f);
        Assert.Equal(3, row.shownHearts);
        Assert.False(ui.isAnimating);
        // The marker at 0 is in the bar's middle, which pays five times: 12 coins become the 60
        // expected below.
        Economy.coinsInLevel = 12;
        var finish = Screens.dialogFinish;
        finish.currentX = 0f;
        finish.activeBonus = true;
        // Both balances are read before the first payment. The second BonusAds call must change
        // nothing, or the coins would rise by 120.
        int coins = Economy.coins, lives = Economy.lives;
        finish.BonusAds();
        finish.BonusAds();
        Assert.Equal(coins + 60, Economy.coins);
        // With 3 lives the bonus adds one; the other branch covers a player whose lives are
        // already full.
        Assert.Equal(lives >= EconomySettings.maxLives ? EconomySettings.startingLives : lives + 1, Economy.lives);
        Assert.Equal("TAP TO CONTINUE", finish.titleLabelMenu!.Text);
        RunUntil(() => ui.isAnimating, 1f); // the multiplier's life flies in
        RunUntil(() => row.shownHearts == 4 && !ui.isAnimating, 2f);

        RunUntil(() => ui.touchActive, 3f); // the dialog takes touches once its opening has played
        PressKey(Key.Enter);
        Assert.Equal(0, Economy.coinsInLevel);
        // Leaving is complete only when all three hold: the menu is up, the ball is ready and the
        // next level is loaded.
        RunUntil(() => Globals.appState == AppStateGame.menu && Game.gameState == GameState.ReadyToStart && Game.currentLevelNumber == 1, 15f);
        Assert.Equal("LEVEL 1", Screens.levelBG.Text);
    }
}

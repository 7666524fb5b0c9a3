/*
 * Sets the interface against the game behind it: a touch that starts on a button against the ball,
 * and a dialog that closes against the current game state. StartGame must come first in a test,
 * because it sets ui and waits until the menu stands over a level that is ready to start. Pointer
 * and key changes are followed by RunFrames, since the game reads them only as frames run.
 */
using System.Numerics;
using Gyroll.Engine.Input;

namespace Gyroll.Game.Tests.Ui;

public sealed class InterfaceRulesTests : InterfaceTestBase
{
    [Fact]
    public void A_touch_on_a_button_is_the_interface_s_and_never_moves_the_ball()
    {
        StartGame();
        var settings = Screens.leftTopButton.FindChild("Settings")!.GetComponent<GenericButton>()!;
        var ball = Game.GetInstance()!.ball!;
        var input = runtime.Input;
        input.SetMousePosition(settings.Rect.ScreenBounds.Center);
        input.SetMouseButton(MouseButton.Left, true);
        RunFrames(2);
        Assert.True(UserInterface.touchCatched);
        // Ten steps of 25 carry the held pointer 250 units down from the button, so the touch has
        // to stay the interface's after leaving the control it began on.
        for (int i = 0; i < 10; i++)
        {
            input.SetMousePosition(new Vector2(input.MousePosition.X, input.MousePosition.Y - 25));
            RunFrames(1);
        }
        input.SetMouseButton(MouseButton.Left, false);
        RunFrames(2);
        Assert.Equal(AppStateGame.menu, Globals.appState); // the ball did not roll, so play did not start
        Assert.True(ball.initState);

        Tap(settings);
        RunFrames(20);
        Assert.True(Screens.dialogSetting.IsVisible);
        PressKey(Key.Escape);
        RunFrames(20);
        Assert.False(Screens.dialogSetting.Node.ActiveSelf);
        Assert.True(Screens.centerTopButton.ActiveSelf);
    }

    [Fact]
    public void Restarting_from_the_no_lives_dialog_keeps_no_lives_and_starts_the_level_over()
    {
        StartGame();
        Roll();
        // One life left makes the coming fall the last, which is what brings up the no-lives
        // dialog.
        Economy.lives = 1;
        Fall();
        RunUntil(() => Screens.dialogNoLivesWildcard.IsVisible && ui.touchActive, 5f);
        Screens.dialogNoLivesWildcard.OnButtonAccept();
        RunUntil(() => Game.gameState == GameState.ReadyToStart, 5f);
        Assert.Equal(0, Economy.lives);
        Assert.Equal(Game.GetInstance()!.ball!.Node.Position.X, SpawnPoint.GetNode().Position.X, 1);
    }

    [Fact]
    public void A_skip_beyond_the_last_checkpoint_finds_no_target_and_leaves_the_ball()
    {
        StartGame();
        ui.PostionNextSkip(99);
        Assert.Null(ui.checkpointSkip);
        var before = Game.GetInstance()!.ball!.Node.Position;
        ui.SkipCHeckPoint();
        RunFrames(2);
        var after = Game.GetInstance()!.ball!.Node.Position;
        // Only X and Z are compared, so settling in height during the two frames does not count as
        // a move.
        Assert.True(new Vector2(after.X - before.X, after.Z - before.Z).Length() < 0.05f, $"the ball moved from {before} to {after}");
    }

    [Fact]
    public void Resuming_the_pause_dialog_restores_only_a_paused_game()
    {
        StartGame();
        Roll();
        ui.OnButtonPause();
        RunFrames(10);
        Game.Unpause(false); // the game moved on behind the dialog
        Game.SetGameState(GameState.Finished);
        // A close that put back the state from before the pause would turn Finished into Playing
        // here.
        Screens.dialogPause.CloseDialog();
        Assert.Equal(GameState.Finished, Game.gameState);
    }
}

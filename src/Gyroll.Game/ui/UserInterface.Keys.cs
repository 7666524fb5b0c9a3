using Gyroll.Engine.Input;

namespace Gyroll.Game;

// The keyboard: Escape is the back key, P pauses, Space and Enter press the top dialog's main button.
public sealed partial class UserInterface
{
    void HandleKeys()
    {
        var input = Input.State;
        if (input.GetKeyDown(Key.Escape)) Back();
        else if (input.GetKeyDown(Key.P)) TogglePause();
        else if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) TopDialog()?.defaultButton?.Click();
    }

    void Back()
    {
        if (screens!.dialogNoInternet.IsVisible)
        {
            screens.dialogNoInternet.Close();
            return;
        }
        if (currentModalDialogs.Count > 0)
        {
            CloseModalDialog();
            return;
        }
        if (Globals.appState != AppStateGame.game) return;
        TogglePause();
    }

    void TogglePause()
    {
        if (Globals.appState != AppStateGame.game) return;
        if (Game.gameState is GameState.Playing or GameState.ReadyToStart or GameState.ReadyToContinue) OnButtonPause();
        else if (Game.gameState == GameState.Paused && screens!.dialogPause.IsVisible) screens.dialogPause.CloseDialog();
    }

    /// <summary>The dialog in front: the top of the modal stack, else a visible in-game dialog.</summary>
    GenericDialog? TopDialog()
    {
        var s = screens!;
        if (s.dialogNoInternet.IsVisible) return s.dialogNoInternet;
        if (currentModalDialogs.Count > 0) return currentModalDialogs[^1];
        if (s.dialogFinish.IsVisible) return s.dialogFinish;
        if (s.dialogNoLivesWildcard.IsVisible) return s.dialogNoLivesWildcard;
        if (s.dialogPause.IsVisible) return s.dialogPause;
        return null;
    }
}

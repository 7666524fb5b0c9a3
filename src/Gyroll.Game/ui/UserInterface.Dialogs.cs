namespace Gyroll.Game;

// The modal stack: dialogs opened over the menu close last in, first out.
public sealed partial class UserInterface
{
    public void OpenModalDialog(GenericDialog dialog, bool overCurrentDialog = false)
    {
        currentModalDialogs.Add(dialog);
        dialog.FadeIn(true, 0.08f);
    }

    public void CloseModalDialog(bool startHighlight = false)
    {
        if (currentModalDialogs.Count == 0) return;
        var top = currentModalDialogs[^1];
        if (top.isBusy) return;
        top.FadeOut(true, 0.05f);
        currentModalDialogs.RemoveAt(currentModalDialogs.Count - 1);
        // the last menu dialog closed: the menu comes back and the ball may roll
        if (currentModalDialogs.Count == 0 && Globals.appState == AppStateGame.menu && HasScreens) MenuGame();
    }
}

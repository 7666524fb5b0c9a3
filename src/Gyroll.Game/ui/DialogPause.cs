/*
 * Builds the pause card, turns its buttons into game actions, and holds the painters that show a
 * switch as on or off. Build wires the handlers; after that, OnShown and OnHidden refresh the card
 * and raise or lower the darkening that goes with it. Resume, quit and checkpoint each treat the
 * paused game differently while the card fades out. The sound and music states live in UiSound, so
 * the card keeps no copy and must be repainted through RefreshSwitches. SwitchLook holds no state
 * either and finds the parts of a button by node name.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>The pause dialog: resume, back to the last checkpoint, quit to the menu, and the sound and music switches.</summary>
public sealed class DialogPause : GenericDialog
{
    [NotSerialized] public UiText? title;
    [NotSerialized] public GenericButton? buttonMenu, buttonPlay, buttonRestart, buttonSound, buttonMusic;
    [NotSerialized] public UserInterface? ui;

    public static DialogPause Build(Node parent, UserInterface ui)
    {
        var d = DialogShell.Create<DialogPause>(parent, "Dialog Pause", new Vector2(820, 800), "PAUSED", UiPalette.Blue, out _);
        d.ui = ui;
        d.title = DialogShell.Text(d.Node, "Level", "LEVEL 1", 62, new Vector2(0, 210), new Vector2(700, 90));
        d.buttonMenu = RoundButton(d.Node, "Menu", UiIcon.Home, UiPalette.Orange, 180, new Vector2(-240, 10));
        d.buttonPlay = RoundButton(d.Node, "Play", UiIcon.Play, UiPalette.Green, 240, new Vector2(0, 10));
        d.buttonRestart = RoundButton(d.Node, "Restart", UiIcon.Restart, UiPalette.Blue, 180, new Vector2(240, 10));
        d.buttonSound = RoundButton(d.Node, "Sound", UiIcon.Sound, UiPalette.White, 130, new Vector2(-90, -250), iconColor: UiPalette.Blue.Lip);
        d.buttonMusic = RoundButton(d.Node, "Music", UiIcon.Music, UiPalette.White, 130, new Vector2(90, -250), iconColor: UiPalette.Blue.Lip);
        DialogShell.Text(d.Node, "Menu Caption", "MENU", 40, new Vector2(-240, -120), new Vector2(220, 60));
        DialogShell.Text(d.Node, "Play Caption", "RESUME", 40, new Vector2(0, -150), new Vector2(240, 60));
        DialogShell.Text(d.Node, "Restart Caption", "CHECKPOINT", 40, new Vector2(240, -120), new Vector2(260, 60));
        d.buttonMenu.Clicked += d.OnButtonQuit;
        d.buttonPlay.Clicked += d.OnButtonPlay;
        d.buttonRestart.Clicked += d.OnButtonRestart;
        // Both switches use handlers of ui directly, so Build needs a real ui even though the
        // field is nullable.
        d.buttonSound.Clicked += ui.OnButtonSound;
        d.buttonMusic.Clicked += ui.OnButtonMusic;
        d.defaultButton = d.buttonPlay;
        return d;
    }

    protected override void OnShown()
    {
        // Replaces the text set in Build at each showing, because the level may have changed since
        // the last pause.
        if (title != null) title.Text = UserInterface.LevelText(Game.currentLevelNumber);
        RefreshSwitches();
        // CloseDialog goes along as a callback, so the darkening can resume the game too, without
        // the button sound that OnButtonPlay adds.
        ui?.ShowInGameDarken(CloseDialog, 0.45f);
        CustomAnalytics.LogUIEvent("Game", "Options");
        FireDialogEnabledEvent();
    }

    protected override void OnHidden() => ui?.HideInGameDarken();

    public void RefreshSwitches()
    {
        SwitchLook.Apply(buttonSound, UiSound.SoundOn);
        SwitchLook.Apply(buttonMusic, UiSound.MusicOn);
    }

    public void OnButtonPlay()
    {
        UiSound.Button();
        CloseDialog();
    }

    /// <summary>Resumes: the game goes back to the state it had before the pause (only if it is still paused).</summary>
    public void CloseDialog()
    {
        // Resuming can be asked for by the play button and by the darkening; once the card is
        // hidden a further call does nothing, so it neither logs nor unpauses.
        if (!IsVisible) return;
        CustomAnalytics.LogUIEvent("Game", "Options - Resume");
        if (Game.gameState == GameState.Paused) Game.Unpause(true);
        FadeOut(true, 0.05f);
        Log.Info("DialogPause -> CloseDialog : resumed");
    }

    public void OnButtonQuit()
    {
        UiSound.Button();
        CustomAnalytics.LogUIEvent("Game", "Options - Menu");
        // Nothing here touches the paused state: leaving the level is handed to ui, and the card
        // only fades itself.
        ui?.ExitLevel(0f);
        FadeOut(true, 0.05f);
    }

    /// <summary>Back to the last checkpoint: the game runs again first, so the respawn's wait can pass.</summary>
    public void OnButtonRestart()
    {
        UiSound.Button();
        // Does not go through CloseDialog, which would log a resume and call Unpause with true
        // instead of false.
        FadeOut(true, 0.05f);
        Game.Unpause(false);
        ui?.OnResetGame();
    }
}

/// <summary>How switches show their state.</summary>
public static class SwitchLook
{
    /// <summary>A captioned switch: green "ON" or grey "OFF".</summary>
    public static void Toggle(GenericButton button, bool on)
    {
        var colors = on ? UiPalette.Green : UiPalette.Grey;
        // The button's own image is the lip and its face child carries the lighter front, so one
        // colour pair fills both. A part that is missing is skipped.
        if (button.GetComponent<UiImage>() is { } lip) lip.Color = colors.Lip;
        if (button.face?.GetComponent<UiImage>() is { } face) face.Color = colors.Face;
        if (button.face?.Node.FindChild("Caption")?.GetComponent<UiText>() is { } caption)
        {
            caption.Text = on ? "ON" : "OFF";
            caption.OutlineColor = colors.Lip;
        }
    }

    /// <summary>A button that names its current choice.</summary>
    public static void Caption(GenericButton button, string text)
    {
        if (button.face?.Node.FindChild("Caption")?.GetComponent<UiText>() is { } caption) caption.Text = text;
    }

    /// <summary>A round icon switch: bright icon when on, faded with a strike when off.</summary>
    public static void Apply(GenericButton? button, bool on)
    {
        // A null button, or one without a face or icon, gives null all the way down, and the call
        // then changes nothing it cannot find.
        var icon = button?.face?.Node.FindChild("Icon")?.GetComponent<UiImage>();
        if (icon != null) icon.Color = icon.Color.WithAlpha(on ? 1f : 0.3f);
        var strike = button?.face?.Node.FindChild("Strike");
        // The strike is made on the first call, even for a switch that is on, and looked up by
        // name later so that only one is added. It is half the button's width: 65 on a button 130
        // wide.
        if (button?.face != null && strike == null)
        {
            var image = Icon(button.face.Node, "Strike", UiIcon.Close, button.Rect.SizeDelta.X * 0.5f, UiPalette.Pink.Face);
            strike = image.Node;
        }
        strike?.SetActive(!on);
    }
}

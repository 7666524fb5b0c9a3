/*
 * Builds the settings card from a list of rows, each pairing a button with the action that paints
 * its state. A press changes the setting where it lives, in UiSound, GhostRun or GraphicsQuality,
 * and RefreshSwitches then runs the painters to read it back. Since the rows store no values, the
 * card must be repainted after a change made elsewhere, which OnShown does at each showing.
 * CloseDialog serves both OK and the corner button, whether the card was opened over a paused game
 * or from the menu.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>The settings card: one row per switch (sound, music, vibration; others can add theirs),
/// the picture quality, the privacy notice and OK.</summary>
public sealed class DialogSetting : GenericDialog
{
    /// <summary>
    /// Rows are 100 high and 108 apart, so the five built here sit at 275, 167, 59, -49 and -157. A
    /// sixth would land at -265, where the privacy note is.
    /// </summary>
    const float RowHeight = 108f, FirstRowY = 275f;

    /// <summary>
    /// Kept in the order of adding, which is also the order down the card; the count decides where
    /// the next row goes.
    /// </summary>
    readonly List<(GenericButton button, Action<GenericButton> show)> rows = new();
    [NotSerialized] public GenericButton? privacy, buttonPlay, buttonSound, buttonMusic, buttonQuality;
    [NotSerialized] public UserInterface? ui;
    [NotSerialized] public UiText? privacyNote;

    public static DialogSetting Build(Node parent, UserInterface ui)
    {
        var d = DialogShell.Create<DialogSetting>(parent, "Dialog Setting", new Vector2(820, 920), "SETTINGS", UiPalette.Blue, out _);
        d.ui = ui;
        // The state is passed as a function, not a value, so each repaint reads the current
        // setting.
        d.buttonSound = d.AddSwitchRow("Sound", UiIcon.Sound, () => UiSound.SoundOn, ui.OnButtonSound);
        d.buttonMusic = d.AddSwitchRow("Music", UiIcon.Music, () => UiSound.MusicOn, ui.OnButtonMusic);
        d.AddSwitchRow("Vibration", UiIcon.Vibration, () => UiSound.VibrationOn, () =>
        {
            UiSound.ToggleVibration();
            UiSound.Button();
            // Has to follow the toggle, because the painters read the setting as it is at that
            // moment.
            d.RefreshSwitches();
        });
        d.AddSwitchRow("Ghost Run", UiIcon.Ghost, () => GhostRun.ghostsOn, () =>
        {
            GhostRun.ghostsOn = !GhostRun.ghostsOn;
            UiSound.Button();
            d.RefreshSwitches();
        });
        // Quality has several named choices, so its painter changes only the caption and the
        // button stays blue.
        d.buttonQuality = d.AddRow("Quality", UiIcon.Quality, UiPalette.Blue, b => SwitchLook.Caption(b, GraphicsQuality.Current.ToUpperInvariant()), () =>
        {
            GraphicsQuality.Next();
            UiSound.Button();
            d.RefreshSwitches();
        });
        d.privacy = Button(d.Node, "Privacy", "PRIVACY", UiPalette.White, new Vector2(330, 110), new Vector2(-190, -360));
        d.privacy.Clicked += d.OnButtonPrivacy;
        d.buttonPlay = Button(d.Node, "Ok", "OK", UiPalette.Green, new Vector2(330, 120), new Vector2(190, -360));
        d.buttonPlay.Clicked += d.CloseDialog;
        d.privacyNote = DialogShell.Text(d.Node, "Privacy Note", "Your progress stays on this computer. Nothing is sent anywhere.", 32,
            new Vector2(0, -262), new Vector2(700, 66));
        d.privacyNote.Wrap = true;
        d.privacyNote.Node.SetActive(false);
        DialogShell.CloseButton(d.Node, d.CloseDialog);
        d.defaultButton = d.buttonPlay;
        return d;
    }

    /// <summary>Adds a row with an icon, a name and an on/off switch below the earlier rows.</summary>
    public GenericButton AddSwitchRow(string name, UiIcon icon, Func<bool> isOn, Action toggle) =>
        AddRow(name, icon, UiPalette.Green, b => SwitchLook.Toggle(b, isOn()), toggle);

    /// <summary>Adds a row whose button shows its state with <paramref name="show"/> and changes it with <paramref name="press"/>.</summary>
    public GenericButton AddRow(string name, UiIcon icon, UiPalette.ButtonColors colors, Action<GenericButton> show, Action press)
    {
        // Read before the new row is added, so the count is that row's index: with two rows
        // present, y is 275 - 2 * 108 = 59.
        float y = FirstRowY - rows.Count * RowHeight;
        var row = Place(Node, name + " Row", Centre, new Vector2(680, 100), new Vector2(0, y));
        Rounded(row.Node, 40, UiPalette.Track);
        Icon(row.Node, "Icon", icon, 68, UiPalette.Blue.Lip, new Vector2(70, 0), new Vector2(0, 0.5f));
        var label = Label(row.Node, "Name", name.ToUpperInvariant(), 46, UiPalette.CardInk, UiTextAnchor.MiddleLeft);
        label.Rect.Place(new Vector2(0, 0.5f), new Vector2(300, 80), new Vector2(280, 0));
        var button = Button(row.Node, "Switch", "ON", colors, new Vector2(200, 80), new Vector2(-115, 4), anchor: new Vector2(1, 0.5f));
        button.Clicked += press;
        rows.Add((button, show));
        // Paints at once, so the "ON" given to the button above does not stand for a setting that
        // is off.
        show(button);
        return button;
    }

    public void RefreshSwitches()
    {
        foreach (var (button, show) in rows) show(button);
    }

    protected override void OnShown()
    {
        RefreshSwitches();
        // A note left open last time is folded away again.
        privacyNote?.Node.SetActive(false);
        FireDialogEnabledEvent();
    }

    protected override void OnHidden() => ui?.HideInGameDarken();

    void OnButtonPrivacy()
    {
        UiSound.Button();
        privacyNote?.Node.SetActive(!privacyNote.Node.ActiveSelf);
    }

    /// <summary>OK: back to the game as it was (only unpausing a game that is paused), or to the menu.</summary>
    public void CloseDialog()
    {
        UiSound.Button();
        CustomAnalytics.LogUIEvent("Game", "Options - Resume");
        if (Game.gameState == GameState.Paused) Game.Unpause(true);
        // A card on ui's modal list is closed through ui, so the list is not bypassed; any other
        // fades itself out.
        if (ui != null && ui.currentModalDialogs.Contains(this)) ui.CloseModalDialog();
        else FadeOut(true, 0.05f);
    }
}

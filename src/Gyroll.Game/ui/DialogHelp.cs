/*
 * Builds a static card of three icon rows and remembers that the player has seen it. OnShown
 * stores the flag and WasViewed reads it back, both through ViewedKey, while the button only
 * closes the card.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>How to play, in three pictures and lines.</summary>
public sealed class DialogHelp : GenericDialog
{
    /// <summary>
    /// The stored name of the flag; with a different key, WasViewed would answer false for players
    /// who have already seen the card.
    /// </summary>
    public const string ViewedKey = "HelpDialogWasViewed";

    [NotSerialized] public UserInterface? ui;

    public static DialogHelp Build(Node parent, UserInterface ui)
    {
        var d = DialogShell.Create<DialogHelp>(parent, "Dialog Help", new Vector2(840, 840), "HOW TO PLAY", UiPalette.Orange, out _);
        d.ui = ui;
        d.Row(0, UiIcon.Finger, UiPalette.Blue.Face, "Drag anywhere: the ball rolls the way you drag.");
        d.Row(1, UiIcon.Heart, UiPalette.Heart, "A fall costs a heart and brings you back to the last checkpoint.");
        d.Row(2, UiIcon.Star, UiPalette.Gold, "Reach the finish gate fast for more points and coins.");
        var ok = Button(d.Node, "Ok", "GOT IT", UiPalette.Green, new Vector2(420, 130), new Vector2(0, -310));
        ok.Clicked += d.OnButtonNext;
        d.defaultButton = ok;
        return d;
    }

    void Row(int index, UiIcon icon, Color color, string text)
    {
        // Rows are 160 apart from the top down: indexes 0, 1 and 2 sit at 210, 50 and -110.
        float y = 210 - index * 160;
        Icon(Node, "Icon " + index, icon, 120, color, new Vector2(-300, y));
        var label = DialogShell.Text(Node, "Line " + index, text, 40, new Vector2(70, y), new Vector2(560, 150));
        label.Wrap = true;
        label.Alignment = Gyroll.Engine.UI.UiTextAnchor.MiddleLeft;
    }

    public static bool WasViewed() => UserPrefs.getBool(ViewedKey, false);

    protected override void OnShown()
    {
        FireDialogEnabledEvent();
        // The card counts as viewed as soon as it is shown, however it is closed.
        UserPrefs.setBool(ViewedKey, true);
    }

    /// <summary>Continue: the card closes and the ball may roll.</summary>
    public void OnButtonNext()
    {
        UiSound.Button();
        ui?.CloseModalDialog();
    }
}

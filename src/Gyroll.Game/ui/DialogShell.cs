using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>The common body of a dialog: a white card with a soft shadow and a coloured title ribbon
/// across its top, hidden and shrunk until it fades in. Content is laid out from the card's centre.</summary>
public static class DialogShell
{
    public static T Create<T>(Node parent, string name, Vector2 size, string title, UiPalette.ButtonColors ribbon, out UiText titleLabel)
        where T : GenericDialog, new()
    {
        // a little below the middle, so the ribbon above the card stays on a short window
        var root = Place(parent, name, Centre, size, new Vector2(0, -30));
        root.Node.AddComponent<UiGroup>().Alpha = 0f;
        Card(root.Node, "Card", size);
        var band = Place(root.Node, "Ribbon", Top, new Vector2(size.X - 120, 140), new Vector2(0, 10));
        Rounded(band.Node, 56, ribbon.Lip);
        var face = Rect(band.Node, "Face").Stretch();
        face.AnchoredPosition = new Vector2(0, 10);
        Rounded(face.Node, 56, ribbon.Face);
        titleLabel = Title(face.Node, "Title", title, 74, ribbon.Lip);
        titleLabel.Rect.Stretch();
        titleLabel.Rect.SizeDelta = new Vector2(-60, -30);
        return root.Node.AddComponent<T>();
    }

    static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>A small round close button on the card's top right corner.</summary>
    public static GenericButton CloseButton(Node dialog, Action onClick)
    {
        var close = RoundButton(dialog, "Close", UiIcon.Close, UiPalette.Pink, 96, new Vector2(-20, -20), new Vector2(1, 1));
        close.Clicked += onClick;
        return close;
    }

    /// <summary>A line of text in the card's ink colour.</summary>
    public static UiText Text(Node dialog, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var label = Label(dialog, name, text, size, UiPalette.CardInk);
        label.Rect.Place(Centre, box, position);
        return label;
    }
}

using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;
using Gyroll.Game.art;

namespace Gyroll.Game;

/// <summary>The interface's colours.</summary>
public static class UiPalette
{
    public static readonly Color Card = new(1f, 1f, 1f);
    public static readonly Color CardInk = new(0.16f, 0.24f, 0.42f);
    public static readonly Color Shadow = new(0.02f, 0.08f, 0.2f, 0.28f);
    public static readonly Color Backdrop = new(0.04f, 0.1f, 0.22f, 1f);
    public static readonly Color TitleOutline = new(0.1f, 0.27f, 0.6f);
    public static readonly Color Gold = new(1f, 0.8f, 0.18f);
    public static readonly Color Heart = new(1f, 0.3f, 0.38f);
    public static readonly Color Track = new(0.88f, 0.92f, 0.98f);

    /// <summary>A button's face and the darker lip under it.</summary>
    public readonly record struct ButtonColors(Color Face, Color Lip);

    public static readonly ButtonColors Green = new(new Color(0.36f, 0.8f, 0.33f), new Color(0.2f, 0.55f, 0.2f));
    public static readonly ButtonColors Orange = new(new Color(1f, 0.66f, 0.16f), new Color(0.82f, 0.42f, 0.08f));
    public static readonly ButtonColors Blue = new(new Color(0.27f, 0.64f, 0.98f), new Color(0.15f, 0.42f, 0.78f));
    public static readonly ButtonColors Pink = new(new Color(1f, 0.39f, 0.5f), new Color(0.78f, 0.2f, 0.33f));
    public static readonly ButtonColors Grey = new(new Color(0.72f, 0.76f, 0.82f), new Color(0.5f, 0.54f, 0.62f));
    public static readonly ButtonColors White = new(new Color(1f, 1f, 1f), new Color(0.7f, 0.78f, 0.9f));
}

/// <summary>
/// Builds the interface's pieces in the game's look: rounded cards with soft shadows, buttons that
/// press down onto their lip, outlined titles in the rounded display face, and distance-field icons.
/// Sizes are canvas units (the shorter side of the window is 1080 of them).
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UiRect Rect(Node parent, string name) => new Node(name, parent).AddComponent<UiRect>();

    public static UiRect Place(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        Rect(parent, name).Place(anchor, size, position);

    public static UiImage Image(Node parent, string name, UiSprite? sprite, Color color, bool takesTouches = false)
    {
        var image = new Node(name, parent).AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = takesTouches;
        if (sprite is { HasBorder: true }) image.Type = UiImageType.Sliced;
        return image;
    }

    public static UiImage Icon(Node parent, string name, UiIcon icon, float size, Color color, Vector2? position = null, Vector2? anchor = null)
    {
        var image = Image(parent, name, UiIcons.Get(icon), color);
        image.Rect.Place(anchor ?? Centre, new Vector2(size), position ?? Vector2.Zero);
        return image;
    }

    /// <summary>A rounded rectangle of the given corner radius filling <paramref name="rect"/>'s node.</summary>
    public static UiImage Rounded(Node node, float radius, Color color, bool takesTouches = false)
    {
        var image = node.AddComponent<UiImage>();
        image.Sprite = UiIcons.Panel(radius);
        image.Type = UiImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = takesTouches;
        return image;
    }

    /// <summary>A soft shadow under a rectangle, as a sibling drawn first.</summary>
    public static UiImage SoftShadow(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float radius)
    {
        var shadow = Image(parent, name, UiIcons.SoftPanel(radius), UiPalette.Shadow);
        shadow.Rect.Place(anchor, size + new Vector2(radius * 1.2f), position + new Vector2(0, -16));
        return shadow;
    }

    /// <summary>A white card with a soft shadow; the card takes touches, so taps on it never reach what lies below.</summary>
    public static UiRect Card(Node parent, string name, Vector2 size, Vector2 position = default)
    {
        SoftShadow(parent, name + " Shadow", Centre, size, position, 60);
        var card = Place(parent, name, Centre, size, position);
        Rounded(card.Node, 60, UiPalette.Card, takesTouches: true);
        return card;
    }

    public static UiText Label(Node parent, string name, string text, float size, Color color, UiTextAnchor alignment = UiTextAnchor.MiddleCenter)
    {
        var label = new Node(name, parent).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.FontStyle = UiFontStyle.Display;
        label.Color = color;
        label.Alignment = alignment;
        label.AutoSize = true;
        label.MinFontSize = size * 0.5f;
        return label;
    }

    /// <summary>A white title with a dark outline and drop shadow, readable over any sky.</summary>
    public static UiText Title(Node parent, string name, string text, float size, Color? outline = null)
    {
        var label = Label(parent, name, text, size, Color.White);
        label.OutlineWidth = size * 0.07f;
        label.OutlineColor = outline ?? UiPalette.TitleOutline;
        label.ShadowOffset = new Vector2(0, -size * 0.09f);
        label.ShadowColor = new Color(0f, 0.05f, 0.2f, 0.45f);
        label.Wrap = false;
        return label;
    }

    /// <summary>A rounded button with a caption and an optional icon before it.</summary>
    public static GenericButton Button(Node parent, string name, string caption, UiPalette.ButtonColors colors, Vector2 size, Vector2 position,
        UiIcon? icon = null, Vector2? anchor = null)
    {
        var (button, face) = ButtonBody(parent, name, colors, size, position, anchor ?? Centre, size.Y * 0.36f);
        float textLeft = 0;
        if (icon is { } i)
        {
            float iconSize = size.Y * 0.56f;
            Icon(face.Node, "Icon", i, iconSize, Color.White, new Vector2(iconSize * 0.5f + size.Y * 0.3f, 0), new Vector2(0, 0.5f));
            textLeft = iconSize + size.Y * 0.2f;
        }
        var label = Title(face.Node, "Caption", caption, size.Y * 0.42f, colors.Lip);
        // a white button reads as a quiet one: dark ink, no outline
        if (colors == UiPalette.White) (label.Color, label.OutlineWidth, label.ShadowOffset) = (UiPalette.CardInk, 0f, Vector2.Zero);
        label.Rect.Stretch();
        label.Rect.SizeDelta = new Vector2(-textLeft - size.Y * 0.4f, -size.Y * 0.1f);
        label.Rect.AnchoredPosition = new Vector2(textLeft * 0.5f, 0);
        return button;
    }

    /// <summary>A round button holding an icon.</summary>
    public static GenericButton RoundButton(Node parent, string name, UiIcon icon, UiPalette.ButtonColors colors, float diameter, Vector2 position,
        Vector2? anchor = null, Color? iconColor = null)
    {
        var (button, face) = ButtonBody(parent, name, colors, new Vector2(diameter), position, anchor ?? Centre, diameter * 0.5f);
        Icon(face.Node, "Icon", icon, diameter * 0.58f, iconColor ?? Color.White);
        return button;
    }

    static (GenericButton, UiRect face) ButtonBody(Node parent, string name, UiPalette.ButtonColors colors, Vector2 size, Vector2 position, Vector2 anchor, float radius)
    {
        float lip = MathF.Max(8f, size.Y * 0.09f);
        var root = Place(parent, name, anchor, size, position);
        bool round = radius * 2f >= size.X * 0.98f;
        var lipImage = Body(root.Node, round, radius, colors.Lip, takesTouches: true);
        var face = Rect(root.Node, "Face");
        face.Stretch();
        Body(face.Node, round, radius, colors.Face, takesTouches: false);
        // a soft gloss over the upper half of the face
        var gloss = Rect(face.Node, "Gloss");
        gloss.AnchorMin = new Vector2(0, 0.5f);
        gloss.AnchorMax = Vector2.One;
        gloss.SizeDelta = new Vector2(-size.Y * 0.24f, -size.Y * 0.12f);
        gloss.AnchoredPosition = new Vector2(0, -size.Y * 0.02f);
        Body(gloss.Node, round, radius * 0.5f, new Color(1, 1, 1, 0.2f), takesTouches: false);
        var button = root.Node.AddComponent<GenericButton>();
        button.TargetGraphic = lipImage;
        button.face = face;
        button.lip = lip;
        return (button, face);
    }

    static UiImage Body(Node node, bool round, float radius, Color color, bool takesTouches)
    {
        if (!round) return Rounded(node, radius, color, takesTouches);
        var image = node.AddComponent<UiImage>();
        image.Sprite = UiIcons.Circle;
        image.Color = color;
        image.RaycastTarget = takesTouches;
        return image;
    }

    /// <summary>A full-window image that never takes touches (fades, tints).</summary>
    public static UiImage Overlay(Node parent, string name, Color color)
    {
        var image = Image(parent, name, null, color);
        image.Rect.Stretch();
        return image;
    }

    /// <summary>A canvas whose shorter side is 1080 units, so the layout fits portrait and landscape alike.</summary>
    public static UiCanvas Canvas(Node? parent, string name, int sortOrder)
    {
        var canvas = new Node(name, parent).AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = new Vector2(1080, 1080);
        canvas.Node.AddComponent<CanvasFit>();
        return canvas;
    }
}

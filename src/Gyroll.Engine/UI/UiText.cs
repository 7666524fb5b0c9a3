using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.UI;

public enum UiTextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Which face a text uses; the host maps each to a font file (assets/fonts/faces.json).</summary>
public enum UiFontStyle { Normal, Bold, Display }

/// <summary>
/// A text label inside the node's rectangle. Sizes are in canvas units. Labels do not take touches by
/// default, so a caption over the play area never steals the player's drag.
/// </summary>
public sealed class UiText : UiGraphic
{
    [Serialized] string text = "";
    [Serialized] float fontSize = 36f;

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Height of a line of text in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = MathF.Max(0f, value);
    }

    public UiFontStyle FontStyle;
    public UiTextAnchor Alignment = UiTextAnchor.MiddleCenter;
    /// <summary>Break lines at spaces to fit the rectangle's width (explicit "\n" always breaks).</summary>
    public bool Wrap = true;
    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool AutoSize;
    public float MinFontSize = 10f;
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing = 1.15f;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;

    /// <summary>Offset of a drop shadow in canvas units (y up); zero draws none.</summary>
    public Vector2 ShadowOffset;
    public Color ShadowColor = new(0, 0, 0, 0.5f);

    /// <summary>Horizontal placement: 0 left, 0.5 centre, 1 right.</summary>
    public float HorizontalAlign => (int)Alignment % 3 * 0.5f;

    /// <summary>Vertical placement: 0 bottom, 0.5 middle, 1 top.</summary>
    public float VerticalAlign => 1f - (int)Alignment / 3 * 0.5f;
}

using Gyroll.Engine.Scene;

namespace Gyroll.Engine.UI;

public enum UiImageType { Simple, Sliced, Filled }

public enum UiFillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: Left/Right for horizontal fills, Bottom/Top for vertical ones, any of the four for radial ones.</summary>
public enum UiFillOrigin { Left, Right, Bottom, Top }

/// <summary>A picture or a plain colour filling the node's rectangle.</summary>
public sealed class UiImage : UiGraphic
{
    [Serialized] float fillAmount = 1f;

    /// <summary>Null: a plain rectangle of <see cref="UiGraphic.Color"/>.</summary>
    public UiSprite? Sprite;
    public UiImageType Type = UiImageType.Simple;
    public UiFillMethod FillMethod = UiFillMethod.Horizontal;
    public UiFillOrigin FillOrigin = UiFillOrigin.Left;
    public bool FillClockwise = true;
    /// <summary>Sliced images: false leaves the middle slice out (a frame).</summary>
    public bool FillCenter = true;
    /// <summary>Simple and filled images: shrink to the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>The part of the layout rectangle the picture covers, in local units.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = Rect.Rect;
            if (!PreserveAspect || Sprite == null || Type == UiImageType.Sliced) return r;
            return UiImageGeometry.FitAspect(r, Sprite.Aspect);
        }
    }
}

using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.UI;

/// <summary>
/// The layout rectangle of an interface node. Anchors, pivot, size delta and anchored position are in
/// canvas units; the node's own scale and rotation apply around the pivot. The computed values are
/// refreshed by the canvas's layout pass (each frame before the updates, and again before drawing).
/// </summary>
public sealed class UiRect : Component
{
    static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin = Half;
    public Vector2 AnchorMax = Half;
    public Vector2 Pivot = Half;
    public Vector2 SizeDelta = new(100, 100);
    public Vector2 AnchoredPosition;

    /// <summary>An extra uniform scale for visual effects (a pressed button shrinking), on top of the node's scale.</summary>
    public float EffectScale { get; set; } = 1f;

    /// <summary>Children are drawn and hit only inside this rectangle (a scroll view's viewport).</summary>
    public bool ClipsChildren;

    // ---- computed by the layout pass ----------------------------------------------------------

    /// <summary>The rectangle in its own local units, origin at the pivot.</summary>
    public Rect Rect { get; internal set; }
    /// <summary>Own local units to screen pixels (y up from the bottom of the window).</summary>
    public Matrix3x2 LocalToScreen { get; internal set; } = Matrix3x2.Identity;
    /// <summary>Opacity of the groups above and on this node, multiplied.</summary>
    public float GroupAlpha { get; internal set; } = 1f;
    public bool GroupInteractable { get; internal set; } = true;
    public bool GroupBlocksRaycasts { get; internal set; } = true;
    /// <summary>The screen rectangle this element is cut to, when <see cref="IsClipped"/>.</summary>
    public Rect ClipRect { get; internal set; }
    public bool IsClipped { get; internal set; }
    /// <summary>The canvas that laid this element out last, null before its first layout.</summary>
    public UiCanvas? Canvas { get; internal set; }
    /// <summary>The enabled graphic and control of this node, as the layout pass found them.</summary>
    public UiGraphic? Graphic { get; internal set; }
    internal UiControl? Control { get; set; }
    internal int LayoutFrame = -1;

    public Vector2 Size => Rect.Size;

    /// <summary>Screen-axis bounds in pixels.</summary>
    public Rect ScreenBounds => UiLayout.Bounds(Rect, LocalToScreen);

    /// <summary>Anchors at the parent's corners with no size delta: the rectangle fills its parent.</summary>
    public UiRect Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Fixed-size rectangle anchored at one point of its parent (fractions 0..1).</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? Half;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>A screen point in this rectangle's local units; false when the transform cannot be inverted (zero scale).</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>Where <paramref name="other"/>'s centre lies in this rectangle's local units, through the
    /// screen, so the two may sit on different canvases; the origin when this one cannot be inverted.</summary>
    public Vector2 LocalPositionOf(UiRect other) => ScreenToLocal(other.ScreenBounds.Center, out var local) ? local : Vector2.Zero;

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Computes this rectangle from its parent's (pure arithmetic; the canvas calls it in tree order).</summary>
    internal void Layout(Rect parentRect, Matrix3x2 parentToScreen)
    {
        var size = UiLayout.Size(parentRect, AnchorMin, AnchorMax, SizeDelta);
        var pivotAt = UiLayout.AnchorReference(parentRect, AnchorMin, AnchorMax, Pivot) + AnchoredPosition;
        var s = Node.LocalScale;
        var local = UiLayout.LocalToParent(pivotAt, Node.LocalRotation, new Vector2(s.X, s.Y) * EffectScale);
        Rect = UiLayout.LocalRect(size, Pivot);
        LocalToScreen = local * parentToScreen;
    }
}

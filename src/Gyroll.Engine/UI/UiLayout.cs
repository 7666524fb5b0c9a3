using System.Numerics;

namespace Gyroll.Engine.UI;

/// <summary>
/// The anchor and pivot arithmetic of layout rectangles, free of any scene state. A child's anchors pick
/// a box inside its parent's rectangle (as fractions of it); the size is that box grown by the size delta;
/// the pivot sits at the pivot fraction of the box, moved by the anchored position.
/// </summary>
public static class UiLayout
{
    /// <summary>Where a child's pivot would sit with a zero anchored position, in the parent's local units.</summary>
    public static Vector2 AnchorReference(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var a0 = parent.PointAt(anchorMin);
        var a1 = parent.PointAt(anchorMax);
        return a0 + (a1 - a0) * pivot;
    }

    public static Vector2 Size(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        (anchorMax - anchorMin) * parent.Size + sizeDelta;

    /// <summary>The child's rectangle in its own local units: the origin is its pivot.</summary>
    public static Rect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The child's local-to-parent transform: scale, then the node's turn, then the move to its pivot.
    /// <paramref name="rotation"/> is projected onto the screen plane, so a turn about Z spins the element
    /// and a turn about X or Y squeezes it the way it would look from the front.</summary>
    public static Matrix3x2 LocalToParent(Vector2 pivotPosition, Quaternion rotation, Vector2 scale)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        return new Matrix3x2(ax.X * scale.X, ax.Y * scale.X, ay.X * scale.Y, ay.Y * scale.Y, pivotPosition.X, pivotPosition.Y);
    }

    /// <summary>How many screen pixels one canvas unit covers: the width ratio and the height ratio blended
    /// in log space by <paramref name="match"/> (0 follows the width, 1 the height).</summary>
    public static float CanvasScale(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float w = MathF.Log2(screen.X / reference.X);
        float h = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Screen-axis bounds of a local rectangle after a transform.</summary>
    public static Rect Bounds(Rect local, Matrix3x2 m)
    {
        var p0 = Vector2.Transform(local.Min, m);
        var p1 = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var p2 = Vector2.Transform(local.Max, m);
        var p3 = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)),
            Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
    }
}

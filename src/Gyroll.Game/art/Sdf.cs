using System.Numerics;

namespace Gyroll.Game.art;

/// <summary>Signed distances of simple 2D shapes (negative inside), for the interface's icons. The
/// icons are stored as distance fields, so they stay sharp at any size on screen.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => (p - c).Length() - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs((p - c).Length() - r) - halfWidth;

    /// <summary>A box of half-size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius = 0f)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>A triangle, rounded by <paramref name="radius"/> (the corners move out by it).</summary>
    public static float Triangle(Vector2 p, Vector2 p0, Vector2 p1, Vector2 p2, float radius = 0f)
    {
        Vector2 e0 = p1 - p0, e1 = p2 - p1, e2 = p0 - p2;
        Vector2 v0 = p - p0, v1 = p - p1, v2 = p - p2;
        Vector2 pq0 = v0 - e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f);
        Vector2 pq1 = v1 - e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f);
        Vector2 pq2 = v2 - e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f);
        float s = MathF.Sign(e0.X * e2.Y - e0.Y * e2.X);
        float dx = MathF.Min(MathF.Min(pq0.LengthSquared(), pq1.LengthSquared()), pq2.LengthSquared());
        float dy = MathF.Min(MathF.Min(s * (v0.X * e0.Y - v0.Y * e0.X), s * (v1.X * e1.Y - v1.Y * e1.X)), s * (v2.X * e2.Y - v2.Y * e2.X));
        return -MathF.Sqrt(dx) * MathF.Sign(dy) - radius;
    }

    /// <summary>A heart standing on its point; <paramref name="size"/> is about its height.</summary>
    public static float Heart(Vector2 p, Vector2 bottom, float size)
    {
        var q = (p - bottom) / size;
        q.X = MathF.Abs(q.X);
        float d;
        if (q.Y + q.X > 1f) d = (q - new Vector2(0.25f, 0.75f)).Length() - MathF.Sqrt(2f) / 4f;
        else
        {
            float a = (q - new Vector2(0f, 1f)).LengthSquared();
            float b = (q - new Vector2(0.5f) * MathF.Max(q.X + q.Y, 0f)).LengthSquared();
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y);
        }
        return d * size;
    }

    /// <summary>A five-pointed star of outer radius <paramref name="r"/>; <paramref name="inner"/> 0..1 sets how deep the points are cut.</summary>
    public static float Star(Vector2 p, Vector2 c, float r, float inner)
    {
        var q = p - c;
        // fold the plane into one tenth of the star, then measure against one edge
        float angle = MathF.Atan2(q.X, q.Y);
        float sector = MathF.PI / 5f;
        float a = angle - sector * 2f * MathF.Round(angle / (sector * 2f));
        float len = q.Length();
        var f = new Vector2(MathF.Abs(MathF.Sin(a)) * len, MathF.Cos(a) * len);
        var tip = new Vector2(0, r);
        var valley = new Vector2(MathF.Sin(sector), MathF.Cos(sector)) * r * inner;
        var edge = valley - tip;
        var rel = f - tip;
        float h = Math.Clamp(Vector2.Dot(rel, edge) / edge.LengthSquared(), 0f, 1f);
        float dist = (rel - edge * h).Length();
        float side = edge.X * rel.Y - edge.Y * rel.X;
        return side > 0 ? dist : -dist;
    }

    /// <summary>Rotates a point about <paramref name="c"/> by <paramref name="radians"/> (counter-clockwise).</summary>
    public static Vector2 Rotate(Vector2 p, Vector2 c, float radians)
    {
        float s = MathF.Sin(radians), co = MathF.Cos(radians);
        var d = p - c;
        return c + new Vector2(d.X * co - d.Y * s, d.X * s + d.Y * co);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Cut(float a, float b) => MathF.Max(a, -b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);
}

using System.Numerics;

namespace Gyroll.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, normals pointing inwards.</summary>
public readonly struct Frustum
{
    readonly Plane near, far, left, right, bottom, top;

    Frustum(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top)
    {
        this.near = near; this.far = far; this.left = left; this.right = right; this.bottom = bottom; this.top = top;
    }

    public static Frustum FromCamera(Vector3 position, Quaternion rotation, float fovDegrees, float aspect, float nearClip, float farClip)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        float tv = MathF.Tan(fovDegrees * 0.5f * MathUtil.Deg2Rad), th = tv * aspect;
        // Side planes pass through the eye; each normal is the inward perpendicular of an edge direction.
        var nl = Vector3.Normalize(r + f * th);
        var nr = Vector3.Normalize(-r + f * th);
        var nb = Vector3.Normalize(u + f * tv);
        var nt = Vector3.Normalize(-u + f * tv);
        return new Frustum(
            Through(f, position + f * nearClip),
            Through(-f, position + f * farClip),
            Through(nl, position), Through(nr, position), Through(nb, position), Through(nt, position));
    }

    static Plane Through(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(in Bounds b) =>
        Inside(near, b) && Inside(far, b) && Inside(left, b) && Inside(right, b) && Inside(bottom, b) && Inside(top, b);

    static bool Inside(in Plane p, in Bounds b)
    {
        var e = b.Extents;
        float radius = e.X * MathF.Abs(p.Normal.X) + e.Y * MathF.Abs(p.Normal.Y) + e.Z * MathF.Abs(p.Normal.Z);
        return Vector3.Dot(p.Normal, b.Center) + p.D >= -radius;
    }
}

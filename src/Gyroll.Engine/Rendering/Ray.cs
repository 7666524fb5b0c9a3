using System.Numerics;

namespace Gyroll.Engine.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along the unit <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the plane, or null when it runs parallel or away from it.</summary>
    public float? IntersectPlane(Plane plane)
    {
        float denom = Vector3.Dot(plane.Normal, Direction);
        if (MathF.Abs(denom) < 1e-8f) return null;
        float t = -(Vector3.Dot(plane.Normal, Origin) + plane.D) / denom;
        return t >= 0 ? t : null;
    }
}

/*
 * Holds a box as centre and half-extents and works out size and corners on each read, so setting
 * Size resizes it about a fixed centre.
 */
using System.Numerics;

namespace Gyroll.Engine;

/// <summary>An axis-aligned box: a centre and half-extents.</summary>
public record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size
    {
        readonly get => Extents * 2f;
        set => Extents = value * 0.5f;
    }

    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center, size * 0.5f);

    /// <summary>
    /// Points on a face count as inside.
    /// </summary>
    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
}

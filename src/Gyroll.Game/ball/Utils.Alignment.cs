/*
 * Computes the centre that lays one axis-aligned box against another on a single axis, using only
 * the centres and half-extents of the two bounds. The methods are independent, keep no state and
 * move nothing; the caller applies the returned centre. To align on two axes, put the first result
 * into the bounds passed to the second call, or take one coordinate from each result, because the
 * other axes come from the bounds passed in.
 */
using System.Numerics;
using Gyroll.Engine.Rendering;

namespace Quarvel;

// Box alignment for the placement tool: the centre that `align` must take so it sits against
// `alignTo` along one axis ("Left" is the low end, bottom for Y). The other two coordinates keep
// align's centre. c, e: centre and half-extent of alignTo on the axis; a: half-extent of align.
public static partial class Utils
{
    /// <summary>
    /// With alignTo at 10, half-extent 2, and align's half-extent 1, X is 10 - 2 - 1 = 7: align
    /// spans 6 to 8 and touches the low face at 8.
    /// </summary>
    public static Vector3 GetPositionAlignXLeftOut(Bounds align, Bounds alignTo) =>
        align.Center with { X = alignTo.Center.X - alignTo.Extents.X - align.Extents.X };

    /// <summary>
    /// Adding align's half-extent makes the low faces coincide: 10 - 2 + 1 = 9 spans 8 to 10. A box
    /// wider than alignTo sticks out past the high face.
    /// </summary>
    public static Vector3 GetPositionAlignXLeftIn(Bounds align, Bounds alignTo) =>
        align.Center with { X = alignTo.Center.X - alignTo.Extents.X + align.Extents.X };

    public static Vector3 GetPositionAlignXCenter(Bounds align, Bounds alignTo) =>
        align.Center with { X = alignTo.Center.X };

    public static Vector3 GetPositionAlignXRightIn(Bounds align, Bounds alignTo) =>
        align.Center with { X = alignTo.Center.X + alignTo.Extents.X - align.Extents.X };

    public static Vector3 GetPositionAlignXRightOut(Bounds align, Bounds alignTo) =>
        align.Center with { X = alignTo.Center.X + alignTo.Extents.X + align.Extents.X };

    public static Vector3 GetPositionAlignYLeftOut(Bounds align, Bounds alignTo) =>
        align.Center with { Y = alignTo.Center.Y - alignTo.Extents.Y - align.Extents.Y };

    public static Vector3 GetPositionAlignYLeftIn(Bounds align, Bounds alignTo) =>
        align.Center with { Y = alignTo.Center.Y - alignTo.Extents.Y + align.Extents.Y };

    public static Vector3 GetPositionAlignYCenter(Bounds align, Bounds alignTo) =>
        align.Center with { Y = alignTo.Center.Y };

    public static Vector3 GetPositionAlignYRightIn(Bounds align, Bounds alignTo) =>
        align.Center with { Y = alignTo.Center.Y + alignTo.Extents.Y - align.Extents.Y };

    /// <summary>
    /// Rests align on top of alignTo: centre 0 with half-extents 0.25 and 0.5 gives 0.75.
    /// </summary>
    public static Vector3 GetPositionAlignYRightOut(Bounds align, Bounds alignTo) =>
        align.Center with { Y = alignTo.Center.Y + alignTo.Extents.Y + align.Extents.Y };

    public static Vector3 GetPositionAlignZLeftOut(Bounds align, Bounds alignTo) =>
        align.Center with { Z = alignTo.Center.Z - alignTo.Extents.Z - align.Extents.Z };

    public static Vector3 GetPositionAlignZLeftIn(Bounds align, Bounds alignTo) =>
        align.Center with { Z = alignTo.Center.Z - alignTo.Extents.Z + align.Extents.Z };

    public static Vector3 GetPositionAlignZCenter(Bounds align, Bounds alignTo) =>
        align.Center with { Z = alignTo.Center.Z };

    public static Vector3 GetPositionAlignZRightIn(Bounds align, Bounds alignTo) =>
        align.Center with { Z = alignTo.Center.Z + alignTo.Extents.Z - align.Extents.Z };

    public static Vector3 GetPositionAlignZRightOut(Bounds align, Bounds alignTo) =>
        align.Center with { Z = alignTo.Center.Z + alignTo.Extents.Z + align.Extents.Z };
}

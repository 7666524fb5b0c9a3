/*
 * Moves a placement handle so that its box lines up with its parent's box on chosen axes, and
 * turns a handle together with everything placed on it. The Align methods toggle one axis setting
 * and then apply all three axes through EnforceAlignment, which also runs at the end of Refresh. A
 * turn temporarily hangs the subtree below the handle in the scene, then rewrites the alignments
 * and displacements of the subtree to match the new positions. Alignment settings, offsets and
 * displacement are the state shared with the rest of the class.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Rendering;
using Quarvel;

namespace Gyroll.Game;

// Box alignment against the placement parent, and quarter turns of a handle with its subtree.
public sealed partial class RemoteControl
{
    /// <summary>Applies the alignments of X, then Y, then Z; with <paramref name="affectDisplacement"/>
    /// the displacement follows after each axis.</summary>
    public void EnforceAlignment(bool affectDisplacement)
    {
        // Both boxes are read afresh for each axis, so Y and Z start from where the previous axis
        // left the node.
        AlignAxis(0, alignX, alignXOffset, affectDisplacement);
        AlignAxis(1, alignY, alignYOffset, affectDisplacement);
        AlignAxis(2, alignZ, alignZOffset, affectDisplacement);
    }

    void AlignAxis(int axis, BoxAlignment alignment, float offset, bool affectDisplacement)
    {
        // An unaligned axis ignores its offset too. This return also means that the fallback arms
        // in AlignedPosition are reached only for RightOut.
        if (alignment == BoxAlignment.None) return;
        // Without a placement parent the other box has zero size at the world origin, so the
        // handle aligns to the origin.
        var position = AlignedPosition(axis, alignment, GetPlacementBounds(), GetPlacementParentBounds());
        var worldAxis = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        // The box centre may sit off the node's origin; move the node by the same amount as the box.
        Node.Position += position + offset * worldAxis - GetPlacementBounds().Center;
        // Refresh passes false here, so the stored displacement survives an alignment move and
        // still applies when the alignment is switched off.
        if (affectDisplacement) CalculateDisplacement();
    }

    /// <summary>
    /// Picks the target by axis and alignment; axis 2 is matched by the discard, so the order of
    /// the arms matters.
    /// </summary>
    static Vector3 AlignedPosition(int axis, BoxAlignment a, Bounds own, Bounds parent) => (axis, a) switch
    {
        (0, BoxAlignment.LeftOut) => Utils.GetPositionAlignXLeftOut(own, parent),
        (0, BoxAlignment.LeftIn) => Utils.GetPositionAlignXLeftIn(own, parent),
        (0, BoxAlignment.Center) => Utils.GetPositionAlignXCenter(own, parent),
        (0, BoxAlignment.RightIn) => Utils.GetPositionAlignXRightIn(own, parent),
        (0, _) => Utils.GetPositionAlignXRightOut(own, parent),
        (1, BoxAlignment.LeftOut) => Utils.GetPositionAlignYLeftOut(own, parent),
        (1, BoxAlignment.LeftIn) => Utils.GetPositionAlignYLeftIn(own, parent),
        (1, BoxAlignment.Center) => Utils.GetPositionAlignYCenter(own, parent),
        (1, BoxAlignment.RightIn) => Utils.GetPositionAlignYRightIn(own, parent),
        (1, _) => Utils.GetPositionAlignYRightOut(own, parent),
        (_, BoxAlignment.LeftOut) => Utils.GetPositionAlignZLeftOut(own, parent),
        (_, BoxAlignment.LeftIn) => Utils.GetPositionAlignZLeftIn(own, parent),
        (_, BoxAlignment.Center) => Utils.GetPositionAlignZCenter(own, parent),
        (_, BoxAlignment.RightIn) => Utils.GetPositionAlignZRightIn(own, parent),
        _ => Utils.GetPositionAlignZRightOut(own, parent),
    };

    // Choosing the alignment already set switches it off.
    public void SetAlignX(BoxAlignment a) => alignX = alignX == a ? BoxAlignment.None : a;
    /// <summary>
    /// With LeftIn set, choosing LeftIn gives None, while choosing Center replaces it.
    /// </summary>
    public void SetAlignY(BoxAlignment a) => alignY = alignY == a ? BoxAlignment.None : a;
    public void SetAlignZ(BoxAlignment a) => alignZ = alignZ == a ? BoxAlignment.None : a;

    /// <summary>
    /// Calling this twice ends with X unaligned: the second call clears the setting, X is skipped,
    /// and the node stays where the first call put it. Y and Z are enforced again both times.
    /// </summary>
    public void AlignXLeftOut(bool affectDisplacement) { SetAlignX(BoxAlignment.LeftOut); EnforceAlignment(affectDisplacement); }
    public void AlignXLeftIn(bool affectDisplacement) { SetAlignX(BoxAlignment.LeftIn); EnforceAlignment(affectDisplacement); }
    public void AlignXCenter(bool affectDisplacement) { SetAlignX(BoxAlignment.Center); EnforceAlignment(affectDisplacement); }
    public void AlignXRightIn(bool affectDisplacement) { SetAlignX(BoxAlignment.RightIn); EnforceAlignment(affectDisplacement); }
    public void AlignXRightOut(bool affectDisplacement) { SetAlignX(BoxAlignment.RightOut); EnforceAlignment(affectDisplacement); }
    public void AlignYLeftOut(bool affectDisplacement) { SetAlignY(BoxAlignment.LeftOut); EnforceAlignment(affectDisplacement); }
    public void AlignYLeftIn(bool affectDisplacement) { SetAlignY(BoxAlignment.LeftIn); EnforceAlignment(affectDisplacement); }
    public void AlignYCenter(bool affectDisplacement) { SetAlignY(BoxAlignment.Center); EnforceAlignment(affectDisplacement); }
    public void AlignYRightIn(bool affectDisplacement) { SetAlignY(BoxAlignment.RightIn); EnforceAlignment(affectDisplacement); }
    public void AlignYRightOut(bool affectDisplacement) { SetAlignY(BoxAlignment.RightOut); EnforceAlignment(affectDisplacement); }
    public void AlignZLeftOut(bool affectDisplacement) { SetAlignZ(BoxAlignment.LeftOut); EnforceAlignment(affectDisplacement); }
    public void AlignZLeftIn(bool affectDisplacement) { SetAlignZ(BoxAlignment.LeftIn); EnforceAlignment(affectDisplacement); }
    public void AlignZCenter(bool affectDisplacement) { SetAlignZ(BoxAlignment.Center); EnforceAlignment(affectDisplacement); }
    public void AlignZRightIn(bool affectDisplacement) { SetAlignZ(BoxAlignment.RightIn); EnforceAlignment(affectDisplacement); }
    public void AlignZRightOut(bool affectDisplacement) { SetAlignZ(BoxAlignment.RightOut); EnforceAlignment(affectDisplacement); }

    /// <summary>Turns this handle in its own frame, carrying its placement subtree along.</summary>
    public void RotateWithChildren(Vector3 euler)
    {
        // The scene hierarchy must follow the placement tree before the turn, or the placed
        // children would stay behind. This handle keeps its own scene parent.
        DoRecursiveHierarchyParenting(this);
        Node.Rotation *= MathUtil.FromEulerDegrees(euler);
        // Puts each descendant back under its remotesParent, if it has one.
        DoRecursiveHierarchyUnparenting(this);
        DoRecursiveRotateAlignment(euler, this);
        // Comes last because the descendants have moved: with their old displacements, the next
        // UpdatePosition would pull them back to where they stood before the turn.
        DoRecursiveCalculateDisplacement();
    }

    /// <summary>Keeps the alignments meaningful after a quarter turn about the vertical axis.</summary>
    public void RotateAlignment(Vector3 euler)
    {
        // Exactly 90 or -90 is handled; other angles leave the alignments as they are. For 90, X
        // LeftIn with offset 2 and Z RightOut with offset 1 become X RightOut with offset 1 and Z
        // RightIn with offset -2. Turning by -90 restores the first state.
        if (euler.Y == 90f)
        {
            (alignXOffset, alignZOffset) = (alignZOffset, -alignXOffset);
            (alignX, alignZ) = (alignZ, Mirror(alignX));
        }
        else if (euler.Y == -90f)
        {
            (alignXOffset, alignZOffset) = (-alignZOffset, alignXOffset);
            (alignX, alignZ) = (Mirror(alignZ), alignX);
        }
    }

    public void DoRecursiveRotateAlignment(Vector3 euler, RemoteControl top)
    {
        if (placementChildren != null)
            foreach (var child in placementChildren)
                child?.DoRecursiveRotateAlignment(euler, top);
        // The top handle is left out because its alignment refers to its own parent, which did not
        // turn.
        if (this != top) RotateAlignment(euler);
    }

    /// <summary>
    /// Swaps the left and right sides but keeps in or out; Center and None are symmetric and pass
    /// through.
    /// </summary>
    static BoxAlignment Mirror(BoxAlignment a) => a switch
    {
        BoxAlignment.LeftOut => BoxAlignment.RightOut,
        BoxAlignment.RightOut => BoxAlignment.LeftOut,
        BoxAlignment.LeftIn => BoxAlignment.RightIn,
        BoxAlignment.RightIn => BoxAlignment.LeftIn,
        _ => a,
    };
}

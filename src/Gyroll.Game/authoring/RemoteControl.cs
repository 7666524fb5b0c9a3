/*
 * Keeps an editing handle at a remembered displacement from its placement parent and notices
 * changes by comparing with values saved in the previous pass. OnUpdate calls Refresh, which
 * decides whether the handle or its parent changed, updates either displacement or position, and
 * then applies scale and alignment. Placement links are separate from the scene hierarchy and are
 * joined only while a subtree is turned. SetPlacementParent keeps both ends of a link in step, so
 * links should be changed through it. The recursive methods need these links to form a tree, since
 * a cycle would never end.
 */
using System.Numerics;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Quarvel;

namespace Gyroll.Game;

/// <summary>
/// The invisible placement handle of a part controller while a level is edited. It may be placed
/// relative to another handle: it keeps its displacement from that parent when the parent moves and
/// can be aligned to the parent's box on each axis. Outside editing it removes itself.
/// </summary>
public sealed partial class RemoteControl : Component
{
    public Node? controller;
    public bool isActive = true;
    public RemoteControl? placementParent;
    /// <summary>
    /// Node position minus the parent's node position; without a parent it is the world position
    /// itself.
    /// </summary>
    public Vector3 displacement;
    public bool manualScale;
    public List<RemoteControl>? placementChildren;
    /// <summary>
    /// Imposed on the node when manualScale is set; otherwise it just records the node's scale
    /// after a changed Refresh.
    /// </summary>
    public Vector3 scale = Vector3.One;
    public bool showChildrenBounds;
    public Node? remotesParent;
    public bool destroyable = true, duplicable = true, rotatable = true;
    public BoxAlignment alignX, alignY, alignZ;
    public float alignXOffset, alignYOffset, alignZOffset;
    /// <summary>
    /// State at the last changed Refresh, against which the next one compares.
    /// </summary>
    public Bounds oldPlacementBounds, oldPlacementParentBounds;
    [NotSerialized] public MeshRenderer? renderer;
    public BoxAlignment alignXOld, alignYOld, alignZOld;
    public float alignXOffsetOld, alignYOffsetOld, alignZOffsetOld;
    /// <summary>
    /// Zero after a Refresh that found a change, then counts unchanged ones and stops at 2.
    /// </summary>
    public int recentUpdated;

    public static bool showPlacementBounds = true;
    public static bool pickParent;
    public static RemoteControl? pickParentTarget, pickParentNew;

    /// <summary>
    /// These statics outlive any single handle, so they need an explicit return to their defaults.
    /// </summary>
    public static void Reset()
    {
        showPlacementBounds = true;
        pickParent = false;
        pickParentTarget = null;
        pickParentNew = null;
    }

    protected override void OnEnable()
    {
        CalculateDisplacement();
        renderer = GetComponent<MeshRenderer>();
    }

    protected override void OnUpdate()
    {
        // A handle has no use without its controller or outside editing, so it goes at once and
        // skips Refresh.
        if (!LevelEditing.isEditing || controller == null || controller.IsDestroyed)
        {
            Node.DestroyImmediate(Node);
            return;
        }
        Refresh(false);
    }

    public void SetPosition(Vector3 newPosition)
    {
        Node.Position = newPosition;
        // Must precede UpdatePosition, which would otherwise put the node back at the old
        // displacement.
        CalculateDisplacement();
        UpdatePosition();
    }

    public void Refresh(bool forced)
    {
        if (controller == null || controller.IsDestroyed)
        {
            Log.Warning("RemoteControl: target object missing: " + Node.Name);
            return;
        }
        if (!LevelEditing.isEditing) return;

        var parentBounds = GetPlacementParentBounds();
        bool parentUnchanged = Utils.AreEqualBounds(parentBounds, oldPlacementParentBounds);
        bool changed = forced || !parentUnchanged
                       || !Utils.AreEqualBounds(GetPlacementBounds(), oldPlacementBounds)
                       || alignX != alignXOld || alignY != alignYOld || alignZ != alignZOld
                       || alignXOffset != alignXOffsetOld || alignYOffset != alignYOffsetOld || alignZOffset != alignZOffsetOld;
        // Saved before the early return, so an alignment edit counts as a change once.
        alignXOld = alignX; alignYOld = alignY; alignZOld = alignZ;
        alignXOffsetOld = alignXOffset; alignYOffsetOld = alignYOffset; alignZOffsetOld = alignZOffset;
        if (!changed)
        {
            if (recentUpdated <= 1) recentUpdated++;
            return;
        }
        recentUpdated = 0;

        // If the parent held still, the node's present position is taken as intended: a parent at
        // 10 and a node dragged from 13 to 14 give displacement 4. If the parent changed, the
        // displacement wins: when the parent moves from 10 to 12, a node with displacement 3 goes
        // to 15.
        if (parentUnchanged)
        {
            CalculateDisplacement();
            UpdatePosition();
        }
        else
        {
            UpdatePosition();
            oldPlacementParentBounds = Utils.CopyOfBounds(parentBounds);
        }
        // Scale has to be set before aligning, because it changes the box that is aligned.
        if (manualScale) Node.LocalScale = scale;
        EnforceAlignment(false);
        scale = Node.LocalScale;
        // Taken after scaling and aligning, so that this pass's own changes do not look like a new
        // edit next time.
        oldPlacementBounds = Utils.CopyOfBounds(GetPlacementBounds());
    }

    public Bounds GetPlacementBounds()
    {
        // Fetched again when missing or destroyed. With no renderer at all, the box shrinks to a
        // point at the node.
        if (renderer == null || renderer.IsDestroyed) renderer = GetComponent<MeshRenderer>();
        return renderer?.WorldBounds ?? new Bounds(Node.Position, default);
    }

    public Bounds GetPlacementParentBounds() =>
        placementParent != null ? placementParent.GetPlacementBounds() : new Bounds(Vector3.Zero, Vector3.Zero);

    /// <summary>
    /// Uses the parent's node origin, not its box centre, so a parent that only grows does not
    /// shift the handle.
    /// </summary>
    public Vector3 GetPlacementParentPosition() => placementParent != null ? placementParent.Node.Position : Vector3.Zero;

    public void CalculateDisplacement() => displacement = Node.Position - GetPlacementParentPosition();

    public void DoRecursiveCalculateDisplacement()
    {
        if (placementChildren != null)
            foreach (var child in placementChildren)
                child?.DoRecursiveCalculateDisplacement();
        CalculateDisplacement();
    }

    /// <summary>Recomputes only the displacement components of aligned axes.</summary>
    public void CalculateDisplacementExceptAlignment()
    {
        // With just X aligned, displacement (1, 2, 3) and a current difference of (5, 6, 7) give
        // (5, 2, 3).
        if (placementParent == null) return;
        var now = Node.Position - GetPlacementParentPosition();
        if (alignX != BoxAlignment.None) displacement.X = now.X;
        if (alignY != BoxAlignment.None) displacement.Y = now.Y;
        if (alignZ != BoxAlignment.None) displacement.Z = now.Z;
    }

    public void UpdatePosition() => Node.Position = GetPlacementParentPosition() + displacement;

    // ---- the placement tree ------------------------------------------------------------------

    public void SetPlacementParent(RemoteControl? par)
    {
        // Unlinks from the old parent first, so the handle is never listed under two. A null
        // parent also clears the alignments, which have no box to refer to, and the new
        // displacement keeps the node in place.
        placementParent?.RemovePlacementChild(this);
        placementParent = par;
        if (par != null) par.AddPlacementChild(this);
        else alignX = alignY = alignZ = BoxAlignment.None;
        CalculateDisplacement();
    }

    public void AddPlacementChild(RemoteControl child)
    {
        placementChildren ??= [];
        // The check keeps a child from being listed, and so visited, twice.
        if (!placementChildren.Contains(child)) placementChildren.Add(child);
    }

    public void RemovePlacementChild(RemoteControl child)
    {
        placementChildren ??= [];
        placementChildren.Remove(child);
    }

    public bool ContainsPlacementChild(RemoteControl child) => placementChildren != null && placementChildren.Contains(child);

    public bool ContainsPlacementChildInSubtree(RemoteControl search)
    {
        var stack = new Stack<RemoteControl>();
        // The search starts with this handle, so looking for itself returns true.
        stack.Push(this);
        while (stack.Count > 0)
        {
            var rc = stack.Pop();
            if (rc == search) return true;
            if (rc.placementChildren == null) continue;
            foreach (var child in rc.placementChildren)
                if (child != null) stack.Push(child);
        }
        return false;
    }

    public void DetachPlacementChildren()
    {
        // SetPlacementParent removes the child from this list, so the loop takes the first entry
        // until none is left; a foreach would fail on the changing list.
        while (placementChildren is { Count: > 0 })
        {
            var child = placementChildren[0];
            // An entry that is null or now belongs to another parent is just dropped. Detaching it
            // would edit the other parent's list and leave this loop stuck on the same entry.
            if (child == null || child.placementParent != this) placementChildren.RemoveAt(0);
            else child.SetPlacementParent(null);
        }
    }

    public void HierarchyParenting()
    {
        // Hangs the node under its placement parent in the scene, so that it follows the parent's
        // turn.
        if (placementParent != null) Node.SetParent(placementParent.Node);
    }

    public void HierarchyUnparenting()
    {
        if (remotesParent != null) Node.SetParent(remotesParent);
    }

    public void DoRecursiveHierarchyParenting(RemoteControl top)
    {
        if (placementChildren != null)
            foreach (var child in placementChildren)
                child?.DoRecursiveHierarchyParenting(top);
        // The top handle stays where it is in the scene, as it is the one being turned.
        if (this != top) HierarchyParenting();
    }

    public void DoRecursiveHierarchyUnparenting(RemoteControl top)
    {
        if (placementChildren != null)
            foreach (var child in placementChildren)
                child?.DoRecursiveHierarchyUnparenting(top);
        // Skips the same top handle as the parenting pass, so the two calls need the same
        // argument.
        if (this != top) HierarchyUnparenting();
    }
}

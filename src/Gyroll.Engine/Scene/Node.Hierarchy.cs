/*
 * Links nodes into a tree. SetParent takes a node out of its old parent's child list, or the scene
 * roots, and puts it in the new one along with the back link. It then marks the world pose stale
 * and recomputes the active state, as both depend on the ancestors.
 */
namespace Gyroll.Engine.Scene;

public sealed partial class Node
{
    Node? parent;
    readonly List<Node> children = new();

    public Node? Parent => parent;
    public IReadOnlyList<Node> Children => children;
    public int ChildCount => children.Count;
    public Node GetChild(int index) => children[index];

    public Node Root
    {
        get
        {
            var n = this;
            while (n.parent != null) n = n.parent;
            return n;
        }
    }

    /// <summary>Index among the parent's children (or among the scene roots).</summary>
    public int SiblingIndex => parent?.children.IndexOf(this) ?? runtime?.Scene.Roots.IndexOf(this) ?? 0;

    /// <summary>
    /// The walk starts at the node itself, so SetParent refuses the node as well as its descendants
    /// as a new parent; either would close a loop and walks to the root would not end.
    /// </summary>
    public bool IsChildOf(Node other)
    {
        for (var n = this; n != null; n = n.parent)
            if (n == other) return true;
        return false;
    }

    /// <summary>Moves the node under <paramref name="newParent"/> (null: the scene root). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, else the local values are.</summary>
    public void SetParent(Node? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null)
        {
            if (newParent.IsChildOf(this)) throw new InvalidOperationException($"'{newParent.Name}' is below '{Name}'");
            if (newParent.runtime != runtime) throw new InvalidOperationException("parent and child belong to different scenes");
        }
        // Read before the links change, because these getters go through the current parent.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;

        if (parent != null) parent.children.Remove(this);
        else runtime?.Scene.RemoveRoot(this);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else runtime?.Scene.AddRoot(this);

        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            // The local scale is the old world scale divided by the new parent's: 6 under a parent
            // of 2 becomes 3.
            var ps = parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new System.Numerics.Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // When the local values are kept no setter has run, yet the new parent still changes the
        // world pose.
        MarkPoseChanged();
        RefreshActiveInHierarchy();
    }

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children ?? runtime?.Scene.Roots;
        if (list == null) return;
        list.Remove(this);
        // The count is taken after the removal, so with three siblings index 5 clamps to 2, the
        // last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Visits this node and every descendant, depth first, parents before children.</summary>
    public void VisitTree(Action<Node> visit)
    {
        visit(this);
        for (int i = 0; i < children.Count; i++) children[i].VisitTree(visit);
    }
}

using Gyroll.Engine.Core;

namespace Gyroll.Engine.Scene;

/// <summary>
/// A scene node: name, tag, layer, active state, a place in the hierarchy, a transform and components.
/// Nodes created with the public constructor live in the current runtime's scene; prototype nodes
/// (asset templates) belong to no runtime and never run any component code.
/// </summary>
public sealed partial class Node
{
    public const string DefaultTag = "Untagged";

    internal Runtime? runtime;
    int layer;
    bool activeSelf = true;

    public string Name { get; set; }
    public string Tag { get; set; } = DefaultTag;
    public bool IsStatic { get; set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>True for asset templates: nodes outside any scene.</summary>
    public bool IsPrototype => runtime == null;

    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0..31");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Creates a node in the current runtime's scene, at the root or under <paramref name="parent"/>.</summary>
    public Node(string name = "Node", Node? parent = null)
        : this(name, Runtime.Current ?? throw new InvalidOperationException("no runtime: create a Runtime before creating nodes"))
    {
        if (parent != null) SetParent(parent, false);
    }

    Node(string name, Runtime? owner)
    {
        Name = name;
        runtime = owner;
        if (owner != null)
        {
            ActiveInHierarchy = true;
            owner.Scene.AddRoot(this);
        }
    }

    /// <summary>A node outside any scene, used as an asset template.</summary>
    public static Node CreatePrototype(string name) => new(name, (Runtime?)null);

    internal Runtime Owner => runtime ?? throw new InvalidOperationException($"node '{Name}' is a prototype, not in a scene");

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = !IsPrototype && !IsDestroyed && activeSelf && (parent == null || parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now)
        {
            ActivateComponents(true);
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            ActivateComponents(false);
        }
    }

    // Each walks a copy taken when it starts, as callbacks may add or remove children and components.
    void RefreshChildren()
    {
        using var own = new ListSnapshot<Node>(children);
        for (int i = 0; i < own.Count; i++) own[i].RefreshActiveInHierarchy();
    }

    void ActivateComponents(bool active)
    {
        using var own = new ListSnapshot<Component>(components);
        for (int i = 0; i < own.Count; i++)
        {
            if (active) own[i].OnNodeActivated();
            else own[i].OnNodeDeactivated();
        }
    }

    /// <summary>Path from the root, for log lines.</summary>
    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    public override string ToString() => Name;

    // ---- finding --------------------------------------------------------------------------

    /// <summary>The first active node in the scene with this name, or null.</summary>
    public static Node? Find(string name) => Runtime.Current?.Scene.Find(name);

    public static Node? FindWithTag(string tag) => Runtime.Current?.Scene.FindWithTag(tag);

    public static void FindAllWithTag(string tag, List<Node> results)
    {
        results.Clear();
        Runtime.Current?.Scene.FindAllWithTag(tag, results);
    }

    /// <summary>A direct child by name, active or not.</summary>
    public Node? FindChild(string name)
    {
        foreach (var c in children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>A descendant by "a/b/c" path of child names.</summary>
    public Node? FindByPath(string path)
    {
        Node? n = this;
        foreach (var part in path.Split('/'))
        {
            n = n.FindChild(part);
            if (n == null) return null;
        }
        return n;
    }

    /// <summary>The first descendant (depth first, self excluded) with this name.</summary>
    public Node? FindDescendant(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    // ---- destroying -----------------------------------------------------------------------

    /// <summary>Destroys the node at the end of the frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(Node? node, float delay = 0)
    {
        if (node == null || node.IsDestroyed) return;
        if (node.IsPrototype) { node.DestroyNow(); return; }
        node.Owner.ScheduleDestroy(node, delay);
    }

    public static void DestroyImmediate(Node? node)
    {
        if (node == null || node.IsDestroyed) return;
        node.DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        using (var ownChildren = new ListSnapshot<Node>(children))
            for (int i = 0; i < ownChildren.Count; i++) ownChildren[i].DestroyNow();
        using (var ownComponents = new ListSnapshot<Component>(components))
            for (int i = 0; i < ownComponents.Count; i++) ownComponents[i].DestroyNow(wasActive);
        IsDestroyed = true;
        ActiveInHierarchy = false;
        if (parent != null) parent.children.Remove(this);
        else runtime?.Scene.RemoveRoot(this);
        parent = null;
    }
}

public static class NodeExtensions
{
    /// <summary>True for a node that exists and has not been destroyed.</summary>
    public static bool IsAlive(this Node? node) => node != null && !node.IsDestroyed;

    public static bool IsAlive(this Component? component) => component != null && !component.IsDestroyed;
}

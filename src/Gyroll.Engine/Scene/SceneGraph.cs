namespace Gyroll.Engine.Scene;

/// <summary>The root nodes of one runtime's scene and the searches over them.</summary>
public sealed class SceneGraph
{
    internal readonly List<Node> Roots = new();

    public IReadOnlyList<Node> RootNodes => Roots;

    /// <summary>
    /// Duplicates are not checked here; Node.ActivateTree tests for the node before adding it.
    /// </summary>
    internal void AddRoot(Node n) => Roots.Add(n);
    internal void RemoveRoot(Node n) => Roots.Remove(n);

    /// <summary>The first active node with this name, depth first over the roots in order.</summary>
    public Node? Find(string name)
    {
        foreach (var r in Roots)
        {
            var found = FindActive(r, name);
            if (found != null) return found;
        }
        return null;
    }

    // by index: a foreach over the read-only child list would box its enumerator at every node
    static Node? FindActive(Node n, string name)
    {
        if (!n.ActiveInHierarchy) return null;
        if (n.Name == name) return n;
        var children = n.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i], name);
            if (found != null) return found;
        }
        return null;
    }

    public Node? FindWithTag(string tag)
    {
        Node? result = null;
        Visit(n =>
        {
            // Visit cannot be stopped early, so the null test is what keeps the first match.
            if (result == null && n.ActiveInHierarchy && n.Tag == tag) result = n;
        });
        return result;
    }

    /// <summary>
    /// Appends to the list without clearing it; Node.FindAllWithTag clears it beforehand.
    /// </summary>
    public void FindAllWithTag(string tag, List<Node> results) =>
        Visit(n =>
        {
            if (n.ActiveInHierarchy && n.Tag == tag) results.Add(n);
        });

    public T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var r in Roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    // the walk runs no component code, so the roots cannot change under it and need no copy
    public void FindComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < Roots.Count; i++) Roots[i].CollectInChildren(results, includeInactive);
    }

    public int CountNodes()
    {
        int n = 0;
        Visit(_ => n++);
        return n;
    }

    public void Visit(Action<Node> visit)
    {
        // Looping over a snapshot lets the callback add or remove roots without breaking the loop.
        foreach (var r in Roots.ToArray()) r.VisitTree(visit);
    }
}

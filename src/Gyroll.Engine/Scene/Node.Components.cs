/*
 * Holds the node's components in the order they were attached and searches them on this node,
 * below it and above it. Attach lists a component and, on an active node, starts its lifecycle at
 * once; AttachSilently only lists it, and its callbacks wait until the node becomes active.
 * Lookups skip destroyed components but not disabled ones, and the downward searches also weigh
 * whether a node is active.
 */
namespace Gyroll.Engine.Scene;

public sealed partial class Node
{
    readonly List<Component> components = new();

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    Component Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"node '{Name}' is destroyed");
        c.Node = this;
        components.Add(c);
        // Runs last, as OnCreate and OnEnable may already use Node and look up siblings. On an
        // inactive node nothing runs here; RefreshActiveInHierarchy makes the call when the node
        // turns active.
        if (ActiveInHierarchy) c.OnNodeActivated();
        return c;
    }

    /// <summary>Adds a component without running any of its lifecycle (cloning and asset loading fill its fields first).</summary>
    internal void AttachSilently(Component c)
    {
        c.Node = this;
        components.Add(c);
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When nothing matches, component is null despite its non-null type, so callers must check
        // the result first.
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first component of the type on this node or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // A prototype is never active, so it is let through by its own test. A copy in
        // Instantiate's prepare callback is not yet active and not a prototype, so only
        // includeInactive finds its components.
        if (includeInactive || ActiveInHierarchy || IsPrototype)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Appends this node's components of the type and those below it; calls no component code.</summary>
    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        // Ends the whole branch, since nodes below an inactive one are inactive too.
        if (!includeInactive && !ActiveInHierarchy && !IsPrototype) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in children) child.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this node and ignores active state, so a component on an inactive ancestor is
        // found too.
        for (var n = this; n != null; n = n.parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the parameterless (or one-argument) method of that name on every component of this node.</summary>
    public void SendMessage(string method, object? argument = null) => MessageDispatch.Send(this, method, argument);

    /// <summary>As <see cref="SendMessage"/>, on this node and every active descendant.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        if (!ActiveInHierarchy && !IsPrototype) return;
        MessageDispatch.Send(this, method, argument);
        // Handlers may add or remove children, so the loop walks a copy. A child already destroyed
        // by a sibling's handler is no longer active and returns at the check above.
        foreach (var child in children.ToArray()) child.BroadcastMessage(method, argument);
    }
}

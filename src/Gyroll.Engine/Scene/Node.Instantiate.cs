using System.Numerics;
using Gyroll.Engine.Core;

namespace Gyroll.Engine.Scene;

public sealed partial class Node
{
    /// <summary>Copies <paramref name="original"/> (a scene node or an asset prototype) with its
    /// children and components into the current scene, under <paramref name="parent"/> if given.</summary>
    public static Node Instantiate(Node original, Node? parent = null, bool keepWorldPose = false) =>
        NodeCloner.Clone(original, parent, keepWorldPose);

    /// <summary>Copies <paramref name="original"/> into the current scene's roots and lets
    /// <paramref name="prepare"/> reshape the copy before it joins the scene: nothing in it has been
    /// created, registered with physics or listed for drawing yet, so what the pass leaves is what
    /// comes alive, once.</summary>
    public static Node Instantiate(Node original, Action<Node> prepare) => NodeCloner.Clone(original, null, false, prepare);

    public static Node Instantiate(Node original, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var copy = NodeCloner.Clone(original, parent, false);
        copy.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>A scene node not yet connected to the scene's roots and not yet active: the cloner
    /// and the asset loader build a whole tree like this, then call <see cref="ActivateTree"/>.</summary>
    internal static Node CreateUnattached(string name)
    {
        var n = new Node(name, (Runtime?)null) { runtime = Runtime.Current ?? throw new InvalidOperationException("no runtime") };
        return n;
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void AdoptSilently(Node child)
    {
        child.parent = this;
        children.Add(child);
    }

    /// <summary>Connects an unattached tree to the scene (at the root unless it already has a parent) and runs its lifecycle.</summary>
    internal void ActivateTree()
    {
        if (parent == null && !Owner.Scene.Roots.Contains(this)) Owner.Scene.AddRoot(this);
        MarkPoseChanged();
        RefreshActiveInHierarchy();
    }
}

using Gyroll.Engine.Scene;

namespace Gyroll.Game;

// Small components that tidy the scene at start: nodes that exist only for authoring, duplicates
// and temporary helpers.

/// <summary>Switches its node off at creation: the node is there only for authoring.</summary>
public sealed class HideInGame : Component
{
    protected override void OnCreate() => Node.SetActive(false);
}

/// <summary>Destroys its node unless the game runs inside the authoring tools.</summary>
public sealed class DestroyIfDevice : Component
{
    protected override void OnCreate()
    {
        if (!AuthoringTool.isRunning) Node.DestroyImmediate(Node);
    }
}

/// <summary>Destroys its node whenever the game runs.</summary>
public sealed class DestroyIfPlay : Component
{
    protected override void OnCreate() => Node.DestroyImmediate(Node);
}

/// <summary>Destroys its node as soon as it has no children left.</summary>
public sealed class DestroyIfNoChildren : Component
{
    protected override void OnUpdate()
    {
        if (Node.ChildCount == 0) Node.DestroyImmediate(Node);
    }
}

/// <summary>Of several nodes with one name, only the first created survives. The node hides its
/// own name while it looks, so it does not find itself.</summary>
public sealed class OnlyOne : Component
{
    protected override void OnCreate()
    {
        string name = Node.Name;
        Node.Name = "tmp";
        if (Node.Find(name) != null)
        {
            Node.DestroyImmediate(Node);
            return;
        }
        Node.Name = name;
    }
}

/// <summary>Destroys its node <see cref="delay"/> seconds of game time after its first frame.</summary>
public sealed class AutoDestroy : Component
{
    public float delay;

    protected override void OnStart() => Node.Destroy(Node, delay);
}

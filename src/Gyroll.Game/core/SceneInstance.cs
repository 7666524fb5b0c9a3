using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The cached component of one of the game's long-lived scene nodes ("TheBall", "Z Camera" ...): found
/// by the node's name on first use, and again whenever the cached one is gone (destroyed, or left in a
/// runtime that ended). The class-wide GetInstance() operations stand on it.
/// </summary>
public sealed class SceneInstance<T>(string nodeName, bool warnWhenMissing) where T : Component, new()
{
    T? instance;

    /// <summary>The scene node of the last lookup.</summary>
    public Node? ParentObject { get; private set; }

    public T? Get()
    {
        if (instance.IsAlive()) return instance;
        ParentObject = Node.Find(nodeName);
        instance = ParentObject?.GetComponent<T>();
        if (instance == null && warnWhenMissing) Log.Warning("WTF : no instance found for " + typeof(T).Name);
        return instance;
    }

    /// <summary>As <see cref="Get"/>, making the node and its component when the scene has none.</summary>
    public T GetOrCreate()
    {
        if (instance.IsAlive()) return instance!;
        ParentObject = Node.Find(nodeName) ?? new Node(nodeName);
        instance = ParentObject.GetComponent<T>() ?? ParentObject.AddComponent<T>();
        return instance;
    }

    public void Reset()
    {
        instance = null;
        ParentObject = null;
    }
}

using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A long-lived service of which exactly one instance exists for the whole run. <see cref="Instance"/>
/// finds the one in the scene or creates a node for it. A later duplicate destroys its whole node at
/// creation, so it never replaces the first one nor runs a frame. The game has a single scene, so
/// surviving scene changes needs nothing more.
/// </summary>
public abstract class ComponentSingleton<T> : Component where T : ComponentSingleton<T>, new()
{
    static T? instance;

    public static T Instance
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            instance = FindAnyOfType<T>();
            if (instance == null)
            {
                // the creation step of the new component registers it as the instance
                new Node(typeof(T).Name).AddComponent<T>();
            }
            return instance!;
        }
    }

    public static bool HasInstance => instance.IsAlive();

    protected sealed override void OnCreate()
    {
        if (!instance.IsAlive()) instance = (T)this;
        if (instance != this)
        {
            Node.DestroyImmediate(Node);
            return;
        }
        OnSingletonCreate();
    }

    /// <summary>The creation step of the instance that is kept.</summary>
    protected virtual void OnSingletonCreate() { }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetInstance() => instance = null;
}

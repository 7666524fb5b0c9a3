using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>The orbiting follow camera rig on the scene node "Z Camera". This class grows with the
/// follow behaviour; for now it only answers the game's calls.</summary>
public sealed class OrbitCamera : Component
{
    public const string NodeName = "Z Camera";

    static OrbitCamera? instance;
    static Node? parentObject;

    public static OrbitCamera? GetInstance()
    {
        if (instance.IsAlive()) return instance;
        parentObject = Node.Find(NodeName);
        instance = parentObject?.GetComponent<OrbitCamera>();
        if (instance == null) Log.Warning("WTF : no instance found for OrbitCamera");
        return instance;
    }

    public void Enable(bool enable) => Enabled = enable;

    /// <summary>Special shot looking at the spawn point while a respawn is prepared.</summary>
    public void CustomBehaviourWatchSpawnPoint()
    {
    }

    public void CustomBehaviourEndAll(bool useAcceleration)
    {
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void Reset()
    {
        instance = null;
        parentObject = null;
    }
}

using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>The single spawn node "SpawnPoint": its world pose is where the ball is placed.
/// This class grows with the checkpoints; for now it keeps the pose and the level-start mark.</summary>
public sealed class SpawnPoint : Component
{
    public const string NodeName = "SpawnPoint";

    static SpawnPoint? instance;
    static Node? parentObject;
    /// <summary>True while the spawn pose is the level start; false once a checkpoint set it.</summary>
    public static bool isLevelStart;

    /// <summary>Finds the spawn node, or creates it when the scene has none.</summary>
    public static void Init()
    {
        if (instance.IsAlive() && parentObject.IsAlive()) return;
        parentObject = Node.Find(NodeName);
        instance = parentObject?.GetComponent<SpawnPoint>();
        if (instance != null) return;
        parentObject = new Node(NodeName);
        instance = parentObject.AddComponent<SpawnPoint>();
    }

    public static SpawnPoint GetInstance()
    {
        Init();
        return instance!;
    }

    public static Node GetNode()
    {
        Init();
        return parentObject!;
    }

    public static void SetPosition(float x, float y, float z, bool isAtLevelStart)
    {
        Init();
        parentObject!.Position = new System.Numerics.Vector3(x, y, z);
        isLevelStart = isAtLevelStart;
    }

    public static void SetRotation(float x, float y, float z, float w)
    {
        Init();
        parentObject!.Rotation = new System.Numerics.Quaternion(x, y, z, w);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void Reset()
    {
        instance = null;
        parentObject = null;
        isLevelStart = false;
    }
}

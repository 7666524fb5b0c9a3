using System.Numerics;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The single spawn node "SpawnPoint": its world pose is where the ball is placed. The game puts it at
/// the level start; checkpoints move it to their own pose. It lives for the whole run of the game.
/// </summary>
public sealed class SpawnPoint : Component
{
    public const string NodeName = "SpawnPoint";
    const string DebugSpawnName = "DEBUG Spawn";
    const string LevelStartName = "Level Start";
    const string LevelStartOldName = "Level Start Old";
    static readonly Vector3 StartMarkerOffset = new(0f, 0.5415f, 0f);
    static readonly Vector3 StartMarkerOffsetOld = new(0f, 0.75f, 0f);

    static SpawnPoint? instance;
    static Node? parentObject;
    /// <summary>True while the spawn pose is the level start; false once a checkpoint set it.</summary>
    public static bool isLevelStart;

    /// <summary>Finds the spawn node, or creates it when the scene has none. A node of that name
    /// without the component leaves the instance empty; the next use looks again.</summary>
    public static void Init()
    {
        if (instance.IsAlive() && parentObject.IsAlive()) return;
        parentObject = Node.Find(NodeName);
        if (parentObject == null)
        {
            parentObject = new Node(NodeName);
            instance = parentObject.AddComponent<SpawnPoint>();
        }
        else instance = parentObject.GetComponent<SpawnPoint>();
        if (instance != null && (AuthoringTool.isRunning || !Economy.hasInstance)) PlaceForDevelopment();
    }

    // A level started on its own (no start-up flow) still spawns somewhere sensible.
    static void PlaceForDevelopment()
    {
        var debugSpawn = Node.Find(DebugSpawnName);
        if (debugSpawn != null)
        {
            parentObject!.SetPositionAndRotation(debugSpawn.Position, debugSpawn.Rotation);
            return;
        }
        var start = Node.Find(LevelStartName) ?? Node.Find(LevelStartOldName);
        if (start == null) return;
        Log.Info("init spawn point to Level Start");
        PlaceAtStartMarker(start);
    }

    /// <summary>A little above the start marker, along its own up axis, facing its way; marked as the level start.</summary>
    public static void PlaceAtStartMarker(Node start)
    {
        var offset = start.Name == LevelStartOldName ? StartMarkerOffsetOld : StartMarkerOffset;
        var p = start.TransformPoint(offset);
        SetPosition(p.X, p.Y, p.Z, true);
        var r = start.Rotation;
        SetRotation(r.X, r.Y, r.Z, r.W);
    }

    /// <summary>The component, or null while the node "SpawnPoint" has none.</summary>
    public static SpawnPoint? GetInstance()
    {
        Init();
        return instance;
    }

    public static Node GetNode()
    {
        Init();
        return parentObject!;
    }

    public static void SetPosition(float x, float y, float z, bool isAtLevelStart)
    {
        Init();
        parentObject!.Position = new Vector3(x, y, z);
        isLevelStart = isAtLevelStart;
    }

    public static void SetPosition(Vector3 position, bool isAtLevelStart) =>
        SetPosition(position.X, position.Y, position.Z, isAtLevelStart);

    public static void SetRotation(float x, float y, float z, float w)
    {
        Init();
        parentObject!.Rotation = new Quaternion(x, y, z, w);
    }

    public static void SetRotation(Quaternion rotation) => SetRotation(rotation.X, rotation.Y, rotation.Z, rotation.W);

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

using System.Collections;
using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Sits on a level's root node and announces the level's life through the level events (see
/// LevelController.Events.cs): in place, then a short preparation pass, then ready, all in one step at
/// the end of the frame in which the game started the level.
/// </summary>
public sealed partial class LevelController : Component
{
    const string CameraFlyName = "CameraFly";

    /// <summary>Names of the level's dynamic pieces, as the part controllers and models give them.</summary>
    static readonly HashSet<string> ModifiedObjectNames = new(StringComparer.Ordinal)
    {
        "FloorGateBack", "FloorGateForward", "Platform Balance", "Platform Hinge", "Platform Mobile",
        "Platform Mobile Slope", "Platform Mobile Slope Prisma 1", "Platform Mobile Slope Prisma 2",
        "Platform Mobile Slope Prisma 3", "Platform Mobile Slope Prisma 4", "Platform Temporary",
        "Crate push", "Roller", "Conveyor", "ConveyorSlope", "Propeller Hub Renderer", "Propeller Blade 0",
    };

    /// <summary>True once <see cref="Optimize"/> has run; a level stored prepared skips the pass.</summary>
    public bool optimized;
    public List<Node> allCombinedObjects = new();
    public List<Node> allModifiedObjects = new();
    public Node? boxCollidersParent;
    public Node? boxCollidersSlipperyParent;
    public Node? capsuleCollidersParent;
    public Node? sphereCollidersParent;
    public int cacheObjectCount;

    Node LevelRoot => Node.Root;

    protected override void OnCreate()
    {
        var cameraFly = Node.FindChild(CameraFlyName);
        if (cameraFly == null) return;
        Log.Info("TEMPORARY: destroy cameraFly object ... de acolo vin warnigurile de missing reference");
        Node.Destroy(cameraFly);
    }

    protected override void OnStart() =>
        Subscribe(() => EventManager.AfterWorldResetEvent += OnAfterWorldReset, () => EventManager.AfterWorldResetEvent -= OnAfterWorldReset);

    protected override void OnDestroy() => FireLevelDestroy(LevelRoot);

    void OnAfterWorldReset() => FireLevelFinishReset(LevelRoot);

    /// <summary>Started by the game when it starts the level.</summary>
    public IEnumerator StartRoutine()
    {
        yield return Wait.EndOfFrame;
        // one step: every "in place" handler has finished before any "ready" handler runs
        FireLevelInPlace(LevelRoot);
        if (!optimized) Optimize();
        FireLevelReady(LevelRoot);
    }

    public void StartLevel() => StartRoutine(StartRoutine());

    public void SetInPlace() => FireLevelInPlace(LevelRoot);

    public void SetReady() => FireLevelReady(LevelRoot);

    /// <summary>The preparation pass between "in place" and "ready": drops authoring left-overs and
    /// lists the level's dynamic pieces.</summary>
    public void Optimize()
    {
        Node.DestroyImmediate(Node.Find(CameraFlyName));
        allCombinedObjects = new List<Node>();
        allModifiedObjects = new List<Node>();
        CacheObjectCount();
        float started = Time.RealTime;
        boxCollidersParent = boxCollidersSlipperyParent = capsuleCollidersParent = sphereCollidersParent = null;
        CollectModifiedObjects(Node);
        optimized = true;
        Log.Info("OPTIMIZED '" + LevelRoot.Name + "' in " + (Time.RealTime - started).ToString("f5"));
    }

    void CollectModifiedObjects(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        if (ModifiedObjectNames.Contains(node.Name)) allModifiedObjects.Add(node);
        for (int i = 0; i < node.ChildCount; i++) CollectModifiedObjects(node.GetChild(i));
    }

    public Node? GetStartObject() => Game.GetStartObject(Node);

    public Node? GetFinishObject() => Game.GetFinishObject(Node);

    /// <summary>Straight-line distance from start to finish; -1 when either marker is missing.</summary>
    public float GetLength()
    {
        var start = GetStartObject();
        var finish = GetFinishObject();
        if (start == null || finish == null) return -1f;
        return Vector3.Distance(start.Position, finish.Position);
    }

    /// <summary>Active nodes of the level tree, the root included.</summary>
    public int GetObjectCount() => CountActive(Node);

    static int CountActive(Node node)
    {
        if (!node.ActiveInHierarchy) return 0;
        int count = 1;
        for (int i = 0; i < node.ChildCount; i++) count += CountActive(node.GetChild(i));
        return count;
    }

    public void CacheObjectCount() => cacheObjectCount = GetObjectCount();

    /// <summary>Development aid: a three-second countdown in the log.</summary>
    public IEnumerator StartCounter(string message)
    {
        for (int i = 3; i >= 1; i--)
        {
            Log.Info(message + " in " + i);
            yield return Wait.Seconds(1f);
        }
    }
}

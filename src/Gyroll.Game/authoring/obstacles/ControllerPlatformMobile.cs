using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A slab shuttling between its start and finish markers; the markers are where the
/// platform's centre goes, and are dropped when the level is put in place.</summary>
public sealed class ControllerPlatformMobile : SlabPlatformController
{
    public float startDelay;
    public float speed = 1;
    public float pause;
    public Node? start, finish;

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsPlatformMobile>();

    public override void SetNames() => Rename(cub, "Platform Mobile");

    protected override void PrepareRuntime()
    {
        if (cub != null) Mount(cub, Node.Position, start, finish, startDelay, speed, pause);
    }

    /// <summary>Makes <paramref name="board"/> a kinematic platform going between the markers' places, taken
    /// as offsets from the controller at <paramref name="origin"/>, and drops the markers.</summary>
    internal static PlatformMobile Mount(Node board, Vector3 origin, Node? start, Node? finish, float startDelay, float speed, float pause)
    {
        var body = board.GetComponent<RigidBody>() ?? board.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var platform = board.GetComponent<PlatformMobile>() ?? board.AddComponent<PlatformMobile>();
        platform.startPositionOffset = (start?.Position ?? origin) - origin;
        platform.finishPositionOffset = (finish?.Position ?? origin) - origin;
        platform.pause_ = pause;
        platform.delay = startDelay;
        platform.speed = speed;
        Node.DestroyImmediate(start);
        Node.DestroyImmediate(finish);
        return platform;
    }
}

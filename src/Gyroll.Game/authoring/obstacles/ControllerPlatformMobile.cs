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

    protected override void AddPresets(RemoteControl rc)
    {
        var presets = rc.AddComponent<PresetsPlatformMobile>();
        // a platform laid out with its own end points (the course generator's) needs no targets
        if (start != null || finish != null) return;
        presets.SetupControllerStart();
        presets.SetupControllerFinish();
        if (presets is { controllerStart: { } s, controllerFinish: { } f }) PlatformTargets.LayOut(rc, s, f);
    }

    protected override void CopyPresets(RemoteControl source)
    {
        if (source.controller?.GetComponent<ControllerPlatformMobile>() is not { } other) return;
        (startDelay, speed, pause) = (other.startDelay, other.speed, other.pause);
        if (remoteControl?.GetComponent<PresetsPlatformMobile>() is not { } mine) return;
        (mine.startDelay, mine.speed, mine.pause) = (startDelay, speed, pause);
        PlatformTargets.CopyLayout(remoteControl, mine.controllerStart, mine.controllerFinish, source, other.start, other.finish);
    }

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

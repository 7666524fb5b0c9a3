using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A slope (board and four wedges) that shuttles between its start and finish markers like a moving
/// platform: the board carries the platform and the wedges ride along as its dependencies. The children
/// are rebuilt only when the width, height or length changed.
/// </summary>
public sealed class ControllerPlatformMobileSlope : BoardSlopeController
{
    /// <summary>The board's thickness.</summary>
    public const float platformMobileSlopeHeight = 0.5f;

    public float startDelay;
    public float speed = 1;
    public float pause;
    public Node? cub, start, finish;

    protected override Node? Middle => cub;

    protected override float BoardThickness => platformMobileSlopeHeight;

    protected override bool RebuildsOnRefresh => false;

    protected override void AddPresets(RemoteControl rc)
    {
        var presets = rc.AddComponent<PresetsPlatformMobileSlope>();
        // a slope laid out with its own end points (the course generator's) needs no targets
        if (start != null || finish != null) return;
        presets.SetupControllerStart();
        presets.SetupControllerFinish();
        if (presets is { controllerStart: { } s, controllerFinish: { } f }) PlatformTargets.LayOut(rc, s, f);
    }

    public override void SetNames()
    {
        Rename(cub, "Platform Mobile Slope");
        RenamePrisms("Platform Mobile Slope Prisma ");
    }

    protected override void PrepareRuntime()
    {
        if (cub == null) return;
        var platform = ControllerPlatformMobile.Mount(cub, Node.Position, start, finish, startDelay, speed, pause);
        platform.dependencies.Clear();
        platform.dependenciesOffsets.Clear();
        for (int i = 1; i <= 4; i++)
        {
            if (Prism(i) is not { } prism) continue;
            var body = prism.GetComponent<RigidBody>() ?? prism.AddComponent<RigidBody>();
            body.IsKinematic = true;
            platform.dependencies.Add(body);
            platform.dependenciesOffsets.Add(prism.Position - cub.Position);
        }
    }

    protected override void CopyPresets(RemoteControl source)
    {
        base.CopyPresets(source);
        if (source.controller?.GetComponent<ControllerPlatformMobileSlope>() is not { } other) return;
        (startDelay, speed, pause) = (other.startDelay, other.speed, other.pause);
        if (remoteControl?.GetComponent<PresetsPlatformMobileSlope>() is not { } mine) return;
        (mine.startDelay, mine.speed, mine.pause) = (startDelay, speed, pause);
        PlatformTargets.CopyLayout(remoteControl, mine.controllerStart, mine.controllerFinish, source, other.start, other.finish);
    }
}

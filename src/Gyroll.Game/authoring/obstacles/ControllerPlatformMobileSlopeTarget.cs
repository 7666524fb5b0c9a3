using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// An end point of a moving slope while a level is edited: a ghost of the slope at the target's place,
/// turned and sized like the slope's handle. It removes itself once the slope's handle is gone and
/// prepares nothing in play (the slope drops its targets when it is put in place).
/// </summary>
public sealed class ControllerPlatformMobileSlopeTarget : BoardSlopeController
{
    /// <summary>The moving slope's placement handle.</summary>
    public RemoteControl? platformRC;
    public Node? cub;

    protected override Node? Middle => cub;

    protected override float BoardThickness => ControllerPlatformMobileSlope.platformMobileSlopeHeight;

    protected override bool RebuildsOnRefresh => false;

    protected override void OnUpdate()
    {
        if (!LevelEditing.isEditing || !PlatformTargets.Follow(this, platformRC)) return;
        if (platformRC!.controller?.GetComponent<ControllerPlatformMobileSlope>() is { } slope) unghiRampa = slope.unghiRampa;
        DesignTimeUpdate();
    }

    public override void SetNames() { }

    public override void OnLevelInPlace(Node levelRoot) { }
}

using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// An end point of a moving platform while a level is edited: a ghost slab of the platform's size at the
/// target's place, turned and sized like the platform's handle. It removes itself once the platform's
/// handle is gone and prepares nothing in play (the platform drops its targets when it is put in place).
/// </summary>
public sealed class ControllerPlatformMobileTarget : SlabPlatformController
{
    /// <summary>The moving platform's placement handle.</summary>
    public RemoteControl? platformRC;

    protected override void OnUpdate()
    {
        if (LevelEditing.isEditing && PlatformTargets.Follow(this, platformRC)) DesignTimeUpdate();
    }

    public override void SetNames() { }

    public override void OnLevelInPlace(Node levelRoot) { }
}

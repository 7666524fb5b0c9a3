using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Shape shared by the marker part controllers. While a level is edited each frame keeps the
/// placement handle in step: the handle moves and turns the marker, and a fixed-size marker resets
/// the handle's scale so it cannot be resized. In play a marker waits for its own level to be put in
/// place and then prepares its runtime piece.
/// </summary>
public abstract class MarkerController : ControllerGeneric
{
    /// <summary>The handle's size; null lets the designer size the piece through the handle.</summary>
    protected abstract Vector3? FixedHandleScale { get; }

    protected override void OnUpdate()
    {
        if (!LevelEditing.isEditing) return;
        SetupRemoteControl();
        var rc = remoteControl;
        if (rc == null) return;
        if (IsRemoteControlActive()) Node.SetPositionAndRotation(rc.Node.Position, rc.Node.Rotation);
        if (FixedHandleScale is { } fixedScale) rc.Node.LocalScale = rc.scale = fixedScale;
        else
        {
            ReadHandleScale(rc.Node.LocalScale);
            // the clamped size goes back to the handle, unless the designer sizes the handle by hand
            if (!rc.manualScale) rc.Node.LocalScale = HandleScale();
        }
        Setup();
    }

    /// <summary>Makes the handle (once) with this marker's size.</summary>
    public void SetupRemoteControl()
    {
        var rc = BeginSetupRemoteControl();
        if (rc == null) return;
        rc.Node.LocalScale = rc.scale = FixedHandleScale ?? HandleScale();
        AddPresets(rc);
    }

    /// <summary>Free-size markers: the dimensions read from the handle's scale.</summary>
    protected virtual void ReadHandleScale(Vector3 scale) { }

    protected virtual Vector3 HandleScale() => Vector3.One;

    protected virtual void AddPresets(RemoteControl rc) { }

    /// <summary>Design-time layout of the children.</summary>
    protected virtual void Setup() => AssureParenting();

    public override void OnLevelInPlace(Node levelRoot)
    {
        if (IsOwnLevel(levelRoot)) PrepareForGame();
    }

    protected abstract void PrepareForGame();
}

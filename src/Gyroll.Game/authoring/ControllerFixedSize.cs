using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A piece of constant size: the designer moves and turns it but cannot resize it. It has no
/// runtime form of its own and stays in the level as it is.</summary>
public sealed class ControllerFixedSize : ControllerGeneric
{
    public Vector3 fixedScale = new(3, 1, 4);

    protected override void OnUpdate()
    {
        if (!LevelEditing.isEditing) return;
        SetupRemoteControl();
        if (IsRemoteControlActive())
        {
            var handle = remoteControl!.Node;
            Node.SetPositionAndRotation(handle.Position, handle.Rotation);
        }
        if (remoteControl != null)
        {
            remoteControl.Node.LocalScale = fixedScale;
            remoteControl.scale = fixedScale;
        }
        AssureParenting();
    }

    public void SetupRemoteControl()
    {
        var rc = BeginSetupRemoteControl();
        if (rc != null) rc.Node.LocalScale = fixedScale;
    }

    public override void CopyFromRemoteControl(RemoteControl rc)
    {
        base.CopyFromRemoteControl(rc);
        CopyParentingFromRemoteControl(rc);
    }
}

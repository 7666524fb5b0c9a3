using System.Numerics;

namespace Gyroll.Game;

/// <summary>Pieces of a constant size (trampolines, spawners): the handle is reset to that size every
/// design-time frame, so the designer moves and turns them but cannot stretch them.</summary>
public abstract class FixedSizeController : TrackPieceController
{
    public Vector3 fixedScale = Vector3.One;

    protected override Vector3 HandleScale() => fixedScale;

    protected override void ReadSize(Vector3 handleScale) { }

    protected override void ClampSize() { }

    protected override void WriteSize(RemoteControl rc)
    {
        rc.Node.LocalScale = fixedScale;
        rc.scale = fixedScale;
    }

    public override void SetupUVs() { }
}

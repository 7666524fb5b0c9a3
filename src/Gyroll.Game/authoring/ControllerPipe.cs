using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A straight pipe of diameter W and length L along the controller's forward axis.</summary>
public sealed class ControllerPipe : TrackPieceController
{
    public float length = 1;
    public float width = 1;
    public Node? pipe;

    protected override Vector3 HandleScale() => new(width, width, length);

    // A new handle starts floor-thick like the floor's; the next update writes the diameter back.
    protected override Vector3 FirstHandleScale() => new(width, floorHeight, length);

    protected override void ReadSize(Vector3 s)
    {
        length = s.Z;
        width = s.X;
        Node.LocalScale = Vector3.One;
    }

    protected override void ClampSize()
    {
        length = MathF.Max(length, 0.0001f);
        width = MathF.Max(width, 0.0001f);
    }

    // The pipe mesh runs along its own Y axis; the builder turns the child to lie along Z.
    protected override void Build()
    {
        if (pipe != null) pipe.LocalScale = new Vector3(width, length, width);
    }

    public override void SetupUVs()
    {
        if (MeshOf(pipe) is { } mesh) TextureMapping.PipeBarrel(mesh, length, width);
    }

    public override void SetNames() => Rename(pipe, "PipeMiddle");
}

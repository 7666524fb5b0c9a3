using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>The shape shared by the slab platforms (moving, vanishing): one slab of floor thickness
/// sized by the handle's width and length.</summary>
public abstract class SlabPlatformController : TrackPieceController
{
    public float length = 1;
    public float width = 1;
    public Node? cub;

    protected override Vector3 HandleScale() => new(width, floorHeight, length);

    protected override void ReadSize(Vector3 s) => (length, width) = (s.Z, s.X);

    protected override void ClampSize() => (length, width) = (MathF.Max(length, 0.5f), MathF.Max(width, 0.5f));

    protected override void WriteSize(RemoteControl rc) => WriteFloorSize(rc);

    protected override void Build()
    {
        if (cub == null) return;
        cub.LocalPosition = new Vector3(0, -floorHeight / 2, 0);
        cub.LocalScale = new Vector3(width, 4 * floorHeight, length);
    }

    public override void SetupUVs()
    {
        if (MeshOf(cub) is { } mesh) TextureMapping.BoxByNormals(mesh, width, length);
    }
}

/*
 * Lays out a flat rectangular floor from a width and a length kept in step with the placement
 * handle. Build places and scales the centre block and four edge strips so that together they fill
 * the rectangle, and stretches one collider over the whole. Thickness comes from the shared
 * floorHeight, not from the handle.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A floor slab of floor thickness, its top at the controller's height, with optional edge margins.</summary>
public sealed class ControllerFloor : TrackPieceController
{
    public const string SlipperyTag = "slippery";

    public float length = 1;
    public float width = 1;
    public float marginLateralWidth = 0.1f;
    public float marginForwardWidth = 0.1f;
    public Node? cub, cubMarginLeft, cubMarginRight, cubMarginForward, cubMarginBack, theCollider;

    protected override Vector3 HandleScale() => new(width, floorHeight, length);

    protected override void ReadSize(Vector3 s)
    {
        length = s.Z;
        width = s.X;
        // The children's scales carry the size, so the node stays at one; otherwise it would be
        // applied twice.
        Node.LocalScale = Vector3.One;
    }

    protected override void ClampSize()
    {
        length = MathF.Max(length, 0.0001f);
        width = MathF.Max(width, 0.0001f);
    }

    protected override void WriteSize(RemoteControl rc) => WriteFloorSize(rc);

    protected override void Build()
    {
        marginLateralWidth = MathF.Max(marginLateralWidth, 0.01f);
        marginForwardWidth = MathF.Max(marginForwardWidth, 0.01f);
        float f = floorHeight, W = width, L = length, ml = marginLateralWidth, mf = marginForwardWidth;
        if (cub == null) return;
        cub.LocalPosition = new Vector3(0, -f / 2, 0);
        if (cubMarginBack == null || cubMarginForward == null || cubMarginLeft == null || cubMarginRight == null)
        {
            // Unless all four strips exist, the block alone covers the full footprint and the
            // collider keeps its scale.
            cub.LocalScale = new Vector3(W, 4 * f, L);
            return;
        }
        cub.LocalScale = new Vector3(W - 2 * ml, 4 * f, L - 2 * mf);
        // The side strips run the full length and take the corners, so these two fit between them:
        // W = 1 and ml = 0.1 leave 0.8, scaled to 3.2.
        var across = new Vector3((W - 2 * ml) * 4, 4 * f, mf * 4);
        // Half a strip in from the edge: L = 4 and mf = 0.1 put the centre at 1.95.
        cubMarginForward.LocalPosition = new Vector3(0, 0, L / 2 - mf / 2);
        cubMarginBack.LocalPosition = new Vector3(0, 0, -(L / 2 - mf / 2));
        cubMarginForward.LocalScale = cubMarginBack.LocalScale = across;
        var along = new Vector3(ml * 4, 4 * f, L * 4);
        cubMarginRight.LocalPosition = new Vector3(W / 2 - ml / 2, 0, 0);
        cubMarginLeft.LocalPosition = new Vector3(-(W / 2 - ml / 2), 0, 0);
        cubMarginRight.LocalScale = cubMarginLeft.LocalScale = along;
        if (theCollider != null) theCollider.LocalScale = new Vector3(W, f, L);
    }

    public override void SetupUVs()
    {
        if (MeshOf(cub) is { } mesh) TextureMapping.BoxByNormals(mesh, width, length);
    }

    // bumps laid on the floor while it was edited stay as they are
    protected override void PrepareRuntime() => BumpySurface.FreezeAll(Node);

    public override void SetNames() => Rename(cub, Node.Tag == SlipperyTag ? "FloorBlockSlippery" : "FloorBlock");
}

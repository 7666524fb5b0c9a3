/*
 * Maps a wall's width, height and depth to the X, Y and Z of the handle scale, and fits the
 * texture of its child to those sizes instead of rebuilding the mesh.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A wall block sized by the controller's own scale, textured by its faces.</summary>
public sealed class ControllerWall : TrackPieceController
{
    public float height = 1;
    public float width = 1;
    public float depth = 1;
    public Node? cube;

    protected override bool FollowsHandleScale => true;

    protected override void DesignTimeBuild()
    {
        AssureParenting();
        SetupUVs();
    }

    protected override Vector3 HandleScale() => new(width, height, depth);

    /// <summary>
    /// Inverse of HandleScale: a scale of (2, 3, 4) reads as width 2, height 3, depth 4.
    /// </summary>
    protected override void ReadSize(Vector3 s)
    {
        height = s.Y;
        width = s.X;
        depth = s.Z;
    }

    protected override void ClampSize()
    {
        // Zero or negative sizes become 0.0001, so no axis collapses.
        height = MathF.Max(height, 0.0001f);
        width = MathF.Max(width, 0.0001f);
        depth = MathF.Max(depth, 0.0001f);
    }

    public override void Setup() => AssureParenting();

    protected override void Build() { }

    public override void SetupUVs()
    {
        if (MeshOf(cube) is { } mesh) TextureMapping.Wall(mesh, width, height, depth);
    }

    public override void SetNames() => Rename(cube, "Wall");
}

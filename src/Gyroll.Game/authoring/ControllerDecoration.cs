/*
 * Keeps one scenery block sized to width, height and length, with its top at the controller's
 * height so that it grows downwards.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A scenery block hanging below the controller, H deep.</summary>
public sealed class ControllerDecoration : TrackPieceController
{
    public float length = 1;
    public float width = 1;
    public float height = 1;
    public Node? cub;

    protected override Vector3 HandleScale() => new(width, height, length);

    protected override void ReadSize(Vector3 s)
    {
        length = s.Z;
        width = s.X;
        height = s.Y;
        // The size now lives in the fields, so the node's own scale goes back to one; otherwise
        // the block would be scaled twice.
        Node.LocalScale = Vector3.One;
    }

    protected override void ClampSize()
    {
        length = MathF.Max(length, 0.0001f);
        width = MathF.Max(width, 0.0001f);
        height = MathF.Max(height, 0.0001f);
    }

    /// <summary>
    /// Height 2 puts the centre at y = -1 with a y scale of 8.
    /// </summary>
    protected override void Build() => Place(cub, new Vector3(0, -height / 2, 0), Vector3.Zero, new Vector3(width, 4 * height, length));

    public override void SetupUVs()
    {
        if (MeshOf(cub) is { } mesh) TextureMapping.Decoration(mesh, width, height, length);
    }

    public override void SetNames() => Rename(cub, "Decoration");
}

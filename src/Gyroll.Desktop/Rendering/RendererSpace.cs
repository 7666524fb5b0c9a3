using System.Numerics;
using Gyroll.Engine.Rendering;
using Raylib_cs;

namespace Gyroll.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (+Z forward) meets OpenGL's right-handed one:
/// every world position, direction and model matrix goes through a mirror of Z here, and meshes are
/// uploaded with their triangles' winding reversed (the engine's clockwise front faces become
/// OpenGL's counter-clockwise ones; the picture itself is the same, +X stays on the right).
/// </summary>
static class RendererSpace
{
    static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine local-to-world matrix as the column-major, mirrored matrix raylib expects.</summary>
    public static Matrix4x4 ModelToGl(in Matrix4x4 engineModel) => Matrix4x4.Transpose(engineModel * mirrorZ);

    public static Matrix4x4 MirrorOnly => Matrix4x4.Transpose(mirrorZ);

    public static Camera3D ToGl(Camera camera)
    {
        var node = camera.Node;
        var p = node.Position;
        return new Camera3D(ToGl(p), ToGl(p + node.Forward), ToGl(node.Up), camera.FieldOfView, CameraProjection.Perspective);
    }
}

using System.Numerics;

namespace Gyroll.Engine.Rendering.Primitives;

/// <summary>
/// The built-in meshes, made by code, centred on the origin. Texture tables of the track pieces
/// address box and prism vertices by index, so their vertex order below is fixed.
/// </summary>
public static partial class Shapes
{
    // Box faces, 4 vertices each, as (normal, first in-face axis, second in-face axis) and the corner
    // signs of the 4 vertices on those two axes. Order: 0-3 bottom (-Y), 4-7 top (+Y), 8-11 front (+Z),
    // 12-15 back (-Z), 16-19 left (-X), 20-23 right (+X). Within a face the first two vertices are
    // opposite corners, as are the last two; u follows the first axis and v the second.
    static readonly (Vector3 n, Vector3 u, Vector3 v, (int, int)[] corners)[] boxFaces =
    [
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, [(1, -1), (-1, 1), (-1, -1), (1, 1)]),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, [(1, 1), (-1, -1), (-1, 1), (1, -1)]),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, [(1, -1), (-1, 1), (-1, -1), (1, 1)]),
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, [(-1, -1), (1, 1), (1, -1), (-1, 1)]),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, [(1, -1), (-1, 1), (-1, -1), (1, 1)]),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, [(-1, -1), (1, 1), (1, -1), (-1, 1)]),
    ];

    /// <summary>A cube of edge <paramref name="size"/> with 24 vertices (4 per face, order above), uvs 0..1 per face.</summary>
    public static Mesh Cube(float size = 1f, string name = "Cube")
    {
        var b = new MeshBuilder();
        float h = size * 0.5f;
        foreach (var (n, u, v, corners) in boxFaces)
        {
            int first = b.Count;
            foreach (var (su, sv) in corners)
                b.Vertex((n + u * su + v * sv) * h, n, new Vector2(0.5f + 0.5f * su, 0.5f + 0.5f * sv));
            b.QuadByDiagonal(first, first + 1, first + 2, first + 3);
        }
        return b.Build(name);
    }

    /// <summary>The slope board and floor block piece: the cube layout at the track's modelling unit of 0.25.</summary>
    public static Mesh Board() => Cube(0.25f, "Board");
}

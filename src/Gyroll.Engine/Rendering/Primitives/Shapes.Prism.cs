using System.Numerics;

namespace Gyroll.Engine.Rendering.Primitives;

public static partial class Shapes
{
    /// <summary>
    /// A right-angled wedge of edge <paramref name="size"/> running along X, its right angle at
    /// (y, z) = (-s, -s) (s = size/2): 20 vertices. 0-3 bottom (y = -s, normal -Y; 0 and 1 opposite
    /// corners), 4-7 the sloped face from the front bottom edge to the back top edge, 8-13 the back
    /// face (z = -s) as two separate triangles, 14-16 the end cap at x = -s, 17-19 the cap at x = +s.
    /// Uvs 0..1 per face: bottom (x, z), slope and back (x, y), caps (y, z).
    /// </summary>
    public static Mesh Prism(float size = 1f, string name = "Prism")
    {
        var b = new MeshBuilder();
        float s = size * 0.5f;
        Vector2 Uv(float a, float c) => new(0.5f + 0.5f * a, 0.5f + 0.5f * c);

        // bottom
        int q = b.Count;
        foreach (var (x, z) in new[] { (-1, 1), (1, -1), (-1, -1), (1, 1) })
            b.Vertex(new Vector3(x, -1, z) * s, -Vector3.UnitY, Uv(x, z));
        b.QuadByDiagonal(q, q + 1, q + 2, q + 3);

        // slope: the edge (y -1, z +1) up to the edge (y +1, z -1)
        var slopeNormal = Vector3.Normalize(new Vector3(0, 1, 1));
        q = b.Count;
        foreach (var (x, top) in new[] { (1, 1), (-1, -1), (-1, 1), (1, -1) })
            b.Vertex(new Vector3(x, top, -top) * s, slopeNormal, Uv(x, top));
        b.QuadByDiagonal(q, q + 1, q + 2, q + 3);

        // back, two triangles of 3 vertices each
        foreach (var tri in new[] { new[] { (-1, -1), (1, 1), (1, -1) }, new[] { (1, 1), (-1, -1), (-1, 1) } })
        {
            q = b.Count;
            foreach (var (x, y) in tri) b.Vertex(new Vector3(x, y, -1) * s, -Vector3.UnitZ, Uv(x, y));
            b.Triangle(q, q + 1, q + 2);
        }

        // caps: right-angle corner, top corner, front corner as (y, z)
        foreach (var (x, order) in new[] { (-1, new[] { (-1, -1), (1, -1), (-1, 1) }), (1, new[] { (-1, 1), (1, -1), (-1, -1) }) })
        {
            q = b.Count;
            foreach (var (y, z) in order) b.Vertex(new Vector3(x, y, z) * s, new Vector3(x, 0, 0), Uv(y, z));
            b.Triangle(q, q + 1, q + 2);
        }
        return b.Build(name);
    }
}

using System.Numerics;

namespace Gyroll.Engine.Rendering.Primitives;

/// <summary>Collects vertices and triangles; triangles are turned to wind clockwise seen from their normal's side.</summary>
sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public int Count => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds triangle a, b, c facing the side its vertices' normals point to.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var n = normals[a] + normals[b] + normals[c];
        indices.Add(a);
        if (Vector3.Dot(face, n) >= 0) { indices.Add(b); indices.Add(c); }
        else { indices.Add(c); indices.Add(b); }
    }

    /// <summary>Two triangles over four vertices where a and b are opposite corners.</summary>
    public void QuadByDiagonal(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, d, b);
    }

    public Mesh Build(string name)
    {
        var m = new Mesh(name) { Vertices = positions.ToArray(), Normals = normals.ToArray(), Uv = uvs.ToArray() };
        m.SetTriangles(indices.ToArray(), 0);
        return m;
    }
}

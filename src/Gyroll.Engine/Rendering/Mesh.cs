using System.Numerics;

namespace Gyroll.Engine.Rendering;

/// <summary>
/// Triangle geometry: per-vertex position, normal, texture coordinate and optional colour, and one
/// index list per sub-mesh (each sub-mesh is drawn with its own material). Triangles wind clockwise
/// seen from the front, the left-handed convention of the engine. The arrays are the mesh's own:
/// code that edits one in place calls <see cref="MarkChanged"/> (or assigns it back) afterwards.
/// </summary>
public sealed partial class Mesh
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[] uv = [];
    Color32[] colors = [];
    int[][] subMeshes = [[]];

    public string Name { get; set; }
    public Bounds Bounds { get; private set; }
    /// <summary>Grows on every change, so the host knows to upload the mesh again.</summary>
    public int Version { get; private set; }

    public Mesh(string name = "Mesh") => Name = name;

    public int VertexCount => vertices.Length;

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value; RecalculateBounds(); MarkChanged(); }
    }

    public Vector3[] Normals
    {
        get => normals;
        set { normals = value; MarkChanged(); }
    }

    public Vector2[] Uv
    {
        get => uv;
        set { uv = value; MarkChanged(); }
    }

    /// <summary>Empty when the mesh has no vertex colours (drawn as white).</summary>
    public Color32[] Colors
    {
        get => colors;
        set { colors = value; MarkChanged(); }
    }

    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "a mesh has at least one sub-mesh");
            int old = subMeshes.Length;
            Array.Resize(ref subMeshes, value);
            for (int i = old; i < value; i++) subMeshes[i] = [];
            MarkChanged();
        }
    }

    /// <summary>All triangles as one list: setting it leaves a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => subMeshes.Length == 1 ? subMeshes[0] : subMeshes.SelectMany(t => t).ToArray();
        set
        {
            subMeshes = [[]];
            SetTriangles(value, 0);
        }
    }

    public int TriangleIndexCount
    {
        get
        {
            int n = 0;
            foreach (var s in subMeshes) n += s.Length;
            return n;
        }
    }

    public int[] GetTriangles(int subMesh) => subMeshes[CheckSubMesh(subMesh)];

    public void SetTriangles(int[] indices, int subMesh)
    {
        CheckSubMesh(subMesh);
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{Name}': {indices.Length} indices is not whole triangles");
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"mesh '{Name}': index {i} outside {vertices.Length} vertices");
        subMeshes[subMesh] = indices;
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(vertices);

    /// <summary>Smooth normals from the triangles' faces (vertices that are not shared keep hard edges).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
            for (int t = 0; t < tris.Length; t += 3)
            {
                Vector3 a = vertices[tris[t]], b = vertices[tris[t + 1]], c = vertices[tris[t + 2]];
                // Clockwise winding in a left-handed frame: (b - a) x (c - a) points out of the front.
                var face = Vector3.Cross(b - a, c - a);
                n[tris[t]] += face;
                n[tris[t + 1]] += face;
                n[tris[t + 2]] += face;
            }
        for (int i = 0; i < n.Length; i++) n[i] = MathUtil.NormalizedOrZero(n[i]);
        Normals = n;
    }

    public Mesh Clone()
    {
        var m = new Mesh(Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uv = (Vector2[])uv.Clone(),
            colors = (Color32[])colors.Clone(),
            subMeshes = subMeshes.Select(s => (int[])s.Clone()).ToArray(),
        };
        m.Bounds = Bounds;
        return m;
    }

    int CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshes.Length)
            throw new ArgumentOutOfRangeException(nameof(subMesh), $"mesh '{Name}' has {subMeshes.Length} sub-meshes, asked for {subMesh}");
        return subMesh;
    }

    public override string ToString() => $"{Name} ({vertices.Length} vertices)";
}

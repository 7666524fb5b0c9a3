using System.Numerics;

namespace Gyroll.Engine.Rendering;

/// <summary>One piece of a combined mesh: a sub-mesh of a mesh placed by a local-to-world matrix.</summary>
public readonly record struct CombineEntry(Mesh Mesh, Matrix4x4 Transform, int SubMeshIndex = 0);

public sealed partial class Mesh
{
    /// <summary>
    /// Merges the entries into a new mesh in the entries' common space: each entry's sub-mesh is
    /// transformed by its matrix (normals by the inverse transpose; mirroring matrices keep the winding
    /// the right way round). With <paramref name="mergeSubMeshes"/> the result has one sub-mesh,
    /// otherwise one per entry in entry order. Only the vertices an entry's triangles use are copied.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<CombineEntry> entries, bool mergeSubMeshes = true, string name = "Combined")
    {
        int vertexTotal = 0, indexTotal = 0;
        bool anyColours = false;
        foreach (var e in entries)
        {
            vertexTotal += e.Mesh.VertexCount;
            indexTotal += e.Mesh.GetTriangles(e.SubMeshIndex).Length;
            anyColours |= e.Mesh.colors.Length > 0;
        }

        var pos = new List<Vector3>(vertexTotal);
        var nor = new List<Vector3>(vertexTotal);
        var tex = new List<Vector2>(vertexTotal);
        var col = new List<Color32>(anyColours ? vertexTotal : 0);
        var merged = new List<int>(mergeSubMeshes ? indexTotal : 0);
        var perEntry = new List<int[]>(mergeSubMeshes ? 0 : entries.Count);
        var remap = new Dictionary<int, int>();

        foreach (var e in entries)
        {
            var src = e.Mesh;
            var tris = src.GetTriangles(e.SubMeshIndex);
            var m = e.Transform;
            Matrix4x4.Invert(m, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            bool flip = m.GetDeterminant() < 0;
            remap.Clear();
            var indices = mergeSubMeshes ? merged : new List<int>(tris.Length);
            for (int t = 0; t < tris.Length; t += 3)
            {
                int a = Copy(tris[t]), b = Copy(tris[t + 1]), c = Copy(tris[t + 2]);
                indices.Add(a);
                if (flip) { indices.Add(c); indices.Add(b); }
                else { indices.Add(b); indices.Add(c); }
            }
            if (!mergeSubMeshes) perEntry.Add(indices.ToArray());

            int Copy(int i)
            {
                if (remap.TryGetValue(i, out int j)) return j;
                j = pos.Count;
                remap[i] = j;
                pos.Add(Vector3.Transform(src.vertices[i], m));
                nor.Add(i < src.normals.Length ? MathUtil.NormalizedOrZero(Vector3.TransformNormal(src.normals[i], normalMatrix)) : Vector3.UnitY);
                tex.Add(i < src.uv.Length ? src.uv[i] : Vector2.Zero);
                if (anyColours) col.Add(i < src.colors.Length ? src.colors[i] : new Color32(255, 255, 255));
                return j;
            }
        }

        var result = new Mesh(name)
        {
            vertices = pos.ToArray(),
            normals = nor.ToArray(),
            uv = tex.ToArray(),
            colors = col.ToArray(),
            subMeshes = mergeSubMeshes ? [merged.ToArray()] : perEntry.Count > 0 ? perEntry.ToArray() : [[]],
        };
        result.RecalculateBounds();
        return result;
    }
}

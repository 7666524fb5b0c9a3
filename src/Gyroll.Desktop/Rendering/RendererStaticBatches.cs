using Gyroll.Engine.Rendering;
using EngineMesh = Gyroll.Engine.Rendering.Mesh;

namespace Gyroll.Desktop.Rendering;

/// <summary>
/// Merges the meshes of static, opaque renderers into one combined mesh per material and spatial
/// cell, so thousands of track pieces cost a few draws, and cells outside the view are culled
/// whole. Rebuilt when renderers come, go or change, or when the number of static ones changes.
/// </summary>
sealed class RendererStaticBatches
{
    const float CellSize = 32f;

    public readonly record struct Batch(EngineMesh Mesh, Material Material, Bounds Bounds, bool CastShadows);

    readonly List<Batch> batches = new();
    int builtVersion = -1, builtCount = -1;

    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>Drawn through a batch rather than on its own.</summary>
    public static bool IsBatched(MeshRenderer r)
    {
        if (!r.Node.IsStatic || r.Mesh == null || r.Materials.Length == 0) return false;
        foreach (var m in r.Materials) if (m.Transparent) return false;
        return true;
    }

    public void Refresh(IReadOnlyList<MeshRenderer> renderers, RendererGpuCache gpu)
    {
        int count = 0;
        for (int i = 0; i < renderers.Count; i++) if (IsBatched(renderers[i])) count++;
        if (count == builtCount && RenderRegistry.RendererVersion == builtVersion) return;
        builtCount = count;
        builtVersion = RenderRegistry.RendererVersion;

        foreach (var b in batches) gpu.Release(b.Mesh);
        batches.Clear();
        var groups = new Dictionary<(Material, bool, int, int, int), List<CombineEntry>>();
        foreach (var r in renderers)
        {
            if (!IsBatched(r)) continue;
            var mesh = r.Mesh!;
            var world = r.Node.LocalToWorld;
            var centre = mesh.Bounds.Transform(world).Center;
            var cell = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Y / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var key = (r.MaterialFor(s)!, r.CastShadows, cell.Item1, cell.Item2, cell.Item3);
                if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<CombineEntry>();
                list.Add(new CombineEntry(mesh, world, s));
            }
        }
        foreach (var ((material, shadows, _, _, _), entries) in groups)
        {
            var combined = EngineMesh.Combine(entries, true, "Static " + material.Name);
            batches.Add(new Batch(combined, material, combined.Bounds, shadows));
        }
    }
}

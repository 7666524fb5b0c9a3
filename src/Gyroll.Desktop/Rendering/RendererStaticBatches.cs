using System.Diagnostics;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using EngineMesh = Gyroll.Engine.Rendering.Mesh;

namespace Gyroll.Desktop.Rendering;

/// <summary>
/// Merges the meshes of still, opaque renderers into one combined mesh per material and spatial cell,
/// so a course of thousands of pieces costs a few draws, and cells outside the view are culled whole.
/// A renderer is still when its node is marked static, or when it belongs to no physics body and its pose
/// has not changed for a second: level pieces are never marked, and a piece that moves after it was merged (a platform that waited)
/// is taken out and never merged again. Rebuilt only when the merged set changes.
/// </summary>
sealed class RendererStaticBatches
{
    const float CellSize = 32f;
    const int StillFrames = 60;

    public readonly record struct Batch(EngineMesh Mesh, Material Material, Bounds Bounds, bool CastShadows);

    /// <summary>What the batches know of one renderer.</summary>
    sealed class Track
    {
        public int Pose, StillSince;
        public bool Moves, Batched;
        public EngineMesh? Mesh;
        public int MeshVersion;
        public Material[] Materials = [];
    }

    readonly List<Batch> batches = new();
    readonly Dictionary<MeshRenderer, Track> tracks = new();
    readonly HashSet<MeshRenderer> live = new();
    readonly List<MeshRenderer> gone = new();
    int frame, seenVersion = -1;

    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>Drawn through a batch rather than on its own.</summary>
    public bool IsBatched(MeshRenderer r) => tracks.TryGetValue(r, out var t) && t.Batched;

    static bool Mergeable(MeshRenderer r)
    {
        if (r.Mesh == null || r.Materials.Length == 0) return false;
        foreach (var m in r.Materials) if (m.Transparent) return false;
        return true;
    }

    /// <summary>Once a frame, before drawing: follows every renderer's stillness and rebuilds when the merged set changes.</summary>
    public void Refresh(IReadOnlyList<MeshRenderer> renderers, RendererGpuCache gpu)
    {
        frame++;
        bool rebuild = RenderRegistry.RendererVersion != seenVersion && MergedSetChanged(renderers);
        seenVersion = RenderRegistry.RendererVersion;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!tracks.TryGetValue(r, out var t))
            {
                if (!Mergeable(r)) continue;
                // a body's own look (the ball, a crate, a platform) moves whenever physics says so
                bool body = !r.Node.IsStatic && r.Node.GetComponentInParent<RigidBody>() != null;
                tracks[r] = t = new Track { Pose = r.Node.PoseVersion, StillSince = frame, Moves = body };
            }
            int pose = r.Node.PoseVersion;
            if (pose != t.Pose)
            {
                // moving again after a still second: it is a mover, merging it would only rebuild again
                if (frame - t.StillSince >= StillFrames && !r.Node.IsStatic) t.Moves = true;
                t.Pose = pose;
                t.StillSince = frame;
                if (t.Batched) rebuild = true;
            }
            else if (!t.Batched && !t.Moves && (r.Node.IsStatic || frame - t.StillSince >= StillFrames)) rebuild = true;
        }
        if (rebuild) Build(renderers, gpu);
    }

    /// <summary>After renderers came, went or changed: true when one that is merged is among them.</summary>
    bool MergedSetChanged(IReadOnlyList<MeshRenderer> renderers)
    {
        live.Clear();
        for (int i = 0; i < renderers.Count; i++) live.Add(renderers[i]);
        bool changed = false;
        gone.Clear();
        foreach (var (r, t) in tracks)
        {
            if (!live.Contains(r))
            {
                gone.Add(r);
                changed |= t.Batched;
            }
            else if (t.Batched && (r.Mesh != t.Mesh || t.Mesh!.Version != t.MeshVersion || r.Materials != t.Materials || !Mergeable(r)))
                changed = true;
        }
        foreach (var r in gone) tracks.Remove(r);
        return changed;
    }

    readonly HashSet<EngineMesh> drawnAlone = new();

    /// <summary>The GPU copies of meshes now drawn only through batches (a piece drawn alone in its first second) go.</summary>
    void ReleaseMergedOnly(IReadOnlyList<MeshRenderer> renderers, RendererGpuCache gpu)
    {
        drawnAlone.Clear();
        foreach (var r in renderers)
            if (r.Mesh is { } mesh && !IsBatched(r)) drawnAlone.Add(mesh);
        foreach (var r in renderers)
            if (r.Mesh is { } mesh && IsBatched(r) && !drawnAlone.Contains(mesh)) gpu.Release(mesh);
    }

    void Build(IReadOnlyList<MeshRenderer> renderers, RendererGpuCache gpu)
    {
        long started = Stopwatch.GetTimestamp();
        int merged = 0;
        foreach (var b in batches) gpu.Release(b.Mesh);
        batches.Clear();
        var groups = new Dictionary<(Material, bool, int, int, int), List<CombineEntry>>();
        foreach (var r in renderers)
        {
            if (!tracks.TryGetValue(r, out var t)) continue;
            t.Batched = Mergeable(r) && !t.Moves && (r.Node.IsStatic || frame - t.StillSince >= StillFrames);
            if (!t.Batched) continue;
            merged++;
            var mesh = r.Mesh!;
            (t.Mesh, t.MeshVersion, t.Materials) = (mesh, mesh.Version, r.Materials);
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
        ReleaseMergedOnly(renderers, gpu);
        // one material's batches in a row (in the order materials were first met, so every run draws alike):
        // the draws between them change no surface values
        var firstMet = new Dictionary<Material, int>();
        foreach (var key in groups.Keys) firstMet.TryAdd(key.Item1, firstMet.Count);
        foreach (var ((material, shadows, _, _, _), entries) in groups.OrderBy(g => firstMet[g.Key.Item1]))
        {
            var combined = EngineMesh.Combine(entries, true, "Static " + material.Name);
            batches.Add(new Batch(combined, material, combined.Bounds, shadows));
        }
        Log.Info($"RendererStaticBatches: {merged} still renderers in {batches.Count} batches, {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
    }
}

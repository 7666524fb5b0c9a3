/*
 * Renders one frame through Draw, the entry point, and keeps the caches that make repeated frames
 * cheap. Draw first brings the static batches and the GPU cache up to date and renders the shadow
 * map, then opens the view and picks the shader pair that fits the fog and shadows. GatherMoving
 * culls what is not batched and sorts it into the instance groups and the transparent list, which
 * the later steps of the same frame consume. All lit meshes go through DrawSubMesh or DrawGroups,
 * which also keep the frame's counters.
 */
using System.Numerics;
using Gyroll.Engine.Rendering;
using Raylib_cs;
using EngineColor = Gyroll.Engine.Color;
using EngineMesh = Gyroll.Engine.Rendering.Mesh;
using Material = Gyroll.Engine.Rendering.Material;

namespace Gyroll.Desktop.Rendering;

/// <summary>
/// Draws the scene seen by the main camera: sky, static batches, the moving opaque renderers (one
/// instanced draw per mesh and material), the transparent ones back to front, then particles.
/// Reads engine data only; allocates nothing per frame once the caches are warm.
/// </summary>
sealed class RendererScene : IDisposable
{
    /// <summary>
    /// A growable list of model matrices for one mesh part and material. It must stay a class:
    /// GatherMoving changes the object held in the dictionary through a reference. Only the first
    /// Count entries belong to this frame; later ones are leftovers.
    /// </summary>
    sealed class InstanceGroup
    {
        public Matrix4x4[] Models = new Matrix4x4[8];
        public int Count;

        public void Add(in Matrix4x4 model)
        {
            // Doubles when full (8, 16, 32) and does not shrink, so a group that has reached its
            // size adds without allocating.
            if (Count == Models.Length) Array.Resize(ref Models, Count * 2);
            Models[Count++] = model;
        }
    }

    readonly RendererGpuCache gpu;

    public RendererGpuCache Gpu => gpu;
    readonly RendererStaticBatches statics = new();
    readonly RendererSky sky;
    readonly RendererShadows shadows;
    readonly RendererParticles particles = new();
    readonly RendererLitVariants variants = new();
    /// <summary>
    /// Borrowed from the variants, which own and dispose them. Both are null until Draw picks a
    /// pair, so nothing may call DrawSubMesh or DrawGroups before that.
    /// </summary>
    RendererLitProgram lit = null!, litInstanced = null!;
    readonly Dictionary<(EngineMesh mesh, int subMesh, Material material), InstanceGroup> groups = new();
    int groupsVersion = -1;
    /// <summary>
    /// The distance is squared, which gives the same order without a square root.
    /// </summary>
    readonly List<(float distance, MeshRenderer renderer)> transparent = new();
    readonly Comparison<(float distance, MeshRenderer renderer)> farthestFirst = (a, b) => b.distance.CompareTo(a.distance);

    /// <summary>Draw calls issued by the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles the last frame sent through the main view (the shadow pass not counted).</summary>
    public int Triangles { get; private set; }

    public RendererScene(RendererGpuCache gpu)
    {
        this.gpu = gpu;
        sky = new RendererSky(gpu);
        shadows = new RendererShadows();
    }

    public void Draw(float time)
    {
        DrawCalls = 0;
        Triangles = 0;
        var camera = Camera.Main;
        // Without a camera the frame is black, both counters stay at zero and no cache is
        // refreshed.
        if (camera == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var renderers = RenderRegistry.Renderers;
        // Must come before the sweep and the shadow pass, as both are handed the refreshed
        // batches.
        statics.Refresh(renderers, gpu);
        gpu.Sweep(renderers, statics.Batches);
        var light = DirectionalLight.Main;
        // False for a null light too, which is what makes the light! below valid.
        bool shadowed = light is { Shadows: true, ShadowStrength: > 0 };
        if (shadowed) DrawCalls += shadows.Render(light!, camera, renderers, statics, gpu);

        var view = ViewTarget(out var viewSize);
        if (view is { } scaled) Raylib.BeginTextureMode(scaled);
        var clear = camera.ClearColor.ToColor32();
        Raylib.ClearBackground(new Raylib_cs.Color(clear.R, clear.G, clear.B, clear.A));
        var glCamera = RendererSpace.ToGl(camera);
        // Has to precede BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(glCamera);
        (lit, litInstanced) = variants.For(shadowed);
        // Both programs need the frame's values, as each has its own uniforms. The call also
        // forgets the last material, so the first draw uploads it again.
        lit.SetFrame(camera, light, shadows, shadowed, viewSize);
        litInstanced.SetFrame(camera, light, shadows, shadowed, viewSize);

        // what lies wholly in the fog would be drawn in the fog's colour for nothing
        var frustum = camera.GetFrustum(RenderSettings.FogOpaqueDistance());
        foreach (var batch in statics.Batches)
            if (frustum.Intersects(batch.Bounds)) DrawSubMesh(batch.Mesh, 0, batch.Material, RendererSpace.MirrorOnly);

        GatherMoving(renderers, frustum, camera.Node.Position);
        DrawGroups();
        // the opaque scene is shaded while the sky, the see-through pieces and the interface are still being sent
        RendererGl.Flush();
        if (camera.Clear == CameraClear.SkyBox && RenderSettings.SkyBox is { } skyBox)
        {
            sky.Draw(skyBox, camera, light, gpu, time);
            DrawCalls++;
        }
        if (transparent.Count > 0)
        {
            transparent.Sort(farthestFirst);
            // Transparent surfaces are still tested against the opaque depth but write none, so
            // they cannot cut holes in one another. DrawMesh draws at once, so the mask can be
            // restored without flushing a batch.
            Rlgl.DisableDepthMask();
            foreach (var (_, r) in transparent)
            {
                var mesh = r.Mesh!;
                var model = RendererSpace.ModelToGl(r.Node.LocalToWorld);
                for (int s = 0; s < mesh.SubMeshCount; s++) DrawSubMesh(mesh, s, r.MaterialFor(s)!, model);
            }
            Rlgl.EnableDepthMask();
        }
        particles.Draw(glCamera, gpu);
        if (RenderRegistry.Emitters.Count > 0) DrawCalls++;
        Raylib.EndMode3D();
        if (view is { } drawn)
        {
            Raylib.EndTextureMode();
            // render textures are stored bottom-up
            var source = new Rectangle(0, 0, drawn.Texture.Width, -drawn.Texture.Height);
            Raylib.DrawTexturePro(drawn.Texture, source, new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
                Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
    }

    /// <summary>
    /// Id 0 means none has been made. It is kept if the scale returns to 1, and freed on a resize
    /// or in Dispose.
    /// </summary>
    RenderTexture2D scaledView;

    /// <summary>At a render scale below 1, the smaller target the 3D view is drawn into (remade when the window resizes).</summary>
    RenderTexture2D? ViewTarget(out Vector2 size)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = RenderQuality.RenderScale;
        // A null result means drawing straight into the window.
        if (scale >= 1f)
        {
            size = new Vector2(w, h);
            return null;
        }
        // 1280 x 720 at 0.75 gives 960 x 540; the floor of 1 keeps a tiny window from asking for
        // an empty target.
        int sw = Math.Max(1, (int)(w * scale)), sh = Math.Max(1, (int)(h * scale));
        if (scaledView.Texture.Width != sw || scaledView.Texture.Height != sh)
        {
            if (scaledView.Id != 0) Raylib.UnloadRenderTexture(scaledView);
            scaledView = Raylib.LoadRenderTexture(sw, sh);
            Raylib.SetTextureFilter(scaledView.Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        size = new Vector2(sw, sh);
        return scaledView;
    }

    /// <summary>Sorts the visible renderers that are not batched: opaque ones into instance groups, the rest aside for later.</summary>
    void GatherMoving(IReadOnlyList<MeshRenderer> renderers, in Frustum frustum, Vector3 eye)
    {
        if (groupsVersion != RenderRegistry.RendererVersion)
        {
            groups.Clear(); // forget meshes and materials that are no longer drawn
            groupsVersion = RenderRegistry.RendererVersion;
        }
        // Emptied groups keep their arrays for reuse, and DrawGroups skips those that stay empty.
        foreach (var g in groups.Values) g.Count = 0;
        transparent.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || r.Materials.Length == 0 || statics.IsBatched(r)) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            // One transparent material sends the whole renderer, opaque parts included, to the
            // sorted pass.
            if (HasTransparent(r))
            {
                transparent.Add((Vector3.DistanceSquared(eye, bounds.Center), r));
                continue;
            }
            var model = RendererSpace.ModelToGl(r.Node.LocalToWorld);
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var key = (mesh, s, r.MaterialFor(s)!);
                if (!groups.TryGetValue(key, out var group)) groups[key] = group = new InstanceGroup();
                group.Add(model);
            }
        }
    }

    void DrawGroups()
    {
        foreach (var ((mesh, subMesh, material), group) in groups)
        {
            if (group.Count == 0) continue;
            // A lone instance takes the plain program, with no instancing set up.
            if (group.Count == 1)
            {
                DrawSubMesh(mesh, subMesh, material, group.Models[0]);
                continue;
            }
            var pieces = gpu.Get(mesh, subMesh);
            if (pieces.Length == 0) continue;
            litInstanced.SetMaterial(material, gpu);
            foreach (var piece in pieces)
            {
                litInstanced.DrawInstanced(piece, group.Models, group.Count);
                DrawCalls++;
                // Three instances of a mesh in pieces of 100 and 50 triangles add 2 draw calls and
                // 450 triangles.
                Triangles += piece.TriangleCount * group.Count;
            }
        }
    }

    static bool HasTransparent(MeshRenderer r)
    {
        foreach (var m in r.Materials) if (m.Transparent) return true;
        return false;
    }

    void DrawSubMesh(EngineMesh mesh, int subMesh, Material m, in Matrix4x4 model)
    {
        var pieces = gpu.Get(mesh, subMesh);
        if (pieces.Length == 0) return;
        lit.SetMaterial(m, gpu);
        foreach (var piece in pieces)
        {
            lit.Draw(piece, model);
            DrawCalls++;
            Triangles += piece.TriangleCount;
        }
    }

    /// <summary>
    /// The GPU cache came from the caller and is not released here.
    /// </summary>
    public void Dispose()
    {
        if (scaledView.Id != 0) Raylib.UnloadRenderTexture(scaledView);
        sky.Dispose();
        shadows.Dispose();
        variants.Dispose();
    }
}

using System.Numerics;
using Gyroll.Engine.Rendering;
using Raylib_cs;
using EngineColor = Gyroll.Engine.Color;
using EngineMesh = Gyroll.Engine.Rendering.Mesh;
using Material = Gyroll.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Gyroll.Desktop.Rendering;

/// <summary>
/// Draws the scene seen by the main camera: sky, static batches, the other opaque renderers, the
/// transparent ones back to front, then particles. Reads engine data only; allocates nothing per
/// frame once the caches are warm.
/// </summary>
sealed class RendererScene : IDisposable
{
    readonly RendererGpuCache gpu = new();
    readonly RendererStaticBatches statics = new();
    readonly RendererSky sky;
    readonly RendererShadows shadows;
    readonly RendererParticles particles = new();
    readonly Shader lit;
    RlMaterial material;
    readonly int locUv, locSaturation, locEmission, locUnlit, locLightDir, locLightColor, locAmbient, locView,
        locFogColor, locFogParams, locShadowStrength, locShadowRange, locLightViewProj;
    readonly List<(float distance, MeshRenderer renderer)> transparent = new();
    readonly Comparison<(float distance, MeshRenderer renderer)> farthestFirst = (a, b) => b.distance.CompareTo(a.distance);

    /// <summary>Draw calls issued by the last frame.</summary>
    public int DrawCalls { get; private set; }

    public unsafe RendererScene()
    {
        lit = Raylib.LoadShaderFromMemory(RendererShaders.LitVertex, RendererShaders.LitFragment);
        if (!Raylib.IsShaderValid(lit)) throw new InvalidOperationException("the lit surface shader did not compile (see the GL log above)");
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(lit, "matModel");
        lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(lit, "matNormal");
        lit.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(lit, "shadowMap");
        locUv = Raylib.GetShaderLocation(lit, "uvTransform");
        locSaturation = Raylib.GetShaderLocation(lit, "saturation");
        locEmission = Raylib.GetShaderLocation(lit, "emission");
        locUnlit = Raylib.GetShaderLocation(lit, "unlit");
        locLightDir = Raylib.GetShaderLocation(lit, "lightDir");
        locLightColor = Raylib.GetShaderLocation(lit, "lightColor");
        locAmbient = Raylib.GetShaderLocation(lit, "ambient");
        locView = Raylib.GetShaderLocation(lit, "viewPos");
        locFogColor = Raylib.GetShaderLocation(lit, "fogColor");
        locFogParams = Raylib.GetShaderLocation(lit, "fogParams");
        locShadowStrength = Raylib.GetShaderLocation(lit, "shadowStrength");
        locLightViewProj = Raylib.GetShaderLocation(lit, "lightViewProj");
        locShadowRange = Raylib.GetShaderLocation(lit, "shadowRange");
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit;
        sky = new RendererSky(gpu);
        shadows = new RendererShadows();
    }

    public void Draw(float time)
    {
        DrawCalls = 0;
        var camera = Camera.Main;
        if (camera == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var renderers = RenderRegistry.Renderers;
        statics.Refresh(renderers, gpu);
        var light = DirectionalLight.Main;
        bool shadowed = light is { Shadows: true, ShadowStrength: > 0 };
        if (shadowed) DrawCalls += shadows.Render(light!, camera, renderers, gpu);

        Raylib.ClearBackground(ToRl(camera.ClearColor));
        var glCamera = RendererSpace.ToGl(camera);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(glCamera);
        if (camera.Clear == CameraClear.SkyBox && RenderSettings.SkyBox is { } skyBox)
        {
            sky.Draw(skyBox, camera, light, gpu, time);
            DrawCalls++;
        }
        SetFrameUniforms(camera, light, shadowed);

        var frustum = camera.GetFrustum();
        foreach (var batch in statics.Batches)
            if (frustum.Intersects(batch.Bounds)) DrawSubMesh(batch.Mesh, 0, batch.Material, RendererSpace.MirrorOnly);

        transparent.Clear();
        var eye = camera.Node.Position;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || r.Materials.Length == 0 || RendererStaticBatches.IsBatched(r)) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            if (HasTransparent(r)) { transparent.Add((Vector3.DistanceSquared(eye, bounds.Center), r)); continue; }
            DrawRenderer(r, mesh);
        }
        if (transparent.Count > 0)
        {
            transparent.Sort(farthestFirst);
            Rlgl.DisableDepthMask();
            foreach (var (_, r) in transparent) DrawRenderer(r, r.Mesh!);
            Rlgl.EnableDepthMask();
        }
        particles.Draw(glCamera, gpu);
        if (RenderRegistry.Emitters.Count > 0) DrawCalls++;
        Raylib.EndMode3D();
    }

    void DrawRenderer(MeshRenderer r, EngineMesh mesh)
    {
        var model = RendererSpace.ModelToGl(r.Node.LocalToWorld);
        for (int s = 0; s < mesh.SubMeshCount; s++) DrawSubMesh(mesh, s, r.MaterialFor(s)!, model);
    }

    static bool HasTransparent(MeshRenderer r)
    {
        foreach (var m in r.Materials) if (m.Transparent) return true;
        return false;
    }

    unsafe void DrawSubMesh(EngineMesh mesh, int subMesh, Material m, in Matrix4x4 model)
    {
        var pieces = gpu.Get(mesh, subMesh);
        if (pieces.Length == 0) return;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ToRl(m.Color);
        map->Texture = m.MainTexture is { } tex ? gpu.Get(tex) : RendererSky.DefaultTexture;
        var scale = m.MainTextureScale;
        var offset = m.MainTextureOffset;
        Raylib.SetShaderValue(lit, locUv, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(lit, locSaturation, m.GetFloat(Material.SaturationProperty, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, locEmission, m.GetFloat(Material.EmissionProperty, 0f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, locUnlit, m.Shader == ShaderKind.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        foreach (var piece in pieces)
        {
            Raylib.DrawMesh(piece, material, model);
            DrawCalls++;
        }
    }

    unsafe void SetFrameUniforms(Camera camera, DirectionalLight? light, bool shadowed)
    {
        var dir = light == null ? new Vector3(0, -1, 0) : RendererSpace.ToGl(Vector3.Normalize(light.Direction));
        var lightColor = light == null ? EngineColor.Black : light.Color * light.Intensity;
        Raylib.SetShaderValue(lit, locLightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locLightColor, Rgb(lightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locAmbient, Rgb(RenderSettings.AmbientLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locView, RendererSpace.ToGl(camera.Node.Position), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locFogColor, Rgb(RenderSettings.FogColor), ShaderUniformDataType.Vec3);
        float mode = !RenderSettings.Fog ? -1f : (float)RenderSettings.FogMode;
        Raylib.SetShaderValue(lit, locFogParams, new Vector4(mode, RenderSettings.FogDensity, RenderSettings.FogStart, RenderSettings.FogEnd), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(lit, locShadowStrength, shadowed ? light!.ShadowStrength : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, locShadowRange, RendererShadows.Range, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(lit, locLightViewProj, shadows.LightViewProjection);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowed ? shadows.DepthTexture : RendererSky.DefaultTexture;
    }

    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    static Raylib_cs.Color ToRl(EngineColor c)
    {
        var c32 = c.ToColor32();
        return new Raylib_cs.Color(c32.R, c32.G, c32.B, c32.A);
    }

    public void Dispose()
    {
        sky.Dispose();
        shadows.Dispose();
        Raylib.UnloadShader(lit);
        gpu.Dispose();
    }
}

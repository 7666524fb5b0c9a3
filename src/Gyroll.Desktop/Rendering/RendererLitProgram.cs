using System.Numerics;
using Gyroll.Engine.Rendering;
using Raylib_cs;
using EngineColor = Gyroll.Engine.Color;
using Material = Gyroll.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Gyroll.Desktop.Rendering;

/// <summary>One compiled variant of the lit surface shader (plain or instanced, for one fog mode and shadow filter) with its uniform slots and raylib material.</summary>
sealed class RendererLitProgram : IDisposable
{
    readonly Shader shader;
    RlMaterial material;
    Material? current; // the material whose values the program holds; a frame starts with none
    readonly int locUv, locSaturation, locEmission, locUnlit, locLightDir, locLightColor, locAmbient, locView,
        locFogColor, locFogParams, locShadowStrength, locShadowRange, locLightViewProj, locSeeThrough, locSeeThroughWorld, locShadowTexel;

    /// <param name="fogMode">-1 without fog, else the <see cref="FogMode"/> as a number</param>
    /// <param name="shadowTaps">0 without a shadow map, else 1 or 4 lookups a pixel</param>
    public unsafe RendererLitProgram(bool instanced, int fogMode, int shadowTaps)
    {
        shader = Raylib.LoadShaderFromMemory(instanced ? RendererShaders.LitVertexInstanced : RendererShaders.LitVertex,
            RendererShaders.LitFragment(fogMode, shadowTaps));
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the lit surface shader did not compile (see the GL log above)");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(shader, "instanceTransform")
            : Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = instanced ? -1 : Raylib.GetShaderLocation(shader, "matNormal");
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "shadowMap");
        locUv = Raylib.GetShaderLocation(shader, "uvTransform");
        locSaturation = Raylib.GetShaderLocation(shader, "saturation");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locView = Raylib.GetShaderLocation(shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogParams = Raylib.GetShaderLocation(shader, "fogParams");
        locShadowStrength = Raylib.GetShaderLocation(shader, "shadowStrength");
        locShadowRange = Raylib.GetShaderLocation(shader, "shadowRange");
        locLightViewProj = Raylib.GetShaderLocation(shader, "lightViewProj");
        locSeeThrough = Raylib.GetShaderLocation(shader, "seeThrough");
        locShadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        locSeeThroughWorld = Raylib.GetShaderLocation(shader, "seeThroughWorld");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Sun, fog, ambient, eye and shadow values shared by every draw of the frame.</summary>
    public void SetFrame(Camera camera, DirectionalLight? light, RendererShadows shadows, bool shadowed, Vector2 viewSize)
    {
        current = null;
        var dir = light == null ? new Vector3(0, -1, 0) : RendererSpace.ToGl(Vector3.Normalize(light.Direction));
        var lightColor = light == null ? EngineColor.Black : light.Color * light.Intensity;
        Raylib.SetShaderValue(shader, locLightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locLightColor, Rgb(lightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, Rgb(RenderSettings.AmbientLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locView, RendererSpace.ToGl(camera.Node.Position), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, Rgb(RenderSettings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogParams, FogParams(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locShadowStrength, shadowed ? light!.ShadowStrength : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locShadowRange, RendererShadows.Range, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(shader, locLightViewProj, shadows.LightViewProjection);
        Raylib.SetShaderValue(shader, locShadowTexel, new Vector2(1f / shadows.DepthTexture.Width, 1f / shadows.DepthTexture.Height), ShaderUniformDataType.Vec2);
        // always the depth map: a shadow sampler must not read a colour texture, even where the lookup is switched off
        SetMap(MaterialMapIndex.Metalness, shadows.DepthTexture);
        SetSeeThrough(camera, viewSize);
    }

    /// <summary>Fog mode and density, with linear fog's ramp as a scale and an offset of the eye distance.</summary>
    static Vector4 FogParams()
    {
        if (!RenderSettings.Fog) return new Vector4(-1f, 0f, 0f, 0f);
        float span = MathF.Max(RenderSettings.FogEnd - RenderSettings.FogStart, 0.001f);
        return new Vector4((float)RenderSettings.FogMode, RenderSettings.FogDensity, -1f / span, RenderSettings.FogEnd / span);
    }

    /// <summary>The camera's kept-visible target as a circle on screen (in the pixels being drawn) and a point in the world.</summary>
    void SetSeeThrough(Camera camera, Vector2 viewSize)
    {
        var screen = Vector4.Zero;
        var world = Vector4.Zero;
        if (camera.SeeThroughTarget is { IsDestroyed: false } target && target.ActiveInHierarchy)
        {
            var centre = target.Position;
            var p = camera.WorldToViewportPoint(centre);
            if (p.Z > camera.NearClip)
            {
                float height = viewSize.Y;
                float halfFov = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
                // the ball's own size on screen, widened so some of what surrounds it shows too
                float radius = camera.SeeThroughRadius / (p.Z * halfFov) * height * 0.5f * 2.2f;
                float distance = Vector3.Distance(camera.Node.Position, centre);
                screen = new Vector4(p.X * viewSize.X, p.Y * height, radius, distance);
                var gl = RendererSpace.ToGl(centre);
                world = new Vector4(gl, camera.SeeThroughRadius);
            }
        }
        Raylib.SetShaderValue(shader, locSeeThrough, screen, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locSeeThroughWorld, world, ShaderUniformDataType.Vec4);
    }

    /// <summary>Colour, texture and named values of one engine material, before its draws.</summary>
    public unsafe void SetMaterial(Material m, RendererGpuCache gpu)
    {
        // every uniform change makes a software renderer re-upload the constants: draws of one material share them
        if (ReferenceEquals(m, current)) return;
        current = m;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        var c = m.Color.ToColor32();
        map->Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        map->Texture = m.MainTexture is { } tex ? gpu.Get(tex) : RendererSky.DefaultTexture;
        var scale = m.MainTextureScale;
        var offset = m.MainTextureOffset;
        Raylib.SetShaderValue(shader, locUv, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locSaturation, m.GetFloat(Material.SaturationProperty, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locEmission, m.GetFloat(Material.EmissionProperty, 0f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locUnlit, m.Shader == ShaderKind.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Draw(RlMesh mesh, in Matrix4x4 model) => Raylib.DrawMesh(mesh, material, model);

    /// <summary>
    /// Draws the first count matrices, so the array may be longer than the batch.
    /// </summary>
    public void DrawInstanced(RlMesh mesh, Matrix4x4[] models, int count) => Raylib.DrawMeshInstanced(mesh, material, models, count);

    unsafe void SetMap(MaterialMapIndex index, Texture2D texture) => material.Maps[(int)index].Texture = texture;

    /// <summary>
    /// Alpha is dropped, since the frame's colours are sent as three components.
    /// </summary>
    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(shader);
}

/*
 * Paints the sky by drawing one sphere mesh, centred on the eye, with its own shader. The
 * constructor loads the shader and looks up its uniform locations once. Draw then uploads the
 * colours, cloud settings and sun values on each call and issues a single mesh draw, with culling
 * and depth writes switched off around it and on again afterwards. The dome is an engine mesh
 * whose GPU copy comes from the cache handed to Draw, while Dispose unloads the shader.
 */
using System.Numerics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using EngineMesh = Gyroll.Engine.Rendering.Mesh;

namespace Gyroll.Desktop.Rendering;

/// <summary>The sky dome: a sphere around the camera at the far plane, drawn after the opaque geometry so only the sky's own pixels are shaded.</summary>
sealed class RendererSky : IDisposable
{
    readonly Shader shader;
    readonly EngineMesh dome;
    RlMaterial material;
    readonly int locView, locZenith, locHorizon, locGround, locCloud, locCloudParams, locSunDir, locSunColor, locSunSize;

    public RendererSky(RendererGpuCache gpu)
    {
        shader = Raylib.LoadShaderFromMemory(RendererShaders.SkyVertex, RendererShaders.SkyFragment);
        // DrawMesh sends the model matrix to the location held in this slot, so it has to be
        // filled before the first draw.
        unsafe { shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel"); }
        locView = Raylib.GetShaderLocation(shader, "viewPos");
        locZenith = Raylib.GetShaderLocation(shader, "zenith");
        locHorizon = Raylib.GetShaderLocation(shader, "horizon");
        locGround = Raylib.GetShaderLocation(shader, "ground");
        locCloud = Raylib.GetShaderLocation(shader, "cloudColor");
        locCloudParams = Raylib.GetShaderLocation(shader, "cloudParams");
        locSunDir = Raylib.GetShaderLocation(shader, "sunDir");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locSunSize = Raylib.GetShaderLocation(shader, "sunSize");
        dome = Shapes.Sphere(24, 16, "Sky Dome");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public unsafe void Draw(SkyBox sky, Camera camera, DirectionalLight? light, RendererGpuCache gpu, float time)
    {
        var eye = RendererSpace.ToGl(camera.Node.Position);
        Raylib.SetShaderValue(shader, locView, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locZenith, Rgb(sky.ZenithColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locHorizon, Rgb(sky.HorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locGround, Rgb(sky.GroundColor), ShaderUniformDataType.Vec3);
        var clouds = sky.Clouds;
        // With no cloud texture the alpha is forced to 0, and the default texture is bound further
        // down so the sampler still has something to read.
        var cloudColor = new Vector4(Rgb(sky.CloudColor), clouds == null ? 0f : sky.CloudColor.A);
        Raylib.SetShaderValue(shader, locCloud, cloudColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locCloudParams, new Vector2(sky.CloudScale, time * sky.CloudSpeed), ShaderUniformDataType.Vec2);
        // The light's direction is negated to point at the sun, then mirrored into GL space: (0,
        // -0.6, 0.8) becomes (0, 0.6, 0.8). Without a light it points straight up and the sun's
        // size is sent as 0.
        var toSun = light == null ? Vector3.UnitY : RendererSpace.ToGl(-Vector3.Normalize(light.Direction));
        Raylib.SetShaderValue(shader, locSunDir, toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunColor, Rgb(sky.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunSize, light == null ? 0f : sky.SunSize, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = clouds == null ? DefaultTexture : gpu.Get(clouds);

        // Half the far clip keeps the dome from being clipped away: a FarClip of 220 gives 110,
        // and 1000 or more stays at 500.
        float radius = Math.Min(camera.FarClip * 0.5f, 500f);
        // The eye is inside the sphere and sees its back faces, which culling would remove.
        Rlgl.DisableBackfaceCulling();
        // The sky tests depth but leaves none behind, so whatever is drawn later is not hidden by
        // the dome's radius.
        Rlgl.DisableDepthMask();
        // asked for every frame: the cache releases the copies nobody asks for
        Raylib.DrawMesh(gpu.Get(dome, 0)[0], material, Matrix4x4.Transpose(Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(eye)));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Wraps rlgl's built-in 1x1 texture, which belongs to raylib and must not be unloaded by
    /// whoever uses this.
    /// </summary>
    public static Texture2D DefaultTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    static Vector3 Rgb(Gyroll.Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(shader);
}

using System.Numerics;
using Gyroll.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Gyroll.Desktop.Rendering;

/// <summary>
/// A shadow map of the casters around the camera's view: the moving ones one by one, the still ones
/// through their merged batches, so the pass stays a few draws.
/// </summary>
sealed class RendererShadows : IDisposable
{
    static int Size => RenderQuality.ShadowMapSize;
    const float Extent = 36f;

    /// <summary>Distance from the eye beyond which surfaces skip the shadow lookup.</summary>
    public const float Range = Extent * 1.2f;

    readonly RenderTexture2D target;
    readonly Shader depthShader;
    RlMaterial depthMaterial;

    public Texture2D DepthTexture => target.Depth;
    public Matrix4x4 LightViewProjection { get; private set; }

    public RendererShadows()
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        RendererGl.UseAsShadowMap(depth);
        if (!Rlgl.FramebufferComplete(fbo)) Gyroll.Engine.Logging.Log.Warning("RendererShadows: the shadow map framebuffer is incomplete; shadows will be missing");
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size },
            Depth = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1 },
        };
        depthShader = Raylib.LoadShaderFromMemory(RendererShaders.DepthVertex, RendererShaders.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    /// <summary>Renders the casters into the map; returns the number of draws.</summary>
    public int Render(DirectionalLight light, Camera camera, IReadOnlyList<MeshRenderer> casters, RendererStaticBatches statics, RendererGpuCache gpu)
    {
        // centred a little ahead of the ball when the camera follows one, so the finest shadows are where the player looks
        var focus = camera.SeeThroughTarget is { IsDestroyed: false } ball
            ? ball.Position + camera.Node.Forward * (Extent * 0.2f)
            : camera.Node.Position + camera.Node.Forward * (Extent * 0.45f);
        var dir = Vector3.Normalize(light.Direction);
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var lightCamera = new Camera3D(RendererSpace.ToGl(focus - dir * 60f), RendererSpace.ToGl(focus), RendererSpace.ToGl(up),
            Extent, CameraProjection.Orthographic);
        int draws = 0;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(1, 160);
        Raylib.BeginMode3D(lightCamera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var across = Vector3.Normalize(Vector3.Cross(dir, up));
        var upward = Vector3.Cross(across, dir);
        foreach (var batch in statics.Batches)
        {
            if (!batch.CastShadows || !InMap(batch.Bounds, focus, across, upward)) continue;
            foreach (var piece in gpu.Get(batch.Mesh, 0))
            {
                Raylib.DrawMesh(piece, depthMaterial, RendererSpace.MirrorOnly);
                draws++;
            }
        }
        foreach (var r in casters)
        {
            var mesh = r.Mesh;
            if (mesh == null || !r.CastShadows || statics.IsBatched(r)) continue;
            if (!InMap(r.WorldBounds, focus, across, upward)) continue;
            var model = RendererSpace.ModelToGl(r.Node.LocalToWorld);
            for (int s = 0; s < mesh.SubMeshCount; s++)
                foreach (var piece in gpu.Get(mesh, s))
                {
                    Raylib.DrawMesh(piece, depthMaterial, model);
                    draws++;
                }
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return draws;
    }

    /// <summary>Whether a caster's bounding sphere reaches into the map's square (Extent across, centred on the focus, seen along the light).</summary>
    static bool InMap(in Bounds bounds, Vector3 focus, Vector3 across, Vector3 upward)
    {
        var offset = bounds.Center - focus;
        float reach = Extent * 0.5f + bounds.Extents.Length();
        return MathF.Abs(Vector3.Dot(offset, across)) <= reach && MathF.Abs(Vector3.Dot(offset, upward)) <= reach;
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
        Raylib.UnloadShader(depthShader);
    }
}

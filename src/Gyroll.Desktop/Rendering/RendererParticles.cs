using Gyroll.Engine;
using Gyroll.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Gyroll.Engine.Rendering.Texture;
using TextureFilter = Gyroll.Engine.Rendering.TextureFilter;
using TextureWrap = Gyroll.Engine.Rendering.TextureWrap;

namespace Gyroll.Desktop.Rendering;

/// <summary>Particles as soft camera-facing discs that shrink a little and fade out over their life.</summary>
sealed class RendererParticles
{
    readonly EngineTexture disc = new EngineTexture(64, 64, "Particle Disc") { Wrap = TextureWrap.Clamp }.Fill((u, v) =>
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        float a = Math.Clamp(1f - d, 0f, 1f);
        return new Gyroll.Engine.Color(1, 1, 1, a * a * (3 - 2 * a));
    });

    /// <summary>Draws every live particle inside the current 3D mode; they go through one batch.</summary>
    public void Draw(Camera3D camera, RendererGpuCache gpu)
    {
        var emitters = RenderRegistry.Emitters;
        if (emitters.Count == 0) return;
        var texture = gpu.Get(disc);
        Rlgl.DisableDepthMask();
        foreach (var e in emitters)
            foreach (ref readonly var p in e.Particles)
            {
                float life = Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
                var c = p.Color.WithAlpha(p.Color.A * (1f - life)).ToColor32();
                Raylib.DrawBillboard(camera, texture, RendererSpace.ToGl(p.Position), p.Size * (1f - 0.4f * life), new Raylib_cs.Color(c.R, c.G, c.B, c.A));
            }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}

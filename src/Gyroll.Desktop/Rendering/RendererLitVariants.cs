using Gyroll.Engine.Rendering;

namespace Gyroll.Desktop.Rendering;

/// <summary>The lit shader's compiled variants, one pair (plain, instanced) per fog mode and shadow filter, each made when first needed.</summary>
sealed class RendererLitVariants : IDisposable
{
    readonly Dictionary<int, (RendererLitProgram plain, RendererLitProgram instanced)> made = new();

    /// <summary>The pair for the scene's fog and this frame's shadows.</summary>
    public (RendererLitProgram plain, RendererLitProgram instanced) For(bool shadowed)
    {
        int fog = RenderSettings.Fog ? (int)RenderSettings.FogMode : -1;
        int taps = shadowed ? RenderQuality.ShadowTaps : 0;
        int key = (fog + 1) * 8 + taps;
        if (!made.TryGetValue(key, out var pair))
            made[key] = pair = (new RendererLitProgram(false, fog, taps), new RendererLitProgram(true, fog, taps));
        return pair;
    }

    public void Dispose()
    {
        foreach (var (plain, instanced) in made.Values)
        {
            plain.Dispose();
            instanced.Dispose();
        }
        made.Clear();
    }
}

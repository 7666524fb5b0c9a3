namespace Gyroll.Engine.Rendering;

/// <summary>One runtime's scene-wide look: ambient light, fog and the sky, starting from the defaults.</summary>
public sealed class RenderSettingsState
{
    public RenderSettingsState() => Reset();

    public Color AmbientLight { get; set; }
    public bool Fog { get; set; }
    public FogMode FogMode { get; set; }
    public Color FogColor { get; set; }
    public float FogDensity { get; set; }
    public float FogStart { get; set; }
    public float FogEnd { get; set; }
    public SkyBox? SkyBox { get; set; }

    public void Reset()
    {
        AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        Fog = true;
        FogMode = FogMode.Linear;
        FogColor = new Color(0.78f, 0.87f, 0.97f);
        FogDensity = 0.01f;
        FogStart = 40f;
        FogEnd = 160f;
        SkyBox = null;
    }

    /// <summary>Distance from which the fog leaves less of a surface than half a step of 8-bit colour: what lies
    /// wholly beyond it looks like the fog itself (infinite without fog).</summary>
    public float FogOpaqueDistance()
    {
        if (!Fog) return float.PositiveInfinity;
        // ln(510): the exponential fogs' factor is 1/510 there
        const float ln510 = 6.2344f;
        return FogMode switch
        {
            FogMode.Linear => FogEnd,
            FogMode.Exponential => FogDensity > 0f ? ln510 / FogDensity : float.PositiveInfinity,
            _ => FogDensity > 0f ? MathF.Sqrt(ln510) / FogDensity : float.PositiveInfinity,
        };
    }

    /// <summary>Share of the surface colour left after fog at a distance (1 = clear, 0 = fog only).</summary>
    public float FogFactor(float distance)
    {
        if (!Fog) return 1f;
        return FogMode switch
        {
            FogMode.Linear => FogEnd <= FogStart ? (distance < FogStart ? 1f : 0f) : Math.Clamp((FogEnd - distance) / (FogEnd - FogStart), 0f, 1f),
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }
}

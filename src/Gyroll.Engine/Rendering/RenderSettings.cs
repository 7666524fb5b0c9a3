using Gyroll.Engine.Core;

namespace Gyroll.Engine.Rendering;

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>Scene-wide look: ambient light, fog and the sky. A new runtime starts from the defaults.</summary>
public static class RenderSettings
{
    static RenderSettings() => Runtime.Created += _ => Reset();

    public static Color AmbientLight { get; set; }
    public static bool Fog { get; set; }
    public static FogMode FogMode { get; set; }
    public static Color FogColor { get; set; }
    public static float FogDensity { get; set; }
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }
    public static SkyBox? SkyBox { get; set; }

    public static void Reset()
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

    /// <summary>Share of the surface colour left after fog at a distance (1 = clear, 0 = fog only).</summary>
    public static float FogFactor(float distance)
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

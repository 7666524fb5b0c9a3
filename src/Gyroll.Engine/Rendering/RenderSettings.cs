using Gyroll.Engine.Core;

namespace Gyroll.Engine.Rendering;

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>The current runtime's scene-wide look (see <see cref="RenderSettingsState"/>). A new runtime starts from the defaults.</summary>
public static class RenderSettings
{
    static RenderSettingsState S => Runtime.Current?.RenderSettings ?? throw new InvalidOperationException("no runtime");

    public static Color AmbientLight { get => S.AmbientLight; set => S.AmbientLight = value; }
    public static bool Fog { get => S.Fog; set => S.Fog = value; }
    public static FogMode FogMode { get => S.FogMode; set => S.FogMode = value; }
    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }
    public static float FogDensity { get => S.FogDensity; set => S.FogDensity = value; }
    public static float FogStart { get => S.FogStart; set => S.FogStart = value; }
    public static float FogEnd { get => S.FogEnd; set => S.FogEnd = value; }
    public static SkyBox? SkyBox { get => S.SkyBox; set => S.SkyBox = value; }

    public static void Reset() => S.Reset();

    /// <summary>Share of the surface colour left after fog at a distance (1 = clear, 0 = fog only).</summary>
    public static float FogFactor(float distance) => S.FogFactor(distance);
    public static float FogOpaqueDistance() => S.FogOpaqueDistance();
}

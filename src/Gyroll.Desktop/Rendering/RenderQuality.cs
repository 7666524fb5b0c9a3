using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Desktop.Rendering;

/// <summary>How much the picture may cost: multisampling, the 3D view's resolution and the shadow map.</summary>
public enum QualityLevel { Low, Medium, High }

/// <summary>
/// The picture quality the window runs at. A player's choice (--quality, kept under "quality") wins;
/// otherwise it is chosen from the GL driver: a software renderer shades every pixel on the CPU, where
/// multisampling alone costs more than the whole rest of the frame, so it gets medium; a GPU gets high.
/// </summary>
public static class RenderQuality
{
    public const string PrefKey = "quality";

    public static QualityLevel Current { get; private set; } = QualityLevel.Medium;

    public static bool Multisampling => Current == QualityLevel.High;

    /// <summary>Fraction of the window's resolution the 3D view is drawn at (the interface is always full): low's,
    /// or what the automatic choice settled on.</summary>
    public static float RenderScale => Current == QualityLevel.Low ? LowScale : Math.Min(chosenScale, 1f);

    public const float LowScale = 0.75f;
    static float chosenScale = 1f;

    /// <summary>The automatic choice's resolution for the rest of the run (the level and its shadows stay).</summary>
    public static void UseRenderScale(float scale) => chosenScale = scale;

    /// <summary>Four-tap shadow lookups per pixel: more is a softer edge.</summary>
    public static int ShadowTaps => Current == QualityLevel.High ? 4 : 1;

    public static int ShadowMapSize => Current switch { QualityLevel.Low => 512, QualityLevel.Medium => 1024, _ => 2048 };

    public static bool TryParse(string? s, out QualityLevel? level)
    {
        level = null;
        switch (s)
        {
            case "auto": return true;
            case "low": level = QualityLevel.Low; return true;
            case "medium": level = QualityLevel.Medium; return true;
            case "high": level = QualityLevel.High; return true;
            default: return false;
        }
    }

    /// <summary>The level asked for on the command line (stored for next time) or earlier; null = choose from the driver.</summary>
    public static QualityLevel? Requested(string? commandLine)
    {
        if (commandLine != null && TryParse(commandLine, out var chosen))
        {
            Prefs.SetString(PrefKey, commandLine);
            Prefs.Save();
            return chosen;
        }
        string saved = Prefs.GetString(PrefKey, "auto");
        if (TryParse(saved, out var level)) return level;
        Log.Warning($"RenderQuality: {Prefs.FilePath} field \"{PrefKey}\" is '{saved}', not auto|low|medium|high; choosing from the driver");
        return null;
    }

    public static void Use(QualityLevel level)
    {
        Current = level;
        chosenScale = 1f;
    }

    /// <summary>With a GL context current: medium on a software renderer, high on a GPU.</summary>
    public static QualityLevel FromDriver(out string renderer)
    {
        renderer = RendererGl.Renderer();
        bool software = renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                        || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
                        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
        return software ? QualityLevel.Medium : QualityLevel.High;
    }

    public static string Name(QualityLevel level) => level.ToString().ToLowerInvariant();
}

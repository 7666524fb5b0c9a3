namespace Gyroll.Engine.Input;

/// <summary>The window's size in pixels and its density, set by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;
    /// <summary>Dots per inch; 0 when the window system does not tell.</summary>
    public static float Dpi { get; set; }
    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;
    public static bool VSync { get; set; }
}

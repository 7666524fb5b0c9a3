namespace Gyroll.Engine.Input;

/// <summary>One runtime's window: its size in pixels and density, set by the host, and the frame rate it aims for.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    /// <summary>Dots per inch; 0 when the window system does not tell.</summary>
    public float Dpi { get; set; }
    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;
    public bool VSync { get; set; }
}

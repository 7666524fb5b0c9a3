using Gyroll.Engine.Core;

namespace Gyroll.Engine.Input;

/// <summary>The current runtime's window size, density and frame-rate target (see <see cref="ScreenState"/>).</summary>
public static class Screen
{
    static ScreenState S => Runtime.Current?.Screen ?? throw new InvalidOperationException("no runtime");

    public static int Width { get => S.Width; set => S.Width = value; }
    public static int Height { get => S.Height; set => S.Height = value; }
    /// <summary>Dots per inch; 0 when the window system does not tell.</summary>
    public static float Dpi { get => S.Dpi; set => S.Dpi = value; }
    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }
    public static bool VSync { get => S.VSync; set => S.VSync = value; }
}

using Gyroll.Engine.Core;

namespace Gyroll.Desktop.Ui;

/// <summary>Draws the runtime's user interface over the 3D view. (Placeholder until the UI drawing lands.)</summary>
public static class UiRenderer
{
    /// <summary>Once, after the window opened: fonts and textures.</summary>
    public static void Load() { }

    /// <summary>Every frame, after the 3D scene, inside the frame's drawing.</summary>
    public static void Draw(Runtime runtime) { }

    public static void Unload() { }
}

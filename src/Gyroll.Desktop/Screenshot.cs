using Gyroll.Engine.Logging;
using Raylib_cs;

namespace Gyroll.Desktop;

/// <summary>Saves what has been drawn so far in this frame as a PNG.</summary>
static class Screenshot
{
    /// <summary>Call inside the frame's drawing, after everything that should be in the picture.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive(); // 2D and billboards are still in the batch until the frame ends
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot: saved {path}");
        else Log.Error($"Screenshot: could not write {path}");
        return ok;
    }

    /// <summary>A new file name in the folder, by date and time.</summary>
    public static string NextPath(string folder) =>
        Path.Combine(folder, $"gyroll-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}

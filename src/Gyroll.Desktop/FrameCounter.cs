using Raylib_cs;

namespace Gyroll.Desktop;

/// <summary>The F9 overlay: frames per second, the frame's time and its draw calls.</summary>
sealed class FrameCounter
{
    float smoothedMs;

    public bool Visible { get; set; }

    public void Draw(float frameSeconds, int drawCalls)
    {
        smoothedMs = smoothedMs <= 0 ? frameSeconds * 1000f : smoothedMs * 0.92f + frameSeconds * 80f;
        if (!Visible) return;
        // the string is made only while the overlay is shown
        var line = $"{Raylib.GetFPS()} fps  {smoothedMs:0.0} ms  {drawCalls} draws";
        Raylib.DrawRectangle(6, 6, 12 + line.Length * 11, 28, new Color(0, 0, 0, 150));
        Raylib.DrawText(line, 12, 11, 20, Color.White);
    }
}

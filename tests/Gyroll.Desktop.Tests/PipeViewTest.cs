namespace Gyroll.Desktop.Tests;

/// <summary>
/// The camera never hides the ball: in screenshots of the ball inside a pipe (scene 8) and right after a
/// respawn with a pipe between the camera and the ball (scene 9), the ball's red gores are on screen.
/// Without the see-through both pictures show only the pipe's outside.
/// </summary>
public sealed class PipeViewTest
{
    [WindowTheory]
    [InlineData(8)]
    [InlineData(9)]
    public void BallStaysVisibleBehindAPipe(int scene)
    {
        using var display = TestDisplay.Open();
        string dir = Directory.CreateTempSubdirectory("gyroll-pipeview").FullName;
        string shot = Path.Combine(dir, $"scene{scene}.png");
        var run = GameProcess.Run(display.Name, dir, "--data", dir, "--scene", scene.ToString(), "--screenshot", shot, "--frames", "60");
        Assert.True(run.ExitCode == 0, $"game exited {run.ExitCode}:\n{run.Output}");
        var png = Png.Read(shot);
        int ball = BallPixels(png);
        // the ball covers about 40 000 pixels at 540x960; with a quarter of the pipe's pixels kept over it, well over 5 000 show
        Assert.True(ball > 5000, $"only {ball} ball pixels in scene {scene}: the pipe hides the ball");
        Directory.Delete(dir, true);
    }

    /// <summary>Pixels of the ball's red skin: strongly red, which nothing else in these scenes is.</summary>
    static int BallPixels(Png png)
    {
        int n = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                if (r > 60 && r > g * 1.8f && r > b * 1.8f) n++;
            }
        return n;
    }
}

/*
 * Run plays the bench scene in an ordinary DesktopHost, gathers each frame's time and draw calls
 * through FrameMeasured, and prints the median, 95th percentile and average draws.
 */
using Gyroll.Desktop.Scenes;

namespace Gyroll.Desktop;

/// <summary>--bench-render: frame times and draw calls of the bench scene (3000 static pieces, 50 moving bodies).</summary>
static class RenderBench
{
    const int Warmup = 30;

    public static int Run(HostOptions options, string dataFolder)
    {
        int frames = options.Frames > 0 ? options.Frames : 600;
        var times = new List<double>(frames);
        long draws = 0;
        // The warm-up is added on top: 600 requested frames run as 630, and indexes 30 to 629 are
        // measured.
        var host = new DesktopHost(options with { Frames = frames + Warmup }, dataFolder)
        {
            FrameMeasured = (frame, ms, drawCalls) =>
            {
                if (frame < Warmup) return;
                times.Add(ms);
                draws += drawCalls;
            },
        };
        int code = host.Run(new BenchScene());
        // Closing the window during warm-up leaves nothing to report, which counts as a failure.
        if (times.Count == 0) return code == 0 ? 1 : code;
        times.Sort();
        // With 600 sorted times these are entries 300 and 570.
        double median = times[times.Count / 2], p95 = times[(int)(times.Count * 0.95)];
        Console.WriteLine($"bench-render: {times.Count} frames at {options.Width}x{options.Height}, " +
                          $"median {median:0.00} ms, p95 {p95:0.00} ms, {draws / (double)times.Count:0.0} draw calls per frame " +
                          $"({BenchScene.StaticPieces} static pieces, {BenchScene.MovingBodies} moving bodies)");
        return code;
    }
}

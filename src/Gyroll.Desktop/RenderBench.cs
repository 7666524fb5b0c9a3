using System.Diagnostics;
using Gyroll.Desktop.Scenes;
using Gyroll.Engine.Core;
using Gyroll.Game;
using TheGame = Gyroll.Game.Game;

namespace Gyroll.Desktop;

/// <summary>
/// --bench-render: frame times of the window with a player's settings. Without --level it draws the
/// bench scene (3000 static pieces, 50 moving bodies); with --level N the game starts as a player's
/// does (loading, the menu over level N) and the autopilot plays, the orbit camera following the
/// ball, measured from the first roll on.
/// Prints the median and 95th-percentile frame, the whole process's CPU time per frame (the software
/// renderer's threads included), draw calls, triangles and peak memory.
/// </summary>
static class RenderBench
{
    const int Warmup = 30;
    const int LoadLimit = 3000; // frames a level may take to start rolling before the bench gives up

    public static int Run(HostOptions options, string dataFolder)
    {
        int frames = options.Frames > 0 ? options.Frames : 600;
        // the bench ends the run itself once it has its frames (0 would mean 30 with a screenshot)
        options.Frames = int.MaxValue;
        var times = new List<double>(frames);
        long draws = 0, triangles = 0;
        string memory = "";
        int? level = options.Level;
        int start = level == null ? Warmup : -1;
        TimeSpan cpuStart = default;
        Autopilot? pilot = null;
        using var self = Process.GetCurrentProcess();
        var host = new DesktopHost(options, dataFolder)
        {
            BeforeFrame = runtime =>
            {
                if (level == null) return;
                // the autopilot's first drag from the menu over the level is what starts play, as a player's does
                if (pilot == null && !(Globals.appState == AppStateGame.menu && TheGame.gameState == GameState.ReadyToStart)) return;
                pilot ??= new Autopilot(runtime.Input);
                pilot.BeforeFrame(1f / 60f);
            },
            FrameMeasured = (frame, ms, renderer) =>
            {
                // a level is measured from some frames after the ball first rolls, so loading stays out
                if (start < 0 && TheGame.gameState == GameState.Playing) start = frame + Warmup;
                if (start < 0 && frame > LoadLimit) Runtime.Current?.RequestQuit();
                if (start < 0 || frame < start) return;
                if (frame == start)
                {
                    self.Refresh();
                    cpuStart = self.TotalProcessorTime;
                }
                times.Add(ms);
                draws += renderer.DrawCalls;
                // taken while the level is still in the window: afterwards the renderer has let go of it all
                if (times.Count == frames) memory = $"{MemoryReport.Describe()}; {renderer.Gpu.Describe()}";
                triangles += renderer.Triangles;
                // the host writes --screenshot on the frame it is told is the last: the one after this
                if (times.Count == frames - 1 && options.ScreenshotPath != null) options.Frames = frame + 2;
                if (times.Count >= frames) Runtime.Current?.RequestQuit();
            },
        };
        SandboxScene scene = level is { } n ? new GameStartScene(n) : new BenchScene();
        int code = host.Run(scene);
        if (times.Count == 0)
        {
            Console.Error.WriteLine("bench-render: no frame was measured" + (level != null ? " (the level never started)" : ""));
            return code == 0 ? 1 : code;
        }
        self.Refresh();
        double cpu = (self.TotalProcessorTime - cpuStart).TotalMilliseconds / times.Count;
        times.Sort();
        double median = times[times.Count / 2], p95 = times[(int)(times.Count * 0.95)];
        string what = level is { } l ? $"level {l} (autopilot)" : $"{BenchScene.StaticPieces} static pieces, {BenchScene.MovingBodies} moving bodies";
        Console.WriteLine($"bench-render: {what}, {times.Count} frames at {options.Width}x{options.Height}, " +
                          $"median {median:0.00} ms, p95 {p95:0.00} ms, CPU {cpu:0.00} ms per frame, " +
                          $"{draws / (double)times.Count:0.0} draw calls, {triangles / (double)times.Count:0} triangles per frame, " +
                          $"peak memory {self.PeakWorkingSet64 / (1024 * 1024)} MB");
        Console.WriteLine($"bench-render: memory at the last frame {memory}");
        return code;
    }
}

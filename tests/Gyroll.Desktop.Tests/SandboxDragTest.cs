using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Gyroll.Desktop.Tests;

/// <summary>
/// Runs the game with --sandbox and drags in its window with xdotool the way a hand does (press,
/// relative moves with the button held, release), then checks through the ball's state lines that
/// the drag rolled the ball forward along the course.
/// </summary>
public sealed partial class SandboxDragTest
{
    [WindowFact("xdotool")]
    public async Task An_xdotool_drag_in_the_window_rolls_the_ball()
    {
        using var display = TestDisplay.Open();
        string home = Directory.CreateTempSubdirectory("gyroll-drag").FullName;
        File.Copy(Path.Combine(GameProcess.RepoRoot(), "tests", "Gyroll.Desktop.Tests", "asoundrc-null"), Path.Combine(home, ".asoundrc"), true);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { GamePath(), "--sandbox", "--frames", "600", "--data", Path.Combine(home, "data") }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment["HOME"] = home;
        using var game = Process.Start(psi)!;
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        game.BeginOutputReadLine();
        var errors = game.StandardError.ReadToEndAsync();

        string? window = XdoTool.FindWindow(display.Name, game, 15);
        Assert.True(window != null, "the game window did not appear");
        // the drag starts once the ball rests at the start, however slowly a loaded machine gets there
        var ready = Stopwatch.StartNew();
        while (!lines.Any(l => l.Contains("Ball: position") && l.Contains("state ReadyToStart")) && !game.HasExited && ready.Elapsed < TimeSpan.FromSeconds(90))
            Thread.Sleep(100);
        Thread.Sleep(500); // the camera settles behind the ball

        // press low in the window, drag up the screen in small relative steps, release
        XdoTool.Run(display.Name, $"mousemove --window {window} 270 760");
        Thread.Sleep(200);
        XdoTool.Run(display.Name, "mousedown 1");
        Thread.Sleep(200);
        for (int i = 0; i < 10; i++)
        {
            XdoTool.Run(display.Name, "mousemove_relative -- 0 -30");
            Thread.Sleep(60);
        }
        XdoTool.Run(display.Name, "mouseup 1");

        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        bool exited = true;
        try { await game.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException) { exited = false; game.Kill(true); }
        string log = string.Join("\n", lines) + await errors;
        Assert.True(exited && game.ExitCode == 0, $"game exit {(exited ? game.ExitCode : -1)}:\n{log}");

        var positions = BallLine().Matches(log).Select(m => new Vector3(Parse(m, 1), Parse(m, 2), Parse(m, 3))).ToList();
        Assert.True(positions.Count >= 3, "too few ball state lines:\n" + log);
        var first = positions[0];
        var last = positions[^1];
        Assert.True(last.Z - first.Z > 1f, $"the ball should have rolled forward: first {first}, last {last}\n{log}");
        Assert.Contains("state Playing", log);
        Console.WriteLine($"SandboxDragTest: the ball rolled from {first} to {last}");
        Directory.Delete(home, true);
    }

    [GeneratedRegex(@"Ball: position \((-?[\d.]+), (-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex BallLine();

    static float Parse(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    static string GamePath()
    {
        // The tests run from a folder like bin/Debug/net10.0, so the parent's name is the
        // configuration, and the game must be built in that same one.
        string configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        return Path.Combine(GameProcess.RepoRoot(), "src", "Gyroll.Desktop", "bin", configuration, "net10.0", "Gyroll.dll");
    }
}

using System.Diagnostics;

namespace Gyroll.Desktop.Tests;

/// <summary>
/// Starts the real game executable in a window (under a private Xvfb when there is no display),
/// renders the test scene and checks the screenshot shows a sky and lit geometry, not a blank frame.
/// </summary>
public sealed class WindowSmokeTest
{
    [WindowFact]
    public void TestSceneScreenshotShowsSkyAndGeometry()
    {
        using var display = TestDisplay.Open();
        string dir = Directory.CreateTempSubdirectory("gyroll-smoke").FullName;
        string shot = Path.Combine(dir, "scene1.png");
        var run = GameProcess.Run(display.Name, dir, "--scene", "1", "--screenshot", shot, "--frames", "30");
        Assert.True(run.ExitCode == 0, $"game exited {run.ExitCode}:\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot written:\n" + run.Output);

        var png = Png.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        var sky = png.Pixel(png.Width / 2, 40);
        Assert.True(sky.B > sky.R && sky.B > 150, $"top of the picture should be sky blue, was {sky}");
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours: the scene looks blank");
        var ground = png.Pixel(png.Width / 2, png.Height - 40);
        Assert.NotEqual(sky, ground);
        Directory.Delete(dir, true);
    }

    [WindowFact]
    public void ScriptedClickReachesTheDemoPanelButton()
    {
        using var display = TestDisplay.Open();
        string dir = Directory.CreateTempSubdirectory("gyroll-click").FullName;
        // the panel's button sits at the centre bottom of the panel: (270, 595) in a 540x960 window
        var miss = GameProcess.Run(display.Name, dir, "--scene", "1", "--screenshot", Path.Combine(dir, "a.png"), "--frames", "30", "--click", "60,60@10");
        var hit = GameProcess.Run(display.Name, dir, "--scene", "1", "--screenshot", Path.Combine(dir, "b.png"), "--frames", "30", "--click", "270,595@10");
        Assert.True(hit.ExitCode == 0, $"game exited {hit.ExitCode}:\n{hit.Output}");
        Assert.Contains("ClickLog: touch began", miss.Output);
        Assert.DoesNotContain("UI button clicked", miss.Output);
        Assert.Contains("UI button clicked", hit.Output);
        Directory.Delete(dir, true);
    }
}

/// <summary>Runs the built game executable and collects its output.</summary>
static class GameProcess
{
    public static (int ExitCode, string Output) Run(string display, string home, params string[] args) => Run([], display, home, args);

    /// <summary>As <see cref="Run(string, string, string[])"/>, with more environment variables set.</summary>
    public static (int ExitCode, string Output) Run(Dictionary<string, string> environment, string display, string home, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(GamePath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        psi.Environment["DISPLAY"] = display;
        // a silent ALSA device, so the audio path runs without a sound card
        File.Copy(Path.Combine(RepoRoot(), "tests", "Gyroll.Desktop.Tests", "asoundrc-null"), Path.Combine(home, ".asoundrc"), true);
        psi.Environment["HOME"] = home;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public static string GamePath()
    {
        // the test binaries sit in tests/Gyroll.Desktop.Tests/bin/<Configuration>/net10.0
        string configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        string path = Path.Combine(RepoRoot(), "src", "Gyroll.Desktop", "bin", configuration, "net10.0", "Gyroll.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("build src/Gyroll.Desktop first", path);
        return path;
    }

    public static string RepoRoot()
    {
        // Walks up from the test binaries to the folder that holds the solution file, so the
        // result doesn't depend on the current directory.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Gyroll.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("Gyroll.slnx not found above " + AppContext.BaseDirectory);
    }
}

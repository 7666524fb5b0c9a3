using System.Diagnostics;

namespace Gyroll.Desktop.Tests;

/// <summary>The game running in a window on a test display, with its log read line by line as it
/// is written, so a test can wait for what the game reports instead of sleeping.</summary>
sealed class GameWindow : IDisposable
{
    readonly Process game;
    readonly List<string> lines;
    readonly string display;

    public string Window { get; }

    GameWindow(Process game, string display, string window, List<string> lines)
    {
        this.game = game;
        this.display = display;
        this.lines = lines;
        Window = window;
    }

    public static GameWindow Start(string display, string home, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(GameProcess.GamePath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        File.Copy(Path.Combine(GameProcess.RepoRoot(), "tests", "Gyroll.Desktop.Tests", "asoundrc-null"), Path.Combine(home, ".asoundrc"), true);
        psi.Environment["HOME"] = home;
        var lines = new List<string>();
        var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var window = XdoTool.FindWindow(display, process, 60);
        var w = new GameWindow(process, display, window ?? "", lines);
        if (window != null) return w;
        using (w) w.Fail("the game window did not appear");
        return w;
    }

    /// <summary>Fails the test with the game's whole log, also kept in the temporary folder for a run whose output is not shown.</summary>
    public void Fail(string why)
    {
        string exit = game.HasExited ? $" (the game exited with {game.ExitCode})" : "";
        string text = $"{why}{exit}:\n{Log}";
        try { File.WriteAllText(Path.Combine(Path.GetTempPath(), "gyroll-window-test-failure.log"), text); }
        catch (IOException) { }
        throw new Xunit.Sdk.XunitException(text);
    }

    public string Log
    {
        get { lock (lines) return string.Join('\n', lines); }
    }

    /// <summary>Waits until a log line written after line <paramref name="from"/> contains <paramref name="text"/>; returns the index after it.</summary>
    public int WaitFor(string text, int from = 0, int seconds = 120)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !game.HasExited)
        {
            lock (lines)
                for (int i = from; i < lines.Count; i++)
                    if (lines[i].Contains(text, StringComparison.Ordinal)) return i + 1;
            Thread.Sleep(100);
        }
        lock (lines)
            for (int i = from; i < lines.Count; i++)
                if (lines[i].Contains(text, StringComparison.Ordinal)) return i + 1;
        Fail($"the game never logged \"{text}\" (within {seconds} s)");
        return -1;
    }

    public int LineCount
    {
        get { lock (lines) return lines.Count; }
    }

    /// <summary>Presses a key while the pointer rests in the window (the window under the pointer takes the keys).</summary>
    public void Key(string key)
    {
        XdoTool.Run(display, $"mousemove --window {Window} 520 480");
        XdoTool.Run(display, "keydown " + key);
        Thread.Sleep(120);
        XdoTool.Run(display, "keyup " + key);
        Thread.Sleep(120);
    }

    /// <summary>Repeats <paramref name="act"/> until the game logs <paramref name="text"/> (a dialog may still
    /// be opening, a roll may not have reached the edge yet).</summary>
    public int Until(Action act, string text, int from, int seconds = 90, int eachSeconds = 4)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            act();
            try { return WaitFor(text, from, eachSeconds); }
            catch (Xunit.Sdk.XunitException) when (clock.Elapsed.TotalSeconds < seconds && !game.HasExited) { }
        }
    }

    /// <summary>A drag as a hand does it: press, small relative moves with the button held, release.</summary>
    public void Drag(int x, int y, int dx, int dy, int steps = 10)
    {
        XdoTool.Run(display, $"mousemove --window {Window} {x} {y}");
        Thread.Sleep(150);
        XdoTool.Run(display, "mousedown 1");
        Thread.Sleep(150);
        for (int i = 0; i < steps; i++)
        {
            XdoTool.Run(display, $"mousemove_relative -- {dx / steps} {dy / steps}");
            Thread.Sleep(60);
        }
        XdoTool.Run(display, "mouseup 1");
        Thread.Sleep(150);
    }

    public void Dispose()
    {
        if (!game.HasExited)
        {
            game.Kill(true);
            game.WaitForExit(10_000);
        }
        game.Dispose();
    }
}

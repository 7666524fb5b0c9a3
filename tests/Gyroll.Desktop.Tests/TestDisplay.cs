using System.Diagnostics;

namespace Gyroll.Desktop.Tests;

/// <summary>A window test: reported as skipped, with the reason, when no X display can be had here (no
/// $DISPLAY and no Xvfb) or a tool it drives the window with is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] tools) => Skip = TestDisplay.WhyUnavailable(tools);
}

/// <summary>As <see cref="WindowFactAttribute"/>, for a test with cases.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(params string[] tools) => Skip = TestDisplay.WhyUnavailable(tools);
}

/// <summary>The X display for window tests: $DISPLAY when set, else a private Xvfb started and stopped here.</summary>
sealed class TestDisplay : IDisposable
{
    readonly Process? server;

    public string Name { get; }

    TestDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>Why window tests cannot run on this machine, or null when they can.</summary>
    public static string? WhyUnavailable(string[] tools)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OnPath("Xvfb"))
            return "no X display: $DISPLAY is not set and Xvfb is not installed (run scripts/setup.sh)";
        foreach (var tool in tools)
            if (!OnPath(tool)) return tool + " is not installed (run scripts/setup.sh)";
        return null;
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>A display for one test; one that should be had but cannot is a failure, not a pass.</summary>
    public static TestDisplay Open() =>
        Open(out string? why) ?? throw new InvalidOperationException("no X display for the window test: " + why);

    public static TestDisplay? Open(out string? why)
    {
        why = null;
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new TestDisplay(existing, null);
        for (int n = 97; n < 107; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            Process p;
            try
            {
                p = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp")
                    { RedirectStandardError = true, RedirectStandardOutput = true })!;
            }
            catch (Exception e)
            {
                why = "Xvfb could not be started (" + e.Message + "); run scripts/setup.sh";
                return null;
            }
            // Only our own server's lock counts: when a run beside this one took the number first, its
            // socket is there too, and its windows are not ours to find and drag in.
            for (int i = 0; i < 100 && !p.HasExited; i++)
            {
                if (HoldsLock(n, p.Id) && File.Exists($"/tmp/.X11-unix/X{n}")) return new TestDisplay($":{n}", p);
                Thread.Sleep(100);
            }
            if (!p.HasExited)
            {
                p.Kill();
                p.WaitForExit(2000);
                why = $"Xvfb :{n} did not take its display";
                continue;
            }
            why = $"Xvfb :{n} exited with {p.ExitCode}: {p.StandardError.ReadToEnd().Trim()}";
        }
        why ??= "no free display number for Xvfb";
        return null;
    }

    static bool HoldsLock(int display, int pid)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{display}-lock").Trim(), out int holder) && holder == pid;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (server == null || server.HasExited) return;
        // a polite stop lets Xvfb remove its lock file and socket; a forced kill would leave them behind
        using (var term = Process.Start("kill", ["-TERM", server.Id.ToString()])) term.WaitForExit(2000);
        if (!server.WaitForExit(5000)) server.Kill();
        server.Dispose();
    }
}

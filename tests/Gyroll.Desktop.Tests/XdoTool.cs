using System.Diagnostics;

namespace Gyroll.Desktop.Tests;

/// <summary>xdotool on a test display: a hand on the pointer and the keys of a real window.</summary>
static class XdoTool
{
    public static string Run(string display, string arguments)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments.Split(' ')) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(5000);
        return text;
    }

    /// <summary>The game's window, once it has appeared (null if it does not within the wait).</summary>
    public static string? FindWindow(string display, Process game, int seconds = 30)
    {
        for (int i = 0; i < seconds * 10 && !game.HasExited; i++)
        {
            var window = Run(display, "search --name Gyroll").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window != null) return window;
            Thread.Sleep(100);
        }
        return null;
    }
}

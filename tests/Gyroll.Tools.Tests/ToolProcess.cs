/*
 * Launches a tools assembly as a child dotnet process and returns its exit code and text, with
 * helpers that locate that assembly and the repository root.
 */
using System.Diagnostics;

namespace Gyroll.Tools.Tests;

/// <summary>Runs the built tools program and collects its output.</summary>
static class ToolProcess
{
    /// <summary>
    /// Output is all of stdout followed by all of stderr, not interleaved; a timeout after ten
    /// minutes gives code -1.
    /// </summary>
    public static (int Code, string Output) Run(string toolsDll, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(toolsDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both reads start before the wait, since a child blocked on a full pipe would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(600_000))
        {
            // Descendants can hold the pipes open, so the whole tree is killed to let both reads
            // finish.
            p.Kill(true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The tools program beside these tests (a project reference copies it here).</summary>
    public static string BuiltTools => Path.Combine(AppContext.BaseDirectory, "Gyroll.Tools.dll");

    public static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Gyroll.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("Gyroll.slnx not found above " + AppContext.BaseDirectory);
    }
}

/*
 * Benchmarks a list of levels by starting the program again for each one and reading the figures
 * from its output. Run builds one command, result table and temporary data folder per build, all
 * sharing the same index. For each level it calls Measure once per build and prints a line, and
 * after the last level a summary of each build. A failed measurement is counted and the sweep goes
 * on; the count decides the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gyroll.Desktop;

/// <summary>
/// --bench-render --levels LIST: the level bench run once per level, each in a fresh process of its own
/// (so one level's memory and caches do not weigh on the next), one line per level, then the worst
/// median and p95. With --against another build's Gyroll.dll each level is measured with both builds,
/// alternating which goes first, so a load change on the shared machine falls on both alike.
/// </summary>
static partial class RenderBenchSweep
{
    /// <summary>
    /// Figures of one child run: median, p95 and CPU in milliseconds, the last two of the four
    /// being averages per frame.
    /// </summary>
    public readonly record struct Result(double Median, double P95, double Cpu, double DrawCalls);

    /// <summary>
    /// Must stay in step with the summary line RenderBench.Run prints: if the wording or order
    /// there changes, nothing matches and Measure reports the run as failed.
    /// </summary>
    [GeneratedRegex(@"median ([\d.]+) ms, p95 ([\d.]+) ms, CPU ([\d.]+) ms per frame, ([\d.]+) draw calls")]
    private static partial Regex ResultLine();

    public static int Run(HostOptions options)
    {
        var levels = options.BenchLevels!;
        var sides = new List<(string name, string[] command)> { ("this", OwnCommand()) };
        // A .dll cannot be started by itself, so it goes through the dotnet host; anything else is
        // run as an executable.
        if (options.BenchAgainst is { } other) sides.Add(("against", other.EndsWith(".dll", StringComparison.Ordinal) ? ["dotnet", other] : [other]));
        // Keyed by level; a level missing from a table is one that build failed to measure.
        var results = sides.Select(_ => new Dictionary<int, Result>()).ToArray();
        // Passed to the children as --data, so the two builds do not share saved files.
        var folders = sides.Select(s => Directory.CreateTempSubdirectory($"gyroll-bench-{s.name}-").FullName).ToArray();
        int failed = 0;
        try
        {
            for (int i = 0; i < levels.Count; i++)
            {
                int level = levels[i];
                var line = new List<string>();
                // alternate which build goes first, so neither always runs on the other's leftovers
                for (int k = 0; k < sides.Count; k++)
                {
                    // With two builds, level index 0 runs them as 0, 1 and index 1 as 1, 0; with
                    // one build this stays 0.
                    int s = (k + i) % sides.Count;
                    if (Measure(sides[s].command, options, level, folders[s]) is { } r) results[s][level] = r;
                    else failed++;
                }
                for (int s = 0; s < sides.Count; s++)
                    line.Add(results[s].TryGetValue(level, out var r) ? $"{sides[s].name} {Format(r)}" : $"{sides[s].name} failed");
                // The comparison needs both figures, so it is left out when either build failed on
                // this level.
                if (sides.Count == 2 && results[0].TryGetValue(level, out var a) && results[1].TryGetValue(level, out var b))
                    line.Add($"CPU {Percent(a.Cpu, b.Cpu)}, median {Percent(a.Median, b.Median)}");
                Console.WriteLine($"bench-render: level {level}: {string.Join(" | ", line)}");
            }
        }
        finally
        {
            // Runs even when a measurement throws; a folder that cannot be deleted for an I/O
            // reason is left behind rather than ending the sweep.
            foreach (var f in folders)
                try { Directory.Delete(f, true); }
                catch (IOException) { }
        }
        for (int s = 0; s < sides.Count; s++) Console.WriteLine($"bench-render: {sides[s].name}: {Summary(results[s])}");
        if (failed > 0) Console.Error.WriteLine($"bench-render: {failed} runs measured nothing (their output is above)");
        return failed > 0 ? 1 : 0;
    }

    static string Format(Result r) =>
        string.Create(CultureInfo.InvariantCulture, $"median {r.Median:0.00} p95 {r.P95:0.00} CPU {r.Cpu:0.00} ms, {r.DrawCalls:0} draws");

    /// <summary>
    /// Change of mine relative to theirs: 9 against 10 gives -10%, 12 against 10 gives +20%, equal
    /// values +0%. A zero divisor yields n/a.
    /// </summary>
    static string Percent(double mine, double theirs) =>
        theirs <= 0 ? "n/a" : string.Create(CultureInfo.InvariantCulture, $"{(mine / theirs - 1) * 100:+0;-0}%");

    static string Summary(Dictionary<int, Result> results)
    {
        // MaxBy and Average below throw on an empty table, so this return has to come first.
        if (results.Count == 0) return "no level measured";
        var worstMedian = results.MaxBy(p => p.Value.Median);
        var worstP95 = results.MaxBy(p => p.Value.P95);
        var worstCpu = results.MaxBy(p => p.Value.Cpu);
        return string.Create(CultureInfo.InvariantCulture,
            $"{results.Count} levels, worst median {worstMedian.Value.Median:0.00} ms (level {worstMedian.Key}), " +
            $"worst p95 {worstP95.Value.P95:0.00} ms (level {worstP95.Key}), worst CPU {worstCpu.Value.Cpu:0.00} ms per frame (level {worstCpu.Key}), " +
            $"mean median {results.Values.Average(r => r.Median):0.00} ms");
    }

    /// <summary>How this very program was started: its apphost or native build, or the runtime and this assembly.</summary>
    static string[] OwnCommand()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var assembly = Path.Combine(AppContext.BaseDirectory, typeof(RenderBenchSweep).Assembly.GetName().Name + ".dll");
        // Under the dotnet host the process path names only the runtime, so the assembly must
        // follow as its first argument.
        return Path.GetFileNameWithoutExtension(process) == "dotnet" ? [process, assembly] : [process];
    }

    /// <summary>
    /// Runs one level in a child process and waits for it; null means it exited non-zero or printed
    /// no result line.
    /// </summary>
    static Result? Measure(string[] command, HostOptions options, int level, string dataFolder)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var part in command.Skip(1)) start.ArgumentList.Add(part);
        // No --levels here, so the child takes the single-level path instead of starting a sweep
        // of its own.
        string[] args = ["--bench-render", "--level", level.ToString(CultureInfo.InvariantCulture),
            "--frames", (options.Frames > 0 ? options.Frames : 600).ToString(CultureInfo.InvariantCulture),
            "--window", $"{options.Width}x{options.Height}", "--data", dataFolder];
        foreach (var a in args) start.ArgumentList.Add(a);
        if (options.Quality != null)
        {
            start.ArgumentList.Add("--quality");
            start.ArgumentList.Add(options.Quality);
        }
        using var child = Process.Start(start)!;
        // Both pipes are drained at once: reading one to its end first could hang, with the child
        // blocked on the other once it is full.
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var found = ResultLine().Match(output);
        if (child.ExitCode == 0 && found.Success)
            return new Result(Number(found.Groups[1]), Number(found.Groups[2]), Number(found.Groups[3]), Number(found.Groups[4]));
        // Keeps the last five non-empty lines, standard output ahead of errors, so error text is
        // what survives the cut.
        var said = (output + errors.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(5);
        Console.Error.WriteLine($"bench-render: level {level} with {string.Join(' ', command)} exited {child.ExitCode}:\n  {string.Join("\n  ", said)}");
        return null;

        static double Number(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);
    }
}

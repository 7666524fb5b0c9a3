using System.Diagnostics;
using System.Globalization;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Game;

namespace Gyroll.Tools.Levels;

/// <summary>
/// levels check [--from A --to B] [--jobs N]: lets the autopilot play each level through the game's
/// flow, headless, prints one line per level and "N/M levels finished", and records the finish times
/// for the level-time thresholds. Levels are shared out to worker processes (one runtime each).
/// </summary>
static class LevelsCheck
{
    const string ResultTag = "RESULT";

    public static int Run(string[] args)
    {
        var range = LevelRange.Parse(args, 0, 100);
        if (Option(args, "--levels") is { } list) return Worker(ParseList(list));

        int jobs = Option(args, "--jobs") is { } j ? int.Parse(j, CultureInfo.InvariantCulture) : Math.Clamp(Environment.ProcessorCount, 1, 8);
        var levels = range.Levels.ToList();
        var clock = Stopwatch.StartNew();
        var results = jobs <= 1 ? levels.Select(PlayOne).ToList() : RunWorkers(levels, jobs);
        results.Sort((a, b) => a.Level.CompareTo(b.Level));
        foreach (var r in results) Console.WriteLine(Describe(r));
        int finished = results.Count(r => r.Finished);
        Console.WriteLine($"{finished}/{results.Count} levels finished ({clock.Elapsed.TotalSeconds:F0} s)");
        AutopilotTimes.Record(results.Where(r => r.Finished));
        return finished == results.Count ? 0 : 1;
    }

    static string Describe(AutopilotResult r) => string.Create(CultureInfo.InvariantCulture,
        $"Level {r.Level,3}: {(r.Finished ? "finished" : "NOT finished"),-12} time {r.Time,6:F1} s  deaths {r.Deaths}  (played {r.GameSeconds:F0} s)");

    static AutopilotResult PlayOne(int level)
    {
        Log.ToConsole = false;
        using var runtime = new Runtime(new VirtualClock());
        return AutopilotRun.Play(runtime, level);
    }

    // A worker plays its levels and prints one machine-readable line for each.
    static int Worker(IEnumerable<int> levels)
    {
        foreach (int level in levels)
        {
            var r = PlayOne(level);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ResultTag} {r.Level} {(r.Finished ? 1 : 0)} {r.Time:R} {r.Deaths} {r.GameSeconds:R}"));
        }
        return 0;
    }

    static List<AutopilotResult> RunWorkers(List<int> levels, int jobs)
    {
        // dealt out in turn, so the long late levels are spread over the workers
        var shares = Enumerable.Range(0, jobs).Select(w => levels.Where((_, i) => i % jobs == w).ToList()).Where(s => s.Count > 0);
        var workers = shares.Select(share => Process.Start(WorkerStart(string.Join(',', share)))!).ToList();
        var reads = workers.Select(w => w.StandardOutput.ReadToEndAsync()).ToList();
        var results = new List<AutopilotResult>();
        for (int i = 0; i < workers.Count; i++)
        {
            workers[i].WaitForExit();
            foreach (var line in reads[i].Result.Split('\n'))
                if (ParseResult(line) is { } r) results.Add(r);
        }
        return results;
    }

    // The same program again: the app host itself, or the dotnet host with this assembly.
    static ProcessStartInfo WorkerStart(string levels)
    {
        string host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(LevelsCheck).Assembly.Location);
        foreach (var a in (string[])["levels", "check", "--levels", levels]) start.ArgumentList.Add(a);
        return start;
    }

    static AutopilotResult? ParseResult(string line)
    {
        var p = line.Trim().Split(' ');
        if (p.Length != 6 || p[0] != ResultTag) return null;
        var c = CultureInfo.InvariantCulture;
        return new AutopilotResult(int.Parse(p[1], c), p[2] == "1", float.Parse(p[3], c), int.Parse(p[4], c), float.Parse(p[5], c));
    }

    static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static IEnumerable<int> ParseList(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture));
}

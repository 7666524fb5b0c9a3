using System.Diagnostics;
using System.Globalization;
using Gyroll.Engine.Assets;
using Gyroll.Engine.CommandLine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;
using Gyroll.Game;

namespace Gyroll.Tools.Levels;

/// <summary>
/// levels check [--from A --to B] [--jobs N]: lets the autopilot play each level through the game's
/// flow, headless, prints one line per level and "N/M levels finished", and records the finish times
/// for the level-time thresholds. Levels are shared out to worker processes (one runtime each). A level
/// that cannot be loaded, or whose worker died before reporting it, counts as not finished and is
/// named with the reason; any level not finished makes the exit code 1.
/// </summary>
static class LevelsCheck
{
    const string ResultTag = "RESULT";
    const string FailedTag = "FAILED";

    public sealed class CheckOptions : LevelRange
    {
        public int Jobs { get; set; } = Math.Clamp(Environment.ProcessorCount, 1, 8);
        /// <summary>The novice bot plays too; only it, unless a plot wants the autopilot's times as well.</summary>
        public bool Novice { get; set; }
        public int Seed { get; set; } = 1;
        public string? Plot { get; set; }
        public bool Autopilot => !Novice || Plot != null;
        public bool NoviceToo => Novice || Plot != null;
        /// <summary>Set in a worker: the levels it plays.</summary>
        public List<int>? Worker { get; set; }
    }

    public static readonly OptionSet<CheckOptions> Options =
        new OptionSet<CheckOptions>("the autopilot plays each level: one line each, then \"N/M levels finished\"")
            .WithRange()
            .Add("--jobs", "N", "worker processes", OptionValue.Int(1, 64), (o, v) => o.Jobs = v)
            .Flag("--novice", "the novice bot plays instead: a player's sight, reactions and swipes", o => o.Novice = true)
            .Add("--seed", "S", "the novice's seed", OptionValue.Int(0, int.MaxValue), (o, v) => o.Seed = v)
            .Add("--plot", "FILE.png", "both bots play; plots the autopilot's times and the novice's deaths per level",
                OptionValue.OutputFile, (o, v) => o.Plot = v)
            .Add("--levels", "LIST", "levels of one worker", OptionValue.ListOf(OptionValue.Int(0, LevelRange.Last)),
                (o, v) => o.Worker = v, hidden: true);

    /// <summary>A level's outcome: the autopilot's run, or why there was none.</summary>
    internal readonly record struct Outcome(int Level, AutopilotResult? Run, string? Failure)
    {
        public NoviceResult? Novice { get; init; }
        /// <summary>Every bot that played the level finished it.</summary>
        public bool Finished => Failure == null && Run is null or { Finished: true } && Novice is null or { Finished: true };
    }

    public static int Run(CheckOptions options)
    {
        if (options.Worker is { } share) return Worker(share, options);

        var levels = options.Levels.ToList();
        var clock = Stopwatch.StartNew();
        var outcomes = options.Jobs <= 1 ? levels.Select(l => PlayOne(l, options)).ToList() : RunWorkers(levels, options);
        outcomes.Sort((a, b) => a.Level.CompareTo(b.Level));
        if (options.Autopilot)
        {
            foreach (var o in outcomes) Console.WriteLine(Describe(o));
            foreach (var band in outcomes.GroupBy(o => o.Level / 10)) Console.WriteLine(DescribeBand(band.ToList()));
        }
        if (options.NoviceToo) NoviceReport.Print(outcomes);
        if (options.Plot != null) NoviceReport.Plot(options.Plot, outcomes);
        int finished = outcomes.Count(o => o.Finished);
        Console.WriteLine($"{finished}/{outcomes.Count} levels finished ({clock.Elapsed.TotalSeconds:F0} s)");
        var missed = outcomes.Where(o => !o.Finished).Select(o => o.Level).ToList();
        if (missed.Count > 0) Console.WriteLine("not finished: " + string.Join(", ", missed.Select(l => "Level " + l)));
        if (!options.Autopilot) return missed.Count == 0 ? 0 : 1;
        AutopilotTimes.Record(outcomes.Where(o => o.Run is { Finished: true }).Select(o => o.Run!.Value));
        EconomyThresholds.Write();
        return missed.Count == 0 ? 0 : 1;
    }

    internal static string Describe(Outcome o) => o.Run is { } r
        ? string.Create(CultureInfo.InvariantCulture,
            $"Level {r.Level,3}: {(r.Finished ? "finished" : "NOT finished"),-12} time {r.Time,6:F1} s  deaths {r.Deaths}  pieces {r.Pieces,2}  (played {r.GameSeconds:F0} s)")
          + (r.DeathPlaces.Count > 0 ? "  died at: " + string.Join(", ", r.DeathPlaces) : "")
        : $"Level {o.Level,3}: NOT finished  {o.Failure}";

    // A band of ten levels: how many were finished, and deaths and pieces a level on average.
    static string DescribeBand(List<Outcome> band)
    {
        var runs = band.Where(o => o.Run != null).Select(o => o.Run!.Value).ToList();
        double deaths = runs.Count > 0 ? runs.Average(r => r.Deaths) : 0, pieces = runs.Count > 0 ? runs.Average(r => r.Pieces) : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"Levels {band.Min(o => o.Level),3}-{band.Max(o => o.Level),3}: {runs.Count(r => r.Finished)}/{band.Count} finished, deaths {deaths:F2} a level, pieces {pieces:F1} a level");
    }

    static Outcome PlayOne(int level, CheckOptions options)
    {
        var o = options.Autopilot ? Isolated(level, runtime => new Outcome(level, AutopilotRun.Play(runtime, level) with { Pieces = Pieces(level) }, null))
            : new Outcome(level, null, null);
        if (!options.NoviceToo || o.Failure != null) return o;
        var novice = Isolated(level, runtime => new Outcome(level, null, null) { Novice = NoviceResult.Play(runtime, level, options.Seed) });
        return novice.Failure != null ? o with { Failure = "novice " + novice.Failure } : o with { Novice = novice.Novice };
    }

    static int Pieces(int level) => CoursePieces.Count(AssetStore.Load(QuickPlayLoop.NormalLevelPath(level))!);

    // A level played in a runtime of its own; a level that cannot be loaded or crashes is a failure.
    static Outcome Isolated(int level, Func<Runtime, Outcome> play)
    {
        Log.ToConsole = false;
        using var runtime = new Runtime(new VirtualClock());
        // every level starts from a first launch, so one level's deaths never change another's run
        Prefs.DeleteAll();
        string? error = null;
        void Note(LogLevel severity, string line) => error ??= severity == LogLevel.Error ? line : null;
        Log.Written += Note;
        try
        {
            if (AssetStore.Load(QuickPlayLoop.NormalLevelPath(level)) == null)
                return new Outcome(level, null, "could not be loaded: " + (error ?? "no level asset"));
            return play(runtime);
        }
        catch (Exception e)
        {
            // one level's crash is that level's result; the others still get played
            return new Outcome(level, null, $"crashed: {e.GetType().Name}: {OneLine(e.Message)}");
        }
        finally
        {
            Log.Written -= Note;
        }
    }

    // A worker plays its levels and prints one machine-readable line for each.
    static int Worker(IEnumerable<int> levels, CheckOptions options)
    {
        foreach (int level in levels)
        {
            var o = PlayOne(level, options);
            if (o.Run is { } r)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{ResultTag} {r.Level} {(r.Finished ? 1 : 0)} {r.Time:R} {r.Deaths} {r.GameSeconds:R} {r.Pieces} {Places(r.DeathPlaces)}"));
            if (o.Failure != null) Console.WriteLine($"{FailedTag} {o.Level} {OneLine(o.Failure)}");
            if (o.Novice is { } n) Console.WriteLine(n.ToLine());
        }
        return 0;
    }

    static List<Outcome> RunWorkers(List<int> levels, CheckOptions options)
    {
        int jobs = options.Jobs;
        // dealt out in turn, so the long late levels are spread over the workers
        var shares = Enumerable.Range(0, jobs).Select(w => levels.Where((_, i) => i % jobs == w).ToList()).Where(s => s.Count > 0).ToList();
        var workers = shares.Select(share => Process.Start(WorkerStart(string.Join(',', share), options))!).ToList();
        var reads = workers.Select(w => w.StandardOutput.ReadToEndAsync()).ToList();
        var errors = workers.Select(w => w.StandardError.ReadToEndAsync()).ToList();
        var outcomes = new List<Outcome>();
        for (int i = 0; i < workers.Count; i++)
        {
            workers[i].WaitForExit();
            outcomes.AddRange(Collect(shares[i], reads[i].Result, errors[i].Result, workers[i].ExitCode));
        }
        return outcomes;
    }

    /// <summary>A worker's outcomes: what it reported, and for each level of its share it did not report (it died), a failure.</summary>
    internal static List<Outcome> Collect(List<int> share, string output, string errorOutput, int exitCode)
    {
        var reported = new Dictionary<int, Outcome>();
        foreach (var line in output.Split('\n'))
        {
            if (ParseResult(line) is { } o && share.Contains(o.Level))
                reported[o.Level] = reported.TryGetValue(o.Level, out var had) ? had with { Run = had.Run ?? o.Run, Failure = had.Failure ?? o.Failure } : o;
            else if (NoviceResult.Parse(line) is { } n && share.Contains(n.Level))
                reported[n.Level] = (reported.TryGetValue(n.Level, out var before) ? before : new Outcome(n.Level, null, null)) with { Novice = n };
        }
        string death = $"worker stopped (exit code {exitCode}) before reporting it{FirstLine(errorOutput)}";
        return share.Select(l => reported.TryGetValue(l, out var o) ? o : new Outcome(l, null, death)).ToList();
    }

    // The same program again: the app host itself, or the dotnet host with this assembly.
    static ProcessStartInfo WorkerStart(string levels, CheckOptions options)
    {
        string host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(LevelsCheck).Assembly.Location);
        foreach (var a in (string[])["levels", "check", "--levels", levels, "--seed", options.Seed.ToString(CultureInfo.InvariantCulture)])
            start.ArgumentList.Add(a);
        if (options.Novice) start.ArgumentList.Add("--novice");
        if (options.Plot != null) foreach (var a in (string[])["--plot", options.Plot]) start.ArgumentList.Add(a);
        return start;
    }

    static Outcome? ParseResult(string line)
    {
        var p = line.Trim().Split(' ', 3);
        var c = CultureInfo.InvariantCulture;
        if (p.Length == 3 && p[0] == FailedTag && int.TryParse(p[1], c, out int failed)) return new Outcome(failed, null, p[2]);
        p = line.Trim().Split(' ');
        // the pieces and the death places are optional last words
        if (p.Length is < 6 or > 8 || p[0] != ResultTag) return null;
        if (!int.TryParse(p[1], c, out int level) || !float.TryParse(p[3], c, out float time) || !int.TryParse(p[4], c, out int deaths)
            || !float.TryParse(p[5], c, out float seconds)) return null;
        int pieces = p.Length > 6 && int.TryParse(p[6], c, out int n) ? n : 0;
        var places = p.Length < 8 || p[7] == "-" ? [] : p[7].Split(';').Select(s => s.Replace('_', ' ')).ToList();
        return new Outcome(level, new AutopilotResult(level, p[2] == "1", time, deaths, seconds) { Pieces = pieces, DeathPlaces = places }, null);
    }

    // Death places on one word of the worker's line.
    static string Places(IReadOnlyList<string> places) =>
        places.Count == 0 ? "-" : string.Join(';', places.Select(s => s.Replace(' ', '_').Replace(';', ',')));

    static string OneLine(string s) => s.ReplaceLineEndings(" ");

    // the first line of what a dead worker wrote, such as "Unhandled exception. System.X: ..."
    static string FirstLine(string stderr)
    {
        var first = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        return first == null ? "" : $": {first}";
    }
}

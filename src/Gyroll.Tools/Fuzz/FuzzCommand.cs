/*
 * Runs one kind of fuzz target over a range of case numbers and turns what happens into a report
 * and an exit code. For each case Run seeds a generator, has the target make a damaged file, and
 * loads it between the watchdog's Begin and End. An exception counts as a crash and a returned
 * text as a lost value, and the loop goes on after both. A hang ends the process from the
 * watchdog's callback, because the loop is still stuck inside Load. Failures keeps the counts for
 * both ways out.
 */
using System.Diagnostics;
using Gyroll.Engine.CommandLine;
using Gyroll.Engine.Logging;

namespace Gyroll.Tools.Fuzz;

/// <summary>
/// fuzz prefs|level|recording N [--seed S]: mutates valid files N times (truncation, random bytes, wrong kinds,
/// huge and non-finite numbers, deep nesting, bad UTF-8 and lone surrogates, cycles, duplicates) and
/// loads each in this process the way the game does. Prints every crash, hang and lost value with the
/// case number that repeats it (--case K), and exits 1 on any.
/// </summary>
static class FuzzCommand
{
    public sealed class FuzzOptions
    {
        public string Target { get; set; } = "";
        public int Count { get; set; } = 1000;
        public int Seed { get; set; } = 1;
        public int? Case { get; set; }
        public string? Keep { get; set; }
        public float HangSeconds { get; set; } = 2f;
    }

    /// <summary>
    /// Factories, so only the chosen target is constructed; LevelFuzz, for one, copies a whole
    /// asset folder in its constructor. The keys are also the accepted values of TARGET.
    /// </summary>
    static readonly Dictionary<string, Func<FuzzTarget>> Targets = new()
    {
        ["prefs"] = () => new PrefsFuzz(),
        ["level"] = () => new LevelFuzz(),
        ["recording"] = () => new RecordingFuzz(),
    };

    public static readonly OptionSet<FuzzOptions> Options =
        new OptionSet<FuzzOptions>("loads N mutated files of a kind; reports crashes, hangs and lost values")
            .Argument("TARGET", "the kind of file", OptionValue.Choice([.. Targets.Keys]), (o, v) => o.Target = v)
            .Argument("N", "cases", OptionValue.Int(1, 10_000_000), (o, v) => o.Count = v)
            .Add("--seed", "S", "the run's seed; the same seed gives the same cases", OptionValue.Int(0, int.MaxValue), (o, v) => o.Seed = v)
            .Add("--case", "K", "run only case K of the seed", OptionValue.Int(0, int.MaxValue), (o, v) => o.Case = v)
            .Add("--keep", "DIR", "write each failing case's file into DIR", OptionValue.PathName, (o, v) => o.Keep = v)
            .Add("--hang", "SECONDS", "processor time a case may use before it counts as a hang", OptionValue.Float(0.1f, 600f),
                (o, v) => o.HangSeconds = v)
            .Check(o => o.Target.Length == 0 ? "TARGET is missing: one of " + string.Join(", ", Targets.Keys) : null);

    public static int Run(FuzzOptions options)
    {
        Log.ToConsole = false;
        var target = Targets[options.Target]();
        var failures = new Failures(options, target);
        // With --case the count N is ignored and just that one number runs.
        var cases = options.Case is { } only ? Enumerable.Range(only, 1) : Enumerable.Range(0, options.Count);
        // the first load compiles the loading code: done before the watchdog counts
        target.Load(target.Make(new Random(options.Seed)));
        FuzzCase? current = null;
        var clock = Stopwatch.StartNew();
        using var watchdog = new Watchdog(TimeSpan.FromSeconds(options.HangSeconds), (number, used) =>
        {
            failures.Add(number, current, $"HANG: {used.TotalSeconds:F1} s of processor time and still running");
            failures.Elapsed = clock.Elapsed;
            failures.Summary(watchdog: true);
            Environment.Exit(1);
        });
        foreach (int number in cases)
        {
            // The generator depends only on the seed and the case number, so a case can be
            // repeated without running those before it. Seed 1, case 5 gives 1,000,008; large
            // seeds wrap around instead of throwing.
            var random = new Random(unchecked(options.Seed * 1_000_003 + number));
            // Assigned before Begin, so that a hang report names the file being loaded and can
            // keep its bytes.
            current = target.Make(random);
            watchdog.Begin(number);
            string? lost;
            try
            {
                lost = target.Load(current);
            }
            catch (Exception e)
            {
                // A crash is recorded here; null keeps it from being counted again as a lost value
                // below.
                lost = null;
                failures.Add(number, current, $"CRASH: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            watchdog.End();
            if (lost != null) failures.Add(number, current, "LOST: " + lost);
            failures.Cases++;
        }
        failures.Elapsed = clock.Elapsed;
        failures.Slowest = watchdog.Slowest;
        return failures.Summary(watchdog: false);
    }

    sealed class Failures(FuzzOptions options, FuzzTarget target)
    {
        int crashes, hangs, lost;
        public int Cases;
        public TimeSpan Elapsed, Slowest;

        /// <summary>
        /// The first word of the text decides which counter rises, so callers must start it with
        /// CRASH or HANG; other texts count as lost.
        /// </summary>
        public void Add(int number, FuzzCase? c, string what)
        {
            if (what.StartsWith("CRASH", StringComparison.Ordinal)) crashes++;
            else if (what.StartsWith("HANG", StringComparison.Ordinal)) hangs++;
            else lost++;
            Console.WriteLine($"fuzz {options.Target}: case {number} (--seed {options.Seed} --case {number}), {c?.Mutation}: {what}");
            if (options.Keep == null || c == null) return;
            Directory.CreateDirectory(options.Keep);
            // Seed and case number are part of the name, as in level-1-42-level.json, so cases
            // kept from different runs do not overwrite each other.
            File.WriteAllBytes(Path.Combine(options.Keep, $"{options.Target}-{options.Seed}-{number}-{target.FileName}"), c.Bytes);
        }

        public int Summary(bool watchdog)
        {
            string stopped = watchdog ? " (stopped at the hang)" : "";
            Console.WriteLine($"fuzz {options.Target}: {Cases} cases (seed {options.Seed}){stopped} in {Elapsed.TotalSeconds:F1} s: " +
                              $"{crashes} crashes, {hangs} hangs, {lost} lost values; {target.Contained} faults contained; " +
                              $"slowest case {Slowest.TotalSeconds:F2} s of processor time");
            return crashes + hangs + lost == 0 ? 0 : 1;
        }
    }
}

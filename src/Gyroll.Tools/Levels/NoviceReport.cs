/*
 * Prints the outcomes of a levels check to the console and passes them on to be plotted. Print
 * goes through the outcomes level by level, then groups them into bands, then totals them, while
 * Plot turns each outcome into a point for DifficultyPlot.
 */
using System.Globalization;

namespace Gyroll.Tools.Levels;

/// <summary>What levels check prints of the novice's runs: a line a level, a line a band of ten
/// levels, and how many levels it finished within the deaths allowed.</summary>
static class NoviceReport
{
    public static void Print(IReadOnlyList<LevelsCheck.Outcome> outcomes)
    {
        // Invariant culture keeps the decimal point in the band averages whatever the machine's
        // locale.
        var c = CultureInfo.InvariantCulture;
        foreach (var o in outcomes)
            Console.WriteLine(o.Novice is { } n ? n.Describe() : $"Level {o.Level,3}: novice NOT finished  {o.Failure}");
        // Integer division makes the bands: levels 0 to 9 give 0, level 10 starts band 1.
        foreach (var band in outcomes.GroupBy(o => o.Level / 10))
        {
            // Levels without a novice result drop out of the death figures but still count in the
            // band's total.
            var runs = band.Where(o => o.Novice != null).Select(o => o.Novice!.Value).ToList();
            Console.WriteLine(string.Create(c,
                $"novice, Levels {band.Min(o => o.Level),3}-{band.Max(o => o.Level),3}: {runs.Count(r => r.Finished)}/{band.Count()} finished, " +
                $"deaths {(runs.Count > 0 ? runs.Average(r => r.Deaths) : 0):F2} a level, most {(runs.Count > 0 ? runs.Max(r => r.Deaths) : 0)}"));
        }
        int finished = outcomes.Count(o => o.Novice is { Finished: true });
        Console.WriteLine($"novice: {finished}/{outcomes.Count} levels finished with at most {Game.AutopilotRun.MaxDeaths} deaths");
    }

    public static void Plot(string file, IReadOnlyList<LevelsCheck.Outcome> outcomes)
    {
        // An autopilot run that did not finish gives a null time, and a missing novice result
        // gives null deaths.
        DifficultyPlot.Write(file, outcomes.Select(o => new DifficultyPlot.Level(o.Level,
            o.Run is { Finished: true } r ? r.Time : null, o.Novice?.Deaths, o.Novice is { Finished: true })).ToList());
        Console.WriteLine($"plot -> {Path.GetFullPath(file)}");
    }
}

using System.Diagnostics;
using Gyroll.Engine.CommandLine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Game;

namespace Gyroll.Tools.Bench;

/// <summary>
/// Time to load level N to ready through the game's own flow, headless: first in this fresh process
/// (cold: asset reading, code compiled on first use) and again in a new runtime (warm), then the
/// process's peak memory.
/// </summary>
static class LoadBench
{
    const int WarmRuns = 3;

    public sealed class BenchOptions
    {
        public int Level { get; set; } = 100;
    }

    public static readonly OptionSet<BenchOptions> Options =
        new OptionSet<BenchOptions>("level LEVEL (default 100) loaded to ready: cold (fresh process), warm, and peak memory")
            .Argument("LEVEL", "normal level", OptionValue.Int(0, Levels.LevelRange.Last), (o, v) => o.Level = v);

    public static int Run(BenchOptions options)
    {
        int level = options.Level;
        Log.ToConsole = false;
        double? cold = LoadOnce(level);
        if (cold == null)
        {
            Console.Error.WriteLine($"bench load: level {level} never became ready");
            return 1;
        }
        var warm = new List<double>();
        for (int i = 0; i < WarmRuns; i++) warm.Add(LoadOnce(level) ?? double.NaN);
        warm.Sort();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"bench load: level {level}, cold {cold:0.0} ms, warm {warm[warm.Count / 2]:0.0} ms (median of {WarmRuns}), " +
                          $"peak memory {self.PeakWorkingSet64 / (1024 * 1024)} MB");
        Console.WriteLine($"bench load: memory now {MemoryReport.Describe()}");
        return 0;
    }

    /// <summary>Milliseconds from the load request to the level's ready event, or null when it never came.</summary>
    static double? LoadOnce(int level)
    {
        var watch = Stopwatch.StartNew();
        using var runtime = new Runtime(new VirtualClock());
        double? ready = null;
        LevelController.LevelReadyEvent += _ => ready ??= watch.Elapsed.TotalMilliseconds;
        new Node("Economy").AddComponent<Economy>();
        GameScene.Build();
        new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = level;
        for (int frame = 0; frame < 600 && ready == null; frame++) runtime.Frame(1f / 60f);
        return ready;
    }
}

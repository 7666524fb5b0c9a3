using System.Diagnostics;
using Gyroll.Engine.Logging;
using Gyroll.Game;

namespace Gyroll.Desktop;

/// <summary>
/// Once a level is ready, the window hands the managed heap's empty space back: loading leaves tens of
/// MB committed behind it (the asset's parse, the pieces' set-up, the level left), and steady play
/// allocates nothing that would reuse it. A blocking collection, once a level, behind the loading fade.
/// </summary>
static class LevelMemory
{
    /// <summary>For the runtime made last (a new runtime forgets the level events' handlers).</summary>
    public static void Attach() => LevelController.LevelReadyEvent += _ => Compact();

    static void Compact()
    {
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes, started = Stopwatch.GetTimestamp();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Log.Info($"LevelMemory: managed heap {before >> 20} -> {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MB committed " +
                 $"in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
    }
}

using Gyroll.Engine.Assets;
using Gyroll.Engine.CommandLine;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;
using Gyroll.Game;

namespace Gyroll.Tools.Levels;

/// <summary>
/// levels thresholds: rewrites assets/Settings/economy.json, the tunable economy settings a new player
/// starts with, from the autopilot's finish times (autopilot-times.json). The file's date, which tells
/// players' games that a newer set exists, changes only when some threshold does. levels check runs it
/// after recording new times.
/// </summary>
static class EconomyThresholds
{
    public sealed class ThresholdOptions;

    public static readonly OptionSet<ThresholdOptions> Options =
        new("rewrites assets/Settings/economy.json: level-time thresholds from the autopilot's finish times");

    public static string FilePath => Path.Combine(AssetStore.Root, Economy.SettingsAssetPath + ".json");

    public static int Run(ThresholdOptions _) => Write();

    public static int Write()
    {
        var times = AutopilotTimes.Read();
        if (times.Count == 0)
        {
            Console.Error.WriteLine($"levels thresholds: no autopilot times in {AutopilotTimes.FilePath}; run levels check first");
            return 1;
        }
        Log.ToConsole = false;
        var now = DateTime.UtcNow;
        var fresh = LevelTimeThresholds.Build(times, new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, DateTimeKind.Utc));
        var old = File.Exists(FilePath) ? EconomyVariableSettings.LoadFromJson(PrefKeys.EconomySettingsPrefix, File.ReadAllText(FilePath), log: false) : null;
        if (old == null && File.Exists(FilePath))
            Console.Error.WriteLine($"levels thresholds: {FilePath} could not be read; kept as {AtomicFile.MoveAside(FilePath)}");
        bool same = old != null && LevelTimeThresholds.SameTimes(old, fresh);
        if (same) fresh.date = old!.date;
        AtomicFile.WriteAllText(FilePath, fresh.ToJson("Gyroll.Tools levels thresholds") + "\n");
        AssetStore.UnloadUnused();
        int timed = Enumerable.Range(1, EconomySettings.LevelsInTable).Count(l => times.ContainsKey(QuickPlayLoop.AssetNumber(l)));
        Console.WriteLine($"levels thresholds: {timed}/{EconomySettings.LevelsInTable} levels from autopilot times" +
                          $"{(timed < EconomySettings.LevelsInTable ? " (the others keep 999 s)" : "")}, " +
                          $"{(same ? "unchanged" : "new date " + fresh.date.ToString("s"))} -> {FilePath}");
        return 0;
    }
}

using Quarvel;

namespace Gyroll.Game;

/// <summary>
/// The shipped tunable settings: five thresholds per level from the autopilot's finish time on that
/// level's course (2, 1.7, 1.45, 1.25 and 1.1 times it, slowest first, to a tenth of a second), so a
/// first finish near the pilot's pace earns the full points and a slow one a few. Levels above 100
/// play the course of their number modulo 100; a course with no time keeps the defaults.
/// </summary>
public static class LevelTimeThresholds
{
    public static readonly float[] Factors = [2.0f, 1.7f, 1.45f, 1.25f, 1.1f];
    /// <summary>Lives granted for beating the record of a level held at full points.</summary>
    public const int LivesForRecord = 1;

    public static EconomyVariableSettings Build(IReadOnlyDictionary<int, float> autopilotTimes, DateTime date)
    {
        var settings = new EconomyVariableSettings(PrefKeys.EconomySettingsPrefix)
        {
            date = date,
            levelTimes = new Dictionary<int, List<float>>(),
            notifications = NotificationsManager.StoredNames.ToDictionary(n => n, NotificationsManager.DefaultFor),
            livesForRecord = LivesForRecord,
        };
        for (int level = 1; level <= EconomySettings.LevelsInTable; level++)
        {
            settings.levelTimes[level] = autopilotTimes.TryGetValue(QuickPlayLoop.AssetNumber(level), out float t) && t > 0
                ? Factors.Select(f => Utils.RoundFloat(t * f, 1)).ToList()
                : [.. EconomySettings.DefaultTimes()];
        }
        return settings;
    }

    /// <summary>Both sets give every level the same thresholds.</summary>
    public static bool SameTimes(EconomyVariableSettings a, EconomyVariableSettings b)
    {
        if (a.levelTimes == null || b.levelTimes == null || a.levelTimes.Count != b.levelTimes.Count) return false;
        foreach (var (level, times) in a.levelTimes)
            if (!b.levelTimes.TryGetValue(level, out var other) || !times.SequenceEqual(other)) return false;
        return a.livesForRecord == b.livesForRecord;
    }
}

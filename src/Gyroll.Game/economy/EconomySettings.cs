namespace Gyroll.Game;

/// <summary>The economy's fixed numbers: the lives cap, the starting balances and the default time
/// thresholds of every level (999 s five times, which a tunable set normally replaces).</summary>
public static class EconomySettings
{
    public const int maxLives = 5;
    public const int startingLives = 5;
    public const int startCoins = 100;
    public const int timesCountForEachLevel = 5;
    public const int maxPointsForLevel = 5;
    public const float DefaultLevelTime = 999f;
    public const int LevelsInTable = 600;

    /// <summary>Default thresholds in seconds, slowest first, for levels 1 to 600.</summary>
    public static readonly IReadOnlyDictionary<int, float[]> timesForLevel = BuildDefaults();

    /// <summary>A fresh copy of the default thresholds of one level.</summary>
    public static float[] DefaultTimes() => [DefaultLevelTime, DefaultLevelTime, DefaultLevelTime, DefaultLevelTime, DefaultLevelTime];

    static Dictionary<int, float[]> BuildDefaults()
    {
        var table = new Dictionary<int, float[]>(LevelsInTable);
        for (int level = 1; level <= LevelsInTable; level++) table[level] = DefaultTimes();
        return table;
    }
}

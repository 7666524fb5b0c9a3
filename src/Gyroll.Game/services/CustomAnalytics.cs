/*
 * Turns play results into short analytics strings and passes them to AnalyticsSink, which stamps
 * the time and writes the line. Callers give raw numbers; a logging method sends the ones to be
 * grouped through AnalyticsBuckets with one of the tables, pads others with Digits, and hands a
 * new dictionary to LogEvent. LogLevelPlay and LogLevelDeath call the sink's two-parameter form
 * with ready-made labels instead. The level label cache is the only state that changes here.
 * LogFirstLevelPlay and the short LogWildcardUse also read Economy's current values, so the moment
 * they are called matters.
 */
using System.Globalization;
using Quarvel;
using Table = System.Collections.Generic.IReadOnlyList<(float threshold, float step)>;

namespace Gyroll.Game;

/// <summary>
/// Game-design events: lives spent, finish times, points by attempts, record attempts, wildcard use,
/// notifications and interface moments, with their values rounded into buckets. Every event goes to
/// the local <see cref="AnalyticsSink"/>, through <see cref="LogEvent"/> but for the frequent play and
/// death lines, which skip its dictionary.
/// </summary>
public static class CustomAnalytics
{
    /// <summary>
    /// In each table the thresholds ascend and the steps grow with them. Editing a table changes
    /// the text that is logged, so lines from before and after the edit no longer group alike.
    /// </summary>
    public static readonly Table roundingValues_LivesSpentBetweenCheckpoints = [(15, 1), (50, 5), (100, 25)];
    public static readonly Table roundingValues_PointsEarnedByAttempts = [(30, 1), (100, 5), (1000, 25)];
    public static readonly Table roundingValues_LivesSpentToLevel = [(50, 1), (500, 5), (5000, 50), (50000, 250), (100000, 1000)];
    public static readonly Table roundingValues_LivesRewardedToLevel = [(500, 5), (10000, 50), (100000, 500)];
    public static readonly Table roundingValues_WildcardsSpentToLevel = [(100, 1), (1000, 5), (10000, 50)];
    public static readonly Table roundingValues_TotalLives = [(100, 10), (500, 50), (2500, 250)];
    /// <summary>
    /// The steps are fractions, so a value for this table belongs in GetFloatRoundedValues; the
    /// other form takes an int.
    /// </summary>
    public static readonly Table roundingValues_LivesRewardedSpentRatio = [(2, 0.1f), (4, 0.5f)];
    public static readonly Table roundingValues_PointsEarned = [(30, 5), (120, 10), (300, 20)];
    public static readonly Table roundingValues_ActualTimePassed = [(10, 1), (40, 5), (120, 10)];
    public static readonly Table roundingValues_recordAttempts = [(150, 1), (1000, 25)];
    /// <summary>
    /// Shared by "By lives available" in LogWildcardUse and "Started by Lives Available" in
    /// LogRecordAttemptStarted, so a change here alters both events.
    /// </summary>
    public static readonly Table roundingValues_AdByLivesAvailable = [(100, 1), (10000, 25)];
    public static readonly Table roundingValues_WildcardsByWildcardsAvailable = [(100, 1), (1000, 3)];
    public static readonly Table roundingValues_WildcardUseByLivesSpent = [(200, 1), (3000, 10)];
    public static readonly Table roundingValues_FinishTime = [(300, 1), (1800, 10)];

    // Our own events for the designer's report: every start of play and every death, per level.
    public const string LevelPlayEvent = "Level Play";
    public const string LevelDeathEvent = "Level Death";

    /// <summary>
    /// A property rather than a static field, so it already works while the static initializers
    /// run: CheckpointLabels calls Digits, which reads it.
    /// </summary>
    static CultureInfo Invariant => CultureInfo.InvariantCulture;

    /// <summary>"Level " and the number with at least three digits.</summary>
    public static string LevelLabel(int levelNumber) => Cached(ref levelLabels, levelNumber, n => "Level " + Digits(n, 3));

    /// <summary>
    /// The uint casts fold both bounds into one test, since a negative number becomes a huge one. 7
    /// gives the stored "07"; 100 and -1 miss the array and are formatted anew as "100" and "-01".
    /// </summary>
    static string CheckpointLabel(int checkPointNumber) =>
        (uint)checkPointNumber < (uint)CheckpointLabels.Length ? CheckpointLabels[checkPointNumber] : Digits(checkPointNumber, 2);

    // Plays are logged at every start of a level: its label is made once per number. A death can come at
    // any checkpoint, the first one there included, so those labels are all made before play.
    static string[] levelLabels = [];
    /// <summary>
    /// Holds "00" to "99", each index being its checkpoint number.
    /// </summary>
    static readonly string[] CheckpointLabels = Enumerable.Range(0, 100).Select(n => Digits(n, 2)).ToArray();

    /// <summary>
    /// Returns the label at index number, making it on first request. The array is passed by ref
    /// because growing it replaces the caller's field.
    /// </summary>
    static string Cached(ref string[] labels, int number, Func<int, string> make)
    {
        // A negative number has no slot, so its label is made again on each call.
        if (number < 0) return make(number);
        var known = labels;
        // Growth at least doubles the array, yet always reaches the number asked for: from empty,
        // number 4 gives length 5, then number 5 gives length 10.
        if (number >= known.Length)
        {
            Array.Resize(ref known, Math.Max(number + 1, known.Length * 2));
            labels = known;
        }
        // Slots skipped while growing stay null until their own number is asked for.
        return known[number] ??= make(number);
    }

    /// <summary>
    /// The width is a minimum: with width 3, 7 becomes "007" and 1234 stays "1234". A minus sign is
    /// not counted in it.
    /// </summary>
    static string Digits(int value, int width) => value.ToString("D" + width, Invariant);

    /// <summary>
    /// The table may be null, as LogFirstLevelPlay passes for rewarded wildcards.
    /// </summary>
    public static string GetRoundedValues(int value, Table? table, int stringLength) => AnalyticsBuckets.GetRoundedValues(value, table, stringLength);

    public static string GetFloatRoundedValues(float value, Table? table, int decimalPoints) => AnalyticsBuckets.GetFloatRoundedValues(value, table, decimalPoints);

    /// <summary>
    /// The level label is the event name, so the events group by level. Going from checkpoint 1 to
    /// 2 gives "01-02:" followed by the rounded lives.
    /// </summary>
    public static void LogLivesSpentBetweenCheckpoints(int levelNumber, int fromCheckPointNumber, int toCheckPointNumber, int livesSpent) =>
        LogEvent(LevelLabel(levelNumber), new() { ["Lives Spent between Checkpoints"] =
            Digits(fromCheckPointNumber, 2) + "-" + Digits(toCheckPointNumber, 2) + ":" + GetRoundedValues(livesSpent, roundingValues_LivesSpentBetweenCheckpoints, 3) });

    /// <summary>
    /// Uses the same table as LogLivesSpentBetweenCheckpoints but asks for a string length of 4,
    /// not 3.
    /// </summary>
    public static void LogLivesSpentCheckpointToExit(int levelNumber, int checkPointNumber, int livesSpent) =>
        LogEvent(LevelLabel(levelNumber), new() { ["Lives Spent - Checkpoint to Exit"] =
            Digits(checkPointNumber, 2) + ":" + GetRoundedValues(livesSpent, roundingValues_LivesSpentBetweenCheckpoints, 4) });

    /// <summary>
    /// Points are written exactly and unpadded; only the number of tries is rounded.
    /// </summary>
    public static void LogPointsEarnedByAttempts(int levelNumber, int points, int numberOfTries) =>
        LogEvent(LevelLabel(levelNumber), new() { ["Points Earned by Attemps"] =
            points.ToString(Invariant) + ":" + GetRoundedValues(numberOfTries, roundingValues_PointsEarnedByAttempts, 4) });

    /// <summary>
    /// RoundFloat runs before the cast, because the cast alone would cut 59.9 to 59.
    /// </summary>
    public static void LogFinishTime(int levelNumber, float levelTimeInSeconds) =>
        LogEvent(LevelLabel(levelNumber), new() { ["Finish Time"] =
            GetRoundedValues((int)Utils.RoundFloat(levelTimeInSeconds, 0), roundingValues_FinishTime, 4) });

    /// <summary>
    /// Economy's totals are read during the call, so whatever is spent or rewarded before it is
    /// counted in.
    /// </summary>
    public static void LogFirstLevelPlay(int levelNumber) =>
        LogEvent(LevelLabel(levelNumber), new()
        {
            ["Lives Spent to Level"] = GetRoundedValues(Economy.totalLivesSpent, roundingValues_LivesSpentToLevel, 6),
            ["Lives Rewarded to Level"] = GetRoundedValues(Economy.totalLivesRewarded, roundingValues_LivesRewardedToLevel, 6),
            ["Wildcards Spent to Level"] = GetRoundedValues(Economy.totalWildcardsSpent, roundingValues_WildcardsSpentToLevel, 6),
            ["Wildcards Rewarded to Level"] = GetRoundedValues(Economy.totalWildcardsRewarded, null, 6),
        });

    /// <summary>
    /// Takes lives and lives spent as Economy holds them now; a caller with values from another
    /// moment uses the longer form.
    /// </summary>
    public static void LogWildcardUse(int levelNumber) => LogWildcardUse(levelNumber, Economy.lives, Economy.livesSpentPerWildcard);

    public static void LogWildcardUse(int levelNumber, int availableLives, int spentLives) =>
        LogEvent("Wildcard Use", new()
        {
            ["Per level"] = LevelLabel(levelNumber),
            ["By lives available"] = GetRoundedValues(availableLives, roundingValues_AdByLivesAvailable, 4),
            ["By lives spent"] = GetRoundedValues(spentLives, roundingValues_WildcardUseByLivesSpent, 4),
        });

    /// <summary>
    /// Shares the event name and two keys with LogRecordAttemptAchieved, so the suffix tells them
    /// apart: level 12 gives "012 - Started" here and "012 - Achieved" there.
    /// </summary>
    public static void LogRecordAttemptStarted(int levelNumber, int livesAvailable, int attemptsStarted) =>
        LogEvent("Record", new()
        {
            ["By Level"] = Digits(levelNumber, 3) + " - Started",
            ["Started by Lives Available"] = GetRoundedValues(livesAvailable, roundingValues_AdByLivesAvailable, 4),
            ["Count By Users"] = GetRoundedValues(attemptsStarted, roundingValues_recordAttempts, 3) + " - Started",
        });

    /// <summary>
    /// The attempts this record took are logged exactly, while the count of achieved records is
    /// rounded.
    /// </summary>
    public static void LogRecordAttemptAchieved(int levelNumber, int atemptsCount, int attemptsAchieved) =>
        LogEvent("Record", new()
        {
            ["By Level"] = Digits(levelNumber, 3) + " - Achieved",
            ["Achieved by Attempts"] = atemptsCount.ToString(Invariant),
            ["Count By Users"] = GetRoundedValues(attemptsAchieved, roundingValues_recordAttempts, 3) + " - Achieved",
        });

    public static void LogRewardedFillRate(bool adAvaliable) =>
        LogEvent("Rewarded fill rate", new() { ["Rewarded available"] = adAvaliable ? "True" : "False" });

    public static void LogInterstitialFillRate(bool adAvaliable) =>
        LogEvent("Interstitial fill rate", new() { ["Interstitial available"] = adAvaliable ? "True" : "False" });

    public static void LogNotificationsEvent(string? parameterName, string? parameterValue)
    {
        // A null name would throw as a dictionary key, so an incomplete pair is dropped silently.
        // Empty strings pass.
        if (parameterName == null || parameterValue == null) return;
        LogEvent("Notifications", new() { [parameterName] = parameterValue });
    }

    public static void LogUIEvent(string? parameterName, string? parameterValue)
    {
        // Same rule as in LogNotificationsEvent: both halves or no event.
        if (parameterName == null || parameterValue == null) return;
        LogEvent("UI", new() { [parameterName] = parameterValue });
    }

    /// <summary>A start of play in a level: "Attempt" from the level start, "Continue" after a death.</summary>
    public static void LogLevelPlay(int levelNumber, bool continued) =>
        AnalyticsSink.Write(LevelPlayEvent, "Level", LevelLabel(levelNumber), "Start", continued ? "Continue" : "Attempt");

    /// <summary>A fatal fall in a level, with the last checkpoint reached.</summary>
    public static void LogLevelDeath(int levelNumber, int checkPointNumber) =>
        AnalyticsSink.Write(LevelDeathEvent, "Level", LevelLabel(levelNumber), "Checkpoint", CheckpointLabel(checkPointNumber));

    /// <summary>The single delivery point.</summary>
    public static void LogEvent(string eventName, Dictionary<string, string> dict) => AnalyticsSink.Write(eventName, dict);

    // The timed and dictionary forms have no receiver here.
    public static void LogEventWithNameAndDictionary(string eventName, Dictionary<string, string> dict) { }
    /// <summary>
    /// Writes nothing, so a start without a matching EndTimedEvent leaves nothing open.
    /// </summary>
    public static void StartTimedEvent(string eventName, Dictionary<string, string> dict) { }
    public static void EndTimedEvent(string eventName, Dictionary<string, string> dict) { }
}

/*
 * Reads the event log line by line and builds a plain-text table from it. Read creates the report
 * and passes each line to Add, which checks its shape and hands it to Count; Count sorts it into
 * per-level statistics or the tally of other events. Format then only reads those totals, so it is
 * called after Read. A line that fails the check is counted and skipped, so one damaged line does
 * not stop the report.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gyroll.Game;

/// <summary>
/// A designer's summary of the analytics events in a data folder (analytics.jsonl, after the rotated
/// analytics.jsonl.1): per level the attempts, plays after a death, deaths, lives spent (every start
/// of play), finishes and the spread of finish times; then the other events by name.
/// </summary>
public sealed class AnalyticsReport
{
    public sealed class LevelStats
    {
        public int attempts, continues, deaths, finishes, firstPlays;
        public readonly List<int> finishSeconds = new();
        public int livesSpent => attempts + continues;
    }

    /// <summary>
    /// Sorted by level number, which gives Format its row order.
    /// </summary>
    public readonly SortedDictionary<int, LevelStats> levels = new();
    public readonly SortedDictionary<string, int> otherEvents = new(StringComparer.Ordinal);
    public int events, unreadable, firstUnreadableLine;
    public readonly List<string> files = new();

    public static AnalyticsReport Read(string dataFolder)
    {
        var report = new AnalyticsReport();
        // The rotated file comes first, so finish times are collected in the order of the files,
        // older before current.
        foreach (var file in new[] { AnalyticsSink.FileName + ".1", AnalyticsSink.FileName }.Select(f => Path.Combine(dataFolder, f)))
        {
            if (!File.Exists(file)) continue;
            report.files.Add(file);
            int lineNumber = 0;
            foreach (var line in File.ReadLines(file))
            {
                // Counted before blank lines are skipped, so the number matches the line's place
                // in its own file; it restarts with the next file.
                lineNumber++;
                if (line.Length == 0) continue;
                // The increment runs only when Add refuses the line, and the old value is 0 only
                // once, so later bad lines leave the first line number alone.
                if (!report.Add(line) && report.unreadable++ == 0) report.firstUnreadableLine = lineNumber;
            }
        }
        return report;
    }

    bool Add(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            // Both "event" as a string and "params" as an object are required; valid JSON without
            // them is counted as unreadable too.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("event", out var e) || e.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("params", out var p) || p.ValueKind != JsonValueKind.Object) return false;
            events++;
            Count(e.GetString()!, p);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    void Count(string name, JsonElement p)
    {
        // A missing or non-string parameter reads as empty text, which LevelOf turns into null, so
        // a play or death event without a usable level falls through to the later branches.
        string Param(string key) => p.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        if (name == CustomAnalytics.LevelPlayEvent && LevelOf(Param("Level")) is { } played)
        {
            // Anything other than "Continue", even a missing "Start", counts as an attempt.
            if (Param("Start") == "Continue") Stats(played).continues++;
            else Stats(played).attempts++;
        }
        else if (name == CustomAnalytics.LevelDeathEvent && LevelOf(Param("Level")) is { } died)
        {
            Stats(died).deaths++;
        }
        else if (LevelOf(name) is { } level)
        {
            // The time must be whole seconds written as a JSON string; otherwise no finish is
            // counted.
            if (int.TryParse(Param("Finish Time"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds))
            {
                Stats(level).finishes++;
                Stats(level).finishSeconds.Add(seconds);
            }
            // Tested apart from the finish time; only the parameter's presence matters, not its
            // value.
            if (p.TryGetProperty("Lives Spent to Level", out _)) Stats(level).firstPlays++;
        }
        else
        {
            otherEvents[name] = otherEvents.GetValueOrDefault(name) + 1;
        }
    }

    /// <summary>
    /// Creates and stores the entry on first use, so a level gets a row only once something is
    /// counted for it.
    /// </summary>
    LevelStats Stats(int level) => levels.TryGetValue(level, out var s) ? s : levels[level] = new LevelStats();

    /// <summary>
    /// Only digits may follow the prefix: "Level 12" gives 12, while "Level -1" and "Level 3 Bonus"
    /// give null.
    /// </summary>
    static int? LevelOf(string label) =>
        label.StartsWith("Level ", StringComparison.Ordinal) && int.TryParse(label.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

    public string Format()
    {
        var sb = new StringBuilder();
        if (files.Count == 0) return "no analytics events (no " + AnalyticsSink.FileName + ")\n";
        sb.AppendLine($"{events} events from {string.Join(", ", files)}");
        if (unreadable > 0) sb.AppendLine($"{unreadable} unreadable lines skipped (the first is line {firstUnreadableLine})");
        sb.AppendLine("level  attempts  continues  deaths  lives spent  finishes  finish time s (min / median / max)");
        foreach (var (level, s) in levels)
        {
            string spread = s.finishSeconds.Count == 0 ? "-" : Spread(s.finishSeconds);
            // The column widths equal the lengths of the header's words, so a renamed heading
            // needs its width changed here and in the total row.
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5}  {s.attempts,8}  {s.continues,9}  {s.deaths,6}  {s.livesSpent,11}  {s.finishes,8}  {spread}"));
        }
        int finished = levels.Values.Count(s => s.finishes > 0);
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"total  {levels.Values.Sum(s => s.attempts),8}  {levels.Values.Sum(s => s.continues),9}  {levels.Values.Sum(s => s.deaths),6}  {levels.Values.Sum(s => s.livesSpent),11}  {levels.Values.Sum(s => s.finishes),8}  ({finished} levels finished)"));
        if (otherEvents.Count > 0)
        {
            sb.AppendLine("other events:");
            foreach (var (name, count) in otherEvents) sb.AppendLine($"  {name}: {count}");
        }
        return sb.ToString();
    }

    static string Spread(List<int> seconds)
    {
        var sorted = seconds.Order().ToList();
        // Takes the lower middle for an even count: 10, 20, 30, 40 gives index 3 / 2 = 1, so 20.
        // The list must not be empty, which Format checks first.
        int median = sorted[(sorted.Count - 1) / 2];
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[0]} / {median} / {sorted[^1]}");
    }
}

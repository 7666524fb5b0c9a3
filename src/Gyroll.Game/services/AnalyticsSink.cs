using System.Text;
using System.Text.Json;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Game;

/// <summary>
/// Where the analytics events go: one JSON line each ({"time", "event", "params"}) appended to
/// "analytics.jsonl" in the data folder. A file past 10 MB is moved to "analytics.jsonl.1" (the older
/// one dropped) before the next line. A write that fails is logged once and the event dropped, so
/// playing never stops for it.
/// </summary>
public static class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const long MaxBytes = 10L * 1024 * 1024;

    static bool warned;

    public static string FilePath => DataFolder.FileIn(FileName);

    /// <summary>Overridable for tests of the rotation.</summary>
    internal static long maxBytes = MaxBytes;

    public static void Write(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        string line = Line(GameClock.UtcNow, eventName, parameters);
        string path = FilePath;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length + line.Length > maxBytes) File.Move(path, path + ".1", overwrite: true);
            File.AppendAllText(path, line, new UTF8Encoding(false));
            warned = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warned) return;
            warned = true;
            Log.Warning($"AnalyticsSink -> Write : could not write {path} ({e.Message}); events are dropped until it works again");
        }
    }

    static string Line(DateTime time, string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("o"));
            w.WriteString("event", eventName);
            w.WriteStartObject("params");
            foreach (var (k, v) in parameters) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    internal static void Reset()
    {
        warned = false;
        maxBytes = MaxBytes;
    }
}

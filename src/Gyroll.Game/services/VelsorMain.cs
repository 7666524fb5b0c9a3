using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Game;

/// <summary>
/// Stand-in for the publisher's analytics and configuration kit. There is no collection service:
/// <see cref="Init"/> returns at once and every log becomes one JSON line in "publisher-log.jsonl"
/// in the data folder, written by a worker thread of its own so the frame never waits on the disk.
/// Callers check <see cref="isInitComplete"/> before every log.
/// </summary>
public static class VelsorMain
{
    public const string LogFileName = "publisher-log.jsonl";

    public enum FlowType { Source = 0, Sink = 1 }

    public enum AdType { Interstitial = 1, Reward = 2 }

    public enum LevelStatus { Pass, Fail }

    // a class, not a tuple: the collection's shared code for classes is compiled ahead of time, a tuple's is compiled
    // at start-up, on the loading screen's first frame
    sealed record Line(string File, string Time, (string Key, object Value)[] Entry);

    static readonly BlockingCollection<Line> pending = new();
    static Thread? writer;
    static int unwritten;

    public static bool isInitComplete { get; private set; }
    /// <summary>The file the logs of this run go to; null before <see cref="Init"/>.</summary>
    public static string? logFilePath { get; private set; }

    public static void Init()
    {
        if (isInitComplete) return;
        logFilePath = Path.Combine(DataFolder.Path, LogFileName);
        StartWriter();
        isInitComplete = true;
        Enqueue(("kind", "session"), ("event", "init"));
    }

    public static void LogResource(int level, FlowType flow, string itemType, string itemId, string resourceType, int amount) =>
        Enqueue(("kind", "resource"), ("level", level), ("flow", (int)flow), ("itemType", itemType), ("itemId", itemId),
            ("resourceType", resourceType), ("amount", amount));

    public static void LogAdvert(int level, AdType adType, string placement) =>
        Enqueue(("kind", "advert"), ("level", level), ("adType", (int)adType), ("placement", placement));

    public static void LogLevel(int level, int duration, int wave, string difficulty, LevelStatus status) =>
        Enqueue(("kind", "level"), ("level", level), ("duration", duration), ("wave", wave), ("difficulty", difficulty),
            ("status", status.ToString()));

    /// <summary>The kit's consent form; with no form to show, it answers nothing.</summary>
    public static void ShowConsentForm(Action<bool> onMediationConsent, Action onBannerServiceInit, Action onTrackingPrompt)
    {
    }

    /// <summary>Blocks until every queued line is on disk (tests and shutdown).</summary>
    public static void Flush()
    {
        while (Volatile.Read(ref unwritten) > 0) Thread.Sleep(1);
    }

    /// <summary>An entry is its fields in order, each a string or an int.</summary>
    static void Enqueue(params (string Key, object Value)[] entry)
    {
        if (!isInitComplete || logFilePath == null) return;
        Interlocked.Increment(ref unwritten);
        pending.Add(new Line(logFilePath, DateTime.UtcNow.ToString("o"), entry));
    }

    static void StartWriter()
    {
        if (writer != null) return;
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "publisher-log" };
        writer.Start();
    }

    static void WriteLoop()
    {
        // the lines are made here too: the writer's first use would cost the loading screen's first frame tens of ms
        var line = new ArrayBufferWriter<byte>();
        using var json = new Utf8JsonWriter(line);
        foreach (var (file, time, entry) in pending.GetConsumingEnumerable())
        {
            try
            {
                line.ResetWrittenCount();
                json.Reset(line);
                Write(json, time, entry);
                line.Write("\n"u8);
                using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(line.WrittenSpan);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Warning($"VelsorMain -> log : could not write {file}: {e.Message}");
            }
            Interlocked.Decrement(ref unwritten);
        }
    }

    static void Write(Utf8JsonWriter json, string time, (string Key, object Value)[] entry)
    {
        json.WriteStartObject();
        json.WriteString("time", time);
        json.WriteStartObject("entry");
        foreach (var (key, value) in entry)
        {
            if (value is int number) json.WriteNumber(key, number);
            else json.WriteString(key, (string)value);
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
    }

    internal static void Reset()
    {
        isInitComplete = false;
        logFilePath = null;
    }
}

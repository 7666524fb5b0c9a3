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
    sealed record Line(string File, string Time, object Entry);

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
        Enqueue(new { kind = "session", @event = "init" });
    }

    public static void LogResource(int level, FlowType flow, string itemType, string itemId, string resourceType, int amount) =>
        Enqueue(new { kind = "resource", level, flow = (int)flow, itemType, itemId, resourceType, amount });

    public static void LogAdvert(int level, AdType adType, string placement) =>
        Enqueue(new { kind = "advert", level, adType = (int)adType, placement });

    public static void LogLevel(int level, int duration, int wave, string difficulty, LevelStatus status) =>
        Enqueue(new { kind = "level", level, duration, wave, difficulty, status = status.ToString() });

    /// <summary>The kit's consent form; with no form to show, it answers nothing.</summary>
    public static void ShowConsentForm(Action<bool> onMediationConsent, Action onBannerServiceInit, Action onTrackingPrompt)
    {
    }

    /// <summary>Blocks until every queued line is on disk (tests and shutdown).</summary>
    public static void Flush()
    {
        while (Volatile.Read(ref unwritten) > 0) Thread.Sleep(1);
    }

    static void Enqueue(object entry)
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
        // the lines are made here too: the serializer's first use would cost the loading screen's first frame tens of ms
        foreach (var (file, time, entry) in pending.GetConsumingEnumerable())
        {
            try
            {
                File.AppendAllText(file, JsonSerializer.Serialize(new { time, entry }) + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Warning($"VelsorMain -> log : could not write {file}: {e.Message}");
            }
            Interlocked.Decrement(ref unwritten);
        }
    }

    internal static void Reset()
    {
        isInitComplete = false;
        logFilePath = null;
    }
}

using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;
using Microsoft.Win32.SafeHandles;

namespace Gyroll.Game;

/// <summary>
/// Where the analytics events go: one JSON line each ({"time", "event", "params"}) appended to
/// "analytics.jsonl" in the data folder. A file past 10 MB is moved to "analytics.jsonl.1" (the older
/// one dropped) before the next line. A write that fails is logged once and the event dropped, so
/// playing never stops for it.
/// Every start of play and every death writes a line, so the line is built in a reused buffer and the
/// file stays open between lines: a death allocates nothing.
/// </summary>
public static class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const long MaxBytes = 10L * 1024 * 1024;

    static readonly object sync = new();
    static readonly ArrayBufferWriter<byte> buffer = new(512);
    static readonly Utf8JsonWriter json = new(buffer);
    static string? folder, path;
    static SafeFileHandle? file;
    static bool warned;

    public static string FilePath => DataFolder.FileIn(FileName);

    /// <summary>Overridable for tests of the rotation.</summary>
    internal static long maxBytes = MaxBytes;

    public static void Write(string eventName, Dictionary<string, string> parameters)
    {
        lock (sync)
        {
            Begin(eventName);
            foreach (var (k, v) in parameters) json.WriteString(k, v);
            End();
        }
    }

    /// <summary>An event with two parameters, without a dictionary to fill.</summary>
    public static void Write(string eventName, string key1, string value1, string key2, string value2)
    {
        lock (sync)
        {
            Begin(eventName);
            json.WriteString(key1, value1);
            json.WriteString(key2, value2);
            End();
        }
    }

    static void Begin(string eventName)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        Span<char> time = stackalloc char[40];
        GameClock.UtcNow.TryFormat(time, out int length, "o", CultureInfo.InvariantCulture);
        json.WriteString("time", time[..length]);
        json.WriteString("event", eventName);
        json.WriteStartObject("params");
    }

    static void End()
    {
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        Append(buffer.WrittenSpan);
    }

    static void Append(ReadOnlySpan<byte> line)
    {
        var current = DataFolder.Path;
        if (!ReferenceEquals(current, folder))
        {
            Close();
            folder = current;
            path = FilePath;
        }
        try
        {
            // reopened when the file was moved or deleted behind our back
            if (file == null || !File.Exists(path)) Reopen();
            long length = RandomAccess.GetLength(file!);
            if (length > 0 && length + line.Length > maxBytes)
            {
                Close();
                File.Move(path!, path + ".1", overwrite: true);
                Reopen();
                length = 0;
            }
            RandomAccess.Write(file!, line, length);
            warned = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            if (warned) return;
            warned = true;
            Log.Warning($"AnalyticsSink -> Write : could not write {path} ({e.Message}); events are dropped until it works again");
        }
    }

    static void Reopen()
    {
        Close();
        file = File.OpenHandle(path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    static void Close()
    {
        file?.Dispose();
        file = null;
    }

    internal static void Reset()
    {
        lock (sync)
        {
            Close();
            folder = null;
            warned = false;
            maxBytes = MaxBytes;
        }
    }
}

using Gyroll.Engine.Logging;

namespace Gyroll.Engine.Storage;

/// <summary>
/// The persistent key-value preferences store: int, float and string values under string keys. Kept in
/// memory, loaded on first use from "prefs.json" in the data folder (or the file given to <see cref="Open"/>),
/// written by <see cref="Save"/>. A file that cannot be read is moved aside and the store starts empty.
/// Main thread only.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    static string? filePath;
    static Dictionary<string, PrefValue>? values;
    static bool dirty;
    // set when an unreadable file could not even be moved aside: saving would overwrite it
    static bool keepOffFile;

    public static string FilePath => filePath ??= DataFolder.FileIn(FileName);

    /// <summary>Points the store at <paramref name="path"/>; unsaved changes are dropped and the file is read on next use.</summary>
    public static void Open(string path)
    {
        Reset();
        filePath = Path.GetFullPath(path);
    }

    /// <summary>Forgets the store and its file; the next use opens "prefs.json" in the data folder again.</summary>
    public static void Reset()
    {
        filePath = null;
        values = null;
        dirty = false;
        keepOffFile = false;
    }

    static Dictionary<string, PrefValue> Values => values ??= Load();

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        dirty = true;
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, defaultValue, out var v) ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) =>
        TryGet(key, PrefKind.Float, defaultValue, out var v) ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, defaultValue, out var v) ? v.Text : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public static void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public static void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    /// <summary>The kind stored under <paramref name="key"/>, or null when absent.</summary>
    public static PrefKind? KindOf(string key) => Values.TryGetValue(key, out var v) ? v.Kind : null;

    /// <summary>Writes the store to its file atomically (nothing is written when nothing changed).</summary>
    public static void Save()
    {
        var store = Values;
        if (!dirty) return;
        if (keepOffFile)
        {
            Log.Error($"Prefs -> Save : not writing {FilePath}, it holds an unreadable store that could not be moved aside");
            return;
        }
        try
        {
            PrefsFile.Write(FilePath, store);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs -> Save : could not write {FilePath} ({e.Message}); the values stay in memory");
        }
    }

    static bool TryGet(string key, PrefKind kind, object defaultValue, out PrefValue value)
    {
        if (!Values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        Log.Warning($"Prefs -> Get{kind} : \"{key}\" holds a {PrefValue.Name(value.Kind)} value, asked for {PrefValue.Name(kind)}; returning the default {defaultValue}");
        return false;
    }

    static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = Values;
        if (store.TryGetValue(key, out var old) && old == value) return;
        store[key] = value;
        dirty = true;
    }

    static Dictionary<string, PrefValue> Load()
    {
        var path = FilePath;
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        string reason;
        try
        {
            return PrefsFile.Read(path);
        }
        catch (PrefsFormatException e)
        {
            reason = $"field {e.Field}: {e.Reason}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        try
        {
            var aside = AtomicFile.MoveAside(path);
            Log.Error($"Prefs -> Load : could not read {path} ({reason}); kept it as {aside} and starting with an empty store");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepOffFile = true;
            Log.Error($"Prefs -> Load : could not read {path} ({reason}) and could not be moved aside ({e.Message}); starting with an empty store that will not be saved over it");
        }
        return new(StringComparer.Ordinal);
    }
}

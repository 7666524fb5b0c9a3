using Gyroll.Engine.Logging;

namespace Gyroll.Engine.Storage;

/// <summary>
/// One runtime's persistent key-value preferences store: int, float and string values under string keys.
/// Kept in memory, loaded on first use from "prefs.json" in the data folder (or the file given to
/// <see cref="Open"/>), written by <see cref="Save"/>. A file with faults is copied aside whole, each fault is logged, and the
/// store goes on with every entry that could be read (written back at once, so the faults are logged once).
/// Main thread only.
/// </summary>
public sealed class PrefsState
{

    string? filePath;
    Dictionary<string, PrefValue>? values;
    bool dirty;
    // set when an unreadable file could not even be moved aside: saving would overwrite it
    bool keepOffFile;

    public string FilePath => filePath ??= DataFolder.FileIn(Prefs.FileName);

    /// <summary>Points the store at <paramref name="path"/>; unsaved changes are dropped and the file is read on next use.</summary>
    public void Open(string path)
    {
        Reset();
        filePath = Path.GetFullPath(path);
    }

    /// <summary>Forgets the store and its file; the next use opens "prefs.json" in the data folder again.</summary>
    public void Reset()
    {
        filePath = null;
        values = null;
        dirty = false;
        keepOffFile = false;
    }

    Dictionary<string, PrefValue> Values => values ??= Load();

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, defaultValue, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        TryGet(key, PrefKind.Float, defaultValue, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, defaultValue, out var v) ? v.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    /// <summary>The kind stored under <paramref name="key"/>, or null when absent.</summary>
    public PrefKind? KindOf(string key) => Values.TryGetValue(key, out var v) ? v.Kind : null;

    /// <summary>Writes the store to its file atomically (nothing is written when nothing changed).</summary>
    public void Save()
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

    bool TryGet(string key, PrefKind kind, object defaultValue, out PrefValue value)
    {
        if (!Values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        Log.Warning($"Prefs -> Get{kind} : \"{key}\" holds a {PrefValue.Name(value.Kind)} value, asked for {PrefValue.Name(kind)}; returning the default {defaultValue}");
        return false;
    }

    void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = Values;
        if (store.TryGetValue(key, out var old) && old == value) return;
        store[key] = value;
        dirty = true;
    }

    Dictionary<string, PrefValue> Load()
    {
        var path = FilePath;
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        PrefsContent content;
        try
        {
            content = PrefsFile.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            content = new PrefsContent();
            content.Faults.Add($"could not read it: {e.Message}");
        }
        if (content.Faults.Count == 0) return content.Values;

        // the original stays whole beside the store; the store goes on with every entry that could be read
        string aside;
        try
        {
            aside = AtomicFile.CopyAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepOffFile = true;
            foreach (var fault in content.Faults)
                Log.Error($"Prefs -> Load : {path}: {fault}; the file could not be copied aside ({e.Message}), so it will not be saved over");
            return content.Values;
        }
        foreach (var fault in content.Faults) Log.Error($"Prefs -> Load : {path}: {fault}; the original file is kept as {aside}");
        Log.Warning($"Prefs -> Load : {path}: going on with the {content.Values.Count} entries that could be read");
        try
        {
            PrefsFile.Write(path, content.Values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            Log.Error($"Prefs -> Load : could not write the readable entries back to {path} ({e.Message}); trying again at the next save");
        }
        return content.Values;
    }
}

using Gyroll.Engine.Core;

namespace Gyroll.Engine.Storage;

/// <summary>
/// The current runtime's preferences store (see <see cref="PrefsState"/>). Outside any runtime (a tool
/// or a test reading what a run saved) the calls reach a store of their own on the data folder's file;
/// every runtime opens its own store, so nothing unsaved passes from one to another.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    static readonly PrefsState detached = new();

    static PrefsState S => Runtime.Current?.Prefs ?? detached;

    public static string FilePath => S.FilePath;

    /// <summary>Points the store at <paramref name="path"/>; unsaved changes are dropped and the file is read on next use.</summary>
    public static void Open(string path) => S.Open(path);

    /// <summary>Forgets the store and its file; the next use opens "prefs.json" in the data folder again.</summary>
    public static void Reset() => S.Reset();

    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);

    /// <summary>The kind stored under <paramref name="key"/>, or null when absent.</summary>
    public static PrefKind? KindOf(string key) => S.KindOf(key);

    /// <summary>Writes the store to its file atomically (nothing is written when nothing changed).</summary>
    public static void Save() => S.Save();
}

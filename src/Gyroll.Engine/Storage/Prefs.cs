namespace Gyroll.Engine.Storage;

/// <summary>
/// The persistent key-value preferences store: int, float and string values under string keys,
/// kept in one file in the data folder. (Contract only; the file-backed store is being written.)
/// </summary>
public static class Prefs
{
    public static bool HasKey(string key) => throw new NotImplementedException();
    public static void DeleteKey(string key) => throw new NotImplementedException();
    public static void DeleteAll() => throw new NotImplementedException();
    public static int GetInt(string key, int defaultValue = 0) => throw new NotImplementedException();
    public static void SetInt(string key, int value) => throw new NotImplementedException();
    public static float GetFloat(string key, float defaultValue = 0) => throw new NotImplementedException();
    public static void SetFloat(string key, float value) => throw new NotImplementedException();
    public static string GetString(string key, string defaultValue = "") => throw new NotImplementedException();
    public static void SetString(string key, string value) => throw new NotImplementedException();
    /// <summary>Writes the store to its file (atomically).</summary>
    public static void Save() => throw new NotImplementedException();
}

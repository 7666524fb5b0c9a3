using System.Globalization;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Game;

/// <summary>
/// Typed access to the preferences store. Every getter asks for the key first, so a stored 0 or
/// empty text is told apart from a missing key. Booleans are stored as 1 and 0; dates as the
/// device culture's default text (short date and long time, whole seconds, no time-zone mark),
/// read back with the same culture: the game only reads dates it wrote on the same device.
/// </summary>
public static class UserPrefs
{
    public static bool getBool(string key, bool defaultValue) => Prefs.HasKey(key) ? Prefs.GetInt(key, defaultValue ? 1 : 0) != 0 : defaultValue;

    public static void setBool(string key, bool val) => Prefs.SetInt(key, val ? 1 : 0);

    public static int getInt(string key, int defaultValue) => Prefs.HasKey(key) ? Prefs.GetInt(key, defaultValue) : defaultValue;

    public static void setInt(string key, int val) => Prefs.SetInt(key, val);

    public static float getFloat(string key, float defaultValue) => Prefs.HasKey(key) ? Prefs.GetFloat(key, defaultValue) : defaultValue;

    public static void setFloat(string key, float val) => Prefs.SetFloat(key, val);

    public static string getString(string key, string defaultValue) => Prefs.HasKey(key) ? Prefs.GetString(key, defaultValue) : defaultValue;

    public static void setString(string key, string sValue) => Prefs.SetString(key, sValue);

    /// <summary>The stored date, or <paramref name="defaultDate"/> when absent. A text the current
    /// culture cannot read (the device's culture changed since it was written) is logged and gives
    /// the default; the stored text is left as it is.</summary>
    public static DateTime getDate(string key, DateTime defaultDate)
    {
        if (!Prefs.HasKey(key)) return defaultDate;
        string text = Prefs.GetString(key);
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date)) return date;
        Log.Error($"UserPrefs->getDate : could not read key '{key}' value '{text}' as a date");
        return defaultDate;
    }

    public static void setDate(string key, DateTime date) => Prefs.SetString(key, date.ToString(CultureInfo.CurrentCulture));

    public static bool HasKey(string key) => Prefs.HasKey(key);

    /// <summary>The key holds an integer (a value of another kind reads as the default).</summary>
    public static bool HasInt(string key) => Prefs.KindOf(key) == PrefKind.Int;

    public static void DeleteKey(string key)
    {
        if (Prefs.HasKey(key)) Prefs.DeleteKey(key);
    }

    /// <summary>Writes the store to persistent storage.</summary>
    public static void Save() => Prefs.Save();
}

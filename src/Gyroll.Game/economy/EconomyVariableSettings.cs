using System.Globalization;
using System.Text;
using Gyroll.Engine.Logging;
using Quarvel;
using static Gyroll.Game.NotificationsManager;

namespace Gyroll.Game;

/// <summary>
/// A tunable set of economy numbers, stored under a key prefix: the per-level time thresholds used for
/// scoring, the in-game notification settings and state, and the lives granted for a new record. The
/// economy keeps the set in force ("kEcSettings_") and an optional pending one ("kEcSettings_new_").
/// Its JSON form is in EconomyVariableSettings.Json.cs.
/// </summary>
public sealed partial class EconomyVariableSettings
{
    public readonly string prefix;
    public DateTime date = DateTime.MinValue;
    public const string datePPKey = PrefKeys.SettingsDate;
    public Dictionary<int, List<float>>? levelTimes;
    public const string levelTimesPPKey = PrefKeys.SettingsLevelTimes;
    public const string adLocationsPPKey = "adLocations_";
    public Dictionary<NotificationName, Notification>? notifications;
    public const string notificationsPPKey = PrefKeys.SettingsNotifications;
    public const string notificationsNameJSONKey = "_name";
    public const string notificationsCooldownsJSONKey = "_cooldowns";
    public const string notificationsDailyLimitJSONKey = "_dailyLimit";
    public const string notificationsRewardJSONKey = "_reward";
    public const string productPriceKeyPrefix = "productPrices_";
    public const string livesForRecordPPKey = PrefKeys.SettingsLivesForRecord;
    public const string livesForRecordJSONKey = "livesForRecord";
    public int livesForRecord;

    public EconomyVariableSettings(string keyPrefix) => prefix = keyPrefix;

    public void Reset()
    {
        date = DateTime.MinValue;
        levelTimes = null;
        notifications = null;
    }

    public float[]? GetTimesForLevel(int levelNumber) =>
        levelTimes != null && levelTimes.TryGetValue(levelNumber, out var times) ? times.ToArray() : null;

    /// <summary>Reads the set; with <paramref name="useDefaults"/> false, nothing is read (and false
    /// returned) unless a set was stored.</summary>
    public bool LoadFromPrefs(bool useDefaults)
    {
        date = UserPrefs.getDate(prefix + datePPKey, DateTime.MinValue);
        if (!useDefaults && !UserPrefs.HasKey(prefix + datePPKey)) return false;
        LoadLevelTimes_CustomEncoding();
        LoadNotifications();
        // the granted lives were written but never read back, so a tuned value was lost at every start
        livesForRecord = UserPrefs.getInt(prefix + livesForRecordPPKey, livesForRecord);
        return true;
    }

    public void SaveToPrefs()
    {
        UserPrefs.setDate(prefix + datePPKey, date);
        SaveLevelTimes_CustomEncoding();
        SaveNotifications();
        UserPrefs.setInt(prefix + livesForRecordPPKey, livesForRecord);
    }

    /// <summary>Removes the set's keys and flushes. A pending set that stayed stored after its adoption
    /// came back at every start.</summary>
    public void DeleteFromPrefs()
    {
        UserPrefs.DeleteKey(prefix + datePPKey);
        UserPrefs.DeleteKey(prefix + levelTimesPPKey);
        UserPrefs.DeleteKey(prefix + livesForRecordPPKey);
        foreach (var name in StoredNames) UserPrefs.DeleteKey(NotificationKey(name));
        UserPrefs.Save();
    }

    string NotificationKey(NotificationName name) => prefix + notificationsPPKey + name;

    // Thresholds are written in the invariant form: the "," between them cannot also be a decimal separator.
    static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public void SaveLevelTimes_CustomEncoding()
    {
        if (levelTimes == null || levelTimes.Count == 0) return;
        var sb = new StringBuilder(levelTimes.Count * 24);
        foreach (var (level, times) in levelTimes)
        {
            if (sb.Length > 0) sb.Append('|');
            sb.Append(level.ToString(Invariant)).Append(';');
            for (int i = 0; i < times.Count; i++)
            {
                if (i > 0) sb.Append(',');
                sb.Append(times[i].ToString(Invariant));
            }
        }
        UserPrefs.setString(prefix + levelTimesPPKey, sb.ToString());
    }

    public void LoadLevelTimes_CustomEncoding()
    {
        levelTimes ??= new Dictionary<int, List<float>>();
        string key = prefix + levelTimesPPKey;
        string text = UserPrefs.getString(key, "");
        int read = 0;
        if (text.Length > 0)
        {
            foreach (var piece in text.Split('|'))
            {
                var parts = piece.Split(';');
                if (parts.Length != 2) continue;
                if (!int.TryParse(parts[0], NumberStyles.Integer, Invariant, out int level) || !TryParseTimes(parts[1], out var times))
                {
                    Log.Error($"EconomyVariableSettings->LoadLevelTimes : \"{key}\" piece '{piece}' could not be read, the level keeps its default thresholds");
                    continue;
                }
                levelTimes[level] = times;
                read++;
            }
        }
        for (int level = read + 1; level <= EconomySettings.LevelsInTable; level++)
            if (!levelTimes.ContainsKey(level)) levelTimes[level] = [.. EconomySettings.DefaultTimes()];
    }

    // Whole seconds as before, and decimals too (a tuned threshold such as 44.5 was refused as an integer).
    static bool TryParseTimes(string text, out List<float> times)
    {
        times = new List<float>();
        foreach (var part in text.Split(','))
        {
            if (!float.TryParse(part, NumberStyles.Float, Invariant, out float t) || !float.IsFinite(t) || t <= 0) return false;
            times.Add(t);
        }
        return times.Count > 0;
    }

    public void SaveNotifications()
    {
        if (notifications == null) return;
        foreach (var (name, n) in notifications)
            if (name != NotificationName.None) UserPrefs.setString(NotificationKey(name), n.Encode());
    }

    public void LoadNotifications()
    {
        var map = new Dictionary<NotificationName, Notification>();
        foreach (var name in StoredNames)
        {
            string key = NotificationKey(name);
            if (UserPrefs.HasKey(key))
            {
                var n = new Notification();
                if (map.ContainsKey(name)) Log.Warning("LoadNotifications: notification already exists for key: " + key);
                if (n.Decode(UserPrefs.getString(key, "")) && n.name == name)
                {
                    map[name] = n;
                    continue;
                }
                Log.Error("LoadNotifications: notification decoding failed for key: " + key + ", using the default notification");
            }
            var fallback = DefaultFor(name);
            if (name == NotificationName.DailyReward) fallback.lastCompleted = GameClock.UtcNow;
            map[name] = fallback;
        }
        notifications = map;
    }

    /// <summary>Adopts another set's notification settings (keeping the player's state with them), its
    /// lives for a record and, when it has them, its date and level times.</summary>
    public bool Overwrite(EconomyVariableSettings newSettings)
    {
        if (newSettings.notifications != null)
        {
            notifications ??= new Dictionary<NotificationName, Notification>();
            foreach (var (name, n) in newSettings.notifications)
            {
                if (notifications.TryGetValue(name, out var mine)) mine.Overwrite(n);
                else notifications[name] = n.Clone();
            }
        }
        livesForRecord = newSettings.livesForRecord;
        // without these the promised bonus points were never granted and the set stayed pending
        if (newSettings.levelTimes != null)
        {
            levelTimes = newSettings.levelTimes.ToDictionary(e => e.Key, e => new List<float>(e.Value));
            if (newSettings.date > date) date = newSettings.date;
        }
        return true;
    }

    public static bool DecodeTimeSpan(string encoded, out TimeSpan timeSpan) => Utils.DecodeTimeSpan(encoded, out timeSpan);
}

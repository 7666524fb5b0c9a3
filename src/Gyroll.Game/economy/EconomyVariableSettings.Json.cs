/*
 * Reads a tunable set from JSON text and writes it back under the same member names. LoadJson
 * first rejects malformed text and repeated members, then checks date, level times, ad locations,
 * notifications and lives in that order, handing the larger parts to helpers that report failure
 * by returning false. Level times, notifications and lives are assigned together once the last
 * check has passed. ToJson must keep writing each member that LoadJson requires, or its output can
 * no longer be loaded.
 */
using System.Globalization;
using System.Text.Json;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;
using static Gyroll.Game.NotificationsManager;

namespace Gyroll.Game;

// The JSON form of a tunable set: "date_", "levelTimes_" (level number -> thresholds), "adLocations_"
// (required, unused), "notifications_" and "livesForRecord". A text that fails anywhere gives no set.
public sealed partial class EconomyVariableSettings
{
    /// <summary>
    /// Loads into a new set and hands it out only on success, so a caller never sees a half-read
    /// one. The prefix plays no part in the JSON; it is the set's key prefix in the preferences
    /// store.
    /// </summary>
    public static EconomyVariableSettings? LoadFromJson(string keyPrefix, string encodedJson, bool log)
    {
        var settings = new EconomyVariableSettings(keyPrefix);
        return settings.LoadJson(encodedJson, log) ? settings : null;
    }

    public bool LoadJson(string encodedJson, bool log)
    {
        // Clears the old date and thresholds before parsing, so a failed load does not leave the
        // previous ones looking current. The notifications and lives keep their old values until
        // the end.
        date = DateTime.MinValue;
        levelTimes = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(encodedJson);
        }
        catch (JsonException)
        {
            return Fail("Failed decoding json!", log);
        }
        using (document)
        {
            var root = document.RootElement;
            // The text "null" or "[]" is valid JSON and gets past the parser, but looking up a
            // member on anything except an object throws.
            if (root.ValueKind != JsonValueKind.Object) return Fail("json response is null!", log);
            // a member named twice would make the reading order decide silently
            if (DuplicateMember(root) is { } twice) return Fail("Failed decoding json! member \"" + twice + "\" appears twice", log);

            if (!root.TryGetProperty(datePPKey, out var dateValue) || dateValue.ValueKind != JsonValueKind.String
                || !DateTime.TryParse(dateValue.GetString(), CultureInfo.CurrentCulture, DateTimeStyles.None, out var parsedDate))
                return Fail("Could not parse date", log);
            date = parsedDate;

            Note("Decoding " + levelTimesPPKey, log);
            if (!root.TryGetProperty(levelTimesPPKey, out var times) || times.ValueKind != JsonValueKind.Object)
                return Fail("Could not load " + levelTimesPPKey, log);
            if (!TryParseLevelTimes(times, out var table)) return Fail("Could not parse " + levelTimesPPKey, log);

            Note("Decoding " + adLocationsPPKey, log);
            if (!root.TryGetProperty(adLocationsPPKey, out _)) return Fail("Could not load " + adLocationsPPKey, log);

            Note("Decoding " + notificationsPPKey, log);
            if (!root.TryGetProperty(notificationsPPKey, out var list)) return Fail("Could not load " + notificationsPPKey, log);
            if (!TryParseNotifications(list, log, out var parsed)) return Fail("Could not parse " + notificationsPPKey, log);

            Note("Decoding " + livesForRecordJSONKey, log);
            if (!root.TryGetProperty(livesForRecordJSONKey, out var lives)) return Fail("Could not load " + livesForRecordJSONKey, log);
            if (!TryInt(lives, out int livesValue)) return Fail("Could not parse " + livesForRecordJSONKey, log);

            // The parsed parts wait in locals until here, so a bad lives value, checked last,
            // cannot leave new thresholds or notifications in the set.
            levelTimes = table;
            notifications = parsed;
            livesForRecord = livesValue;
            return true;
        }
    }

    static bool TryParseLevelTimes(JsonElement times, out Dictionary<int, List<float>> table)
    {
        table = new Dictionary<int, List<float>>();
        // Starts from the defaults for levels 1 to 600, so a JSON that names just level 7 replaces
        // that entry and leaves the other 599 at their default thresholds.
        for (int level = 1; level <= EconomySettings.LevelsInTable; level++) table[level] = [.. EconomySettings.DefaultTimes()];
        foreach (var member in times.EnumerateObject())
        {
            if (!int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return false;
            if (member.Value.ValueKind != JsonValueKind.Array) return false;
            var list = new List<float>();
            foreach (var element in member.Value.EnumerateArray())
            {
                // One threshold that is unreadable, zero or negative rejects the whole table, not
                // just its level.
                if (!JsonFormat.TryReadFloat(element, out float t) || t <= 0) return false;
                list.Add(t);
            }
            table[level] = list;
        }
        return true;
    }

    /// <summary>
    /// Builds the map in a local and sets the out value at the end, so on failure the caller gets
    /// null and not the entries read so far. An empty array succeeds with an empty map.
    /// </summary>
    public static bool TryParseNotifications(JsonElement value, bool log, out Dictionary<NotificationName, Notification>? map)
    {
        map = null;
        if (value.ValueKind == JsonValueKind.Null) return Fail("Data is null", log);
        if (value.ValueKind != JsonValueKind.Array) return Fail("Could not cast to object list", log);
        var result = new Dictionary<NotificationName, Notification>();
        foreach (var element in value.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object) return Fail("Could not cast to dict", log);
            // Checking the four keys up front lets the GetProperty calls below run without
            // throwing, and the log names the missing key.
            foreach (var key in (string[])[notificationsNameJSONKey, notificationsCooldownsJSONKey, notificationsDailyLimitJSONKey, notificationsRewardJSONKey])
                if (!element.TryGetProperty(key, out _)) return Fail("Could not find " + key + " key", log);
            string nameText = element.GetProperty(notificationsNameJSONKey).ToString();
            // Enum.TryParse also accepts numbers and comma-separated combinations. IsDefined
            // refuses values without a name, and the int test refuses digits even where they match
            // a defined member, so a notification has to be given by its exact, case-sensitive
            // name.
            if (!Enum.TryParse(nameText, false, out NotificationName name) || !Enum.IsDefined(name) || name == NotificationName.None
                || int.TryParse(nameText, out _))
                return Fail(nameText + " is not a valid notification name", log);
            var cooldownList = element.GetProperty(notificationsCooldownsJSONKey);
            if (cooldownList.ValueKind != JsonValueKind.Array) return Fail("Could not decode cooldown", log);
            var cooldowns = new List<TimeSpan>();
            foreach (var c in cooldownList.EnumerateArray())
            {
                if (!DecodeTimeSpan(c.ToString(), out var span)) return Fail("Could not decode cooldown", log);
                cooldowns.Add(span);
            }
            if (!TryInt(element.GetProperty(notificationsDailyLimitJSONKey), out int limit)) return Fail("Could not parse " + notificationsDailyLimitJSONKey, log);
            if (!TryInt(element.GetProperty(notificationsRewardJSONKey), out int reward)) return Fail("Could not parse " + notificationsRewardJSONKey, log);
            // If two array entries carry the same name, the later one replaces the earlier; the
            // duplicate check covers object members, not this.
            result[name] = new Notification(name, cooldowns, limit, reward);
        }
        map = result;
        Note("Parsed " + result.Count + " notifications settings", log);
        return true;
    }

    /// <summary>
    /// Accepts a number or a string holding one, so 5 and "5" both give 5. A fraction, an exponent,
    /// null or a value outside the int range fails, because the raw text must be a plain integer.
    /// </summary>
    static bool TryInt(JsonElement e, out int value) =>
        int.TryParse(e.ValueKind == JsonValueKind.String ? e.GetString() : e.GetRawText(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Searches depth first and returns the first repeated name, or null when there is none. Names
    /// are compared case-sensitively and within one object: {"a":[{"b":1,"b":2}]} gives "b", while
    /// the same name in two different objects is fine.
    /// </summary>
    static string? DuplicateMember(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var member in element.EnumerateObject())
                {
                    if (!seen.Add(member.Name)) return member.Name;
                    if (DuplicateMember(member.Value) is { } inner) return inner;
                }
                return null;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    if (DuplicateMember(item) is { } inner) return inner;
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Returns false every time, so a caller can log and give up in one statement; the log flag
    /// silences the message without changing the result.
    /// </summary>
    static bool Fail(string message, bool log)
    {
        if (log) Log.Error("EconomyVariableSettings->LoadJson : " + message);
        return false;
    }

    static void Note(string message, bool log)
    {
        if (log) Log.Info("EconomyVariableSettings->LoadJson : " + message);
    }

    /// <summary>The set as JSON in the form <see cref="LoadJson"/> reads (thresholds as numbers, level
    /// numbers ascending), after an optional "generator" member naming what wrote it; logged as
    /// "ToJson:\n" followed by the text.</summary>
    public string ToJson(string? generator = null)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so this inner block must end and flush it before the
        // stream is read below.
        using (var w = new Utf8JsonWriter(stream, JsonFormat.WriterOptions))
        {
            w.WriteStartObject();
            if (generator != null) w.WriteString("generator", generator);
            // The "s" format has whole seconds, so a fraction of a second in the date is lost on
            // the way out.
            w.WriteString(datePPKey, date.ToString("s", CultureInfo.InvariantCulture));
            w.WriteStartObject(levelTimesPPKey);
            // A set without level times writes an empty object, which LoadJson accepts and fills
            // with the defaults.
            foreach (var (level, times) in (levelTimes ?? new()).OrderBy(e => e.Key))
            {
                // one line per level keeps the table readable and its diffs small
                w.WritePropertyName(level.ToString(CultureInfo.InvariantCulture));
                w.WriteRawValue("[" + string.Join(", ", times.Select(JsonFormat.FloatToken)) + "]");
            }
            w.WriteEndObject();
            // Written empty because LoadJson fails when the member is absent, though it ignores
            // the value.
            w.WriteStartObject(adLocationsPPKey);
            w.WriteEndObject();
            w.WriteStartArray(notificationsPPKey);
            // Sorting by enum value keeps the output independent of dictionary order. Name,
            // cooldowns, daily limit and reward are written; a notification's lastCompleted is
            // not.
            foreach (var n in (notifications ?? new()).Values.OrderBy(n => n.name))
            {
                w.WriteStartObject();
                w.WriteString(notificationsNameJSONKey, n.name.ToString());
                w.WriteStartArray(notificationsCooldownsJSONKey);
                // The encoded form must stay one that DecodeTimeSpan can read, since a single bad
                // cooldown makes the whole load fail.
                foreach (var c in n.cooldowns) w.WriteStringValue(Quarvel.Utils.EncodeTimeSpan(c));
                w.WriteEndArray();
                w.WriteNumber(notificationsDailyLimitJSONKey, n.dailyLimit);
                w.WriteNumber(notificationsRewardJSONKey, n.reward);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber(livesForRecordJSONKey, livesForRecord);
            w.WriteEndObject();
        }
        string text = System.Text.Encoding.UTF8.GetString(stream.ToArray());
        Log.Info("ToJson:\n" + text);
        return text;
    }
}

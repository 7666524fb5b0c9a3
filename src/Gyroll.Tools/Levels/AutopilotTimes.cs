using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Storage;
using Gyroll.Game;

namespace Gyroll.Tools.Levels;

/// <summary>
/// "LevelPrefabs/levelNormal/autopilot-times.json": the autopilot's finish time of each normal level,
/// in seconds, for setting the level-time thresholds. New times replace old ones level by level; a
/// file that cannot be read is kept aside and a new one started. Written atomically.
/// </summary>
static class AutopilotTimes
{
    public const string FileName = "autopilot-times.json";

    public static string FilePath => Path.Combine(AssetStore.Root, LevelBuilder.LevelFolder, FileName);

    public static void Record(IEnumerable<AutopilotResult> finished)
    {
        var times = Read();
        foreach (var r in finished) times[r.Level] = MathF.Round(r.Time, 2);
        var json = new JsonObject
        {
            ["generator"] = "Gyroll.Tools levels check",
            ["times"] = new JsonObject(times.OrderBy(t => t.Key).Select(t =>
                KeyValuePair.Create(t.Key.ToString(CultureInfo.InvariantCulture), (JsonNode?)JsonValue.Create(t.Value)))),
        };
        AtomicFile.WriteAllText(FilePath, json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    public static Dictionary<int, float> Read()
    {
        var times = new Dictionary<int, float>();
        if (!File.Exists(FilePath)) return times;
        try
        {
            var doc = JsonNode.Parse(File.ReadAllText(FilePath))?["times"]?.AsObject();
            if (doc != null)
                foreach (var (key, value) in doc)
                    times[int.Parse(key, CultureInfo.InvariantCulture)] = value!.GetValue<float>();
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException)
        {
            string aside = FilePath + ".unreadable";
            Console.Error.WriteLine($"{FilePath}: times unreadable ({e.Message}); kept as {aside}, starting a new file");
            File.Move(FilePath, aside, overwrite: true);
            times.Clear();
        }
        return times;
    }
}

using System.Globalization;
using System.Text;
using Gyroll.Engine.Logging;

namespace Gyroll.Game;

/// <summary>
/// One level's progress: best time, points held, and how many starts of play each point took.
/// The list is stored as the records joined by "|", one record being
/// id;record;currentPoints;attempts;visited (attempts "," separated), numbers in the device culture.
/// </summary>
[Serializable]
public sealed class LevelData
{
    /// <summary>0-based level index (level number - 1).</summary>
    public int id;
    /// <summary>Best finish time in seconds; 0 means never finished.</summary>
    public float record;
    public int currentPoints;
    /// <summary>Entry k: starts of play it took to reach k points; -1 not recorded. The entry after the
    /// points held counts the starts made towards the next point.</summary>
    public int[] attemptsPerPoint;
    public bool visited;

    public LevelData() => attemptsPerPoint = new int[EconomySettings.timesCountForEachLevel + 1];

    /// <summary>A fresh, never-played level.</summary>
    public LevelData(int id)
    {
        this.id = id;
        attemptsPerPoint = Enumerable.Repeat(-1, EconomySettings.timesCountForEachLevel + 1).ToArray();
    }

    public LevelData(LevelData other)
    {
        id = other.id;
        record = other.record;
        currentPoints = other.currentPoints;
        attemptsPerPoint = (int[])other.attemptsPerPoint.Clone();
        visited = other.visited;
    }

    public LevelData Copy() => new(this);

    public string ToString1() => "[LevelData] " + (id + 1) + " : " + record + " => " + currentPoints + " visited = " + visited;

    static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static string Encode(LevelData[]? array)
    {
        if (array == null || array.Length == 0) return "";
        var sb = new StringBuilder(array.Length * 32);
        for (int i = 0; i < array.Length; i++)
        {
            if (i > 0) sb.Append('|');
            var d = array[i];
            sb.Append(d.id.ToString(Culture)).Append(';').Append(d.record.ToString(Culture)).Append(';')
              .Append(d.currentPoints.ToString(Culture)).Append(';');
            if (d.attemptsPerPoint.Length > 0)
            {
                for (int k = 0; k < d.attemptsPerPoint.Length; k++)
                {
                    if (k > 0) sb.Append(',');
                    sb.Append(d.attemptsPerPoint[k].ToString(Culture));
                }
                sb.Append(';');
            }
            sb.Append(d.visited ? "True" : "False");
        }
        return sb.ToString();
    }

    /// <summary>False when there is nothing to decode. The position of a piece, not its id, decides its
    /// slot; a field that does not read keeps its default and is logged with the record and field.</summary>
    public static bool Decode(string? text, out LevelData[] array)
    {
        array = [];
        if (string.IsNullOrEmpty(text)) return false;
        var pieces = text.Split('|');
        array = new LevelData[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) array[i] = DecodeOne(pieces[i], i);
        return true;
    }

    static LevelData DecodeOne(string piece, int index)
    {
        var d = new LevelData();
        if (piece.Length == 0) return d;
        var f = piece.Split(';');
        if (!int.TryParse(f[0], NumberStyles.Integer, Culture, out d.id)) Bad(index, "id", f[0]);
        if (f.Length > 1 && !float.TryParse(f[1], NumberStyles.Float, Culture, out d.record)) Bad(index, "record", f[1]);
        if (f.Length > 2 && !int.TryParse(f[2], NumberStyles.Integer, Culture, out d.currentPoints)) Bad(index, "currentPoints", f[2]);
        if (f.Length > 3) DecodeAttempts(d, f[3], index);
        if (f.Length > 4 && !bool.TryParse(f[4], out d.visited)) Bad(index, "visited", f[4]);
        if (!float.IsFinite(d.record) || d.record < 0) { Bad(index, "record", f[1]); d.record = 0; }
        if (d.currentPoints < 0 || d.currentPoints > EconomySettings.maxPointsForLevel)
        {
            Bad(index, "currentPoints", f[2]);
            d.currentPoints = Math.Clamp(d.currentPoints, 0, EconomySettings.maxPointsForLevel);
        }
        return d;
    }

    static void DecodeAttempts(LevelData d, string text, int index)
    {
        var parts = text.Split(',');
        if (parts.Length != EconomySettings.timesCountForEachLevel + 1) return;
        var values = new int[parts.Length];
        for (int k = 0; k < parts.Length; k++)
        {
            if (int.TryParse(parts[k], NumberStyles.Integer, Culture, out values[k])) continue;
            Bad(index, "attemptsPerPoint", text);
            return;
        }
        d.attemptsPerPoint = values;
    }

    static void Bad(int index, string field, string text) =>
        Log.Error($"LevelData->Decode : \"{PrefKeys.LevelData}\" record {index} field {field} could not be read from '{text}', using the default");

    public override string ToString() => ToString1();
}

/// <summary>Progress through a tutorial level; read at load only, to grant start points for finished ones.</summary>
[Serializable]
public sealed class TutorialLevelData
{
    public int id;
    public bool started, finished, startedVideo, finishedVideo;

    public TutorialLevelData() { }

    public TutorialLevelData(TutorialLevelData other)
    {
        id = other.id;
        started = other.started;
        finished = other.finished;
        startedVideo = other.startedVideo;
        finishedVideo = other.finishedVideo;
    }

    public TutorialLevelData Copy() => new(this);

    public static string Encode(TutorialLevelData[]? array) =>
        array == null ? "" : string.Join("|", array.Select(t =>
            string.Join(";", t.id.ToString(CultureInfo.CurrentCulture), B(t.started), B(t.finished), B(t.startedVideo), B(t.finishedVideo))));

    static string B(bool b) => b ? "True" : "False";

    public static bool Decode(string? text, out TutorialLevelData[] array)
    {
        array = [];
        if (string.IsNullOrEmpty(text)) return false;
        array = text.Split('|').Select(piece =>
        {
            var t = new TutorialLevelData();
            var f = piece.Split(';');
            if (f[0].Length > 0 && !int.TryParse(f[0], NumberStyles.Integer, CultureInfo.CurrentCulture, out t.id)) Bad("id", piece);
            if (f.Length > 1 && !bool.TryParse(f[1], out t.started)) Bad("started", piece);
            if (f.Length > 2 && !bool.TryParse(f[2], out t.finished)) Bad("finished", piece);
            if (f.Length > 3 && !bool.TryParse(f[3], out t.startedVideo)) Bad("startedVideo", piece);
            if (f.Length > 4 && !bool.TryParse(f[4], out t.finishedVideo)) Bad("finishedVideo", piece);
            return t;
        }).ToArray();
        return true;
    }

    static void Bad(string field, string piece) =>
        Log.Error($"TutorialLevelData->Decode : \"{PrefKeys.TutorialLevelData}\" field {field} could not be read from '{piece}', using the default");
}

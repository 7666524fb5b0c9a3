using System.Globalization;
using System.Numerics;
using System.Text;
using Gyroll.Engine.Logging;

namespace Quarvel;

// Text codecs for vectors, rotations and time spans kept in files and preferences. Numbers are
// written and read in the invariant culture, so a recording made on a decimal-comma device still
// reads anywhere. A text that does not decode is logged and gives the neutral value, never an exception.
public static partial class Utils
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Vector3ToString(Vector3 vector, int decimals) =>
        string.Join(";", FixedPoint(vector.X, decimals), FixedPoint(vector.Y, decimals), FixedPoint(vector.Z, decimals));

    public static string QuaternionToString(Quaternion quaternion, int decimals) =>
        string.Join(";", FixedPoint(quaternion.W, decimals), FixedPoint(quaternion.X, decimals),
            FixedPoint(quaternion.Y, decimals), FixedPoint(quaternion.Z, decimals));

    // + 0f turns a rounded -0 into 0, so no "-0.00" is written
    static string FixedPoint(float value, int decimals) =>
        (RoundFloat(value, decimals) + 0f).ToString("F" + Math.Max(decimals, 0), Invariant);

    public static Vector3 StringToVector3(string? text)
    {
        if (TryStringToVector3(text, out var v)) return v;
        Log.Warning("StringToVector3 Failed:" + text);
        return Vector3.Zero;
    }

    public static Quaternion StringToQuaternion(string? text)
    {
        if (TryStringToQuaternion(text, out var q)) return q;
        Log.Warning("StringToQuaternion Failed:" + text);
        return Quaternion.Identity;
    }

    /// <summary>Three ";"-separated numbers; false (and no log line) when the text is anything else.</summary>
    public static bool TryStringToVector3(string? text, out Vector3 vector)
    {
        vector = Vector3.Zero;
        Span<float> v = stackalloc float[3];
        if (!TryParseFloats(text, v)) return false;
        vector = new Vector3(v[0], v[1], v[2]);
        return true;
    }

    /// <summary>Four ";"-separated numbers, w first; false (and no log line) when the text is anything else.</summary>
    public static bool TryStringToQuaternion(string? text, out Quaternion quaternion)
    {
        quaternion = Quaternion.Identity;
        Span<float> v = stackalloc float[4];
        if (!TryParseFloats(text, v)) return false;
        quaternion = new Quaternion(v[1], v[2], v[3], v[0]);
        return true;
    }

    static bool TryParseFloats(string? text, Span<float> values)
    {
        var rest = (text ?? "").AsSpan();
        for (int i = 0; i < values.Length; i++)
        {
            int end = rest.IndexOf(';');
            bool last = i == values.Length - 1;
            if (last != (end < 0)) return false;
            var part = last ? rest : rest[..end];
            if (!float.TryParse(part, NumberStyles.Float, Invariant, out values[i])) return false;
            if (!last) rest = rest[(end + 1)..];
        }
        return true;
    }

    /// <summary>Days, hours, minutes and seconds joined by ","; milliseconds follow only when not 0.</summary>
    public static string EncodeTimeSpan(TimeSpan timeSpan)
    {
        var text = string.Join(",", timeSpan.Days.ToString(Invariant), timeSpan.Hours.ToString(Invariant),
            timeSpan.Minutes.ToString(Invariant), timeSpan.Seconds.ToString(Invariant));
        return timeSpan.Milliseconds == 0 ? text : text + "," + timeSpan.Milliseconds.ToString(Invariant);
    }

    /// <summary>Reads at least four ","-separated whole numbers (a fifth is the milliseconds);
    /// fields may exceed their usual range ("0,0,90,0" is 1 h 30 min).</summary>
    public static bool DecodeTimeSpan(string? encoded, out TimeSpan timeSpan)
    {
        timeSpan = TimeSpan.Zero;
        if (string.IsNullOrEmpty(encoded)) return false;
        var parts = encoded.Split(',');
        if (parts.Length <= 3) return false;
        var f = new int[5];
        int count = parts.Length == 5 ? 5 : 4;
        for (int i = 0; i < count; i++)
        {
            if (int.TryParse(parts[i], NumberStyles.Integer, Invariant, out f[i])) continue;
            Log.Warning("DecodeTimeSpan Failed:" + encoded);
            return false;
        }
        try
        {
            timeSpan = new TimeSpan(f[0], f[1], f[2], f[3], f[4]);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warning("DecodeTimeSpan Failed: out of range:" + encoded);
            return false;
        }
    }

    public static string EncodeTimeSpanList(IEnumerable<TimeSpan> timeSpanList, char separator)
    {
        var sb = new StringBuilder();
        foreach (var ts in timeSpanList)
        {
            if (sb.Length > 0) sb.Append(separator);
            sb.Append(EncodeTimeSpan(ts));
        }
        return sb.ToString();
    }

    /// <summary>Decodes every non-empty part; false when any of them was invalid (the valid ones are kept).</summary>
    public static bool DecodeTimeSpanList(string? encoded, out List<TimeSpan> timeSpanList, char separator)
    {
        timeSpanList = new List<TimeSpan>();
        if (string.IsNullOrEmpty(encoded)) return true;
        bool allValid = true;
        foreach (var part in encoded.Split(separator))
        {
            if (part.Length == 0) continue;
            if (DecodeTimeSpan(part, out var ts)) timeSpanList.Add(ts);
            else allValid = false;
        }
        return allValid;
    }
}

using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Gyroll.Engine.Storage;

/// <summary>How our own JSON files are written: two-space indent, "\n" line ends, readable non-ASCII text,
/// floats in their shortest round-trip form whatever the machine's culture.</summary>
public static class JsonFormat
{
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        IndentSize = 2,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>A finite float as a number token; NaN and the infinities (which JSON cannot hold) as "NaN", "Infinity", "-Infinity".</summary>
    public static string FloatToken(float f) =>
        float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : $"\"{f.ToString(CultureInfo.InvariantCulture)}\"";

    public static string DoubleToken(double d) =>
        double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : $"\"{d.ToString(CultureInfo.InvariantCulture)}\"";

    /// <summary>A JSON string token, escaped the way <see cref="WriterOptions"/> escapes.</summary>
    public static string StringToken(string s) => $"\"{JsonEncodedText.Encode(s, WriterOptions.Encoder)}\"";

    /// <summary>
    /// The text with every lone surrogate replaced by U+FFFD: UTF-8 (and so a JSON file) cannot hold one.
    /// The same instance when there is none.
    /// </summary>
    public static string WellFormed(string s)
    {
        int bad = FirstLoneSurrogate(s);
        if (bad < 0) return s;
        var chars = s.ToCharArray();
        for (int i = bad; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) i++;
            else if (char.IsSurrogate(chars[i])) chars[i] = '\uFFFD';
        }
        return new string(chars);
    }

    static int FirstLoneSurrogate(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else return i;
        }
        return -1;
    }

    /// <summary>Reads what <see cref="FloatToken"/> wrote; false for anything else.</summary>
    public static bool TryReadFloat(JsonElement e, out float f)
    {
        f = 0;
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetSingle(out f) && float.IsFinite(f);
        return e.ValueKind == JsonValueKind.String && TryParseNonFinite(e.GetString()!, out f);
    }

    public static bool TryReadDouble(JsonElement e, out double d)
    {
        d = 0;
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetDouble(out d) && double.IsFinite(d);
        if (e.ValueKind != JsonValueKind.String || !TryParseNonFinite(e.GetString()!, out var f)) return false;
        d = f;
        return true;
    }

    static bool TryParseNonFinite(string s, out float f)
    {
        f = s switch { "NaN" => float.NaN, "Infinity" => float.PositiveInfinity, "-Infinity" => float.NegativeInfinity, _ => 0 };
        return !float.IsFinite(f);
    }
}

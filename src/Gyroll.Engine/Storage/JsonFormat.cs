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

    /// <summary>A finite float as a number; NaN and the infinities (which JSON cannot hold) as "NaN", "Infinity", "-Infinity".</summary>
    public static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
        else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }
}

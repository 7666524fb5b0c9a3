/*
 * Converts the preferences dictionary to JSON and back for Prefs, keeping no state between calls.
 * Read checks the document from the outside in, then hands each entry to ReadValue, and one
 * refused entry fails the whole read, so a caller never gets a partly filled store. Prefs.Load
 * answers a PrefsFormatException or an I/O error by moving the file aside and starting empty.
 * Write produces the form that ReadValue accepts, so the two must change together.
 */
using System.Globalization;
using System.Text.Json;

namespace Gyroll.Engine.Storage;

/// <summary>A preferences file that cannot be used; names the field and what is wrong with it.</summary>
sealed class PrefsFormatException(string field, string reason) : Exception($"{field}: {reason}")
{
    public string Field { get; } = field;
    public string Reason { get; } = reason;
}

/// <summary>
/// The preferences file: {"version": 1, "values": {"key": {"int": 5}, "key2": {"float": 0.5}, "key3": {"string": "x"}}}.
/// Keys are written in ordinal order and floats in their shortest round-trip form, so the same store
/// always gives the same bytes. Non-finite floats are written as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
static class PrefsFile
{
    /// <summary>
    /// Read accepts this number alone: after raising it, existing files are refused and Prefs.Load
    /// starts with an empty store.
    /// </summary>
    public const int Version = 1;

    public static Dictionary<string, PrefValue> Read(string path)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(path));
        }
        catch (JsonException e)
        {
            // Rethrown as the type Prefs.Load catches; a JsonException would pass through its
            // handlers.
            throw new PrefsFormatException("(file)", $"not valid JSON ({e.Message})");
        }
        // Elements are readable only until the document is disposed, so the values are extracted
        // inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new PrefsFormatException("(file)", "expected a JSON object");
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v))
                throw new PrefsFormatException("version", "missing or not an integer");
            if (v != Version) throw new PrefsFormatException("version", $"version {v} is not known (this build reads version {Version})");
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
                throw new PrefsFormatException("values", "missing or not an object");

            var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            // The indexer lets the last of two equal keys win, where Add would throw.
            foreach (var entry in values.EnumerateObject())
                result[entry.Name] = ReadValue(entry.Value, "values." + entry.Name);
            return result;
        }
    }

    static PrefValue ReadValue(JsonElement e, string field)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new PrefsFormatException(field, "expected an object such as {\"int\": 1}");
        var props = e.EnumerateObject().ToArray();
        // Repeated names count too, so {"int": 1, "int": 2} has length 2 and is refused, as is {}.
        if (props.Length != 1) throw new PrefsFormatException(field, "expected exactly one of \"int\", \"float\", \"string\"");
        var p = props[0];
        var v = p.Value;
        switch (p.Name)
        {
            case "int":
                // The kind is tested first because TryGetInt32 throws on a non-number; 2147483648
                // makes it return false, so it is refused, not wrapped.
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return PrefValue.Of(i);
                throw new PrefsFormatException(field, $"expected a 32-bit integer, found {v.GetRawText()}");
            case "float":
                if (JsonFormat.TryReadFloat(v, out float f)) return PrefValue.Of(f);
                throw new PrefsFormatException(field, $"expected a float, found {v.GetRawText()}");
            case "string":
                if (v.ValueKind == JsonValueKind.String) return PrefValue.Of(v.GetString()!);
                throw new PrefsFormatException(field, $"expected a string, found {v.GetRawText()}");
            default:
                throw new PrefsFormatException(field, $"unknown kind \"{p.Name}\" (expected int, float or string)");
        }
    }

    public static void Write(string path, IReadOnlyDictionary<string, PrefValue> values) =>
        AtomicFile.Write(path, stream =>
        {
            using var w = new Utf8JsonWriter(stream, JsonFormat.WriterOptions);
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("values");
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var v = values[key];
                // Each token must already be complete JSON, strings quoted and escaped, because it
                // is inserted verbatim below.
                var token = v.Kind switch
                {
                    PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
                    PrefKind.Float => JsonFormat.FloatToken(v.Float),
                    _ => JsonFormat.StringToken(v.Text),
                };
                w.WritePropertyName(key);
                // Validation is off, so a malformed token would reach the file unnoticed. The kind
                // name must match a case in ReadValue; an Int of 5 becomes {"int": 5}.
                w.WriteRawValue($"{{\"{PrefValue.Name(v.Kind)}\": {token}}}", skipInputValidation: true);
            }
            w.WriteEndObject();
            w.WriteEndObject();
            // The writer buffers its output; without this flush the newline would land in the
            // stream ahead of the buffered JSON.
            w.Flush();
            stream.WriteByte((byte)'\n');
        });
}

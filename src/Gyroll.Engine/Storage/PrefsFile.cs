using System.Globalization;
using System.Text;
using System.Text.Json;
using Gyroll.Engine.Logging;

namespace Gyroll.Engine.Storage;

/// <summary>What a preferences file held: every entry that could be read, and a line for each fault ("field values.kCoins: ...").</summary>
sealed class PrefsContent
{
    public readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);
    public readonly List<string> Faults = [];
}

/// <summary>
/// The preferences file: {"version": 1, "values": {"key": {"int": 5}, "key2": {"float": 0.5}, "key3": {"string": "x"}}}.
/// Keys are written in ordinal order and floats in their shortest round-trip form, so the same store
/// always gives the same bytes. Non-finite floats are written as the strings "NaN", "Infinity", "-Infinity".
///
/// Reading goes entry by entry, so one bad entry costs only that entry: it is named as a fault and the
/// rest is kept. A byte-order mark, comments, trailing commas and whole numbers written as "5.0" are
/// read. Where the JSON itself breaks, the entries before the break are kept.
/// </summary>
static class PrefsFile
{
    public const int Version = 1;
    /// <summary>Larger files are not a store this game wrote.</summary>
    public const int MaxBytes = 16 << 20;

    static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // the reader keeps its depth in a bit stack, not on the call stack, so deep nesting is only skipped
        MaxDepth = int.MaxValue,
    };

    public static PrefsContent Read(byte[] bytes)
    {
        var content = new PrefsContent();
        if (bytes.Length > MaxBytes)
        {
            content.Faults.Add($"field (file): {bytes.Length} bytes, more than a store holds ({MaxBytes})");
            return content;
        }
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        var reader = new Utf8JsonReader(span, ReaderOptions);
        try
        {
            ReadDocument(ref reader, content);
        }
        catch (JsonException e)
        {
            string kept = content.Values.Count > 0 ? $"; the {content.Values.Count} entries before it are kept" : "";
            content.Faults.Add($"field (file): not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}{kept}");
        }
        return content;
    }

    static void ReadDocument(ref Utf8JsonReader reader, PrefsContent content)
    {
        if (!reader.Read()) throw new JsonException("empty", null, 0, 0);
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            content.Faults.Add($"field (file): expected a JSON object, found {Shown(ref reader)}");
            return;
        }
        int? version = null;
        bool sawValues = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (NameIs(ref reader, "version"u8))
            {
                reader.Read();
                version = ReadVersion(ref reader, content);
            }
            else if (NameIs(ref reader, "values"u8))
            {
                reader.Read();
                sawValues = true;
                ReadValues(ref reader, content);
            }
            else
            {
                string name = Text(ref reader);
                reader.Read();
                reader.Skip();
                content.Faults.Add($"field {name}: not a field of the store; left out");
            }
        }
        if (version == null) content.Faults.Add($"field version: missing; read as version {Version}");
        else if (version != Version)
        {
            content.Faults.Add($"field version: version {version} is not known (this build reads version {Version}); no entry read");
            content.Values.Clear();
        }
        if (!sawValues) content.Faults.Add("field values: missing");
    }

    static int? ReadVersion(ref Utf8JsonReader reader, PrefsContent content)
    {
        if (reader.TokenType == JsonTokenType.Number && WholeNumber(ref reader) is { } v) return v;
        content.Faults.Add($"field version: expected a whole number, found {Shown(ref reader)}; read as version {Version}");
        reader.Skip();
        return Version;
    }

    static void ReadValues(ref Utf8JsonReader reader, PrefsContent content)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            content.Faults.Add($"field values: expected an object, found {Shown(ref reader)}");
            reader.Skip();
            return;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = TryText(ref reader);
            string field = "values." + (key ?? Text(ref reader));
            reader.Read();
            var value = ReadEntry(ref reader, out string? fault);
            if (key == null) fault ??= "the key is not valid text (bad UTF-8 or a lone surrogate)";
            else if (fault == null && content.Values.ContainsKey(key)) fault = "given twice; the first is kept";
            if (fault != null) content.Faults.Add($"field {field}: {fault}");
            else content.Values[key!] = value;
        }
    }

    /// <summary>One entry such as {"int": 5}; leaves the reader on the entry's last token.</summary>
    static PrefValue ReadEntry(ref Utf8JsonReader reader, out string? fault)
    {
        fault = null;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            fault = $"expected an object such as {{\"int\": 1}}, found {Shown(ref reader)}";
            reader.Skip();
            return default;
        }
        PrefValue value = default;
        int kinds = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            kinds++;
            string? kind = NameIs(ref reader, "int"u8) ? "int" : NameIs(ref reader, "float"u8) ? "float"
                : NameIs(ref reader, "string"u8) ? "string" : null;
            string name = kind ?? Text(ref reader);
            reader.Read();
            if (kinds == 1)
            {
                if (kind == null) fault = $"unknown kind \"{name}\" (expected int, float or string)";
                else value = ReadKind(kind, ref reader, ref fault);
            }
            reader.Skip();
        }
        if (kinds != 1) fault = "expected exactly one of \"int\", \"float\", \"string\"";
        return value;
    }

    static PrefValue ReadKind(string kind, ref Utf8JsonReader reader, ref string? fault)
    {
        switch (kind)
        {
            case "int":
                if (reader.TokenType == JsonTokenType.Number && WholeNumber(ref reader) is { } i) return PrefValue.Of(i);
                fault = $"expected a 32-bit integer, found {Shown(ref reader)}";
                break;
            case "float":
                if (ReadFloat(ref reader) is { } f) return PrefValue.Of(f);
                fault = $"expected a float, found {Shown(ref reader)}";
                break;
            default:
                if (reader.TokenType == JsonTokenType.String && TryText(ref reader) is { } s) return PrefValue.Of(s);
                fault = reader.TokenType == JsonTokenType.String
                    ? "the string is not valid text (bad UTF-8 or a lone surrogate)"
                    : $"expected a string, found {Shown(ref reader)}";
                break;
        }
        return default;
    }

    // 5 and 5.0 are the same whole number; 5.5 and 2147483648 are not an int
    static int? WholeNumber(ref Utf8JsonReader reader)
    {
        if (reader.TryGetInt32(out int i)) return i;
        return reader.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : null;
    }

    static float? ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number)
            return reader.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
        if (reader.TokenType != JsonTokenType.String) return null;
        return TryText(ref reader) switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        };
    }

    // comparing unescapes the name, which throws on a lone surrogate
    static bool NameIs(ref Utf8JsonReader reader, ReadOnlySpan<byte> name)
    {
        try
        {
            return reader.ValueTextEquals(name);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The string or property name, or null when it is not valid text.</summary>
    static string? TryText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A property name as it can be shown in a log line, whatever bytes it holds.</summary>
    static string Text(ref Utf8JsonReader reader) =>
        TryText(ref reader) ?? Encoding.UTF8.GetString(reader.ValueSpan); // read from one span: never a sequence

    static string Shown(ref Utf8JsonReader reader)
    {
        string raw = reader.TokenType switch
        {
            JsonTokenType.StartObject => "an object",
            JsonTokenType.StartArray => "an array",
            JsonTokenType.String => "\"" + Text(ref reader) + "\"",
            _ => Encoding.UTF8.GetString(reader.ValueSpan),
        };
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    static string Storable(string text, string what)
    {
        var clean = JsonFormat.WellFormed(text);
        if (!ReferenceEquals(clean, text)) Log.Warning($"Prefs -> Save : {what} holds a lone surrogate, which a file cannot hold; written with U+FFFD in its place");
        return clean;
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
                var token = v.Kind switch
                {
                    PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
                    PrefKind.Float => JsonFormat.FloatToken(v.Float),
                    _ => JsonFormat.StringToken(Storable(v.Text, $"the value of \"{key}\"")),
                };
                w.WritePropertyName(Storable(key, $"the key \"{key}\""));
                w.WriteRawValue($"{{\"{PrefValue.Name(v.Kind)}\": {token}}}", skipInputValidation: true);
            }
            w.WriteEndObject();
            w.WriteEndObject();
            w.Flush();
            stream.WriteByte((byte)'\n');
        });
}

/*
 * Turns the JSON of one stored field into an object of the field's declared type. ReadFields calls
 * ReadValue, which picks a reader by type and recurses through ReadList for elements and back
 * through ReadFields for nested records. A returned value, null included, is assigned; KeepDefault
 * leaves the field untouched; an AssetFormatException is caught by the innermost ReadFields and
 * costs that field alone. References are looked up in nodesById, so this has to run after the
 * whole node tree is read.
 */
using System.Collections;
using System.Text.Json;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;

namespace Gyroll.Engine.Assets;

// Field values: the encodings written by FieldValueWriter.
sealed partial class NodeTreeReader
{
    /// <summary>Returned for a value a code change explains (an enum name or a component that no longer exists): the field keeps its default.</summary>
    static readonly object KeepDefault = new();

    /// <summary>
    /// The order of the tests matters: bool, float and double are primitives too, so they must be
    /// taken before IsPrimitive sends the rest to ReadInteger. A type that matches no test is read
    /// as a nested record.
    /// </summary>
    object? ReadValue(Type t, JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (t.IsValueType) throw new AssetFormatException(path, $"expected a {t.Name}, found null");
            return null;
        }
        if (t == typeof(bool)) return ReadBool(e, path);
        if (t == typeof(string)) return ReadString(e, path);
        if (t == typeof(float)) return ReadFloat(e, path);
        if (t == typeof(double)) return ReadNumber(e, path);
        if (t.IsEnum) return ReadEnum(t, e, path);
        if (t.IsPrimitive) return ReadInteger(t, e, path);
        if (AssetFormat.FloatVectors.ContainsKey(t)) return ReadFloatVector(t, e, path);
        if (t == typeof(Color32)) return ReadColor32(e, path);
        if (t == typeof(Node)) return ReadNodeRef(e, path);
        if (typeof(Component).IsAssignableFrom(t)) return ReadComponentRef(t, e, path);
        if (AssetFormat.ElementType(t) is { } element) return ReadList(t, element, e, path);

        Expect(e, JsonValueKind.Object, path, $"an object for {t.Name}");
        var record = Activator.CreateInstance(t)!;
        // Faults inside the record are caught per field there, so one bad member does not lose the
        // others.
        ReadFields(record, e, path);
        return record;
    }

    object ReadEnum(Type t, JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n))
        {
            var number = Enum.ToObject(t, n);
            // A flags combination such as 5 (1 and 4) is usually not a defined value itself, so
            // flags enums skip that test.
            if (Enum.IsDefined(t, number) || t.IsDefined(typeof(FlagsAttribute), false)) return number;
            Note(LogLevel.Warning, $"{t.Name} has no value {n} (at {path}); the default is kept");
            return KeepDefault;
        }
        var name = ReadString(e, path);
        if (Enum.TryParse(t, name, ignoreCase: false, out var value)) return value!;
        Note(LogLevel.Warning, $"{t.Name} has no value \"{name}\" (at {path}); the default is kept");
        return KeepDefault;
    }

    static object ReadInteger(Type t, JsonElement e, string path)
    {
        try
        {
            if (e.ValueKind == JsonValueKind.Number)
            {
                // Values above long.MaxValue fit only a ulong and would fail TryGetInt64 below.
                if (t == typeof(ulong) && e.TryGetUInt64(out ulong u)) return u;
                // ChangeType checks the range: 300 for a byte overflows and is reported as not
                // fitting, while 1.5 fails TryGetInt64 and reaches the last throw.
                if (e.TryGetInt64(out long l)) return Convert.ChangeType(l, t, System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        catch (OverflowException)
        {
            throw new AssetFormatException(path, $"{Shown(e)} does not fit in a {t.Name}");
        }
        throw new AssetFormatException(path, $"expected a whole number ({t.Name}), found {Shown(e)}");
    }

    static Color32 ReadColor32(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 4)
            throw new AssetFormatException(path, $"expected 4 numbers 0..255 for a Color32, found {Shown(e)}");
        var c = new byte[4];
        for (int i = 0; i < 4; i++) c[i] = (byte)ReadInteger(typeof(byte), e[i], $"{path}[{i}]");
        return new Color32(c[0], c[1], c[2], c[3]);
    }

    object ReadList(Type t, Type element, JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Array, path, "an array");
        int count = e.GetArrayLength();
        // Checked before the list is allocated with this capacity.
        if (count > AssetFormat.MaxItems) throw new AssetFormatException(path, $"{count} items, more than {AssetFormat.MaxItems}");
        var items = new List<object?>(count);
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            var v = ReadValue(element, item, $"{path}[{i++}]");
            // An element has no class default to keep, so it becomes zero or null and later items
            // hold their positions. An element that throws instead loses the whole list.
            items.Add(ReferenceEquals(v, KeepDefault) ? (element.IsValueType ? Activator.CreateInstance(element) : null) : v);
        }
        if (t.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (int k = 0; k < items.Count; k++) array.SetValue(items[k], k);
            return array;
        }
        var list = (IList)Activator.CreateInstance(t)!;
        foreach (var v in items) list.Add(v);
        return list;
    }

    Node ReadNodeRef(JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Object, path, "a reference such as {\"ref\": 3}");
        if (!e.TryGetProperty("ref", out var r)) throw new AssetFormatException(path + ".ref", "missing");
        int id = ReadInt(r, path + ".ref");
        // Ids of skipped nodes were removed from the map, so a reference to one fails here.
        return nodesById.TryGetValue(id, out var node) ? node : throw new AssetFormatException(path + ".ref", $"no node has id {id}");
    }

    object? ReadComponentRef(Type t, JsonElement e, string path)
    {
        var node = ReadNodeRef(e, path);
        if (!e.TryGetProperty("component", out var typeName))
        {
            var first = node.GetComponent(t);
            if (first == null) Note(LogLevel.Warning, $"{path} refers to node \"{node.Name}\", which has no {t.Name}; left empty");
            return first;
        }
        var name = ReadString(typeName, path + ".component");
        int index = e.TryGetProperty("index", out var ix) ? ReadInt(ix, path + ".index") : 0;
        var type = ComponentTypes.Find(name, out _);
        // The index counts only components of exactly this type, from 0: index 1 is the second.
        // One out of range gives null.
        var found = type == null ? null : node.Components.Where(c => c.GetType() == type).ElementAtOrDefault(index);
        if (found == null)
        {
            Note(LogLevel.Warning, $"{path} refers to {name} #{index} of node \"{node.Name}\", which is not there; left empty");
            return null;
        }
        // SetValue would throw an exception ReadFields does not catch if the type did not match.
        if (!t.IsInstanceOfType(found))
        {
            Note(LogLevel.Warning, $"{path} refers to a {found.GetType().Name} where a {t.Name} is needed; the default is kept");
            return KeepDefault;
        }
        return found;
    }
}

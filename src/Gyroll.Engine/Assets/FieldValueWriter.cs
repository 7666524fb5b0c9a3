/*
 * Writes an object's stored fields as JSON members, choosing by each field's declared type between
 * a compact one-line row and an indented array or object. WriteFields and WriteValue call each
 * other to descend through lists and plain records, while WriteRow builds its text first and hands
 * it to the JSON writer whole. The ids map decides which nodes can be referred to; a node without
 * an entry is written as null. WriteFields needs a JSON object already open on the writer, because
 * it only adds members.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;

namespace Gyroll.Engine.Assets;

/// <summary>Writes stored field values in the asset encoding; references point at node ids of the tree being written.</summary>
sealed class FieldValueWriter(Utf8JsonWriter w, IReadOnlyDictionary<Node, int> ids)
{
    // a cycle of plain records would never end
    const int MaxDepth = 64;

    /// <summary>
    /// Keyed by owner type and field name, so one writer reports an unstorable field once, however
    /// many objects of that type it meets.
    /// </summary>
    readonly HashSet<(Type, string)> warned = new();

    /// <summary>Writes the stored fields of <paramref name="owner"/> as the members of the current object, skipping types the format cannot hold.</summary>
    public void WriteFields(object owner, int depth = 0)
    {
        // Depth grows by one for a record and by one more for a list item around it, so records
        // nested through lists reach the limit sooner. Depth 64 still passes and 65 throws.
        if (depth > MaxDepth) throw new InvalidOperationException($"plain records nest deeper than {MaxDepth} levels in {owner.GetType().Name}: is there a cycle?");
        var type = owner.GetType();
        foreach (var f in SerializedFields.Of(type))
        {
            if (!AssetFormat.CanStore(f.FieldType))
            {
                if (warned.Add((type, f.Name)))
                    Log.Warning($"AssetWriter -> Save : {type.Name}.{f.Name} of type {f.FieldType.Name} cannot be stored in an asset; left out");
                continue;
            }
            w.WritePropertyName(f.Name);
            WriteValue(f.FieldType, f.GetValue(owner), depth);
        }
    }

    void WriteValue(Type type, object? v, int depth)
    {
        if (v == null) w.WriteNullValue();
        else if (IsRow(type)) WriteRow(type, v);
        else if (AssetFormat.ElementType(type) is { } element)
        {
            w.WriteStartArray();
            foreach (var item in (IList)v) WriteValue(element, item, depth + 1);
            w.WriteEndArray();
        }
        else
        {
            w.WriteStartObject();
            WriteFields(v, depth + 1);
            w.WriteEndObject();
        }
    }

    /// <summary>Plain values, vectors, colours, references and lists of these are written on one line:
    /// 0.5, "text", [1, 0.5, -2], [[0, 1, 0], [1, 0, 0]], {"ref": 3}. Lists of records are indented.</summary>
    static bool IsRow(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(Color32) || AssetFormat.FloatVectors.ContainsKey(t)
        || t == typeof(Node) || typeof(Component).IsAssignableFrom(t)
        || AssetFormat.ElementType(t) is { } e && IsRow(e);

    public void WriteRow(Type type, object value)
    {
        var text = new StringBuilder();
        AppendRowItem(text, type, value);
        // The JSON writer does not check this text, so each token that AppendRowItem adds must
        // already be valid JSON.
        w.WriteRawValue(text.ToString(), skipInputValidation: true);
    }

    void AppendRowItem(StringBuilder text, Type type, object? v)
    {
        switch (v)
        {
            case null: text.Append("null"); return;
            case bool b: text.Append(b ? "true" : "false"); return;
            case float f: text.Append(JsonFormat.FloatToken(f)); return;
            case double d: text.Append(JsonFormat.DoubleToken(d)); return;
            case string s: text.Append(JsonFormat.StringToken(s)); return;
            // A value without a name comes out as its digits in quotes, such as "7", which
            // Enum.TryParse accepts when the field is read.
            case Enum e: text.Append(JsonFormat.StringToken(e.ToString())); return;
            case Color32 c: text.Append($"[{c.R}, {c.G}, {c.B}, {c.A}]"); return;
            case Node n: AppendNodeRef(text, n); return;
            case Component c: AppendComponentRef(text, c); return;
        }
        if (v.GetType().IsPrimitive)
        {
            // The invariant culture keeps a local minus sign out of the JSON. Bool, float and
            // double were handled above, since they need their own tokens.
            text.Append(Convert.ToString(v, CultureInfo.InvariantCulture));
            return;
        }
        // The declared type tells vectors from lists: a Vector3 becomes three floats, while a list
        // recurses with its element type and so gives nested brackets.
        var (items, element) = AssetFormat.FloatVectors.ContainsKey(type)
            ? (AssetFormat.ToFloats(v).Cast<object?>(), typeof(float))
            : (((IList)v).Cast<object?>(), AssetFormat.ElementType(type)!);
        text.Append('[');
        bool first = true;
        foreach (var item in items)
        {
            if (!first) text.Append(", ");
            first = false;
            AppendRowItem(text, element, item);
        }
        text.Append(']');
    }

    // references to anything outside the tree cannot be kept in a file
    void AppendNodeRef(StringBuilder text, Node n) =>
        text.Append(ids.TryGetValue(n, out int id) ? $"{{\"ref\": {id}}}" : "null");

    /// <summary>
    /// The index counts the live components of exactly the same type that stand before this one on
    /// the node. The second of two gets "index": 1; the first gets none, and the reader takes a
    /// missing index as 0.
    /// </summary>
    void AppendComponentRef(StringBuilder text, Component c)
    {
        if (c.IsDestroyed || c.Node == null || !ids.TryGetValue(c.Node, out int id))
        {
            text.Append("null");
            return;
        }
        var t = c.GetType();
        int index = 0;
        foreach (var other in c.Node.Components)
        {
            if (other == c) break;
            if (other.GetType() == t && !other.IsDestroyed) index++;
        }
        text.Append($"{{\"ref\": {id}, \"component\": {JsonFormat.StringToken(ComponentTypes.NameOf(t))}");
        if (index > 0) text.Append($", \"index\": {index}");
        text.Append('}');
    }
}

using System.Text;
using System.Text.Json;

namespace Gyroll.Engine.Assets;

/// <summary>
/// Finds children that are exact copies of an earlier sibling, down to their place: identical pieces
/// stacked in one spot add nothing to see or play, yet dozens of them make a frame take seconds. Two
/// copies differ only in their node ids, so ids and references inside a subtree count from its first id.
/// Only siblings with the same name and pose are compared in full.
/// </summary>
sealed class StackedCopies
{
    sealed class Group(string name)
    {
        public readonly string Name = name;
        public readonly List<string> Shapes = [];
        public readonly List<JsonElement> Unshaped = [];
        public int Skipped;
    }

    readonly Dictionary<string, Group> byPlace = new(StringComparer.Ordinal);

    /// <summary>Copies skipped, by the name of the piece, with how many.</summary>
    public IEnumerable<(string Name, int Count)> Skipped => byPlace.Values.Where(g => g.Skipped > 0).Select(g => (g.Name, g.Skipped));

    /// <summary>True when <paramref name="child"/> is a copy of a child seen before (and counts it).</summary>
    public bool IsCopy(JsonElement child)
    {
        try
        {
            if (child.ValueKind != JsonValueKind.Object) return false;
            string name = Raw(child, "name");
            string place = $"{name}|{Raw(child, "position")}|{Raw(child, "rotation")}|{Raw(child, "scale")}";
            if (!byPlace.TryGetValue(place, out var group))
            {
                byPlace[place] = group = new Group(name.Trim('"'));
                group.Unshaped.Add(child);
                return false;
            }
            // the first of a place is shaped only once a second one turns up
            foreach (var first in group.Unshaped) group.Shapes.Add(Shape(first));
            group.Unshaped.Clear();
            string shape = Shape(child);
            if (group.Shapes.Contains(shape))
            {
                group.Skipped++;
                return true;
            }
            group.Shapes.Add(shape);
            return false;
        }
        catch (InvalidOperationException)
        {
            return false; // text that cannot be decoded: the reader reports the piece itself
        }
    }

    static string Raw(JsonElement e, string property) => e.TryGetProperty(property, out var v) ? v.GetRawText() : "";

    static string Shape(JsonElement e)
    {
        int baseId = e.TryGetProperty("id", out var id) && id.TryGetInt32(out int i) ? i : 0;
        var text = new StringBuilder();
        Write(e, baseId, text);
        return text.ToString();
    }

    static void Write(JsonElement e, int baseId, StringBuilder text)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                text.Append('{');
                foreach (var p in e.EnumerateObject())
                {
                    text.Append(p.Name).Append(':');
                    if ((p.NameEquals("id"u8) || p.NameEquals("ref"u8)) && p.Value.TryGetInt32(out int v)) text.Append(v - baseId);
                    else Write(p.Value, baseId, text);
                    text.Append(',');
                }
                text.Append('}');
                break;
            case JsonValueKind.Array:
                text.Append('[');
                foreach (var item in e.EnumerateArray())
                {
                    Write(item, baseId, text);
                    text.Append(',');
                }
                text.Append(']');
                break;
            default:
                text.Append(e.GetRawText());
                break;
        }
    }
}

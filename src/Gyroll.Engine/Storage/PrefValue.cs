/*
 * Pairs a preference's kind with one slot per kind; Of sets the kind from the argument's type and
 * leaves the other slots at their defaults, so check Kind before reading a slot.
 */
namespace Gyroll.Engine.Storage;

public enum PrefKind { Int, Float, String }

/// <summary>One stored preference: its kind and the value of that kind.</summary>
readonly record struct PrefValue(PrefKind Kind, int Int = 0, float Float = 0, string Text = "")
{
    public static PrefValue Of(int v) => new(PrefKind.Int, Int: v);
    public static PrefValue Of(float v) => new(PrefKind.Float, Float: v);
    public static PrefValue Of(string v) => new(PrefKind.String, Text: v);

    public static string Name(PrefKind kind) => kind switch
    {
        PrefKind.Int => "int",
        PrefKind.Float => "float",
        _ => "string",
    };
}

using System.Collections.Concurrent;
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Assets;

/// <summary>The node-tree asset format (see docs/assets.md): its version and which field types it can hold.</summary>
public static class AssetFormat
{
    /// <summary>Version written by this build. Older versions are upgraded on load; newer ones are refused.</summary>
    public const int Version = 1;

    // Limits of a sane asset; past them a value (or the file) is refused instead of breaking play.
    /// <summary>Largest magnitude of a number: positions, sizes and speeds of a course are far below it.</summary>
    public const double MaxMagnitude = 1e6;
    /// <summary>Largest magnitude of a node's scale factor.</summary>
    public const double MaxScale = 1e4;
    /// <summary>Items in one array field.</summary>
    public const int MaxItems = 100_000;
    /// <summary>Characters in one text.</summary>
    public const int MaxTextLength = 100_000;
    /// <summary>Nodes in one file.</summary>
    public const int MaxNodes = 200_000;
    /// <summary>JSON nesting; a course is a handful of levels deep.</summary>
    public const int MaxDepth = 256;
    /// <summary>Where a fault of the whole file points.</summary>
    internal const string WholeFile = "$";

    static readonly ConcurrentDictionary<Type, bool> storable = new();

    /// <summary>True when a stored field of this type can be written to and read from an asset.</summary>
    public static bool CanStore(Type t) => storable.GetOrAdd(t, Decide);

    static bool Decide(Type t)
    {
        if (t.IsPrimitive) return t != typeof(char) && t != typeof(IntPtr) && t != typeof(UIntPtr);
        if (t == typeof(string) || t.IsEnum || FloatVectors.ContainsKey(t) || t == typeof(Color32)) return true;
        if (t == typeof(Node) || typeof(Component).IsAssignableFrom(t)) return true;
        if (ElementType(t) is { } element) return Decide(element);
        // collections other than arrays and lists keep their items in private fields
        return SerializedFields.IsPlainRecord(t) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t)
               && t.GetConstructor(Type.EmptyTypes) != null;
    }

    /// <summary>The element type of an array or List&lt;T&gt;, else null.</summary>
    internal static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetArrayRank() == 1 ? t.GetElementType() : null;
        return t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;
    }

    /// <summary>Structs written as arrays of floats, with their length.</summary>
    internal static readonly Dictionary<Type, int> FloatVectors = new()
    {
        [typeof(Vector2)] = 2,
        [typeof(Vector3)] = 3,
        [typeof(Vector4)] = 4,
        [typeof(Quaternion)] = 4,
        [typeof(Color)] = 4,
    };

    internal static float[] ToFloats(object v) => v switch
    {
        Vector2 a => [a.X, a.Y],
        Vector3 a => [a.X, a.Y, a.Z],
        Vector4 a => [a.X, a.Y, a.Z, a.W],
        Quaternion a => [a.X, a.Y, a.Z, a.W],
        Color a => [a.R, a.G, a.B, a.A],
        _ => throw new ArgumentException($"{v.GetType().Name} is not a float vector"),
    };

    internal static object FromFloats(Type t, float[] f) =>
        t == typeof(Vector2) ? new Vector2(f[0], f[1])
        : t == typeof(Vector3) ? new Vector3(f[0], f[1], f[2])
        : t == typeof(Vector4) ? new Vector4(f[0], f[1], f[2], f[3])
        : t == typeof(Quaternion) ? new Quaternion(f[0], f[1], f[2], f[3])
        : t == typeof(Color) ? new Color(f[0], f[1], f[2], f[3])
        : throw new ArgumentException($"{t.Name} is not a float vector");
}

/// <summary>A node-tree asset that cannot be used: the JSON path of the offending part and what is wrong.</summary>
sealed class AssetFormatException(string jsonPath, string reason) : Exception($"{jsonPath}: {reason}")
{
    public string JsonPath { get; } = jsonPath;
    public string Reason { get; } = reason;
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Gyroll.Engine.Scene;

/// <summary>Marks a non-public field as part of a component's stored state (copied on instantiate, saved in assets).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;

/// <summary>Keeps a public field out of a component's stored state.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerializedAttribute : Attribute;

/// <summary>
/// The stored fields of a type: public instance fields and fields marked <see cref="SerializedAttribute"/>,
/// except those marked <see cref="NotSerializedAttribute"/>, read-only or of delegate type, base class first.
/// Instantiation copies exactly these; everything else starts at its initial value in the copy.
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var b = t; b != null && b != typeof(object) && b != typeof(Component); b = b.BaseType) chain.Insert(0, b);
        var fields = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var b in chain)
        {
            foreach (var f in b.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NotSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.Name.Contains('<')) continue; // compiler-made backing fields
                if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute))) fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    /// <summary>Plain classes copied by value inside a stored field (marked [Serializable]).</summary>
    public static bool IsPlainRecord(Type t) => t.IsClass && t != typeof(string) && t.IsDefined(typeof(SerializableAttribute), false)
                                               && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t)
                                               && !typeof(Component).IsAssignableFrom(t) && t != typeof(Node);
}

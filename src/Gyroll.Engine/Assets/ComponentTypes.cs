using System.Reflection;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Assets;

/// <summary>
/// Component types by the name stored in assets: the class name, or the full name when two loaded
/// component classes share a class name.
/// </summary>
static class ComponentTypes
{
    static Dictionary<string, List<Type>>? byName;

    static ComponentTypes() => AppDomain.CurrentDomain.AssemblyLoad += static (_, _) => byName = null;

    public static string NameOf(Type t) => Index.TryGetValue(t.Name, out var same) && same.Count == 1 ? t.Name : t.FullName!;

    /// <summary>The type stored under <paramref name="name"/>; null with the reason when there is none or several.</summary>
    public static Type? Find(string name, out string? problem)
    {
        problem = null;
        var index = Index;
        if (index.TryGetValue(name, out var types))
        {
            if (types.Count == 1) return types[0];
            problem = $"component type \"{name}\" is ambiguous ({string.Join(", ", types.Select(t => t.FullName))}); write its full name";
            return null;
        }
        foreach (var list in index.Values)
            foreach (var t in list)
                if (t.FullName == name) return t;
        problem = $"unknown component type \"{name}\"";
        return null;
    }

    static Dictionary<string, List<Type>> Index => byName ??= Build();

    static Dictionary<string, List<Type>> Build()
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var t in LoadableTypes(assembly))
            {
                if (t is null || t.IsAbstract || t.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(t)) continue;
                if (!index.TryGetValue(t.Name, out var list)) index[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
        return index;
    }

    static Type?[] LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types; }
    }
}

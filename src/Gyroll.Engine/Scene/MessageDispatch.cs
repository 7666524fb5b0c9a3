/*
 * Finds a method by name through reflection and invokes it on a node's components, passing the
 * argument only if the method takes one.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Gyroll.Engine.Scene;

/// <summary>Calls methods on components by name; lookups are cached per type and name.</summary>
static class MessageDispatch
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    public static void Send(Node node, string method, object? argument)
    {
        // The copy lets a called method add or remove components; one destroyed meanwhile is
        // skipped below.
        foreach (var c in node.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = cache.GetOrAdd((c.GetType(), method), static key => Find(key.Item1, key.Item2));
            if (m == null) continue;
            m.Invoke(c, m.GetParameters().Length == 0 ? null : [argument]);
        }
    }

    static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Walks from the derived type up, so the nearest declaration wins and private base methods
        // are found too.
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1) return m;
        }
        return null;
    }
}

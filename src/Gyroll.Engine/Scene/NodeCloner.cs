/*
 * Builds a copy of a node tree in two passes. CopyTree first makes the nodes and blank components
 * and records each original with its copy in a map; Clone then fills the fields through CopyFields
 * and CopyValue, which look references up there. The map must be complete before that, as a
 * component may refer to a node later in the tree. Placing, the prepare callback and activation
 * follow in that order.
 */
using System.Collections;

namespace Gyroll.Engine.Scene;

/// <summary>
/// Copies a node tree (a scene node or an asset prototype) into the current scene. Stored fields are
/// copied; references to nodes and components inside the copied tree are pointed at their copies,
/// references outside it are kept. Lifecycle calls run once the whole copy is in place.
/// </summary>
static class NodeCloner
{
    public static Node Clone(Node original, Node? parent, bool keepWorldPose, Action<Node>? prepare = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var (from, to) in map)
            if (from is Component src) CopyFields(src, (Component)to, map);

        if (parent != null)
        {
            if (keepWorldPose)
            {
                var p = original.Position; var r = original.Rotation;
                copy.SetParent(parent, false);
                // Set after SetParent, as the change of parent would otherwise move the copy away
                // from this pose.
                copy.Position = p; copy.Rotation = r;
            }
            else copy.SetParent(parent, false);
        }
        else if (keepWorldPose && original.Parent != null)
        {
            // The copy becomes a root, so its local pose must equal the original's world pose: a
            // child at local x 2 under an unrotated, unscaled parent at x 10 gets x 12.
            copy.LocalPosition = original.Position;
            copy.LocalRotation = original.Rotation;
            copy.LocalScale = original.LossyScale;
        }
        prepare?.Invoke(copy);
        copy.ActivateTree();
        return copy;
    }

    static Node CopyTree(Node src, Dictionary<object, object> map)
    {
        var n = Node.CreateUnattached(src.Name);
        map[src] = n;
        n.Tag = src.Tag;
        n.Layer = src.Layer;
        n.IsStatic = src.IsStatic;
        n.SetActiveSilently(src.ActiveSelf);
        n.LocalPosition = src.LocalPosition;
        n.LocalRotation = src.LocalRotation;
        n.LocalScale = src.LocalScale;
        foreach (var c in src.Components)
        {
            // It gets no map entry, so a copied field that refers to it keeps pointing at the
            // original.
            if (c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.SetEnabledSilently(c.Enabled);
            n.AttachSilently(cc);
            map[c] = cc;
        }
        foreach (var child in src.Children)
        {
            var cn = CopyTree(child, map);
            n.AdoptSilently(cn);
        }
        return n;
    }

    static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in SerializedFields.Of(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    /// <summary>
    /// Only nodes and components go through the map, so a list held by two fields becomes two
    /// separate lists.
    /// </summary>
    static object? CopyValue(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case Node or Component: return map.TryGetValue(v, out var mapped) ? mapped : v;
        }
        var t = v.GetType();
        if (t.IsValueType) return v;
        if (t.IsArray)
        {
            var a = (Array)v;
            var copy = Array.CreateInstance(t.GetElementType()!, a.Length);
            // Goes element by element to remap references: an array of a child and an outside node
            // becomes the child's copy and the same outside node.
            for (int i = 0; i < a.Length; i++) copy.SetValue(CopyValue(a.GetValue(i), map), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(t)!;
            foreach (var item in (IList)v) list.Add(CopyValue(item, map));
            return list;
        }
        if (v is IDictionary dict && t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(t)!;
            // Keys are copied as well, so an entry keyed by a node of the tree is found under that
            // node's copy.
            foreach (DictionaryEntry e in dict) copy[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
            return copy;
        }
        if (SerializedFields.IsPlainRecord(t))
        {
            var copy = Activator.CreateInstance(t)!;
            CopyFields(v, copy, map);
            return copy;
        }
        return v; // shared data such as meshes and materials
    }
}

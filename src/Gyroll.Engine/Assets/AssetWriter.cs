using System.Numerics;
using System.Text;
using System.Text.Json;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;

namespace Gyroll.Engine.Assets;

/// <summary>
/// Writes a node tree (a scene tree or a prototype) as a node-tree asset. The output depends only on the
/// tree: same tree, same bytes, so generated level files diff cleanly.
/// </summary>
public static class AssetWriter
{
    /// <summary>Writes <paramref name="root"/> to the asset at <paramref name="assetPath"/> under <see cref="AssetStore.Root"/>
    /// ("LevelPrefabs/levelNormal/Level 7"); the cached copy of that asset is dropped.</summary>
    public static void Save(Node root, string assetPath, string? generator = null)
    {
        SaveFile(root, AssetStore.FileOf(assetPath), generator);
        AssetStore.Forget(assetPath);
    }

    /// <summary>Writes <paramref name="root"/> to <paramref name="filePath"/> atomically. <paramref name="generator"/> names the command that made it.</summary>
    public static void SaveFile(Node root, string filePath, string? generator = null) =>
        AtomicFile.Write(filePath, stream => Write(root, stream, generator));

    public static string ToJson(Node root, string? generator = null)
    {
        using var stream = new MemoryStream();
        Write(root, stream, generator);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    static void Write(Node root, Stream stream, string? generator)
    {
        var ids = new Dictionary<Node, int>(ReferenceEqualityComparer.Instance);
        root.VisitTree(n => ids[n] = ids.Count + 1);
        using var w = new Utf8JsonWriter(stream, JsonFormat.WriterOptions);
        var fields = new FieldValueWriter(w, ids);
        w.WriteStartObject();
        w.WriteNumber("version", AssetFormat.Version);
        if (generator != null) w.WriteString("generator", generator);
        w.WritePropertyName("root");
        WriteNode(w, root, ids, fields);
        w.WriteEndObject();
        w.Flush();
        stream.WriteByte((byte)'\n');
    }

    // values equal to a new node's are left out to keep files short
    static void WriteNode(Utf8JsonWriter w, Node n, Dictionary<Node, int> ids, FieldValueWriter fields)
    {
        w.WriteStartObject();
        w.WriteNumber("id", ids[n]);
        w.WriteString("name", n.Name);
        if (n.Tag != Node.DefaultTag) w.WriteString("tag", n.Tag);
        if (n.Layer != 0) w.WriteNumber("layer", n.Layer);
        if (!n.ActiveSelf) w.WriteBoolean("active", false);
        if (n.IsStatic) w.WriteBoolean("static", true);
        if (n.LocalPosition != Vector3.Zero) WriteRow(w, fields, "position", n.LocalPosition);
        if (n.LocalRotation != Quaternion.Identity) WriteRow(w, fields, "rotation", n.LocalRotation);
        if (n.LocalScale != Vector3.One) WriteRow(w, fields, "scale", n.LocalScale);

        var components = n.Components.Where(c => !c.IsDestroyed).ToArray();
        if (components.Length > 0)
        {
            w.WriteStartArray("components");
            foreach (var c in components)
            {
                w.WriteStartObject();
                w.WriteString("type", ComponentTypes.NameOf(c.GetType()));
                if (!c.Enabled) w.WriteBoolean("enabled", false);
                w.WriteStartObject("fields");
                fields.WriteFields(c);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        if (n.ChildCount > 0)
        {
            w.WriteStartArray("children");
            foreach (var child in n.Children) WriteNode(w, child, ids, fields);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    static void WriteRow<T>(Utf8JsonWriter w, FieldValueWriter fields, string name, T value) where T : struct
    {
        w.WritePropertyName(name);
        fields.WriteRow(typeof(T), value);
    }
}

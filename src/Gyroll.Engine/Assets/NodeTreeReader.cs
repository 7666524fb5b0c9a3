/*
 * Builds a node tree from JSON in two passes. ReadDocument checks the version and walks the tree
 * through ReadNode and ReadComponent, which create nodes, record ids and attach components but
 * only queue the component fields. When the tree is complete, the queue goes through ReadFields,
 * so a reference may name a node that comes later in the document. The id map, queue and notes
 * belong to one reader, and Read creates a new one for each call.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;

namespace Gyroll.Engine.Assets;

/// <summary>
/// Builds a prototype tree from a node-tree asset. Anything that makes the file unusable throws
/// <see cref="AssetFormatException"/> with its JSON path; things that code changes explain (an unknown
/// component type or field, an enum name that no longer exists) become notes and the rest still loads.
/// </summary>
sealed partial class NodeTreeReader
{
    /// <summary>
    /// Accepts comments and a comma after the last item, both of which strict JSON rejects.
    /// </summary>
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Holds only nodes that carry an "id"; a node without one loads normally but cannot be the
    /// target of a reference.
    /// </summary>
    readonly Dictionary<int, Node> nodesById = new();
    readonly List<(object Target, JsonElement Fields, string Path)> pendingFields = new();
    readonly List<(LogLevel, string)> notes = new();
    readonly HashSet<string> noted = new();

    /// <summary>Reads an asset; <paramref name="notes"/> gets the warnings and errors to log if the caller keeps the result.</summary>
    public static Node Read(byte[] json, out List<(LogLevel Level, string Text)> notes)
    {
        // The queued JsonElements read from this document's memory, so it must stay open until
        // ReadDocument has worked through pendingFields.
        using var doc = JsonDocument.Parse(json, Options);
        var reader = new NodeTreeReader();
        var root = reader.ReadDocument(doc.RootElement);
        notes = reader.notes;
        return root;
    }

    Node ReadDocument(JsonElement doc)
    {
        Expect(doc, JsonValueKind.Object, "$", "an object");
        JsonElement? rootNode = null;
        int version = 0;
        foreach (var p in doc.EnumerateObject())
        {
            switch (p.Name)
            {
                case "version": version = ReadInt(p.Value, "version"); break;
                case "generator": Expect(p.Value, JsonValueKind.String, "generator", "a string"); break;
                // The root is only remembered here and read after the loop, because "version" may
                // follow it and must be checked first.
                case "root": rootNode = p.Value; break;
                default: Note(LogLevel.Warning, $"unknown property \"{p.Name}\" ignored"); break;
            }
        }
        if (version == 0) throw new AssetFormatException("version", "missing");
        if (version < 1 || version > AssetFormat.Version)
            throw new AssetFormatException("version", $"version {version} is not known (this build reads versions 1 to {AssetFormat.Version})");
        if (rootNode == null) throw new AssetFormatException("root", "missing");

        var root = ReadNode(rootNode.Value, "root");
        // ReadFields must not add to pendingFields, since changing a list while it is enumerated
        // throws. Nested records are therefore read at once and not queued.
        foreach (var (target, fields, path) in pendingFields) ReadFields(target, fields, path);
        return root;
    }

    /// <summary>
    /// Reads a node with its whole subtree, depth first. The path grows with each step, for example
    /// root.children[1].components[0], so that an error can point at the exact place.
    /// </summary>
    Node ReadNode(JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Object, path, "a node object");
        // The name is fetched ahead of the loop because the node cannot be created without it,
        // wherever it stands in the object.
        if (!e.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
            throw new AssetFormatException(path + ".name", "missing or not a string");
        var node = Node.CreatePrototype(name.GetString()!);
        foreach (var p in e.EnumerateObject())
        {
            var at = path + "." + p.Name;
            var v = p.Value;
            switch (p.Name)
            {
                case "name": break;
                case "id":
                    int id = ReadInt(v, at);
                    // Two nodes with one id would make references ambiguous, so a duplicate is an
                    // error.
                    if (!nodesById.TryAdd(id, node)) throw new AssetFormatException(at, $"id {id} is used by two nodes");
                    break;
                case "tag": node.Tag = ReadString(v, at); break;
                case "layer":
                    int layer = ReadInt(v, at);
                    // The cast turns a negative layer into a huge number, -1 into 4294967295, so
                    // one comparison rejects both ends of the range.
                    if ((uint)layer > 31) throw new AssetFormatException(at, $"layer {layer} is outside 0..31");
                    node.Layer = layer;
                    break;
                case "active": node.SetActiveSilently(ReadBool(v, at)); break;
                case "static": node.IsStatic = ReadBool(v, at); break;
                case "position": node.LocalPosition = (Vector3)ReadFloatVector(typeof(Vector3), v, at); break;
                case "rotation": node.LocalRotation = (Quaternion)ReadFloatVector(typeof(Quaternion), v, at); break;
                case "scale": node.LocalScale = (Vector3)ReadFloatVector(typeof(Vector3), v, at); break;
                case "components":
                    Expect(v, JsonValueKind.Array, at, "an array");
                    int i = 0;
                    foreach (var c in v.EnumerateArray()) ReadComponent(node, c, $"{at}[{i++}]");
                    break;
                case "children":
                    Expect(v, JsonValueKind.Array, at, "an array");
                    int k = 0;
                    // A child is complete with its own children before it is adopted, and children
                    // are adopted in document order.
                    foreach (var c in v.EnumerateArray()) node.AdoptSilently(ReadNode(c, $"{at}[{k++}]"));
                    break;
                default: Note(LogLevel.Warning, $"unknown node property \"{p.Name}\" ignored"); break;
            }
        }
        return node;
    }

    /// <summary>
    /// The shape of the JSON is checked before the type is looked up, so a malformed "enabled" or
    /// "fields" throws even for a component that would be skipped.
    /// </summary>
    void ReadComponent(Node node, JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Object, path, "a component object");
        if (!e.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            throw new AssetFormatException(path + ".type", "missing or not a string");
        // A component without "enabled" counts as enabled.
        bool enabled = !e.TryGetProperty("enabled", out var en) || ReadBool(en, path + ".enabled");
        JsonElement? fields = null;
        if (e.TryGetProperty("fields", out var f))
        {
            Expect(f, JsonValueKind.Object, path + ".fields", "an object");
            fields = f;
        }

        var type = ComponentTypes.Find(typeName.GetString()!, out var problem);
        if (type == null)
        {
            // The component is dropped along with its fields, while the node and its other
            // components still load. A later reference to it ends in a note from ReadComponentRef.
            Note(LogLevel.Error, problem + "; components of that type are skipped");
            return;
        }
        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException ex)
        {
            // Activator wraps an exception thrown by the constructor, so the real reason is in
            // InnerException.
            Note(LogLevel.Error, $"component type {type.Name} could not be created ({ex.InnerException?.Message}); skipped");
            return;
        }
        component.SetEnabledSilently(enabled);
        node.AttachSilently(component);
        // fields are read once every node exists, so references can point anywhere in the tree
        if (fields != null) pendingFields.Add((component, fields.Value, path + ".fields"));
    }

    /// <summary>Sets the stored fields of <paramref name="target"/> found in the object; missing ones keep the class default.</summary>
    void ReadFields(object target, JsonElement fields, string path)
    {
        // The runtime type is used because the target is either a component or a plain record from
        // ReadValue, both passed as object.
        var type = target.GetType();
        var known = FieldsByName(type);
        foreach (var p in fields.EnumerateObject())
        {
            if (!known.TryGetValue(p.Name, out var field))
            {
                Note(LogLevel.Warning, $"{type.Name} has no stored field \"{p.Name}\"; ignored");
                continue;
            }
            // FieldValueWriter leaves out fields of such types by the same CanStore test, so the
            // two sides must keep agreeing on it.
            if (!AssetFormat.CanStore(field.FieldType))
            {
                Note(LogLevel.Warning, $"{type.Name}.{p.Name} is of type {field.FieldType.Name}, which assets cannot hold; ignored");
                continue;
            }
            var value = ReadValue(field.FieldType, p.Value, path + "." + p.Name);
            if (!ReferenceEquals(value, KeepDefault)) field.SetValue(target, value);
        }
    }

    /// <summary>
    /// Shared by all readers, which is why it is a concurrent dictionary; the fields of a type are
    /// collected by name once and then reused.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> fieldsByName = new();

    static Dictionary<string, FieldInfo> FieldsByName(Type type) => fieldsByName.GetOrAdd(type, static t =>
    {
        var byName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // If two stored fields have the same name, the one SerializedFields.Of yields first is
        // kept. The comparer is ordinal, so names must match in case.
        foreach (var f in SerializedFields.Of(t)) byName.TryAdd(f.Name, f);
        return byName;
    });

    /// <summary>
    /// Notes are merged by their text alone: ten components with the same unknown field give one
    /// note, but texts that contain a path stay separate.
    /// </summary>
    void Note(LogLevel level, string text)
    {
        if (noted.Add(text)) notes.Add((level, text));
    }

    static void Expect(JsonElement e, JsonValueKind kind, string path, string what)
    {
        if (e.ValueKind != kind) throw new AssetFormatException(path, $"expected {what}, found {Shown(e)}");
    }

    /// <summary>
    /// Gives the raw JSON for an error message, at most 40 characters long: anything longer is cut
    /// to 37 plus three dots.
    /// </summary>
    static string Shown(JsonElement e)
    {
        var raw = e.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. A fraction
    /// such as 1.5, or a value beyond the int range, fails with the same message.
    /// </summary>
    static int ReadInt(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : throw new AssetFormatException(path, $"expected an integer, found {Shown(e)}");

    static bool ReadBool(JsonElement e, string path) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new AssetFormatException(path, $"expected true or false, found {Shown(e)}"),
    };

    static string ReadString(JsonElement e, string path)
    {
        Expect(e, JsonValueKind.String, path, "a string");
        return e.GetString()!;
    }

    /// <summary>
    /// The type must be a key of AssetFormat.FloatVectors, which also gives the number of elements
    /// required. The vector comes back boxed, so callers that need it typed cast it.
    /// </summary>
    static object ReadFloatVector(Type t, JsonElement e, string path)
    {
        int n = AssetFormat.FloatVectors[t];
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != n)
            throw new AssetFormatException(path, $"expected {n} numbers for a {t.Name}, found {Shown(e)}");
        var f = new float[n];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (!JsonFormat.TryReadFloat(item, out f[i])) throw new AssetFormatException($"{path}[{i}]", $"expected a number, found {Shown(item)}");
            i++;
        }
        return AssetFormat.FromFloats(t, f);
    }
}

using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;

namespace Gyroll.Engine.Assets;

/// <summary>
/// Builds a prototype tree from a node-tree asset. A fault in the file as a whole (not JSON, no
/// version, no root, too deep or too many nodes) throws <see cref="AssetFormatException"/> with its JSON
/// path. A fault inside one piece costs only that piece: a node that cannot be read is skipped with its
/// children, a component that cannot be read is skipped, a field value that cannot be read (wrong kind,
/// not finite, out of range, not valid text) keeps the class default; each with an error note naming the
/// place. Things that code changes explain (an unknown component type or field, an enum name that no
/// longer exists) are notes as well.
/// </summary>
sealed partial class NodeTreeReader
{
    static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = AssetFormat.MaxDepth,
    };

    readonly Dictionary<int, Node> nodesById = new();
    readonly List<int> idsInOrder = new();
    readonly List<(object Target, JsonElement Fields, string Path)> pendingFields = new();
    readonly List<(LogLevel, string)> notes = new();
    readonly HashSet<string> noted = new();
    int nodeCount;

    /// <summary>Reads an asset; <paramref name="notes"/> gets the warnings and errors to log if the caller keeps the result.</summary>
    public static Node Read(byte[] json, out List<(LogLevel Level, string Text)> notes)
    {
        var bytes = json.AsMemory();
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        using var doc = JsonDocument.Parse(bytes, Options);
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
            switch (Name(p, "$"))
            {
                case "version": version = ReadInt(p.Value, "version"); break;
                case "generator": ReadString(p.Value, "generator"); break;
                case "root": rootNode = p.Value; break;
                default: Note(LogLevel.Warning, $"unknown property \"{Name(p, "$")}\" ignored"); break;
            }
        }
        if (version == 0) throw new AssetFormatException("version", "missing");
        if (version < 1 || version > AssetFormat.Version)
            throw new AssetFormatException("version", $"version {version} is not known (this build reads versions 1 to {AssetFormat.Version})");
        if (rootNode == null) throw new AssetFormatException("root", "missing");

        var root = ReadNode(rootNode.Value, "root");
        foreach (var (target, fields, path) in pendingFields) ReadFields(target, fields, path);
        return root;
    }

    /// <summary>A node below the root that cannot be read is skipped, with its children; null then.</summary>
    Node? ReadChild(JsonElement e, string path)
    {
        int ids = idsInOrder.Count, pending = pendingFields.Count;
        try
        {
            return ReadNode(e, path);
        }
        catch (AssetFormatException ex) when (ex.JsonPath != AssetFormat.WholeFile)
        {
            // nothing may point into the skipped part
            for (int i = ids; i < idsInOrder.Count; i++) nodesById.Remove(idsInOrder[i]);
            idsInOrder.RemoveRange(ids, idsInOrder.Count - ids);
            pendingFields.RemoveRange(pending, pendingFields.Count - pending);
            Note(LogLevel.Error, $"{ex.JsonPath}: {ex.Reason}; the node {path} is skipped with its children");
            return null;
        }
    }

    Node ReadNode(JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Object, path, "a node object");
        if (++nodeCount > AssetFormat.MaxNodes)
            throw new AssetFormatException(AssetFormat.WholeFile, $"more than {AssetFormat.MaxNodes} nodes");
        if (!e.TryGetProperty("name", out var name)) throw new AssetFormatException(path + ".name", "missing");
        var node = Node.CreatePrototype(ReadString(name, path + ".name"));
        foreach (var p in e.EnumerateObject())
        {
            var at = path + "." + Name(p, path);
            var v = p.Value;
            switch (Name(p, path))
            {
                case "name": break;
                case "id":
                    int id = ReadInt(v, at);
                    if (!nodesById.TryAdd(id, node)) throw new AssetFormatException(at, $"id {id} is used by two nodes");
                    idsInOrder.Add(id);
                    break;
                case "tag": node.Tag = ReadString(v, at); break;
                case "layer":
                    int layer = ReadInt(v, at);
                    if ((uint)layer > 31) throw new AssetFormatException(at, $"layer {layer} is outside 0..31");
                    node.Layer = layer;
                    break;
                case "active": node.SetActiveSilently(ReadBool(v, at)); break;
                case "static": node.IsStatic = ReadBool(v, at); break;
                case "position": node.LocalPosition = (Vector3)ReadFloatVector(typeof(Vector3), v, at); break;
                case "rotation": node.LocalRotation = ReadRotation(v, at); break;
                case "scale": node.LocalScale = ReadScale(v, at); break;
                case "components":
                    Expect(v, JsonValueKind.Array, at, "an array");
                    int i = 0;
                    foreach (var c in v.EnumerateArray()) ReadComponent(node, c, $"{at}[{i++}]");
                    break;
                case "children":
                    ReadChildren(node, v, at);
                    break;
                default: Note(LogLevel.Warning, $"unknown node property \"{Name(p, path)}\" ignored"); break;
            }
        }
        return node;
    }

    void ReadChildren(Node node, JsonElement children, string path)
    {
        Expect(children, JsonValueKind.Array, path, "an array");
        var copies = new StackedCopies();
        int k = 0;
        foreach (var c in children.EnumerateArray())
        {
            string at = $"{path}[{k++}]";
            if (copies.IsCopy(c)) continue;
            if (ReadChild(c, at) is { } child) node.AdoptSilently(child);
        }
        foreach (var (name, count) in copies.Skipped)
            Note(LogLevel.Error, $"{path}: {count} more copies of \"{name}\" stacked exactly on the first; only the first is kept");
    }

    /// <summary>A component that cannot be read is skipped.</summary>
    void ReadComponent(Node node, JsonElement e, string path)
    {
        try
        {
            AttachComponent(node, e, path);
        }
        catch (AssetFormatException ex)
        {
            Note(LogLevel.Error, $"{ex.JsonPath}: {ex.Reason}; the component is skipped");
        }
    }

    void AttachComponent(Node node, JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Object, path, "a component object");
        if (!e.TryGetProperty("type", out var typeName)) throw new AssetFormatException(path + ".type", "missing");
        string typeText = ReadString(typeName, path + ".type");
        bool enabled = !e.TryGetProperty("enabled", out var en) || ReadBool(en, path + ".enabled");
        JsonElement? fields = null;
        if (e.TryGetProperty("fields", out var f))
        {
            Expect(f, JsonValueKind.Object, path + ".fields", "an object");
            fields = f;
        }

        var type = ComponentTypes.Find(typeText, out var problem);
        if (type == null)
        {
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
            Note(LogLevel.Error, $"component type {type.Name} could not be created ({ex.InnerException?.Message}); skipped");
            return;
        }
        component.SetEnabledSilently(enabled);
        node.AttachSilently(component);
        // fields are read once every node exists, so references can point anywhere in the tree
        if (fields != null) pendingFields.Add((component, fields.Value, path + ".fields"));
    }

    /// <summary>Sets the stored fields of <paramref name="target"/> found in the object; missing ones keep the class default, and so does one that cannot be read.</summary>
    void ReadFields(object target, JsonElement fields, string path)
    {
        var type = target.GetType();
        var known = FieldsByName(type);
        foreach (var p in fields.EnumerateObject())
        {
            try
            {
                string name = Name(p, path);
                if (!known.TryGetValue(name, out var field))
                {
                    Note(LogLevel.Warning, $"{type.Name} has no stored field \"{name}\"; ignored");
                    continue;
                }
                if (!AssetFormat.CanStore(field.FieldType))
                {
                    Note(LogLevel.Warning, $"{type.Name}.{name} is of type {field.FieldType.Name}, which assets cannot hold; ignored");
                    continue;
                }
                var value = ReadValue(field.FieldType, p.Value, path + "." + name);
                if (!ReferenceEquals(value, KeepDefault)) field.SetValue(target, value);
            }
            catch (AssetFormatException ex)
            {
                Note(LogLevel.Error, $"{ex.JsonPath}: {ex.Reason}; {type.Name} keeps its default for it");
            }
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

    /// <summary>A property's name; one that is not valid text (bad UTF-8, a lone surrogate) is a fault of the object holding it.</summary>
    static string Name(JsonProperty p, string path)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            throw new AssetFormatException(path, "a property name is not valid text (bad UTF-8 or a lone surrogate)");
        }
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
        string s;
        try
        {
            s = e.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new AssetFormatException(path, "not valid text (bad UTF-8 or a lone surrogate)");
        }
        return s.Length <= AssetFormat.MaxTextLength ? s : throw new AssetFormatException(path, $"a text of {s.Length} characters, more than {AssetFormat.MaxTextLength}");
    }

    /// <summary>A finite number within ±<paramref name="limit"/>: non-finite and huge values are what break a piece in play.</summary>
    static double ReadNumber(JsonElement e, string path, double limit = AssetFormat.MaxMagnitude)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d))
            throw new AssetFormatException(path, $"expected a finite number, found {Shown(e)}");
        return Math.Abs(d) <= limit ? d : throw new AssetFormatException(path, $"{Shown(e)} is outside -{limit:G}..{limit:G}");
    }

    /// <summary>As <see cref="ReadNumber"/>, read straight as a float: through a double it could round twice.</summary>
    static float ReadFloat(JsonElement e, string path, double limit = AssetFormat.MaxMagnitude)
    {
        ReadNumber(e, path, limit);
        return e.GetSingle();
    }

    static object ReadFloatVector(Type t, JsonElement e, string path, double limit = AssetFormat.MaxMagnitude)
    {
        int n = AssetFormat.FloatVectors[t];
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != n)
            throw new AssetFormatException(path, $"expected {n} numbers for a {t.Name}, found {Shown(e)}");
        var f = new float[n];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            f[i] = ReadFloat(item, $"{path}[{i}]", limit);
            i++;
        }
        return AssetFormat.FromFloats(t, f);
    }

    // a rotation is a unit quaternion; one far from unit length would skew and scale the piece
    static Quaternion ReadRotation(JsonElement e, string path)
    {
        var q = (Quaternion)ReadFloatVector(typeof(Quaternion), e, path, 2f);
        float length = q.Length();
        return length is > 0.9f and < 1.1f ? q : throw new AssetFormatException(path, $"{Shown(e)} is not a rotation (length {length:G3}, not 1)");
    }

    static Vector3 ReadScale(JsonElement e, string path) =>
        (Vector3)ReadFloatVector(typeof(Vector3), e, path, AssetFormat.MaxScale);
}

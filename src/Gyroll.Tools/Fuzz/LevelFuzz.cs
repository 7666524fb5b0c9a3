/*
 * Damages level files and plays them from a private copy of the asset folder. The constructor
 * fills that copy and holds the texts of the levels in memory; Make picks one, damages either its
 * raw bytes or its parsed JSON tree, and notes whether the level must still load. Load writes the
 * result into the copy, points the asset store at it and runs the game on it. The constructor has
 * to run before the first Load, since it reads the asset store's root, which Load replaces and
 * does not put back.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;
using Gyroll.Game;

namespace Gyroll.Tools.Fuzz;

/// <summary>
/// Level assets: a shipped level, damaged, then played the way the game plays it (loaded, put in place,
/// the ball spawned and steered by the autopilot for a few seconds). A fault inside one piece must not
/// stop the level from loading; nothing may crash, hang, or leave the ball at a non-finite position.
/// </summary>
sealed class LevelFuzz : FuzzTarget
{
    const int PlayFrames = 120;
    const int LoadFrames = 600;
    /// <summary>
    /// Stands in the JSON tree where text has to go that a tree cannot hold. After serialising,
    /// Make replaces it, quotes included, with the raw text.
    /// </summary>
    const string Raw = "@@RAW@@";

    /// <summary>The level played; whether the damage lies inside one piece, so the level must still load.</summary>
    sealed record Expectation(int Level, bool MustLoad);

    readonly string root = Directory.CreateTempSubdirectory("gyroll-fuzz-level").FullName;
    /// <summary>
    /// Kept as text, so each case parses a fresh tree and damage does not carry over into the next
    /// case.
    /// </summary>
    readonly List<(int Number, string Text)> levels = [];

    public LevelFuzz()
    {
        // the assets the game scene needs, without the levels, which each case writes for itself
        string source = AssetStore.Root;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            // Level files are not copied. Those named like "Level 12.json" are read into memory
            // under their number, here 12, and other JSON files in the level folder are left out.
            if (relative.StartsWith(LevelBuilder.LevelFolder, StringComparison.Ordinal) && file.EndsWith(".json", StringComparison.Ordinal))
            {
                if (Path.GetFileNameWithoutExtension(file) is { } name && name.StartsWith("Level ", StringComparison.Ordinal))
                    levels.Add((int.Parse(name[6..]), File.ReadAllText(file)));
                continue;
            }
            var target = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
        Directory.CreateDirectory(Path.Combine(root, LevelBuilder.LevelFolder));
        // the shorter courses, so a case stays quick; the mutations reach every kind of piece there
        levels.RemoveAll(l => l.Number > 30);
    }

    public override string FileName => "level.json";

    public override FuzzCase Make(Random random)
    {
        var (number, text) = random.Pick(levels);
        // One case in four damages the bytes without regard to structure. The damage may hit
        // anything, so a refused file is acceptable there.
        if (random.Next(4) == 0)
        {
            var (bytes, _, how) = Mutate.Damage(random, Encoding.UTF8.GetBytes(text));
            return new FuzzCase($"Level {number}: {how}", bytes, new Expectation(number, false));
        }
        var doc = JsonNode.Parse(text)!.AsObject();
        var nodes = new List<JsonObject>();
        Collect(doc["root"]!.AsObject(), nodes);
        string raw = "";
        // Each mutation returns its description and whether the level must still load. Only the
        // first two set raw; for the others it stays empty and the placeholder does not occur in
        // the text.
        var (what, mustLoad) = random.Next(9) switch
        {
            0 => ReplaceNumber(random, doc, Mutate.BadNumbers, out raw),
            1 => ReplaceString(random, doc, out raw),
            2 => BreakVector(random, random.Pick(nodes.Skip(1).ToList())),
            3 => PointReference(random, doc, nodes),
            4 => Retype(random, nodes),
            5 => Stack(random, nodes),
            6 => Nest(random, nodes),
            7 => Grow(random, doc),
            _ => Unsettle(random, random.Pick(nodes.Skip(1).ToList())),
        };
        // Nest can add 400 nodes, each an object inside an array, so about 800 levels of JSON. The
        // writer's depth limit is set far above that, or serialising would throw before the game
        // saw the file.
        var json = doc.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = JsonFormat.WriterOptions.Encoder, MaxDepth = 10_000 });
        // The quotes around the placeholder go as well, so the raw text is a JSON string only if
        // it brings its own quotes.
        var bytesOut = Encoding.UTF8.GetBytes(json.Replace($"\"{Raw}\"", raw));
        if (raw == "\u0001") bytesOut = InvalidUtf8(bytesOut);
        return new FuzzCase($"Level {number}: {what}", bytesOut, new Expectation(number, mustLoad));
    }

    /// <summary>
    /// Lists a node before its children, so the root is at index 0; Make, Stack and Nest rely on
    /// that.
    /// </summary>
    static void Collect(JsonObject node, List<JsonObject> nodes)
    {
        nodes.Add(node);
        if (node["children"] is JsonArray children)
            foreach (var c in children) if (c is JsonObject o) Collect(o, nodes);
    }

    /// <summary>
    /// Finds the plain values below the root, each with its container and its key: a property name
    /// in an object, an index in an array. Set needs both to replace the value in place. JSON nulls
    /// are not listed.
    /// </summary>
    static List<(JsonNode Parent, object Key, JsonValue Value)> Leaves(JsonNode tree)
    {
        var leaves = new List<(JsonNode, object, JsonValue)>();
        void Walk(JsonNode n)
        {
            if (n is JsonObject o)
                foreach (var (k, v) in o.ToList())
                {
                    if (v is JsonValue value) leaves.Add((o, k, value));
                    else if (v != null) Walk(v);
                }
            else if (n is JsonArray a)
                for (int i = 0; i < a.Count; i++)
                {
                    if (a[i] is JsonValue value) leaves.Add((a, i, value));
                    else if (a[i] != null) Walk(a[i]!);
                }
        }
        Walk(tree["root"]!);
        return leaves;
    }

    static void Set(JsonNode parent, object key, JsonNode? value)
    {
        if (key is string k) parent.AsObject()[k] = value;
        else parent.AsArray()[(int)key] = value;
    }

    /// <summary>
    /// Gives a readable place for the report, such as root.children[2].position.1 for the second
    /// number of a position.
    /// </summary>
    static string Where(JsonNode parent, object key) => $"{parent.GetPath()}.{key}".Replace("$.", "");

    (string, bool) ReplaceNumber(Random random, JsonObject doc, string[] values, out string raw)
    {
        // Ids are left out here, while the numbers in references can still be hit.
        var numbers = Leaves(doc).Where(l => l.Value.GetValueKind() == System.Text.Json.JsonValueKind.Number && !Equals(l.Key, "id")).ToList();
        // half the time a piece's own parameter (a length, a count, a speed) rather than any number of the file
        var parameters = numbers.Where(l => l.Parent is JsonObject { Parent: JsonObject component } && component.ContainsKey("type")).ToList();
        if (parameters.Count > 0 && random.Next(2) == 0) numbers = parameters;
        var (parent, key, _) = random.Pick(numbers);
        raw = random.Pick(values);
        Set(parent, key, JsonValue.Create(Raw));
        // a bad value inside a piece costs the piece, never the level; the root's own are the file's
        return ($"{Where(parent, key)} = {Short(raw)}", parent != doc["root"]);
    }

    (string, bool) ReplaceString(Random random, JsonObject doc, out string raw)
    {
        var strings = Leaves(doc).Where(l => l.Value.GetValueKind() == System.Text.Json.JsonValueKind.String).ToList();
        var (parent, key, _) = random.Pick(strings);
        bool rootName = parent == doc["root"];
        if (random.Next(3) == 0)
        {
            // This value is a signal to Make and not replacement text: the tree holds a control
            // character, which InvalidUtf8 later swaps for bad bytes.
            raw = "\u0001";
            Set(parent, key, JsonValue.Create("a\u0001b"));
            return ($"{Where(parent, key)} holds bytes that are not UTF-8", !rootName);
        }
        raw = random.Pick(Mutate.BadStrings);
        Set(parent, key, JsonValue.Create(Raw));
        return ($"{Where(parent, key)} = {Short(raw)}", !rootName);
    }

    /// <summary>
    /// Writes a vector of non-numbers, huge numbers or zeros. Position and scale lose the fourth
    /// zero and become [0, 0, 0], while rotation keeps four; the other choices give rotation three
    /// items.
    /// </summary>
    static (string, bool) BreakVector(Random random, JsonObject node)
    {
        string property = random.Pick((string[])["position", "rotation", "scale"]);
        JsonArray value = random.Next(5) switch
        {
            0 => [1e30, 1, 1],
            1 => ["NaN", 0, 0],
            2 => [0, 0, 0, 0],
            3 => ["Infinity", 1, "-Infinity"],
            _ => [1e5, -1e5, 3e5],
        };
        if (property != "rotation" && value.Count == 4) value.RemoveAt(3);
        node[property] = value;
        return ($"{node["name"]}.{property} = {value.ToJsonString()}", true);
    }

    // a reference to its own node, its parent, the root, a missing node, or a child: cycles when pieces re-parent
    static (string, bool) PointReference(Random random, JsonObject doc, List<JsonObject> nodes)
    {
        var refs = Leaves(doc).Where(l => Equals(l.Key, "ref")).ToList();
        // A level without references goes through undamaged and must load.
        if (refs.Count == 0) return ("no reference to point", true);
        var (parent, key, _) = random.Pick(refs);
        int target = random.Next(4) switch
        {
            0 => 1,
            1 => 999_999,
            2 => (int)random.Pick(nodes)["id"]!,
            _ => OwnNodeId(parent) ?? 1,
        };
        Set(parent, key, target);
        return ($"{Where(parent, key)} = {target}", true);
    }

    /// <summary>
    /// Climbs from a value to the nearest object that has both an id and a name. An ancestor with
    /// only one of them is passed over.
    /// </summary>
    static int? OwnNodeId(JsonNode n)
    {
        for (var p = n; p != null; p = p.Parent)
            if (p is JsonObject o && o["id"] is JsonValue id && o.ContainsKey("name")) return (int)id;
        return null;
    }

    /// <summary>
    /// Only the type name changes, so the new component is handed parameters written for the old
    /// one. The name comes from the types this level uses and may turn out to be the same one.
    /// </summary>
    static (string, bool) Retype(Random random, List<JsonObject> nodes)
    {
        var components = nodes.SelectMany(n => n["components"] as JsonArray ?? []).OfType<JsonObject>().ToList();
        var types = components.Select(c => (string)c["type"]!).Distinct().ToList();
        var victim = random.Pick(components);
        string was = (string)victim["type"]!, now = random.Pick(types);
        victim["type"] = now;
        return ($"a {was} made a {now}", true);
    }

    // copies of one piece stacked in place, ids renumbered the way the writer would
    static (string, bool) Stack(Random random, List<JsonObject> nodes)
    {
        var parent = nodes[0]["children"]!.AsArray();
        var piece = random.Pick(parent.OfType<JsonObject>().ToList());
        int copies = 1 + random.Next(120), next = 1_000_000;
        for (int i = 0; i < copies; i++)
        {
            var copy = piece.DeepClone();
            // Each copy gets its own block of ids, 10,000 apart. For a piece with id 37 the first
            // offset is 999,963: the piece becomes 1,000,000 and its child 38 becomes 1,000,001,
            // and the second copy starts at 1,010,000.
            int offset = next - (int)piece["id"]!;
            Renumber(copy, offset);
            next += 10_000;
            parent.Add(copy);
        }
        return ($"{copies} copies of {piece["name"]} stacked on it", true);
    }

    /// <summary>
    /// Shifts ids and references alike, so references within a copy still find their nodes there.
    /// One that led out of the piece is shifted too and no longer points at its old target.
    /// </summary>
    static void Renumber(JsonNode n, int offset)
    {
        if (n is JsonObject o)
        {
            // Iterates over a snapshot, because the object is changed inside the loop and would
            // otherwise throw. An id that is not an integer is left as it is.
            foreach (var (k, v) in o.ToList())
            {
                if ((k == "id" || k == "ref") && v is JsonValue value && value.TryGetValue(out int id)) o[k] = id + offset;
                else if (v != null) Renumber(v, offset);
            }
        }
        else if (n is JsonArray a)
            foreach (var item in a) if (item != null) Renumber(item, offset);
    }

    // a piece buried under many levels of empty nodes: too deep for the reader, the file is refused
    static (string, bool) Nest(Random random, List<JsonObject> nodes)
    {
        int depth = 1 + random.Next(400);
        var children = nodes[0]["children"]!.AsArray();
        JsonObject inner = new() { ["name"] = "deep" };
        // Wraps from the inside out, so the last node made is the outermost. Up to depth 99 the
        // level must load; from 100 on it may be refused.
        for (int i = 0; i < depth; i++) inner = new JsonObject { ["name"] = "n" + i, ["children"] = new JsonArray(inner) };
        children.Add(inner);
        return ($"a node nested {depth} deep", depth < 100);
    }

    /// <summary>
    /// Picks an array whose first item is itself an array and repeats its content up to roughly
    /// 200,000 items.
    /// </summary>
    static (string, bool) Grow(Random random, JsonObject doc)
    {
        var arrays = new List<JsonArray>();
        void Walk(JsonNode? n)
        {
            if (n is JsonArray a && a.Count > 0 && a[0] is JsonArray) arrays.Add(a);
            if (n is JsonObject o) foreach (var (_, v) in o) Walk(v);
            else if (n is JsonArray arr) foreach (var v in arr) Walk(v);
        }
        Walk(doc["root"]);
        if (arrays.Count == 0) return ("nothing to grow", true);
        var victim = random.Pick(arrays);
        // With 8 items, times runs from 1 to 25,000, and the array ends with at most 8 + 200,000
        // items.
        int times = 1 + random.Next(200_000 / Math.Max(1, victim.Count));
        var items = victim.ToList();
        // The items come from a snapshot, as the array grows meanwhile, and each is cloned because
        // a JSON node can have only one parent.
        for (int i = 0; i < times; i++) foreach (var item in items) victim.Add(item!.DeepClone());
        return ($"{victim.GetPath()} grown to {victim.Count} items", true);
    }

    // a node property of the wrong kind or gone: the node is skipped, the level loads
    static (string, bool) Unsettle(Random random, JsonObject node)
    {
        string property = random.Pick((string[])["name", "layer", "children", "components", "active", "id"]);
        JsonNode? value = random.Next(4) switch
        {
            0 => null,
            1 => 99,
            2 => "text",
            _ => new JsonObject(),
        };
        // One case in three removes the key. In the others the key stays, and a null value is
        // written as JSON null, which a reader can tell from a missing key.
        if (random.Next(3) == 0) node.Remove(property);
        else node[property] = value;
        return ($"{node["name"]}.{property} = {value?.ToJsonString() ?? "removed"}", true);
    }

    /// <summary>
    /// Works on the finished bytes because a .NET string cannot carry them. The escaped control
    /// character between a and b becomes FF C0 80, of which FF and C0 never occur in valid UTF-8.
    /// Without a marker the bytes are returned unchanged.
    /// </summary>
    static byte[] InvalidUtf8(byte[] bytes)
    {
        int at = Array.IndexOf(bytes, (byte)1);
        // the writer escapes the control byte as \u0001: find that instead
        var escaped = Encoding.UTF8.GetBytes("\\u0001");
        if (at < 0) at = bytes.AsSpan().IndexOf(escaped);
        if (at < 0) return bytes;
        return [.. bytes[..at], 0xFF, 0xC0, 0x80, .. bytes[(at + escaped.Length)..]];
    }

    static string Short(string s) => s.Length <= 30 ? s : s[..27] + "...";

    public override string? Load(FuzzCase c)
    {
        var expect = (Expectation)c.Expectation;
        File.WriteAllBytes(Path.Combine(root, LevelBuilder.LevelFolder, $"Level {expect.Level}.json"), c.Bytes);
        int contained = 0;
        // A fault the game contains is recognised only by the words "switched off" in a log line.
        // If that wording changes, the count silently stays at zero.
        void Count(LogLevel level, string line) => contained += line.Contains("switched off", StringComparison.Ordinal) ? 1 : 0;
        Log.Written += Count;
        try
        {
            using var runtime = new Runtime(new VirtualClock());
            AssetStore.Root = root;
            bool loaded = AssetStore.Load(QuickPlayLoop.NormalLevelPath(expect.Level)) != null;
            // A refusal fails the case only if the damage lay inside one piece. Otherwise the
            // scene is still built and run, to show that the game survives a level it cannot load.
            if (expect.MustLoad && !loaded) return $"Level {expect.Level} was refused over a fault inside one piece";
            new Node("Economy").AddComponent<Economy>();
            GameScene.Build();
            new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = expect.Level;
            var pilot = new Autopilot(runtime.Input);
            int played = 0;
            // Only frames in a ready or playing state count towards the 120. A level ready at
            // frame 90 that stays so ends after 210 frames; one that never gets ready ends after
            // 720.
            for (int frame = 0; frame < LoadFrames + PlayFrames && played < PlayFrames; frame++)
            {
                if (Gyroll.Game.Game.gameState is GameState.Playing or GameState.ReadyToStart or GameState.ReadyToContinue) played++;
                pilot.BeforeFrame(1f / 60f);
                runtime.Frame(1f / 60f);
            }
            var ball = BallBehaviour.GetInstance()?.Node.Position ?? Vector3.Zero;
            // One NaN or infinite coordinate makes the sum non-finite, and opposite infinities add
            // up to NaN, so a single test covers all three. Without a ball the position is zero
            // and passes.
            if (!float.IsFinite(ball.X + ball.Y + ball.Z)) return $"the ball ended at {ball}";
            return null;
        }
        finally
        {
            // Log.Written outlives the case, so a handler left on it would keep running in later
            // ones. The runtime is disposed before this point, so lines logged while it shuts down
            // still count. A case adds at most one to Contained, however many pieces were switched
            // off.
            Log.Written -= Count;
            if (contained > 0) Contained++;
        }
    }
}

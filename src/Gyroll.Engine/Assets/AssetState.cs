using System.Text.Json;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Assets;

/// <summary>
/// One runtime's assets by path under its assets folder: "LevelPrefabs/levelNormal/Level 7" is the
/// node-tree asset assets/LevelPrefabs/levelNormal/Level 7.json. Loaded prototypes and texts are cached
/// by path until <see cref="UnloadUnused"/>; loads started with <see cref="LoadAsync"/> complete at the
/// start of this runtime's next frame. A missing asset gives null and no log line (the caller says what
/// it needed); a malformed one gives null and one error naming the file and the place in it.
/// </summary>
public sealed class AssetState
{
    /// <param name="startRoot">Where the assets folder is until one is set; the folder
    /// <see cref="AssetLocator"/> finds when not given.</param>
    public AssetState(Func<string>? startRoot = null) => this.startRoot = startRoot ?? AssetLocator.FindRoot;

    static readonly string[] TextExtensions = [".txt", ".xml", ".json"];

    readonly Func<string> startRoot;
    string? root;
    readonly Dictionary<string, Node> prototypes = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    List<AssetRequest> pending = new(), completing = new();

    /// <summary>The assets folder; found on first use (see <see cref="AssetLocator"/>) unless set. Setting it empties the caches.</summary>
    public string Root
    {
        get => root ??= startRoot();
        set
        {
            root = Path.GetFullPath(value);
            UnloadUnused();
        }
    }

    /// <summary>The file of a node-tree asset.</summary>
    public string FileOf(string path) => Path.Combine(Root, NodeKey(path) + ".json");

    /// <summary>Starts loading; the request completes at the start of the next frame, never inside this call.</summary>
    public AssetRequest LoadAsync(string path)
    {
        var request = new AssetRequest(path);
        pending.Add(request);
        return request;
    }

    /// <summary>Called by its runtime at the start of each frame.</summary>
    internal void CompletePendingLoads()
    {
        if (pending.Count == 0) return;
        // loads started by code that runs while these complete wait for the next frame
        (pending, completing) = (completing, pending);
        foreach (var request in completing) request.Complete(Load(request.Path));
        completing.Clear();
    }

    public Node? Load(string path)
    {
        var key = NodeKey(path);
        if (prototypes.TryGetValue(key, out var cached)) return cached;
        var loaded = Read(FileOf(key));
        if (loaded != null) prototypes[key] = loaded;
        return loaded;
    }

    /// <summary>A text asset: the path as given when that file exists ("Tutorial/rec1.xml"), else with .txt, .xml or .json added.</summary>
    public string? LoadText(string path)
    {
        var key = Key(path);
        if (texts.TryGetValue(key, out var cached)) return cached;
        var file = TextFileOf(key);
        if (file == null) return null;
        try
        {
            var text = File.ReadAllText(file);
            texts[key] = text;
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"AssetStore -> LoadText : could not read {file} ({e.Message})");
            return null;
        }
    }

    /// <summary>Drops every cached prototype and text; scene copies are independent of them and stay.</summary>
    public void UnloadUnused()
    {
        prototypes.Clear();
        texts.Clear();
    }

    /// <summary>Drops one path from the caches (after the asset was written anew).</summary>
    internal void Forget(string path)
    {
        prototypes.Remove(NodeKey(path));
        texts.Remove(Key(path));
    }

    static string Key(string path) => path.Replace('\\', '/').Trim().TrimStart('/');

    /// <summary>Node-tree assets are named with or without their ".json".</summary>
    static string NodeKey(string path)
    {
        var key = Key(path);
        return key.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? key[..^5] : key;
    }

    string? TextFileOf(string key)
    {
        var exact = Path.Combine(Root, key);
        if (File.Exists(exact)) return exact;
        foreach (var ext in TextExtensions)
            if (File.Exists(exact + ext)) return exact + ext;
        return null;
    }

    static Node? Read(string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            var tree = NodeTreeReader.Read(File.ReadAllBytes(file), out var notes);
            foreach (var (level, text) in notes) Log.Write(level, $"AssetStore -> Load : {file}: {text}");
            return tree;
        }
        catch (AssetFormatException e)
        {
            Log.Error($"AssetStore -> Load : {file} is malformed at {e.JsonPath}: {e.Reason}; not loaded");
        }
        catch (JsonException e)
        {
            Log.Error($"AssetStore -> Load : {file} is not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1} ({e.Message}); not loaded");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"AssetStore -> Load : could not read {file} ({e.Message}); not loaded");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            // a decoding fault the reader did not place; the file is still refused with a clear line
            Log.Error($"AssetStore -> Load : {file} could not be decoded ({e.GetType().Name}: {e.Message}); not loaded");
        }
        return null;
    }
}

/*
 * Writes small JSON and text assets into a test folder, loads them through AssetStore, and
 * compares both the resulting nodes and the log lines. The central rule is how far a fault
 * spreads: a broken envelope or root node yields null, while a fault in a field, component or
 * child costs that piece and the rest loads. Asset and WithEverything build the JSON, and the two
 * theories feed it in with the message expected. Later tests cover stacked copies, unknown names,
 * caching and the search for the assets folder. A file has to be written before its first load,
 * since loaded results are cached until UnloadUnused.
 */
using System.Numerics;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Logging;

namespace Gyroll.Engine.Tests.Assets;

public sealed class AssetReadingTests : AssetTestBase
{
    /// <summary>
    /// Wraps a root node in the envelope the loader expects. Doubled braces are literal braces in
    /// an interpolated string.
    /// </summary>
    static string Asset(string rootBody, int version = 1) => $"{{ \"version\": {version}, \"root\": {rootBody} }}";

    /// <summary>
    /// Puts the fields on a component of the root node, so faults in them are reported under
    /// root.components[0].fields.
    /// </summary>
    static string WithEverything(string fields) =>
        Asset($"{{ \"id\": 1, \"name\": \"r\", \"components\": [ {{ \"type\": \"SampleEverything\", \"fields\": {{ {fields} }} }} ] }}");

    /// <summary>
    /// Faults that reject the whole asset: bad JSON, a bad envelope, or a bad name, layer or
    /// position on the root itself. The same kind of bad name or position on a child costs only
    /// that child, as PieceFaults shows. The 300 nested arrays are balanced, yet must still be
    /// refused as JSON.
    /// </summary>
    public static TheoryData<string, string> MalformedAssets => new()
    {
        { "{ \"version\": 1, \"root\": { \"name\": ", "not valid JSON at line 1" },
        { "", "not valid JSON" },
        { "[]", "at $: expected an object" },
        { "{ \"root\": { \"name\": \"r\" } }", "at version: missing" },
        { Asset("{ \"name\": \"r\" }", version: 2), "at version: version 2 is not known" },
        { "{ \"version\": 1 }", "at root: missing" },
        { Asset("{ \"id\": 1 }"), "at root.name: missing" },
        { Asset("{ \"name\": \"r\", \"layer\": 40 }"), "at root.layer: layer 40 is outside 0..31" },
        { Asset("{ \"name\": \"r\", \"position\": [1, 2] }"), "at root.position: expected 3 numbers for a Vector3" },
        { Asset("{ \"name\": \"r\\ud800\" }"), "at root.name: not valid text" },
        { Asset("{ \"name\": \"r\", \"children\": " + new string('[', 300) + new string(']', 300) + " }"), "not valid JSON" },
    };

    [Theory, MemberData(nameof(MalformedAssets))]
    public void MalformedAssetIsNotLoadedAndGivesOneLineNamingFileAndField(string content, string expected)
    {
        var file = Write("Broken/level.json", content);

        Assert.Null(AssetStore.Load("Broken/level"));

        // No filter here: a rejected asset may log one line in total, of whatever level.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(file, line.Text);
        Assert.Contains(expected, line.Text);
    }

    /// <summary>
    /// Each row pairs an asset holding one fault with a fragment of its error. The numbers sit just
    /// past a limit or far beyond it: 1e400 overflows a double and counts as not finite, 1e30 is
    /// finite but out of range, 2147483648 is one above the largest Int32, and 300 exceeds a Byte's
    /// 255. When two nodes share an id, the later one is dropped with its children.
    /// </summary>
    public static TheoryData<string, string> PieceFaults => new()
    {
        { WithEverything("\"speed\": \"fast\""), "root.components[0].fields.speed: expected a finite number, found \"fast\"; SampleEverything keeps its default" },
        { WithEverything("\"speed\": \"NaN\""), "fields.speed: expected a finite number, found \"NaN\"" },
        { WithEverything("\"speed\": \"Infinity\""), "fields.speed: expected a finite number" },
        { WithEverything("\"speed\": 1e400"), "fields.speed: expected a finite number" },
        { WithEverything("\"speed\": 1e30"), "fields.speed: 1e30 is outside -1000000..1000000" },
        { WithEverything("\"count\": 1.5"), "fields.count: expected a whole number (Int32), found 1.5" },
        { WithEverything("\"count\": 2147483648"), "fields.count: 2147483648 does not fit in a Int32" },
        { WithEverything("\"small\": 300"), "fields.small: 300 does not fit in a Byte" },
        { WithEverything("\"flag\": 1"), "fields.flag: expected true or false" },
        { WithEverything("\"v3\": null"), "fields.v3: expected a Vector3, found null" },
        { WithEverything("\"v3\": [1, \"-Infinity\", 3]"), "fields.v3[1]: expected a finite number" },
        { WithEverything("\"numbers\": [1, \"two\"]"), "fields.numbers[1]: expected a whole number" },
        { WithEverything("\"path\": [ { \"marks\": [1, {}] } ]"), "fields.path[0].marks[1]" },
        { WithEverything("\"target\": { \"ref\": 77 }"), "fields.target.ref: no node has id 77" },
        { WithEverything("\"target\": 5"), "fields.target: expected a reference" },
        { WithEverything("\"label\": \"a\\ud800b\""), "fields.label: not valid text (bad UTF-8 or a lone surrogate)" },
        { Asset("{ \"name\": \"r\", \"components\": [ { \"fields\": {} } ] }"), "root.components[0].type: missing; the component is skipped" },
        { Asset("{ \"name\": \"r\", \"children\": [ { \"id\": 1, \"name\": \"a\" }, { \"id\": 1, \"name\": \"b\" } ] }"),
            "root.children[1].id: id 1 is used by two nodes; the node root.children[1] is skipped with its children" },
        { Asset("{ \"name\": \"r\", \"children\": [ { \"name\": \"a\", \"scale\": [1e30, 1, 1] } ] }"), "root.children[0].scale[0]: 1e30 is outside -10000..10000" },
        { Asset("{ \"name\": \"r\", \"children\": [ { \"name\": \"a\", \"rotation\": [0, 0, 0, 0] } ] }"), "root.children[0].rotation: [0, 0, 0, 0] is not a rotation" },
        { Asset("{ \"name\": \"r\", \"children\": [ { \"name\": \"a\", \"position\": [0, \"NaN\", 0] } ] }"), "root.children[0].position[1]: expected a finite number" },
        { Asset("{ \"name\": \"r\", \"children\": [ { \"name\": \"a\\udc00\" } ] }"), "root.children[0].name: not valid text" },
    };

    /// <summary>
    /// The closing check on defaults applies only where the root has a SampleEverything; rows about
    /// children or a missing type have none and pass it by.
    /// </summary>
    [Theory, MemberData(nameof(PieceFaults))]
    public void AFaultInOnePieceCostsOnlyThatPieceAndTheAssetLoads(string content, string expected)
    {
        var file = Write("Broken/level.json", content);

        var root = AssetStore.Load("Broken/level");

        Assert.NotNull(root);
        // Only errors are counted, so a row may also log warnings.
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(file, line.Text);
        Assert.Contains(expected, line.Text);
        // a component whose field could not be read keeps the class default for it
        if (root.GetComponent<SampleEverything>() is { } e) Assert.Equal((1f, 3, Vector3.Zero, (byte)0), (e.speed, e.count, e.v3, e.small));
    }

    [Fact]
    public void RawBytesThatAreNotTextCostOnlyTheirPiece()
    {
        var text = Asset("{ \"name\": \"r\", \"children\": [ { \"name\": \"aXb\" }, { \"name\": \"ok\" } ] }");
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        // The byte 0xFF cannot occur in valid UTF-8, and a C# string could not carry it to the
        // file, so the only X in the text is replaced after encoding and the bytes are written
        // directly.
        bytes[Array.IndexOf(bytes, (byte)'X')] = 0xFF;
        File.WriteAllBytes(Path.Combine(assets.Path, "raw.json"), bytes);

        var root = AssetStore.Load("raw");

        Assert.NotNull(root);
        // The bad child is dropped, not renamed, and its sibling stays.
        Assert.Equal(["ok"], root.Children.Select(c => c.Name));
        Assert.Contains("root.children[0].name: not valid text", Assert.Single(log.Of(LogLevel.Error)));
    }

    [Fact]
    public void IdenticalCopiesStackedInOnePlaceAreSkippedWithOneLine()
    {
        // Each pipe uses two ids, its own and its child's, and its component refers to that child.
        // The copies therefore differ only in ids and in references to them, which must not stop
        // them counting as identical.
        string Pipe(int id) => $"{{ \"id\": {id}, \"name\": \"Pipe\", \"position\": [1, 2, 3], \"children\": [ {{ \"id\": {id + 1}, \"name\": \"mesh\" }} ], " +
                               $"\"components\": [ {{ \"type\": \"SampleEverything\", \"fields\": {{ \"target\": {{ \"ref\": {id + 1} }} }} }} ] }}";
        // Gives 95 pipes with ids 10 to 199, clear of 1 and 500 used below; a repeated id would
        // raise a different error.
        var children = string.Join(", ", Enumerable.Range(0, 95).Select(i => Pipe(10 + 2 * i)));
        Write("stacked.json", Asset($"{{ \"id\": 1, \"name\": \"r\", \"children\": [ {children}, {{ \"id\": 500, \"name\": \"Pipe\", \"position\": [1, 2, 4] }} ] }}"));

        var root = AssetStore.Load("stacked")!;

        // One pipe of the 95 is kept, so 94 are reported. Node 500 has the same name but stands at
        // z 4, so it is no copy and stays as the second child.
        Assert.Equal(2, root.ChildCount);
        // The kept pipe's reference must lead to its own child, not to one that was skipped with a
        // copy.
        Assert.Same(root.GetChild(0).GetChild(0), root.GetChild(0).GetComponent<SampleEverything>()!.target);
        Assert.Contains("root.children: 94 more copies of \"Pipe\" stacked exactly on the first; only the first is kept",
            Assert.Single(log.Of(LogLevel.Error)));
    }

    /// <summary>
    /// Absence is an ordinary answer that callers test for with null; only a file that exists and
    /// is faulty gets logged.
    /// </summary>
    [Fact]
    public void MissingAssetIsNullWithoutALogLine()
    {
        Assert.Null(AssetStore.Load("LevelPrefabs/levelNormal/Level 999"));
        Assert.Null(AssetStore.LoadText("Tutorial/none"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Data naming things the code does not know must still load. An unknown component type is an
    /// error; an unknown property, field or enum value, or a reference to a component that is not
    /// there, is a warning.
    /// </summary>
    [Fact]
    public void UnknownTypesFieldsAndNamesAreSkippedAndTheRestLoads()
    {
        Write("old.json", Asset("""
            { "id": 1, "name": "r", "futureThing": 1,
              "components": [
                { "type": "RemovedComponent", "fields": { "x": 1 } },
                { "type": "RemovedComponent" },
                { "type": "SampleEverything", "fields": { "count": 8, "oldField": true, "mode": "Warp", "marker": { "ref": 2, "component": "RemovedComponent" } } }
              ],
              "children": [ { "id": 2, "name": "c" } ]
            }
            """));

        var root = AssetStore.Load("old");

        Assert.NotNull(root);
        // Both RemovedComponent entries are gone, and the known component after them is still
        // read.
        var c = Assert.Single(root.Components);
        var sample = Assert.IsType<SampleEverything>(c);
        Assert.Equal(8, sample.count);
        // The unknown "Warp" leaves the class default in place, and label, absent from the file,
        // keeps its default too.
        Assert.Equal(SampleMode.Fast, sample.mode);
        Assert.Equal("default", sample.label);
        Assert.Null(sample.marker);
        // The type appears twice in the file but is reported once.
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains("old.json", error);
        Assert.Contains("unknown component type \"RemovedComponent\"", error);
        var warnings = log.Of(LogLevel.Warning).ToArray();
        Assert.Equal(4, warnings.Length);
        Assert.Contains(warnings, w => w.Contains("unknown node property \"futureThing\""));
        Assert.Contains(warnings, w => w.Contains("SampleEverything has no stored field \"oldField\""));
        Assert.Contains(warnings, w => w.Contains("SampleMode has no value \"Warp\""));
        Assert.Contains(warnings, w => w.Contains("RemovedComponent #0 of node \"c\""));
    }

    [Fact]
    public void ComponentTypesAreFoundByFullNameToo()
    {
        // FullName includes the namespace, whereas the other assets here use the short type name.
        Write("full.json", Asset($"{{ \"name\": \"r\", \"components\": [ {{ \"type\": \"{typeof(SampleMarker).FullName}\", \"fields\": {{ \"id\": 3 }} }} ] }}"));
        Assert.Equal(3, AssetStore.Load("full")!.GetComponent<SampleMarker>()!.id);
    }

    [Fact]
    public void LoadedPrototypesAreCachedUntilUnloaded()
    {
        Write("a.json", Asset("{ \"name\": \"first\" }"));
        var first = AssetStore.Load("a");
        Write("a.json", Asset("{ \"name\": \"second\" }"));
        // The file already says "second", so getting the same object proves the load came from the
        // cache.
        Assert.Same(first, AssetStore.Load("a"));
        // A leading slash and the extension are stripped before the lookup, so this path shares
        // the cache entry of "a".
        Assert.Same(first, AssetStore.Load("/a.json"));
        AssetStore.UnloadUnused();
        Assert.Equal("second", AssetStore.Load("a")!.Name);
    }

    /// <summary>
    /// A path without an extension is matched to an .xml, .txt or .json file; one that already has
    /// its extension is taken as it is.
    /// </summary>
    [Theory]
    [InlineData("Tutorial/rec1.xml", "Tutorial/rec1.xml")]
    [InlineData("Tutorial/rec1", "Tutorial/rec1.xml")]
    [InlineData("Shop/items", "Shop/items.txt")]
    [InlineData("Shop/items.txt", "Shop/items.txt")]
    [InlineData("Data/table", "Data/table.json")]
    public void TextAssetsAreFoundWithOrWithoutTheirExtension(string path, string file)
    {
        Write(file, "<text of " + file + ">");
        Assert.Equal("<text of " + file + ">", AssetStore.LoadText(path));
        // With the file gone, the next load can only succeed from the cache; after UnloadUnused it
        // has to return null.
        File.Delete(Path.Combine(assets.Path, file));
        Assert.Equal("<text of " + file + ">", AssetStore.LoadText(path));
        AssetStore.UnloadUnused();
        Assert.Null(AssetStore.LoadText(path));
    }

    [Fact]
    public void TheAssetsFolderIsFoundAboveTheStartingFolders()
    {
        // The search starts in Debug and climbs to repo, where the assets folder lies beside
        // tests.
        var nested = Directory.CreateDirectory(Path.Combine(assets.Path, "repo", "tests", "bin", "Debug")).FullName;
        var repoAssets = Directory.CreateDirectory(Path.Combine(assets.Path, "repo", "assets")).FullName;
        var elsewhere = Directory.CreateDirectory(Path.Combine(assets.Path, "unrelated")).FullName;
        // Nothing above "unrelated" holds the folder, so the swapped call below shows that a start
        // without a result falls through to the next one.
        Assert.Equal(repoAssets, AssetLocator.FindRoot(nested, elsewhere));
        Assert.Equal(repoAssets, AssetLocator.FindRoot(elsewhere, nested));
    }
}

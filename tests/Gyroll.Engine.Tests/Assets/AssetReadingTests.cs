/*
 * Covers how AssetStore treats files it can't fully use, and how it finds and caches the ones it
 * can. Three outcomes are kept apart: a malformed file yields null and one error line, a missing
 * file yields null and no line, and a file with unknown names loads without those parts and logs
 * what was skipped. The tests write small JSON files through the base class's Write, load them by
 * path and compare the result with the captured log. Caching is checked by changing or deleting a
 * file behind the store's back.
 */
using Gyroll.Engine.Assets;
using Gyroll.Engine.Logging;

namespace Gyroll.Engine.Tests.Assets;

public sealed class AssetReadingTests : AssetTestBase
{
    /// <summary>
    /// Wraps a root node body in the file envelope; version can be changed to build a file of an
    /// unknown version.
    /// </summary>
    static string Asset(string rootBody, int version = 1) => $"{{ \"version\": {version}, \"root\": {rootBody} }}";

    /// <summary>
    /// Puts the given fields on one SampleEverything at the root, so errors in them are reported
    /// under root.components[0].fields.
    /// </summary>
    static string WithEverything(string fields) =>
        Asset($"{{ \"id\": 1, \"name\": \"r\", \"components\": [ {{ \"type\": \"SampleEverything\", \"fields\": {{ {fields} }} }} ] }}");

    /// <summary>
    /// Each row pairs file content with a part of the expected message. The message gives the path
    /// to the faulty value with zero-based indexes, so the second child's repeated id is reported
    /// at root.children[1].id.
    /// </summary>
    public static TheoryData<string, string> MalformedAssets => new()
    {
        { "{ \"version\": 1, \"root\": { \"name\": ", "not valid JSON at line 1" },
        { "", "not valid JSON" },
        { "[]", "at $: expected an object" },
        { "{ \"root\": { \"name\": \"r\" } }", "at version: missing" },
        { Asset("{ \"name\": \"r\" }", version: 2), "at version: version 2 is not known" },
        { "{ \"version\": 1 }", "at root: missing" },
        { Asset("{ \"id\": 1 }"), "at root.name: missing or not a string" },
        { Asset("{ \"name\": \"r\", \"layer\": 40 }"), "at root.layer: layer 40 is outside 0..31" },
        { Asset("{ \"name\": \"r\", \"position\": [1, 2] }"), "at root.position: expected 3 numbers for a Vector3" },
        { Asset("{ \"name\": \"r\", \"children\": [ { \"id\": 1, \"name\": \"a\" }, { \"id\": 1, \"name\": \"b\" } ] }"), "at root.children[1].id: id 1 is used by two nodes" },
        { Asset("{ \"name\": \"r\", \"components\": [ { \"fields\": {} } ] }"), "at root.components[0].type: missing" },
        { WithEverything("\"speed\": \"fast\""), "at root.components[0].fields.speed: expected a number, found \"fast\"" },
        { WithEverything("\"count\": 1.5"), "at root.components[0].fields.count: expected a whole number (Int32), found 1.5" },
        { WithEverything("\"small\": 300"), "at root.components[0].fields.small: 300 does not fit in a Byte" },
        { WithEverything("\"flag\": 1"), "at root.components[0].fields.flag: expected true or false" },
        { WithEverything("\"v3\": null"), "at root.components[0].fields.v3: expected a Vector3, found null" },
        { WithEverything("\"numbers\": [1, \"two\"]"), "at root.components[0].fields.numbers[1]: expected a whole number" },
        { WithEverything("\"path\": [ { \"marks\": [1, {}] } ]"), "at root.components[0].fields.path[0].marks[1]" },
        { WithEverything("\"target\": { \"ref\": 77 }"), "at root.components[0].fields.target.ref: no node has id 77" },
        { WithEverything("\"target\": 5"), "at root.components[0].fields.target: expected a reference" },
    };

    [Theory, MemberData(nameof(MalformedAssets))]
    public void MalformedAssetIsNotLoadedAndGivesOneLineNamingFileAndField(string content, string expected)
    {
        var file = Write("Broken/level.json", content);

        Assert.Null(AssetStore.Load("Broken/level"));

        // Single fails on a second line too, so one fault must not set off a chain of follow-up
        // messages.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(file, line.Text);
        Assert.Contains(expected, line.Text);
    }

    [Fact]
    public void MissingAssetIsNullWithoutALogLine()
    {
        // Absence is an ordinary answer that callers test for with null, unlike a broken file,
        // which is logged as an error.
        Assert.Null(AssetStore.Load("LevelPrefabs/levelNormal/Level 999"));
        Assert.Null(AssetStore.LoadText("Tutorial/none"));
        Assert.Empty(log.Lines);
    }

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
        var c = Assert.Single(root.Components);
        var sample = Assert.IsType<SampleEverything>(c);
        Assert.Equal(8, sample.count);
        // The unknown name Warp leaves the field at its initial value, Fast, and not at the enum's
        // zero value, Slow.
        Assert.Equal(SampleMode.Fast, sample.mode);
        Assert.Equal("default", sample.label);
        // Node 2 exists but has no such component, so the reference loads as null and costs a
        // warning, not the whole asset.
        Assert.Null(sample.marker);
        // Two components have the removed type, yet only one error is logged for it in this file.
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains("old.json", error);
        Assert.Contains("unknown component type \"RemovedComponent\"", error);
        var warnings = log.Of(LogLevel.Warning).ToArray();
        // One warning each for the node property, the stored field, the enum name and the
        // component reference; all four are matched below.
        Assert.Equal(4, warnings.Length);
        Assert.Contains(warnings, w => w.Contains("unknown node property \"futureThing\""));
        Assert.Contains(warnings, w => w.Contains("SampleEverything has no stored field \"oldField\""));
        Assert.Contains(warnings, w => w.Contains("SampleMode has no value \"Warp\""));
        Assert.Contains(warnings, w => w.Contains("RemovedComponent #0 of node \"c\""));
    }

    [Fact]
    public void ComponentTypesAreFoundByFullNameToo()
    {
        // The other tests use the short type name; here the namespace is included as well.
        Write("full.json", Asset($"{{ \"name\": \"r\", \"components\": [ {{ \"type\": \"{typeof(SampleMarker).FullName}\", \"fields\": {{ \"id\": 3 }} }} ] }}"));
        Assert.Equal(3, AssetStore.Load("full")!.GetComponent<SampleMarker>()!.id);
    }

    [Fact]
    public void LoadedPrototypesAreCachedUntilUnloaded()
    {
        Write("a.json", Asset("{ \"name\": \"first\" }"));
        var first = AssetStore.Load("a");
        Write("a.json", Asset("{ \"name\": \"second\" }"));
        // The file already holds the second version, so getting the same object back shows that
        // the cache answered without rereading.
        Assert.Same(first, AssetStore.Load("a"));
        // A leading slash and the .json ending are dropped before the lookup, so both spellings
        // share one cache entry.
        Assert.Same(first, AssetStore.Load("/a.json"));
        // Empties the cache of this prototype even though the local variable still refers to it;
        // the next Load reads the file anew.
        AssetStore.UnloadUnused();
        Assert.Equal("second", AssetStore.Load("a")!.Name);
    }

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
        // With the file gone, the next load can only succeed from the cache, and after
        // UnloadUnused it must give null.
        File.Delete(Path.Combine(assets.Path, file));
        Assert.Equal("<text of " + file + ">", AssetStore.LoadText(path));
        AssetStore.UnloadUnused();
        Assert.Null(AssetStore.LoadText(path));
    }

    [Fact]
    public void TheAssetsFolderIsFoundAboveTheStartingFolders()
    {
        // The start folder lies three levels below repo, whose assets folder is the one to be
        // found by walking up.
        var nested = Directory.CreateDirectory(Path.Combine(assets.Path, "repo", "tests", "bin", "Debug")).FullName;
        var repoAssets = Directory.CreateDirectory(Path.Combine(assets.Path, "repo", "assets")).FullName;
        var elsewhere = Directory.CreateDirectory(Path.Combine(assets.Path, "unrelated")).FullName;
        // Both orders are tried, so a start folder with no assets folder above it must not end the
        // search, whichever place it has.
        Assert.Equal(repoAssets, AssetLocator.FindRoot(nested, elsewhere));
        Assert.Equal(repoAssets, AssetLocator.FindRoot(elsewhere, nested));
    }
}

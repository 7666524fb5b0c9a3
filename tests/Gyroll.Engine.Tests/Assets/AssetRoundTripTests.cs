/*
 * Builds small node trees, writes them as JSON assets and reads them back to see what survives.
 * BuildTree supplies the richest tree to three of the tests, while the other two build their own
 * for unsupported fields and for live scene nodes. AssetWriter.Save puts a file below the store's
 * root and AssetStore.Load reads it by the same path, whereas AssetWriter.ToJson only returns
 * text, which the inherited Write must store before it can be loaded. References are checked by
 * identity against the loaded tree, and the captured log shows which warnings were given.
 */
using System.Globalization;
using System.Numerics;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Assets;

public sealed class AssetRoundTripTests : AssetTestBase
{
    /// <summary>
    /// Has no extension: saving turns it into "Level 7.json" inside two nested folders, and loading
    /// takes the same string.
    /// </summary>
    const string LevelPath = "LevelPrefabs/levelNormal/Level 7";

    /// <summary>root (SampleEverything, two SampleMarkers) / "Child" (SampleEverything) / "Leaf"; fields point across the tree.</summary>
    static Node BuildTree(Node outsider)
    {
        var root = Node.CreatePrototype("Level 7");
        var child = Node.CreatePrototype("Child");
        // The name holds a non-ASCII letter, so a wrong text encoding would show up when the name
        // is compared.
        var leaf = Node.CreatePrototype("Leaf ü");
        root.AdoptSilently(child);
        child.AdoptSilently(leaf);
        child.Tag = "Platform";
        child.Layer = 9;
        child.IsStatic = true;
        // These values are later compared exactly, so the writer must keep enough digits; 1e-7 is
        // small enough to be lost in a fixed number of decimals.
        child.LocalPosition = new Vector3(1.5f, -0.1f, 1e-7f);
        child.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(10, 33.3f, -70));
        child.LocalScale = new Vector3(2, 1, 0.5f);
        leaf.SetActiveSilently(false);

        var a = new SampleEverything();
        var m0 = new SampleMarker { id = 10 };
        // Second component of its type on the same node, with its own id and disabled, so a
        // reference that found only the first SampleMarker would be noticed.
        var m1 = new SampleMarker { id = 11 };
        m1.SetEnabledSilently(false);
        var b = new SampleEverything();
        root.AttachSilently(a);
        root.AttachSilently(m0);
        root.AttachSilently(m1);
        child.AttachSilently(b);

        // Extremes of their types: ulong.MaxValue, 18446744073709551615, would round up to 2^64 if
        // the number passed through a double on the way.
        a.flag = true; a.count = -42; a.big = long.MinValue; a.small = 255; a.huge = ulong.MaxValue;
        a.speed = 0.1f; a.precise = Math.PI; a.label = "a \"quoted\" label\n"; a.mode = SampleMode.Sideways;
        a.flags = SampleFlags.A | SampleFlags.B;
        a.v2 = new Vector2(1, 2); a.v3 = new Vector3(1e5f, -1e5f, -0f); a.v4 = new Vector4(1, 2, 3, 4);
        a.q = Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f)); a.color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        a.c32 = new Color32(1, 2, 3, 4);
        a.numbers = [1, 2, 3];
        a.names = ["x", "", "z"];
        // An empty list between two filled ones must stay an empty entry, or the third would move
        // up to index 1.
        a.nested = [[1f, 2f], [], [1f / 3f]];
        a.single = new SampleWaypoint { at = new Vector3(1, 2, 3), marks = [7, 8], next = new SampleWaypoint { wait = 2.5f }, node = leaf };
        // The first waypoint keeps its default wait, which the test expects back as 1, so the
        // explicit 0 in the second must not be mistaken for an unset value.
        a.path = [new SampleWaypoint(), new SampleWaypoint { wait = 0 }];
        a.target = leaf;
        a.twin = b;
        a.marker = m1;
        a.others = [root, child, leaf];
        // This node is not below root, so the asset has nothing to point to and the field is
        // expected to read back as null.
        a.outside = outsider;
        a.Hidden = 0.7f;
        a.notStored = 99;

        b.label = null;
        // a and b point at each other, so references cannot be resolved by reading one component
        // completely before the next.
        b.twin = a;
        b.target = root;
        return root;
    }

    [Fact]
    public void TreeWithReferencesListsAndRecordsSurvivesWritingAndReading()
    {
        var outsider = new Node("in the scene, not in the tree");
        var original = BuildTree(outsider);
        AssetWriter.Save(original, LevelPath, generator: "tests");

        var file = Path.Combine(assets.Path, "LevelPrefabs", "levelNormal", "Level 7.json");
        Assert.True(File.Exists(file));
        var loaded = AssetStore.Load(LevelPath);
        Assert.NotNull(loaded);
        Assert.True(loaded.IsPrototype);
        // Neither writing nor reading may log anything, even though the reference to the outsider
        // was dropped.
        Assert.Empty(log.Lines);

        var child = loaded.GetChild(0);
        var leaf = child.GetChild(0);
        Assert.Equal(("Platform", 9, true), (child.Tag, child.Layer, child.IsStatic));
        Assert.Equal(original.GetChild(0).LocalPosition, child.LocalPosition);
        Assert.Equal(original.GetChild(0).LocalRotation, child.LocalRotation);
        Assert.Equal(new Vector3(2, 1, 0.5f), child.LocalScale);
        Assert.Equal("Leaf ü", leaf.Name);
        Assert.False(leaf.ActiveSelf);
        Assert.True(child.ActiveSelf);

        var a = loaded.GetComponent<SampleEverything>()!;
        var markers = loaded.GetComponents<SampleMarker>();
        var b = child.GetComponent<SampleEverything>()!;
        Assert.Equal((10, true), (markers[0].id, markers[0].Enabled));
        Assert.Equal((11, false), (markers[1].id, markers[1].Enabled));
        Assert.Equal((true, -42, long.MinValue, (byte)255, ulong.MaxValue), (a.flag, a.count, a.big, a.small, a.huge));
        Assert.Equal((0.1f, Math.PI), (a.speed, a.precise));
        Assert.Equal("a \"quoted\" label\n", a.label);
        Assert.Equal((SampleMode.Sideways, SampleFlags.A | SampleFlags.B), (a.mode, a.flags));
        Assert.Equal(new Vector2(1, 2), a.v2);
        // Comparing floats with == treats -0 and 0 as equal, so the sign of Z needs its own check.
        Assert.True(a.v3.X == 1e5f && a.v3.Y == -1e5f && float.IsNegative(a.v3.Z));
        Assert.Equal((new Vector4(1, 2, 3, 4), original.GetComponent<SampleEverything>()!.q), (a.v4, a.q));
        Assert.Equal((new Color(0.2f, 0.4f, 0.6f, 0.8f), new Color32(1, 2, 3, 4)), (a.color, a.c32));
        Assert.Equal([1, 2, 3], a.numbers);
        Assert.Equal(["x", "", "z"], a.names);
        Assert.Equal(3, a.nested.Count);
        Assert.Equal([1f, 2f], a.nested[0]);
        Assert.Empty(a.nested[1]);
        Assert.Equal(1f / 3f, a.nested[2][0]);
        Assert.Equal(new Vector3(1, 2, 3), a.single!.at);
        Assert.Equal([7, 8], a.single.marks);
        Assert.Equal(2.5f, a.single.next!.wait);
        Assert.Null(a.single.next.next);
        // Identity with the loaded leaf shows that a node reference inside a record is resolved
        // too, and within the new tree.
        Assert.Same(leaf, a.single.node);
        Assert.Equal([1f, 0f], a.path.Select(p => p.wait));
        Assert.Same(leaf, a.target);
        Assert.Same(b, a.twin);
        Assert.Same(markers[1], a.marker);
        Assert.Equal([loaded, child, leaf], a.others);
        Assert.Null(a.outside);
        Assert.Equal(0.7f, a.Hidden);
        // 99 was set before saving; 5 comes back because the value is not in the asset.
        Assert.Equal(5, a.notStored);
        Assert.Null(b.label);
        Assert.Same(a, b.twin);
        Assert.Same(loaded, b.target);

        // reading and writing again changes nothing
        var first = File.ReadAllBytes(file);
        AssetWriter.Save(loaded, LevelPath, generator: "tests");
        Assert.Equal(first, File.ReadAllBytes(file));
        // Overwriting must leave just this one file in the folder, with no temporary file beside
        // it.
        Assert.Equal([Path.GetFileName(file)], Directory.GetFiles(Path.GetDirectoryName(file)!).Select(Path.GetFileName));
    }

    [Fact]
    public void InstancesOfALoadedPrototypeReferToTheirOwnCopies()
    {
        AssetWriter.Save(BuildTree(new Node("outsider")), LevelPath);
        var prototype = AssetStore.Load(LevelPath)!;
        var copy = Node.Instantiate(prototype);
        var a = copy.GetComponent<SampleEverything>()!;
        Assert.False(copy.IsPrototype);
        // If instantiating copied the fields as they are, target would still point at the
        // prototype's leaf; the same holds for twin and marker below.
        Assert.Same(copy.GetChild(0).GetChild(0), a.target);
        Assert.Same(copy.GetChild(0).GetComponent<SampleEverything>(), a.twin);
        Assert.Same(copy.GetComponents<SampleMarker>()[1], a.marker);
    }

    [Fact]
    public void SameTreeGivesTheSameBytesInAnyCulture()
    {
        var tree = BuildTree(new Node("outsider"));
        var invariant = AssetWriter.ToJson(tree);
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes 0.1 as "0,1", which would break the JSON if numbers were formatted
            // with the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(invariant, AssetWriter.ToJson(tree));
        }
        finally { CultureInfo.CurrentCulture = saved; }
        Assert.Contains("\"speed\": 0.1,", invariant);
        Assert.Contains("\"v3\": [100000, -100000, -0]", invariant);
        // b sits on the second node of the tree, so the reference names node 2 and the component
        // type on it.
        Assert.Contains("\"twin\": {\"ref\": 2, \"component\": \"SampleEverything\"},", invariant);
        Assert.DoesNotContain("\r", invariant);
    }

    [Fact]
    public void FieldsAssetsCannotHoldAreLeftOutWithOneWarning()
    {
        var root = Node.CreatePrototype("r");
        root.AttachSilently(new SampleWithDictionary { kept = 4 });
        // Two components share the unsupported field, yet a single warning is expected, so it is
        // given per field and not per instance.
        root.AttachSilently(new SampleWithDictionary());
        var json = AssetWriter.ToJson(root);
        Assert.DoesNotContain("table", json);
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("SampleWithDictionary.table", warning.Text);

        Write("d.json", json);
        var loaded = AssetStore.Load("d")!;
        Assert.Equal(4, loaded.GetComponent<SampleWithDictionary>()!.kept);
        // The JSON does not mention table, so this entry comes from the freshly made component and
        // not from the asset.
        Assert.Equal(1, loaded.GetComponent<SampleWithDictionary>()!.table["a"]);
    }

    [Fact]
    public void WritingASceneTreeSkipsDestroyedComponentsAndKeepsOutsideReferencesOut()
    {
        var scene = new Node("scene root");
        var inside = new Node("inside", scene);
        // Added ahead of kept and destroyed before writing, so a writer that still listed it would
        // give the loaded node two components or the wrong first one.
        var gone = scene.AddComponent<SampleMarker>();
        var kept = scene.AddComponent<SampleEverything>();
        kept.target = inside;
        kept.outside = new Node("elsewhere");
        Component.DestroyImmediate(gone);

        Write("s.json", AssetWriter.ToJson(scene));
        var loaded = AssetStore.Load("s")!;
        var c = Assert.Single(loaded.Components);
        Assert.Same(loaded.GetChild(0), ((SampleEverything)c).target);
        Assert.Null(((SampleEverything)c).outside);
    }
}

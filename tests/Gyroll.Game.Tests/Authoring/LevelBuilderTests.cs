/*
 * Checks that levels assembled piece by piece chain correctly and survive being saved and loaded.
 * Each builder call attaches a piece to the end of the track so far, with optional turn, gap, rise
 * and side offset. Positions are read from the builder before it is finished, or from the
 * instantiated level after it has been put in place. Asset files go to a temporary folder of the
 * test's own.
 */
using System.Numerics;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Xunit;

namespace Gyroll.Game.Tests.Authoring;

public sealed class LevelBuilderTests : GameTestBase
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so saved levels cannot collide.
    /// </summary>
    readonly string assets = Path.Combine(Path.GetTempPath(), "gyroll-builder-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read before the constructor body redirects the static root, so disposal can restore it.
    /// </summary>
    readonly string savedRoot = AssetStore.Root;

    public LevelBuilderTests() => AssetStore.Root = assets;

    public override void Dispose()
    {
        AssetStore.Root = savedRoot;
        // The folder exists only if a test saved something, hence the check.
        if (Directory.Exists(assets)) Directory.Delete(assets, true);
        base.Dispose();
    }

    [Fact]
    public void A_built_level_saved_loaded_and_put_in_place_holds_only_plain_named_pieces()
    {
        var builder = new LevelBuilder(runtime);
        builder.Then(p => PieceFactory.Floor(p, 4, 8), start: Vector3.Zero);
        builder.Then(p => PieceFactory.FloorSlope(p, 4, 3, 10));
        builder.Then(p => PieceFactory.Conveyor(p, 4, 12, 3));
        builder.Then(p => PieceFactory.Floor(p, 4, 6, slippery: true));
        builder.AddMarkerNode("Level Start", new Vector3(0, 0.5f, 0));
        string path = builder.Save(1);
        // Taken while the builder still holds the track, to compare with the reloaded level
        // further down.
        var floorEnd = builder.EndOfTrack();
        builder.Finish();

        Assert.Equal("LevelPrefabs/levelNormal/Level 1", path);
        string json = File.ReadAllText(AssetStore.FileOf(path));
        // Mesh data stays out of the file, which keeps it small; the mesh check below shows the
        // pieces still have meshes once in place.
        Assert.DoesNotContain("\"vertices\"", json);
        Assert.True(json.Length < 40_000, $"{json.Length} characters");

        var prototype = AssetStore.Load(path)!;
        var level = Node.Instantiate(prototype);
        LevelController.FireLevelInPlace(level);
        RunFrames(1);

        // Order matters here: the marker comes first although it was added last, and the rest
        // follow the track. The slope call alone yields five nodes and the conveyor two.
        var names = level.Children.Select(c => c.Name).ToList();
        Assert.Equal(
            ["Level Start", "FloorBlock", "FloorSlopePrism1", "FloorSlopePrism2", "FloorSlope", "FloorSlopePrism3", "FloorSlopePrism4",
             "Conveyor", "Conveyor End Bump", "FloorBlockSlippery"],
            names);
        Assert.Empty(level.GetComponentsInChildren<ControllerGeneric>(true));
        Assert.NotNull(level.FindChild("Conveyor")!.GetComponent<Conveyor>());
        Assert.Equal(3f, level.FindChild("Conveyor")!.GetComponent<Conveyor>()!.speed);
        Assert.Equal("slippery", level.FindChild("FloorBlockSlippery")!.Tag);
        // The start marker is only a position, so it is the one child excused from having a mesh.
        Assert.All(level.Children.Where(c => c.Name != "Level Start"),
            c => Assert.NotNull(c.GetComponent<MeshFilter>()!.Mesh));

        // The pieces chain: the slope starts at the first floor's end, the last floor's top is the track's end.
        var first = level.FindChild("FloorBlock")!.GetComponent<MeshRenderer>()!.WorldBounds;
        var board = level.FindChild("FloorSlope")!.GetComponent<MeshRenderer>()!.WorldBounds;
        var last = level.FindChild("FloorBlockSlippery")!.GetComponent<MeshRenderer>()!.WorldBounds;
        Assert.Equal(first.Max.Z, board.Min.Z, 2);
        Assert.Equal(0f, first.Max.Y, 3);
        Assert.Equal(floorEnd.Y, last.Max.Y, 2);
        Assert.Equal(3f - ControllerGeneric.floorHeight, last.Max.Y - first.Max.Y, 2); // the slope rises H less one slab
    }

    /// <summary>
    /// Turns count quarter turns from +Z: 1 faces +X, -1 faces -X and 2 faces back along -Z.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(-1, -1, 0)]
    [InlineData(2, 0, -1)]
    public void After_a_turn_the_next_piece_leaves_from_the_side_of_the_last_one(int turn, float dirX, float dirZ)
    {
        var builder = new LevelBuilder(runtime);
        builder.Then(p => PieceFactory.Floor(p, 4, 4), start: Vector3.Zero);
        builder.Turn(turn);
        var next = builder.Then(p => PieceFactory.Floor(p, 3, 10), sideOffset: 0.5f);
        builder.Settle();

        var direction = new Vector3(dirX, 0, dirZ);
        // The direction turned a quarter to the right, seen from above: +Z gives +X, and +X gives
        // -Z.
        var right = new Vector3(direction.Z, 0, -direction.X);
        var box = next.remoteControl!.GetPlacementBounds();
        // 10 long along the new direction, starting at the corner's edge, half a unit to the right
        AssertNear(direction * 7 + right * 0.5f, box.Center with { Y = 0 });
        // Abs makes a size out of signed axes: facing +X, the box is 10 along X and 3 along Z.
        AssertNear(Vector3.Abs(direction * 10 + right * 3), box.Size with { Y = 0 });
        AssertNear(direction, Vector3.Transform(Vector3.UnitZ, next.Node.Rotation));
        // The first floor is 4 long and centred on the start, so its edge is at 2. Ten more units
        // put the end at 12, and the box centre above at 2 + 5 = 7.
        AssertNear(direction * 12 + right * 0.5f, builder.EndOfTrack());
        // One unit across adds to the piece's own half-unit side offset, giving 1.5.
        AssertNear(direction * 7 + right * 1.5f, LevelBuilder.OnSurface(next, across: 1));
        builder.Finish();
    }

    [Fact]
    public void A_reversed_slope_goes_down_and_a_rise_lifts_the_next_piece()
    {
        var builder = new LevelBuilder(runtime);
        builder.Then(p => PieceFactory.Floor(p, 4, 4), start: Vector3.Zero);
        builder.Then(p => PieceFactory.FloorSlope(p, 4, 3, 8), reversed: true);
        var low = builder.Then(p => PieceFactory.Floor(p, 4, 4));
        builder.Then(p => PieceFactory.Ramp(p, 3, 1, 2, JumpRampType.Flat));
        // The ramp climbs 1, so a rise of -1 brings the landing back level with the low floor.
        var landing = builder.Then(p => PieceFactory.Floor(p, 4, 4), gap: 2, rise: -1);
        builder.Settle();

        Assert.Equal(-(3 - ControllerGeneric.floorHeight), LevelBuilder.OnSurface(low).Y, 3);
        Assert.Equal(LevelBuilder.OnSurface(low).Y, LevelBuilder.OnSurface(landing).Y, 3);
        // Half the first floor, slope 8, floor 4, ramp 2, gap 2 and half the landing add up to 20.
        Assert.Equal(2 + 8 + 4 + 2 + 2 + 2f, landing.remoteControl!.GetPlacementBounds().Center.Z, 3); // past the 2 m gap
        builder.Finish();
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

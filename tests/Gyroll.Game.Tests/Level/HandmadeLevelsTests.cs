/*
 * Runs the stored hand-made levels, numbers 0 to 3, from the repository's own assets folder. The
 * constructor points the asset store there, and Dispose puts the earlier root back, since that
 * setting is static and shared with other tests. One test loads each level and checks its markers,
 * pieces, checkpoints and gate; another lets the autopilot play it. The last has the level code
 * write the level again into a temporary folder and compares the two texts.
 */
using Gyroll.Engine.Assets;
using Gyroll.Engine.Scene;
using static Gyroll.Game.GameState;

namespace Gyroll.Game.Tests.Level;

/// <summary>The hand-made levels as the repository holds them: each plays through the game's own
/// loading, carries the course's pieces, is finished by the autopilot along its route, and its file
/// is exactly what the level code writes today.</summary>
public sealed class HandmadeLevelsTests : GameTestBase
{
    readonly string savedRoot = AssetStore.Root;

    public HandmadeLevelsTests() => AssetStore.Root = RepositoryAssets;

    public override void Dispose()
    {
        AssetStore.Root = savedRoot;
        base.Dispose();
    }

    /// <summary>The repository's assets folder, found above the test binaries.</summary>
    internal static string RepositoryAssets
    {
        get
        {
            // Climbs from the binaries toward the drive's root and takes the first assets folder
            // that holds levelNormal, so an unrelated folder of the same name is passed over.
            // Finding none throws, which gives a clearer failure than a missing level would.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "LevelPrefabs", "levelNormal"))) return candidate;
            }
            throw new DirectoryNotFoundException("no assets/LevelPrefabs/levelNormal above " + AppContext.BaseDirectory);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void A_handmade_level_loads_with_its_markers_and_pieces_and_becomes_ready_to_start(int number, int finishButtons)
    {
        var game = BuildGame();
        Game.currentGameMode = GameMode.Normal;
        Game.LoadLevel(QuickPlayLoop.NormalLevelPath(number), number);
        for (int frames = 0; Game.IsLevelLoading() && frames < 60; frames++) RunFrames(1);
        // Markers that were turned into runtime pieces go away only at the end of a frame, so the
        // search for leftover controllers needs this one.
        RunFrames(1);

        var level = game.levelCurrent!;
        Assert.Equal("LEVEL Level " + number, level.Name);
        Assert.NotNull(level.FindChild("Level Start")!.GetComponent<LevelStart>());
        Assert.NotNull(level.FindChild("Level Finish")!.GetComponent<LevelEnd>());
        Assert.Empty(level.GetComponentsInChildren<ControllerGeneric>(true));
        // Both kinds of checkpoint share one numbering, which must run from 1 without a gap or a
        // repeat: 1, 2, 2 would fail against 1, 2, 3.
        var numbers = level.GetComponentsInChildren<CheckpointInstant>(true).Select(c => c.checkPointNumber)
            .Concat(level.GetComponentsInChildren<CheckPointOnContact>(true).Select(c => c.checkPointNumber)).Order().ToList();
        Assert.True(numbers.Count >= 2, $"{numbers.Count} checkpoints");
        Assert.Equal(Enumerable.Range(1, numbers.Count), numbers);

        var names = new List<string>();
        level.VisitTree(n => names.Add(n.Name));
        // Matching by prefix lets a variant with a longer name count as the piece.
        foreach (var piece in new[] { "FloorBlock", "FloorSlope", "Ramp", "PipeMiddle", "PipeCornerMiddle", "Conveyor", "Wall" })
            Assert.Contains(names, n => n.StartsWith(piece, StringComparison.Ordinal));
        var slippery = new List<Node>();
        // Tag and name ending must both fit, so the layer check below covers just the slippery
        // pieces themselves.
        level.VisitTree(n => { if (n.Tag == ControllerFloor.SlipperyTag && n.Name.EndsWith("Slippery", StringComparison.Ordinal)) slippery.Add(n); });
        Assert.NotEmpty(slippery);
        Assert.All(slippery, n => Assert.Equal(GameLayers.Terrain, n.Layer));

        Game.Respawn(false, 0);
        Game.ContinueRespawn();
        Assert.Equal(ReadyToStart, Game.gameState);
        Assert.True(SpawnPoint.isLevelStart);

        // the gate waits for its buttons, if the level has any
        RunFrames(2);
        Assert.Equal(finishButtons, level.GetComponentsInChildren<LevelFinishActivator>(true).Count());
        // Without buttons the gate must already be open; with even one it must still be closed.
        Assert.Equal(finishButtons == 0, level.FindChild("Level Finish")!.GetComponent<LevelEnd>()!.isActive);
    }

    /// <summary>The autopilot plays only along the level's stored route, so finishing proves the route
    /// clears the jumps and walls and, on Levels 2 and 3, calls at every button before the gate.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_autopilot_finishes_the_level_along_its_route(int number)
    {
        var result = AutopilotRun.Play(runtime, number);
        Assert.True(result.Finished, $"level {number}: {result}");
        // Falls are tolerated up to the autopilot's own limit; what is being proved is the route,
        // not a perfect run.
        Assert.True(result.Deaths <= AutopilotRun.MaxDeaths);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_committed_asset_is_what_the_level_code_writes_now(int number)
    {
        // Has to be read before the root changes, because FileOf gives the file under the current
        // root.
        string committed = File.ReadAllText(AssetStore.FileOf(QuickPlayLoop.NormalLevelPath(number)));
        // The fresh GUID keeps runs at the same time out of each other's folder.
        string scratch = Path.Combine(Path.GetTempPath(), "gyroll-handmade-" + Guid.NewGuid().ToString("N"));
        // From here on Save writes to the scratch folder, so the test cannot overwrite the asset
        // it is checking.
        AssetStore.Root = scratch;
        try
        {
            string path = HandmadeLevels.Save(number, runtime)!;
            string written = File.ReadAllText(AssetStore.FileOf(path));
            // An exact text comparison: a change in formatting or in the order of entries fails it
            // just as a moved piece does.
            Assert.True(committed == written,
                $"assets/LevelPrefabs/levelNormal/Level {number}.json differs from its level code: run `{HandmadeLevels.BuildCommand}`");
        }
        finally
        {
            // In the finally block, so the folder also goes when the comparison fails.
            Directory.Delete(scratch, recursive: true);
        }
    }
}

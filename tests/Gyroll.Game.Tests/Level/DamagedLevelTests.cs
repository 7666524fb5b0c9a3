using System.Numerics;
using System.Text.Json.Nodes;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Logging;

namespace Gyroll.Game.Tests.Level;

/// <summary>A shipped level with damaged pieces still loads and plays: each bad piece is named in the log and costs only itself.</summary>
public sealed class DamagedLevelTests : GameTestBase
{
    readonly string savedRoot = AssetStore.Root;
    readonly string assets = Directory.CreateTempSubdirectory("gyroll-damaged-level").FullName;

    public override void Dispose()
    {
        AssetStore.Root = savedRoot;
        base.Dispose();
        Directory.Delete(assets, true);
    }

    [Fact]
    public void APieceMadeItsLevelsChildAndAFloorOfInfiniteWidthCostOnlyThemselves()
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(HandmadeLevelsTests.RepositoryAssets, "LevelPrefabs", "levelNormal", "Level 1.json")))!;
        var pieces = level["root"]!["children"]!.AsArray().Select(p => p!["components"]?.AsArray().FirstOrDefault()).OfType<JsonObject>().ToList();
        // a ramp told that the level itself is its ramp part would move the level under itself
        var ramp = pieces.First(c => c["fields"]?["ramp"] is JsonObject);
        ramp["fields"]!["ramp"] = new JsonObject { ["ref"] = 1 };
        var floor = pieces.First(c => (string?)c["type"] == "ControllerFloor");
        floor["fields"]!["width"] = "Infinity";
        var file = Path.Combine(assets, "LevelPrefabs", "levelNormal", "Level 1.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, level.ToJsonString());
        AssetStore.Root = assets;

        using var log = new LogCapture();
        BuildGame();
        Game.currentGameMode = GameMode.Normal;
        Game.LoadLevel("LevelPrefabs/levelNormal/Level 1", 1);
        for (int frames = 0; Game.IsLevelLoading() && frames < 120; frames++) RunFrames(1);
        Game.Respawn(false, 0);
        Game.ContinueRespawn();
        RunSeconds(1);

        // the ball is on the course waiting for the first touch (a fall from the narrowed floor puts it back at the start)
        Assert.True(Game.gameState is GameState.ReadyToStart or GameState.ReadyToContinue, $"state {Game.gameState}");
        var ball = BallBehaviour.GetInstance()!.Node.Position;
        Assert.True(float.IsFinite(ball.X + ball.Y + ball.Z) && ball != Vector3.Zero, $"ball at {ball}");
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Contains(errors, e => e.Contains("fields.width: expected a finite number, found \"Infinity\"; ControllerFloor keeps its default"));
        Assert.Contains(errors, e => e.Contains("Runtime -> PrepareForPlay : ControllerRamp on") && e.EndsWith("the component is switched off"));
        Assert.Equal(2, errors.Count);
    }
}

/*
 * Plays a stored level from the Fixtures folder through its whole life, then loads a second one
 * over the first. LoadAndWait steps frames until loading ends, and RecordStates collects each
 * state change, so a test can compare the complete order at its end. AssetStore.Root is
 * class-wide, so the constructor redirects it and Dispose puts it back.
 */
using System.Numerics;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;
using static Gyroll.Game.GameState;

namespace Gyroll.Game.Tests.Core;

/// <summary>A level from its asset to the finish, driven the way the interface and the player drive
/// it: load, first spawn, a touch through the touch handler, pause and resume, the finish gate.</summary>
public sealed class LevelPlayAcceptanceTests : GameTestBase
{
    const string LevelPath = "LevelPrefabs/levelNormal/Level 1";
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root from before the
    /// redirect.
    /// </summary>
    readonly string savedRoot = AssetStore.Root;

    public LevelPlayAcceptanceTests() => AssetStore.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "assets");

    public override void Dispose()
    {
        AssetStore.Root = savedRoot;
        base.Dispose();
    }

    /// <summary>
    /// Returns the number of frames the load took. The cap of 60 turns a load that never ends into
    /// a failed assertion instead of an endless loop.
    /// </summary>
    int LoadAndWait(string path, int number)
    {
        Game.currentGameMode = GameMode.Normal;
        Game.LoadLevel(path, number);
        int frames = 0;
        while (Game.IsLevelLoading() && frames < 60)
        {
            RunFrames(1);
            frames++;
        }
        Assert.False(Game.IsLevelLoading());
        return frames;
    }

    [Fact]
    public void Level_is_loaded_placed_played_paused_and_finished()
    {
        var game = BuildGame();
        var states = RecordStates();
        int starts = 0, willFinish = 0;
        Game.GameStartEvent += () => starts++;
        Game.GameWillFinishEvent += () => willFinish++;

        // load: the level is instantiated, moved so its start and finish sit around the origin, and started
        int loadFrames = LoadAndWait(LevelPath, 1);
        Assert.Equal(3, loadFrames);
        Assert.Equal(LevelReady, Game.gameState);
        Assert.Equal((1, "Level 1", GameMode.Normal), (Game.currentLevelNumber, Game.currentLevelName, Game.currentGameMode));
        var level = game.levelCurrent!;
        Assert.Equal("LEVEL Level 1", level.Name);
        Assert.Equal(new Vector3(0, 0, -20), level.Position);
        Assert.NotNull(level.GetComponent<LevelController>());
        var spawn = SpawnPoint.GetNode();
        AssertNear(new Vector3(0, 1.5415f, -40), spawn.Position);
        Assert.True(SpawnPoint.isLevelStart);

        // first spawn, answered as the interface answers it
        Game.Respawn(false, 0);
        Assert.Equal(SpawningForStart, Game.gameState);
        Game.ContinueRespawn();
        Assert.Equal(ReadyToStart, Game.gameState);
        var ball = BallBehaviour.GetInstance()!;
        Assert.Equal(spawn.Position, ball.Node.Position);
        // Half a second in ReadyToStart leaves the level time at 0, because the clock waits for
        // the first touch.
        RunFrames(30);
        Assert.Equal(0f, Game.levelTime);

        // the first touch goes through the touch handler and the event hub to the ball
        runtime.Input.SetMousePosition(new Vector2(270, 300));
        runtime.Input.SetMouseButton(MouseButton.Left, true);
        RunFrames(1);
        Assert.Equal(Playing, Game.gameState);
        // One second of dragging, 1 px up per frame, plus the second after release gives about 2 s
        // of level time. The single press frame adds at most 1/60 s, which the one-decimal
        // comparison absorbs.
        for (int i = 0; i < 60; i++)
        {
            runtime.Input.SetMousePosition(new Vector2(270, 300 + i));
            RunFrames(1);
        }
        runtime.Input.SetMouseButton(MouseButton.Left, false);
        RunSeconds(1f);

        // pause freezes the timer; unpause restores the playing state
        Game.Pause();
        float atPause = Game.levelTime;
        Assert.Equal(2f, atPause, 1);
        // These 2 s must not be counted, so the finish below is expected near 2 + 1 = 3 s rather
        // than 5.
        RunSeconds(2f);
        Assert.Equal(atPause, Game.levelTime);
        Game.Unpause(true);
        RunSeconds(1f);

        // the finish gate
        var finish = level.FindChild("Level Finish")!;
        Assert.NotNull(finish.GetComponent<LevelEnd>());
        LevelEnd.FireLevelEndEnter(finish);
        // Read straight after the gate event and compared again a second later, which shows that
        // the gate itself stops the clock.
        float finishTime = Game.levelTime;
        RunSeconds(1f);

        Assert.Equal(Finished, Game.gameState);
        Assert.Equal(3f, finishTime, 1);
        Assert.Equal(finishTime, Game.levelTime);
        // Playing is entered twice, at the first touch and on unpause, yet the start event is
        // raised once.
        Assert.Equal((1, 1), (starts, willFinish));
        Assert.Equal([
            LevelLoading, LevelReady,
            WillSpawn, SpawningForStart, ReadyToStart,
            Playing, Paused, Playing, Finished,
        ], states);
    }

    [Fact]
    public void Loading_over_a_current_level_unloads_it_first_and_keeps_the_chosen_mode()
    {
        var game = BuildGame();
        LoadAndWait(LevelPath, 1);
        var first = game.levelCurrent!;
        // Recording begins after the first load, so the list holds just the changes of the second.
        var states = RecordStates();

        // LoadLevel is called directly because LoadAndWait would set the mode back to Normal.
        Game.currentGameMode = GameMode.Banana;
        Game.LoadLevel(LevelPath, 2);
        RunFrames(5);

        Assert.True(first.IsDestroyed);
        // NoGame in the middle comes from unloading the first level, after loading has been
        // announced and before the new level is ready.
        Assert.Equal([LevelLoading, NoGame, LevelReady], states);
        Assert.Equal((2, GameMode.Banana), (Game.currentLevelNumber, Game.currentGameMode));
        // Both loads use the same path and so the same node name; a single match means the old
        // root has left the scene.
        Assert.Single(runtime.Scene.RootNodes, n => n.Name == "LEVEL Level 1");
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
    }
}

/*
 * Drives the game's state machine through level start, respawn, pause, finish and unload, and
 * checks the order of states and events. A typical test builds the game and a scene level, records
 * state changes, then calls Game operations or fires ball and level events by hand in place of
 * real play. With the interface node present a respawn stops in a spawning state until
 * ContinueRespawn or SkipRespawn is called; without it the respawn runs through. State, spawn
 * point and timer are static, so the order of calls within a test matters.
 */
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using static Gyroll.Game.GameState;

namespace Gyroll.Game.Tests.Core;

public sealed class GameStateMachineTests : GameTestBase
{
    /// <summary>A level started and the ball placed at its start, waiting for the first touch.</summary>
    Game StartLevelAtStart()
    {
        // The level has to be started before the respawn. The interface node then holds the
        // respawn in its spawning state, and ContinueRespawn gives the answer that leads to
        // ReadyToStart.
        var game = BuildGame();
        AddSceneLevel();
        game.DoStartLevel();
        Game.Respawn(false, 0);
        Game.ContinueRespawn();
        return game;
    }

    [Fact]
    public void SetGameState_to_the_same_state_still_raises_and_records_it_as_previous()
    {
        BuildGame();
        Game.SetGameState(Playing);
        // Recording begins after the first change, so the list holds just the repeated one, which
        // also moves the previous state from NoGame to Playing.
        var states = RecordStates();
        Game.SetGameState(Playing);
        Assert.Equal([Playing], states);
        Assert.Equal(Playing, Game.gameStatePrevious);
    }

    [Fact]
    public void Static_operations_do_nothing_without_a_game_node()
    {
        // No BuildGame call comes first, so the operations find no game node; the time scale
        // staying at 1 shows that Pause froze nothing.
        var states = RecordStates();
        Game.SetGameState(Playing);
        Game.Respawn(false, 0);
        Game.Pause();
        Assert.Empty(states);
        Assert.Equal(NoGame, Game.gameState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Game.IsLevelLoading());
        Assert.Equal(0f, Game.levelTime);
    }

    [Fact]
    public void First_respawn_after_the_level_starts_goes_through_spawning_for_start_to_ready_to_start()
    {
        var game = BuildGame();
        AddSceneLevel();
        var states = RecordStates();
        var atRespawn = new List<GameState>();
        Game.WillRespawnEvent += () => atRespawn.Add(Game.gameState);

        game.DoStartLevel();
        Game.Respawn(false, 0);
        Assert.Equal([SpawningForStart], atRespawn);
        Assert.Equal(SpawningForStart, Game.gameState); // the interface answers the respawn
        Game.ContinueRespawn();

        Assert.Equal([LevelReady, WillSpawn, SpawningForStart, ReadyToStart], states);
        var ball = BallBehaviour.GetInstance()!;
        Assert.True(ball.processTouch);
        Assert.Equal(SpawnPoint.GetNode().Position, ball.Node.Position);
    }

    /// <summary>
    /// The flag on SpawnPoint picks the branch here, not the first argument of Respawn: both cases
    /// pass false, and a set flag still leads back to the start.
    /// </summary>
    [Theory]
    [InlineData(false, SpawningForReset, ReadyToContinue)]
    [InlineData(true, SpawningForRestart, ReadyToStart)]
    public void Respawn_while_playing_returns_to_the_checkpoint_or_to_the_start(bool stillAtLevelStart, GameState spawning, GameState ready)
    {
        StartLevelAtStart();
        BallBehaviour.FireBallFirstMoveEvent();
        SpawnPoint.isLevelStart = stillAtLevelStart; // a checkpoint clears it
        var states = RecordStates();

        Game.Respawn(false, 0);
        Game.ContinueRespawn();

        Assert.Equal([WillSpawn, spawning, ready], states);
    }

    [Fact]
    public void Restart_resets_the_world_and_the_timer_and_starts_again_at_the_level_start()
    {
        StartLevelAtStart();
        BallBehaviour.FireBallFirstMoveEvent();
        SpawnPoint.isLevelStart = false;
        RunSeconds(2);
        var order = new List<string>();
        EventManager.WorldResetEvent += () => order.Add("reset");
        EventManager.AfterWorldResetEvent += () => order.Add("after");
        var startEvents = 0;
        Game.GameStartEvent += () => startEvents++;

        // Passing true goes back to the level start even though the flag was cleared above. The
        // counter was attached after the first move, so the one start event it sees comes from the
        // move after the restart.
        Game.Respawn(true, 0);
        Game.ContinueRespawn();
        Assert.Equal(ReadyToStart, Game.gameState);
        Assert.Equal(["reset", "after"], order);
        Assert.True(SpawnPoint.isLevelStart);
        Assert.Equal(0f, Game.levelTime);

        BallBehaviour.FireBallFirstMoveEvent();
        Assert.Equal(1, startEvents); // a restart is a new attempt
    }

    [Fact]
    public void Delayed_respawn_stalls_while_paused_and_completes_after_unpause_restoring_the_state()
    {
        StartLevelAtStart();
        BallBehaviour.FireBallFirstMoveEvent();
        SpawnPoint.isLevelStart = false;

        // Of the 0.5 s wait, 0.2 s pass before the pause and 0.2 s after it, so at 0.4 s the state
        // is still WillSpawn; the last 0.2 s make 0.6 s and the respawn goes on. The 2 s spent
        // paused count for nothing.
        Game.Respawn(false, 0.5f);
        RunSeconds(0.2f);
        Game.Pause();
        RunSeconds(2f); // game time frozen: the wait does not end
        Assert.Equal(Paused, Game.gameState);
        Game.Unpause(true);
        Assert.Equal(WillSpawn, Game.gameState);
        RunSeconds(0.2f);
        Assert.Equal(WillSpawn, Game.gameState);
        RunSeconds(0.2f);
        Assert.Equal(SpawningForReset, Game.gameState);
    }

    [Fact]
    public void Delayed_respawn_is_dropped_when_unpaused_without_restoring_the_state()
    {
        StartLevelAtStart();
        BallBehaviour.FireBallFirstMoveEvent();

        Game.Respawn(false, 0.5f);
        RunSeconds(0.2f);
        Game.Pause();
        // False lets time run again but keeps the state at Paused. The 0.3 s left of the wait are
        // over well within the next second, yet no spawning state follows.
        Game.Unpause(false);
        Assert.Equal(Paused, Game.gameState);
        RunSeconds(1f);
        Assert.Equal(Paused, Game.gameState);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Pause_freezes_game_time_and_the_timer_and_unpause_resumes_both()
    {
        StartLevelAtStart();
        int freezes = 0, unfreezes = 0;
        EventManager.GameFreezeEvent += () => freezes++;
        EventManager.GameUnfreezeEvent += () => unfreezes++;
        BallBehaviour.FireBallFirstMoveEvent();
        RunSeconds(1f);

        // Pausing sets both the time scale and the fixed step to 0, so unpausing has to bring back
        // 0.02 as well as 1. The timer ends near 2 s: one before the pause and one after, without
        // the 3 s between.
        Game.Pause();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, Time.FixedDeltaTime);
        float atPause = Game.levelTime;
        RunSeconds(3f);
        Assert.Equal(atPause, Game.levelTime);

        Game.Unpause(true);
        Assert.Equal(Playing, Game.gameState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        RunSeconds(1f);
        Assert.Equal(2f, Game.levelTime, 1);
        Assert.Equal((1, 1), (freezes, unfreezes));
    }

    [Fact]
    public void Unpause_after_a_cancelled_respawn_returns_to_the_spawning_state()
    {
        StartLevelAtStart();
        BallBehaviour.FireBallFirstMoveEvent();
        SpawnPoint.isLevelStart = false;
        Game.Respawn(false, 0);
        Assert.Equal(SpawningForReset, Game.gameState);

        // Cancelling freezes game time too, but under its own state rather than Paused;
        // Unpause(true) goes back to the state held before the cancel.
        Game.CancelRespawn();
        Assert.Equal(CanceledSpawn, Game.gameState);
        Assert.Equal(0f, Time.TimeScale);
        Game.Unpause(true);
        Assert.Equal(SpawningForReset, Game.gameState);
    }

    [Fact]
    public void Continuing_a_cancelled_respawn_resumes_game_time_and_places_the_ball()
    {
        StartLevelAtStart();
        Game.Respawn(true, 0);
        Game.CancelRespawn();
        // Recording starts after the cancel, so the first entry is the spawning state being put
        // back; ReadyToStart follows without a ContinueRespawn call.
        var states = RecordStates();

        Game.SkipRespawn();

        Assert.Equal([SpawningForRestart, ReadyToStart], states);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Without_an_interface_the_respawn_continues_at_once()
    {
        var game = BuildGame();
        Node.DestroyImmediate(Node.Find(UserInterface.NodeName));
        AddSceneLevel();
        game.DoStartLevel();

        Game.Respawn(false, 0);

        Assert.Equal(ReadyToStart, Game.gameState);
    }

    [Fact]
    public void First_move_raises_the_start_event_once_per_attempt_but_sets_playing_every_time()
    {
        StartLevelAtStart();
        var starts = new List<GameState>();
        Game.GameStartEvent += () => starts.Add(Game.gameState);
        var states = RecordStates();

        BallBehaviour.FireBallFirstMoveEvent();
        BallBehaviour.FireBallFirstMoveEvent();

        Assert.Equal([ReadyToStart], starts); // raised before the state becomes Playing
        Assert.Equal([Playing, Playing], states);
    }

    [Fact]
    public void Level_end_stops_the_timer_and_finishes_once()
    {
        StartLevelAtStart();
        BallBehaviour.FireBallFirstMoveEvent();
        RunSeconds(1.5f);
        var willFinish = new List<GameState>();
        Game.GameWillFinishEvent += () => willFinish.Add(Game.gameState);
        var finish = new Node("Level Finish");

        LevelEnd.FireLevelEndEnter(finish);
        // The time is read right after the first finish; a further second and a second entry must
        // change neither it nor the single will-finish event.
        float atFinish = Game.levelTime;
        RunSeconds(1f);
        LevelEnd.FireLevelEndEnter(finish);

        Assert.Equal([Playing], willFinish);
        Assert.Equal(Finished, Game.gameState);
        Assert.Equal(atFinish, Game.levelTime);
        Assert.Equal(1.5f, atFinish, 1);
    }

    [Fact]
    public void Ball_death_raises_will_die_and_waits_for_the_interface()
    {
        StartLevelAtStart();
        BallBehaviour.FireBallFirstMoveEvent();
        int willDie = 0;
        Game.WillDieEvent += () => willDie++;

        // The state stays Playing because the interface decides when to respawn. Without an
        // interface the same event leads straight to WillSpawn, as the next test shows.
        BallBehaviour.FireBallWillDieEvent();

        Assert.Equal(1, willDie);
        Assert.Equal(Playing, Game.gameState);
    }

    [Fact]
    public void Without_the_start_up_flow_the_scene_plays_its_own_level_and_respawns_at_once_after_a_fall()
    {
        AddSceneLevel();
        // Without the economy and the interface the game starts its level by itself, but only once
        // frames run: the state is still NoGame after the build and ReadyToStart within 0.25 s.
        BuildGame(withEconomy: false);
        Node.DestroyImmediate(Node.Find(UserInterface.NodeName));
        Assert.Equal(NoGame, Game.gameState);

        RunSeconds(0.25f);
        Assert.Equal(ReadyToStart, Game.gameState);

        BallBehaviour.FireBallFirstMoveEvent();
        var states = RecordStates();
        BallBehaviour.FireBallWillDieEvent();
        Assert.Equal(WillSpawn, states[0]);
        // Which ready state ends the respawn depends on whether the spawn point still counts as
        // the level start, so both are accepted.
        Assert.Contains(Game.gameState, new[] { ReadyToStart, ReadyToContinue });
    }

    [Fact]
    public void Unload_parks_the_ball_resets_the_timer_and_forgets_the_level()
    {
        var game = StartLevelAtStart();
        BallBehaviour.FireBallFirstMoveEvent();
        RunSeconds(1f);
        var level = game.levelCurrent!;
        // Number and mode are set away from their cleared values, so that the reset to -1 and
        // Unknown can be seen.
        Game.currentLevelNumber = 4;
        Game.currentGameMode = GameMode.Normal;

        Game.UnloadLevel();
        RunFrames(1);

        Assert.Equal(NoGame, Game.gameState);
        Assert.True(level.IsDestroyed);
        Assert.Null(game.levelCurrent);
        Assert.Equal((-1, "", GameMode.Unknown), (Game.currentLevelNumber, Game.currentLevelName, Game.currentGameMode));
        Assert.False(game.gameStarted);
        Assert.Equal(0f, Game.levelTime);
        var ball = BallBehaviour.GetInstance()!;
        Assert.False(ball.isActive);
        Assert.Equal(new System.Numerics.Vector3(10000), ball.Node.Position);
    }

    [Fact]
    public void Level_start_adds_a_missing_level_controller_and_is_ready_before_any_level_event()
    {
        var game = BuildGame();
        var level = AddSceneLevel();
        var seen = new List<(string, GameState)>();
        LevelController.LevelInPlaceEvent += root => seen.Add(("in place", Game.gameState));
        LevelController.LevelReadyEvent += root => seen.Add(("ready", Game.gameState));

        game.DoStartLevel();
        // DoStartLevel sets LevelReady at once, while the level's own events wait for the next
        // frame, so their listeners find the state already set.
        Assert.Empty(seen);
        RunFrames(1);

        Assert.NotNull(level.GetComponent<LevelController>());
        Assert.Equal([("in place", LevelReady), ("ready", LevelReady)], seen);
    }

    [Fact]
    public void Level_start_without_any_level_leaves_the_state_alone()
    {
        var game = BuildGame();
        game.DoStartLevel();
        Assert.Equal(NoGame, Game.gameState);
    }

    [Fact]
    public void Spawn_point_uses_the_old_start_marker_height_and_the_origin_without_a_marker()
    {
        var game = BuildGame();
        var level = AddSceneLevel(withStart: false);
        var old = new Node("Level Start Old", level) { LocalPosition = new(0, 1, 0) };
        game.DoStartLevel();
        game.SetSpawnPointToLevelStart();
        // The old marker stands at height 1 and the spawn point at 1.75, so 0.75 is added to the
        // marker's height.
        Assert.Equal(new System.Numerics.Vector3(0, 1.75f, 0), SpawnPoint.GetNode().Position);

        Node.DestroyImmediate(old);
        game.SetSpawnPointToLevelStart();
        Assert.Equal(System.Numerics.Vector3.Zero, SpawnPoint.GetNode().Position);
        Assert.True(SpawnPoint.isLevelStart);
    }
}

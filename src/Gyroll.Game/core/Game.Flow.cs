using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

// Respawns, pause and the ball's and level end's reports.
public sealed partial class Game
{
    public void DoRespawn(bool restart, float delay)
    {
        var stateBeforeSpawn = gameState;
        ChangeState(GameState.WillSpawn);
        if (delay == 0f)
        {
            DoRespawnInstant(restart, stateBeforeSpawn);
            return;
        }
        if (restart) Timer.ResetTimer();
        (respawnWait, respawnRestart, respawnFrom) = (delay, restart, stateBeforeSpawn);
    }

    // A delayed respawn waits here rather than in a routine, which every death and restart would make.
    // The wait is in game time, so it stalls while the game is paused; any state change meanwhile
    // (other than a pause undone by Unpause(true)) drops the respawn; a later request replaces it.
    float respawnWait = -1f;
    bool respawnRestart;
    GameState respawnFrom;

    protected override void OnUpdate()
    {
        if (respawnWait < 0f) return;
        respawnWait -= Time.DeltaTime;
        if (respawnWait > 0f) return;
        respawnWait = -1f;
        if (gameState == GameState.WillSpawn) DoRespawnInstant(respawnRestart, respawnFrom);
    }

    void DoRespawnInstant(bool restart, GameState stateBeforeSpawn)
    {
        var candidate = GameState.SpawningForReset;
        if (restart || SpawnPoint.isLevelStart)
        {
            gameStarted = gameFinished = false;
            Timer.ResetTimer();
            SetSpawnPointToLevelStart();
            EventManager.WorldReset();
            EventManager.AfterWorldReset();
            SetSpawnPointToLevelStart();
            candidate = GameState.SpawningForRestart;
        }
        if (stateBeforeSpawn is GameState.LevelReady or GameState.NoGame) candidate = GameState.SpawningForStart;
        ChangeState(candidate);

        orbitCamera?.CustomBehaviourWatchSpawnPoint();
        ballGiro?.Hide();
        FireWillRespawnEvent();
        if (UserInterface.GetInstance() == null && gameState != GameState.CanceledSpawn) DoContinueRespawn();
    }

    public void DoContinueRespawn()
    {
        if (gameState == GameState.CanceledSpawn) DoUnpause(true);
        ball?.ResetBall();
        orbitCamera?.CustomBehaviourEndAll(true);
        ChangeState(gameState is GameState.SpawningForStart or GameState.SpawningForRestart
            ? GameState.ReadyToStart
            : GameState.ReadyToContinue);
    }

    public void DoPause(GameState pauseState)
    {
        Time.TimeScale = 0f;
        Time.FixedDeltaTime = Time.TimeScale * Globals.fixedFrameTime;
        if (gameStarted && !gameFinished) Timer.StopTimer();
        EventManager.GameFreeze();
        ChangeState(pauseState);
    }

    /// <summary>Game time runs again; with <paramref name="restorePreviousState"/> the state goes back
    /// to the one before the pause, otherwise the caller moves on by itself.</summary>
    public void DoUnpause(bool restorePreviousState)
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = Globals.fixedFrameTime;
        if (gameStarted && !gameFinished) Timer.StartTimer();
        EventManager.GameUnfreeze();
        if (restorePreviousState) ChangeState(gameStatePrevious);
    }

    /// <summary>The ball's first move after a placement.</summary>
    void OnGameStart()
    {
        if (!gameStarted)
        {
            gameStarted = true;
            Timer.StartTimer();
            FireGameStartEvent();
        }
        ChangeState(GameState.Playing);
    }

    void OnGameFinish(Node levelEnd)
    {
        if (!gameFinished)
        {
            gameFinished = true;
            Timer.StopTimer();
            FireGameWillFinishEvent();
        }
        ChangeState(GameState.Finished);
    }

    void OnBallWillDie()
    {
        FireWillDieEvent();
        // without the start-up flow nobody else answers the fall
        if (!Economy.hasInstance) DoRespawn(false, 0f);
    }
}

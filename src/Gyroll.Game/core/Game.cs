using System.Collections;
using System.Globalization;
using Gyroll.Engine.Input;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The game component on the scene node "_GAME_": owns the current level, moves the game through
/// <see cref="GameState"/>, loads and unloads levels, runs respawns, pauses game time, keeps the
/// level timer and raises the game events. Callers use the class-wide operations, which find the
/// instance and forward to the instance method of the same name prefixed "Do"; with no "_GAME_"
/// node they do nothing. Split by phase over the Game.*.cs files.
/// </summary>
public sealed partial class Game : Component
{
    public const string NodeName = "_GAME_";

    static readonly SceneInstance<Game> instance = new(NodeName, warnWhenMissing: false);
    public static GameState gameState;
    public static GameState gameStatePrevious;
    public static int currentLevelNumber;
    public static string currentLevelName = "";
    /// <summary>Set by the caller just before <see cref="LoadLevel(string, int)"/>.</summary>
    public static GameMode currentGameMode;
    public static bool unloadResources;
    public static bool unloadResourcesLater;
    public static int unloadResourcesFrameCounter;

    public static event GameEventHandler? GameStartEvent;
    public static event GameEventHandler? GameWillFinishEvent;
    public static event GameEventHandler? GameFinishEvent;
    public static event GameEventHandler? GameStateChangedEvent;
    public static event GameEventHandler? WillDieEvent;
    public static event GameEventHandler? WillRespawnEvent;
    public static event CheckpointEventHandler? CheckpointActivatedEvent;

    [NotSerialized] public GameTimeKeeper? gameTimeKeeper;
    public bool levelLoading;
    /// <summary>The first move of this attempt happened.</summary>
    public bool gameStarted;
    /// <summary>The level end was reached in this attempt.</summary>
    public bool gameFinished;
    [NotSerialized] public Node? levelCurrent;
    [NotSerialized] public Node? levelCurrentStart;
    [NotSerialized] public Node? levelCurrentFinish;
    [NotSerialized] public BallBehaviour? ball;
    [NotSerialized] public BallGiro? ballGiro;
    [NotSerialized] public OrbitCamera? orbitCamera;

    static Game() => Reset();

    public static Game? GetInstance() => instance.Get();

    // ---- class-wide operations --------------------------------------------------------------

    /// <summary>Always raises <see cref="GameStateChangedEvent"/>, even when the state stays the same.</summary>
    public static void SetGameState(GameState state)
    {
        if (GetInstance() != null) ChangeState(state);
    }

    /// <summary>Loads "LevelPrefabs/Level.NN/Level.NN" (the number padded to at least two digits).</summary>
    public static void LoadLevel(int levelNumber)
    {
        string name = "Level." + levelNumber.ToString("D2", CultureInfo.InvariantCulture);
        LoadLevel("LevelPrefabs/" + name + "/" + name, levelNumber);
    }

    public static void LoadLevel(string path, int levelNumber) => GetInstance()?.DoLoadLevel(path, levelNumber);
    public static void UnloadLevel() => GetInstance()?.DoUnloadLevel();
    public static void ResetLevel() => GetInstance()?.DoResetLevel();
    public static bool IsLevelLoading() => GetInstance()?.levelLoading ?? false;
    public static void Respawn(bool restart, float delay) => GetInstance()?.DoRespawn(restart, delay);
    public static void CancelRespawn() => GetInstance()?.DoPause(GameState.CanceledSpawn);
    public static void SkipRespawn() => GetInstance()?.DoContinueRespawn();
    public static void ContinueRespawn() => GetInstance()?.DoContinueRespawn();
    public static void Pause() => GetInstance()?.DoPause(GameState.Paused);
    public static void Unpause(bool restorePreviousState) => GetInstance()?.DoUnpause(restorePreviousState);
    public static void StopBall() => GetInstance()?.ball?.StopMovement();

    /// <summary>Releases unused assets at the end of this frame.</summary>
    public static void UnloadResources()
    {
        if (GetInstance() != null) unloadResources = true;
    }

    /// <summary>Releases unused assets 300 frames from now; requests while one is pending are ignored.</summary>
    public static void UnloadResourcesLater()
    {
        if (GetInstance() == null || unloadResourcesLater) return;
        unloadResourcesLater = true;
        unloadResourcesFrameCounter = 0;
    }

    // ---- ball forwards ------------------------------------------------------------------------

    static BallBehaviour? Ball => GetInstance()?.ball;

    public static bool touchActive
    {
        get => Ball?.processTouch ?? false;
        set { if (Ball is { } b) b.processTouch = value; }
    }

    public static bool dying
    {
        get => Ball?.dying ?? false;
        set { if (Ball is { } b) b.dying = value; }
    }

    public static bool ballActive => Ball?.isActive ?? false;
    public static bool ballAirborne => Ball?.isAirborne ?? false;

    /// <summary>Seconds of the current run, to hundredths; 0 without a game.</summary>
    public static float levelTime => GetInstance()?.Timer.GetTimer(2) ?? 0f;

    // ---- events -------------------------------------------------------------------------------

    public static void FireGameStartEvent() => GameStartEvent?.Invoke();
    public static void FireGameWillFinishEvent() => GameWillFinishEvent?.Invoke();
    public static void FireGameFinishEvent() => GameFinishEvent?.Invoke();
    public static void FireGameStateChangedEvent() => GameStateChangedEvent?.Invoke();
    public static void FireWillDieEvent() => WillDieEvent?.Invoke();
    public static void FireWillRespawnEvent() => WillRespawnEvent?.Invoke();

    public static void FireCheckpointActivatedEvent(int checkPointNumber)
    {
        CheckpointActivatedEvent?.Invoke(checkPointNumber);
        Log.Error(CheckpointLine(checkPointNumber));
    }

    // each number's line is made once, so a checkpoint allocates nothing
    static readonly string?[] checkpointLines = new string?[64];

    static string CheckpointLine(int number) => (uint)number < (uint)checkpointLines.Length
        ? checkpointLines[number] ??= "cho nay: " + number
        : "cho nay: " + number;

    static void ChangeState(GameState state)
    {
        gameStatePrevious = gameState;
        gameState = state;
        FireGameStateChangedEvent();
    }

    // ---- lifecycle ----------------------------------------------------------------------------

    GameTimeKeeper Timer => gameTimeKeeper.IsAlive() ? gameTimeKeeper! : gameTimeKeeper = GameTimeKeeper.GetInstance();

    protected override void OnCreate()
    {
        Screen.TargetFrameRate = Globals.targetFramerate;
        Screen.VSync = false;
    }

    protected override void OnStart()
    {
        gameTimeKeeper = GameTimeKeeper.GetInstance();
        ball = BallBehaviour.GetInstance();
        ballGiro = BallGiro.GetInstance();
        orbitCamera = OrbitCamera.GetInstance();
        Subscribe(() => BallBehaviour.BallWillDieEvent += OnBallWillDie, () => BallBehaviour.BallWillDieEvent -= OnBallWillDie);
        Subscribe(() => BallBehaviour.BallFirstMoveEvent += OnGameStart, () => BallBehaviour.BallFirstMoveEvent -= OnGameStart);
        Subscribe(() => LevelEnd.LevelEndEnterEvent += OnGameFinish, () => LevelEnd.LevelEndEnterEvent -= OnGameFinish);
        if (!Economy.hasInstance) StartRoutine(StartGameForDebug());
    }

    // A scene started without the start-up flow plays whatever level it holds.
    IEnumerator StartGameForDebug()
    {
        yield return Wait.Seconds(0.2f);
        Log.Info("Starting game for debug ... ");
        DoStartLevel();
        DoRespawn(false, 0f);
    }

    internal static void Reset()
    {
        instance.Reset();
        gameState = GameState.NoGame;
        gameStatePrevious = GameState.NoGame;
        currentLevelNumber = -1;
        currentLevelName = "";
        currentGameMode = GameMode.Unknown;
        unloadResources = false;
        unloadResourcesLater = false;
        unloadResourcesFrameCounter = 0;
        GameStartEvent = GameWillFinishEvent = GameFinishEvent = null;
        GameStateChangedEvent = WillDieEvent = WillRespawnEvent = null;
        CheckpointActivatedEvent = null;
    }
}

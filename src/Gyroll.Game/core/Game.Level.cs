using System.Collections;
using System.Numerics;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

// Loading, starting and unloading a level, and putting the spawn point at its start.
public sealed partial class Game
{
    const string LevelStartName = "Level Start";
    const string LevelStartOldName = "Level Start Old";
    const string LevelFinishName = "Level Finish";

    public void DoLoadLevel(string path, int levelNumber)
    {
        levelLoading = true;
        ChangeState(GameState.LevelLoading);
        StartRoutine(LoadLevelCO(path, levelNumber));
    }

    IEnumerator LoadLevelCO(string path, int levelNumber)
    {
        yield return null;
        // the caller chose the mode for the level it asked for; unloading the old one must not forget it
        var requestedMode = currentGameMode;
        DoUnloadLevel();
        currentGameMode = requestedMode;

        var request = AssetStore.LoadAsync(path);
        yield return request;
        // the scene's copy is all a level needs; its asset would stay cached beside it until the next level change
        AssetStore.Forget(path);
        if (request.Asset != null) PlaceLevel(request.Asset, levelNumber);
        else Log.Error("ERROR : level " + levelNumber + " prefab not found at path: " + path);

        yield return null;
        DoStartLevel();
        orbitCamera?.Enable(true);
        levelLoading = false;
    }

    void PlaceLevel(Node asset, int levelNumber)
    {
        currentLevelNumber = levelNumber;
        currentLevelName = asset.Name;
        levelCurrent = Node.Instantiate(asset, PrepareLevel);
        levelCurrent.Name = "LEVEL " + asset.Name;
        FindMarkers();
        SetSpawnPointToLevelStart();
    }

    // Before the copy joins the scene: the part controllers become runtime pieces and the level is
    // centred between its start and finish, so every piece comes alive once, where it stays.
    static void PrepareLevel(Node level)
    {
        ControllerGeneric.PrepareForPlay(level);
        var start = GetStartObject(level);
        var finish = GetFinishObject(level);
        if (start != null && finish != null) level.Position = (start.Position - finish.Position) * 0.5f;
    }

    void FindMarkers()
    {
        levelCurrentStart = GetStartObject(levelCurrent);
        levelCurrentFinish = GetFinishObject(levelCurrent);
    }

    /// <summary>
    /// The old name counts only when the current one is not found; null means no level or no
    /// marker.
    /// </summary>
    public static Node? GetStartObject(Node? level) =>
        level?.FindChild(LevelStartName) ?? level?.FindChild(LevelStartOldName);

    public static Node? GetFinishObject(Node? level) => level?.FindChild(LevelFinishName);

    /// <summary>The spawn pose at the start marker (a little above it), or the origin without one.</summary>
    public void SetSpawnPointToLevelStart()
    {
        var start = levelCurrentStart;
        if (!start.IsAlive())
        {
            SpawnPoint.SetPosition(0f, 0f, 0f, true);
            SpawnPoint.SetRotation(0f, 0f, 0f, 1f);
            return;
        }
        SpawnPoint.PlaceAtStartMarker(start!);
    }

    /// <summary>
    /// Returns with the state untouched when no level is found. A respawn requested in LevelReady
    /// becomes SpawningForStart.
    /// </summary>
    public void DoStartLevel()
    {
        if (!levelCurrent.IsAlive())
        {
            Log.Info("Game -> DoStartLevel : levelCurrent = null, looking for current level ...");
            levelCurrent = Node.Find("LEVEL");
            if (levelCurrent == null) return;
            FindMarkers();
        }
        var levelController = levelCurrent!.GetComponent<LevelController>();
        if (levelController == null)
        {
            Log.Info("Game -> DoStartLevel : levelController = null, creating LevelController component ...");
            levelController = levelCurrent.AddComponent<LevelController>();
        }
        // the routine's first step waits for the end of the frame, so the state is LevelReady before any level event
        levelController.StartRoutine(levelController.StartRoutine());
        ChangeState(GameState.LevelReady);
    }

    public void DoUnloadLevel()
    {
        if (!levelCurrent.IsAlive()) return;
        ball?.StopMovement();
        ball?.SetToNeutralPosition();
        ballGiro?.Hide();
        orbitCamera?.Enable(true);
        Timer.ResetTimer();
        Node.Destroy(levelCurrent);
        // Raised while the level number, name and mode still hold the old values, so handlers can
        // read which level is going away.
        ChangeState(GameState.NoGame);
        currentLevelNumber = -1;
        currentLevelName = "";
        currentGameMode = GameMode.Unknown;
        levelCurrent = levelCurrentStart = levelCurrentFinish = null;
        gameStarted = gameFinished = false;
    }

    /// <summary>
    /// Leaves the state, timer and started and finished flags alone, unlike a restart in
    /// DoRespawnInstant. The spawn point is set last, so it overrides any pose the reset handlers
    /// left.
    /// </summary>
    public void DoResetLevel()
    {
        EventManager.WorldReset();
        EventManager.AfterWorldReset();
        SetSpawnPointToLevelStart();
    }
}

using System.Collections;
using System.Globalization;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Plays normal levels one after another the way the interface will: loads a level, asks for the
/// first spawn once loading is over, lets every respawn go ahead, answers a death with a delayed
/// respawn and, 2 s after a finish, loads the next level. A death takes a life; with none left the
/// level restarts at full lives (the no-lives dialog comes with the interface). Stands in until the
/// menu and level flow exist.
/// </summary>
public sealed class QuickPlayLoop : Component
{
    const float DeathRespawnDelay = 0.5f;
    const float NextLevelDelay = 2f;

    /// <summary>The level being played; the first one to load when the loop starts.</summary>
    public int levelNumber = 1;

    // the first spawn of a level and a restart go ahead whatever the lives
    bool skipLivesCheck;

    /// <summary>Normal levels above 100 reuse the assets modulo 100 (200 uses asset 0).</summary>
    public static string NormalLevelPath(int levelNumber) =>
        "LevelPrefabs/levelNormal/Level " + AssetNumber(levelNumber).ToString(CultureInfo.InvariantCulture);

    /// <summary>The asset a normal level plays.</summary>
    public static int AssetNumber(int levelNumber) => levelNumber > 100 ? levelNumber % 100 : levelNumber;

    protected override void OnStart()
    {
        Game.WillRespawnEvent += OnWillRespawn;
        Game.WillDieEvent += OnWillDie;
        Game.GameFinishEvent += OnGameFinish;
        Audio.StartMusic(Audio.MusicMode.game, 2f);
        StartRoutine(PlayLevel(levelNumber));
    }

    protected override void OnDestroy()
    {
        Game.WillRespawnEvent -= OnWillRespawn;
        Game.WillDieEvent -= OnWillDie;
        Game.GameFinishEvent -= OnGameFinish;
    }

    IEnumerator PlayLevel(int number)
    {
        levelNumber = number;
        Game.currentGameMode = GameMode.Normal;
        skipLivesCheck = true;
        Game.LoadLevel(NormalLevelPath(number), number);
        yield return null;
        while (Game.IsLevelLoading()) yield return null;
        // a missing level was logged by the game; there is nothing to spawn on
        if (Game.GetInstance()?.levelCurrent.IsAlive() == true) Game.Respawn(false, 0f);
    }

    void OnWillRespawn()
    {
        if (!skipLivesCheck && Game.currentGameMode == GameMode.Normal && Economy.lives <= 0)
        {
            Log.Info($"QuickPlayLoop -> OnWillRespawn : no lives left, restarting level {levelNumber} with {EconomySettings.startingLives} lives");
            StartRoutine(RestartAtFullLives());
            return;
        }
        skipLivesCheck = false;
        Game.ContinueRespawn();
    }

    // The pending respawn is left waiting, as the no-lives dialog leaves it, and replaced by a restart.
    IEnumerator RestartAtFullLives()
    {
        yield return null;
        DailyTaskController.Instance.CountGameOver();
        Economy.AddLives(EconomySettings.startingLives - Economy.lives);
        skipLivesCheck = true;
        Game.Respawn(true, 0f);
    }

    void OnWillDie() => Game.Respawn(false, DeathRespawnDelay);

    void OnGameFinish() => StartRoutine(NextLevel());

    IEnumerator NextLevel()
    {
        yield return Wait.Seconds(NextLevelDelay);
        // leaving a level: progress is saved and counted as the menu flow will
        Economy.Save();
        Economy.RefreshHighestFinishedLevel();
        DailyTaskController.Instance.CountCompleteLevel();
        StartRoutine(PlayLevel(levelNumber + 1));
    }
}

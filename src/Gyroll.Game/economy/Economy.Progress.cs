/*
 * Turns game state changes into attempts, points, lives and analytics events. GameStateChanged
 * compares the current with the previous state and, in normal mode, leads to LevelStarted and
 * LevelFinished. LevelStarted counts the start in the level's attemptsPerPoint or in a record
 * attempt; LevelFinished scores the time with GetNumberOfPointsForTimeI and moves those tries to
 * the points reached, so it relies on the start having been counted first. The same scoring serves
 * pending settings, whose thresholds can raise points already earned. The play time timer
 * continues from the total loaded from the store.
 */
using Gyroll.Engine.Scene;
using Gyroll.Engine.Logging;

namespace Gyroll.Game;

// What the economy does as the game moves: attempts on entering play, scoring at the finish against
// the level's thresholds, record attempts on levels already at full points, and pending settings.
public sealed partial class Economy
{
    public const int FinishCheckPoint = 99;

    static bool IsNormal => Game.currentGameMode == GameMode.Normal;

    public void GameStateChanged()
    {
        var s = Game.gameState;
        var p = Game.gameStatePrevious;
        bool normal = IsNormal;
        if (s == GameState.Playing && normal)
        {
            // A change from Paused to Playing does not match, so resuming a pause consumes no
            // life. This runs before the level checks below and so covers level 0 too; Reported
            // limits only the event.
            if (p is GameState.ReadyToStart or GameState.ReadyToContinue)
            {
                ConsumeLife();
                if (Reported(Game.currentLevelNumber)) CustomAnalytics.LogLevelPlay(Game.currentLevelNumber, p == GameState.ReadyToContinue);
            }
        }
        else if (p == GameState.SpawningForRestart && s == GameState.ReadyToStart)
        {
            // There is no return here: a restart also reaches the ReadyToStart branch below, where
            // the visited flag keeps the first-entry event from repeating.
            GeneralLevelRestarted();
        }
        else if (s == GameState.LevelLoading)
        {
            // Loading a level ends the series of record attempts. A restart without loading keeps
            // it, so its tries add up.
            ResetRecordAttemptData();
            return;
        }

        int level = Game.currentLevelNumber;
        if (level == -1) return;
        if (normal && level == 0) Level0StateChanged(s, p);
        // In normal mode level 0 stops here. Other modes go on, but the General methods test
        // IsNormal themselves and the last branch tests normal, so they change nothing.
        if (normal && !InEconomy(level)) return;

        if (s == GameState.ReadyToStart) GeneralLevelEntered(level);
        else if (p == GameState.ReadyToStart && s == GameState.Playing) GeneralLevelStarted(level);
        else if (p == GameState.Playing && s == GameState.Finished) GeneralLevelFinished(level);
        else if (s == GameState.NoGame && p is GameState.Paused or GameState.ReadyToContinue && normal)
        {
            livesSpentPerCheckPoint = 0;
            levelStarted = false;
        }
    }

    /// <summary>
    /// Level numbers start at 1 and array indexes at 0, hence the inclusive upper bound.
    /// </summary>
    bool InEconomy(int level) => level >= 1 && level <= userLevelData.Length;

    // the designer's play and death events also cover the tutorial course, level 0
    bool Reported(int level) => level == 0 || InEconomy(level);

    void Level0StateChanged(GameState s, GameState p)
    {
        if (p == GameState.ReadyToStart && s == GameState.Playing)
        {
            // Level 0 does not get to LevelStarted, yet OnWillDie reports its checkpoint, so the
            // checkpoints are reset here as well.
            lastCheckPoint = -1;
            currentCheckPoint = 0;
        }
        else if (p == GameState.Playing && s == GameState.Finished)
        {
            UserPrefs.setBool(PrefKeys.Level0Finished, true);
            CustomAnalytics.LogFinishTime(0, Game.levelTime);
        }
    }

    void GeneralLevelEntered(int level)
    {
        if (IsNormal) LogFirstLevelEntry(level);
    }

    void GeneralLevelStarted(int level)
    {
        if (IsNormal) LevelStarted(level);
    }

    void GeneralLevelFinished(int level)
    {
        if (IsNormal) LevelFinished(level);
    }

    void GeneralLevelRestarted()
    {
        if (IsNormal) LevelRestarted();
    }

    public void LevelEntered(int level) => LogFirstLevelEntry(level);

    public void LevelStarted(int level)
    {
        lastCheckPoint = -1;
        currentCheckPoint = 0;
        // This call and the next have opposite conditions on currentPoints: a start counts towards
        // the next point below full points, and as a record attempt at full points.
        IncreaseAttempts(level);
        CheckRecordAttemptStart(level);
        levelStarted = true;
    }

    public void LevelRestarted() => livesSpentPerCheckPoint = 0;

    public void LogFirstLevelEntry(int level)
    {
        var d = GetLevelData(level);
        if (d == null || d.visited) return;
        CustomAnalytics.LogFirstLevelPlay(level);
        d.visited = true;
    }

    public void FromPlayQuitToMenu(int levelNumber)
    {
        livesSpentPerCheckPoint = 0;
        levelStarted = false;
    }

    public void FromPlayQuitFromApp(int levelNumber) => livesSpentPerCheckPoint = 0;

    public void CheckpointReached(int checkPointNumber)
    {
        if (checkPointNumber == -1)
            Log.Info($"Economy -> CheckpointReached : -1 (last {lastCheckPoint}, current {currentCheckPoint})");
        // Finished is allowed because LevelFinished reports FinishCheckPoint after the state has
        // already changed.
        if (Game.gameState is not (GameState.Playing or GameState.Finished)) return;
        // Touching the same checkpoint again must not shift it into lastCheckPoint, which would
        // lose the real previous one.
        if (checkPointNumber == currentCheckPoint) return;
        lastCheckPoint = currentCheckPoint;
        currentCheckPoint = checkPointNumber;
    }

    void OnWillDie()
    {
        int level = Game.currentLevelNumber;
        if (IsNormal && Reported(level)) CustomAnalytics.LogLevelDeath(level, currentCheckPoint);
    }

    public void IncreaseAttempts(int level)
    {
        var d = GetLevelData(level);
        if (d == null || d.currentPoints >= EconomySettings.maxPointsForLevel) return;
        // Slot 0 collects the starts before the first finish; afterwards the slot above the
        // current points collects them, so a level at 2 points counts in slot 3. The guard above
        // keeps the slot within maxPointsForLevel. -1 marks a slot without a count, so its first
        // start makes it 1, not 0.
        int slot = d.record > 0 ? d.currentPoints + 1 : 0;
        d.attemptsPerPoint[slot] = d.attemptsPerPoint[slot] == -1 ? 1 : d.attemptsPerPoint[slot] + 1;
    }

    public void ResetRecordAttemptData()
    {
        recordAttemptCount = 0;
        recordAttemptRecord = -1;
        recordAttemptInProgress = false;
    }

    public void CheckRecordAttemptStart(int level)
    {
        var d = GetLevelData(level);
        if (d == null || d.currentPoints < EconomySettings.maxPointsForLevel) return;
        // The counter and the event advance once per series, while recordAttemptCount rises at
        // each start. The record to beat is fixed when the series opens.
        if (!recordAttemptInProgress)
        {
            recordAttemptInProgress = true;
            recordAttemptRecord = d.record;
            counters.recordAttemptsStarted++;
            CustomAnalytics.LogRecordAttemptStarted(level, lives, counters.recordAttemptsStarted);
        }
        recordAttemptCount++;
    }

    public void CheckRecordAttemptFinish(int level)
    {
        // A slower or equal time leaves the series open, so the next start adds to the same count.
        if (!recordAttemptInProgress || Game.levelTime >= recordAttemptRecord) return;
        counters.recordAttemptsAchieved++;
        CustomAnalytics.LogRecordAttemptAchieved(level, recordAttemptCount, counters.recordAttemptsAchieved);
        ResetRecordAttemptData();
    }

    /// <summary>Points for a finish time: 0 slower than the first threshold, one more for each
    /// threshold met, at most <see cref="EconomySettings.maxPointsForLevel"/>; -1 when it cannot be told.</summary>
    public int GetNumberOfPointsForTimeI(int levelNumber, float timeInSeconds, EconomyVariableSettings? settings)
    {
        // A time of 0 stands for a level without a finish; -1 keeps such levels from gaining
        // points when settings change.
        if (timeInSeconds == 0 || settings == null) return -1;
        var t = settings.GetTimesForLevel(levelNumber);
        if (t == null || t.Length == 0) return -1;
        int n = t.Length;
        // Thresholds run from slowest to fastest. With 30, 25 and 20 seconds, a time of 31 gives 0
        // points, 30 gives 1, 25 and 22 give 2, and 20 gives 3, before the cap. Meeting a
        // threshold exactly counts.
        if (timeInSeconds > t[0]) return 0;
        // a tuned set with more thresholds than points must not score past the attempt slots
        if (timeInSeconds <= t[n - 1]) return Math.Min(n, EconomySettings.maxPointsForLevel);
        for (int i = 0; i <= n - 2; i++)
            if (t[i + 1] < timeInSeconds && timeInSeconds <= t[i]) return Math.Min(i + 1, EconomySettings.maxPointsForLevel);
        // An ordinary time between the last and first thresholds has a matching pair, so only NaN
        // among the values gets here.
        return -1;
    }

    public void LevelFinished(int level)
    {
        float t = Game.levelTime;
        CustomAnalytics.LogFinishTime(level, t);
        CheckpointReached(FinishCheckPoint);
        CheckRecordAttemptFinish(level);
        livesSpentPerCheckPoint = 0;

        int p = GetNumberOfPointsForTimeI(level, t, currentSettings);
        if (p == -1)
        {
            Log.Error("Could not get points for level " + level);
            return;
        }
        // The caller must pass a level that has data; GameStateChanged checks InEconomy first.
        var d = GetLevelData(level)!;
        if (d.record == 0)
        {
            d.record = t;
            d.currentPoints = p;
            // Take the tries out before RecordPoints runs. After four starts, a first finish worth
            // 2 points leaves 0 in slots 0 and 1 and 4 in slot 2.
            int tries = d.attemptsPerPoint[0];
            d.attemptsPerPoint[0] = -1;
            RecordPoints(level, d, p, tries);
        }
        else if (t < d.record)
        {
            // Tested before currentPoints is raised below, so the finish that first reaches full
            // points earns no lives for a record.
            if (d.currentPoints == EconomySettings.maxPointsForLevel) RewardRecord();
            d.record = t;
            if (p > d.currentPoints)
            {
                // The highest slot in use holds the tries since the last gain. From 1 point with
                // slots 0, 5, 2, -1, a finish worth 3 points gives 0, 5, 0, 2.
                for (int k = d.attemptsPerPoint.Length - 1; k >= 0; k--)
                {
                    if (d.attemptsPerPoint[k] == -1) continue;
                    int tries = d.attemptsPerPoint[k];
                    d.attemptsPerPoint[k] = -1;
                    RecordPoints(level, d, p, tries);
                    break;
                }
            }
            // Points do not fall, even if changed thresholds rate the better time lower.
            d.currentPoints = Math.Max(d.currentPoints, p);
        }
        levelStarted = false;
    }

    // Points skipped on the way count as reached with 0 starts; the points reached took the tries.
    static void RecordPoints(int level, LevelData d, int p, int tries)
    {
        for (int k = 0; k < p; k++)
        {
            if (d.attemptsPerPoint[k] != -1) continue;
            CustomAnalytics.LogPointsEarnedByAttempts(level, k, 0);
            d.attemptsPerPoint[k] = 0;
        }
        CustomAnalytics.LogPointsEarnedByAttempts(level, p, tries);
        d.attemptsPerPoint[p] = tries;
    }

    void RewardRecord()
    {
        int l = currentSettings.livesForRecord;
        counters.totalLivesRewarded += l;
        counters.livesRewardedPerPlayTime += l;
        AddLives(l);
        if (VelsorMain.isInitComplete)
            VelsorMain.LogResource(highestFinishedLevel, VelsorMain.FlowType.Source, "AddLive", "AddLive", "live", l);
    }

    // ---- tunable settings ------------------------------------------------------------------------

    public void RecalculatePoints()
    {
        for (int a = 0; a < userLevelData.Length; a++)
        {
            int n = GetNumberOfPointsForTimeI(a + 1, userLevelData[a].record, currentSettings);
            // Only raises points; the -1 for an unplayed level or missing thresholds is below any
            // earned value.
            if (userLevelData[a].currentPoints < n) userLevelData[a].currentPoints = n;
        }
    }

    public static bool gameDataUpdated =>
        Live is { newSettings: { levelTimes: not null } pending } e && e.currentSettings.date < pending.date;

    public static int[]? bonusPoints
    {
        get
        {
            if (!gameDataUpdated || Live is not { } e) return null;
            // One element longer than the level count so that the index is the level number;
            // element 0 stays 0.
            var bonus = new int[Globals.levelsCount + 1];
            for (int k = 1; k <= Globals.levelsCount && k <= e.userLevelData.Length; k++)
            {
                var d = e.userLevelData[k - 1];
                int n = e.GetNumberOfPointsForTimeI(k, d.record, e.newSettings) - d.currentPoints;
                // Negative differences become 0, matching RecalculatePoints, which takes no points
                // away.
                bonus[k] = Math.Max(n, 0);
            }
            return bonus;
        }
    }

    /// <summary>Adopts the pending settings (thresholds and date included), removes them from the
    /// store, and grants the points the new thresholds give.</summary>
    public static void ApplyNewSettings()
    {
        if (Live is not { } e) return;
        if (e.newSettings != null)
        {
            e.currentSettings.Overwrite(e.newSettings);
            e.newSettings.DeleteFromPrefs();
            e.newSettings = null;
        }
        // Must follow the overwrite, since it scores with currentSettings. It runs even when
        // nothing was pending.
        e.RecalculatePoints();
        e.notificationsManager?.LoadSettings(e.currentSettings);
    }

    // ---- play time -----------------------------------------------------------------------------

    // Set up once from the stored total; a resume only starts it again (setting it up anew threw
    // away the play time since the start).
    void StartPlayTimeTimer()
    {
        if (!playTimeTimer.IsAlive())
        {
            playTimeTimer = GetComponent<EconomyPlayTimeTimer>() ?? AddComponent<EconomyPlayTimeTimer>();
            playTimeTimer.SetUp(totalPlayTime);
        }
        playTimeTimer!.StartTimer();
    }

    /// <summary>
    /// Without a live timer this is the loaded total, so a save made before the timer starts writes
    /// the same value back.
    /// </summary>
    public int GetTotalPlayTime() => playTimeTimer.IsAlive() ? playTimeTimer!.GetTotalPlayTime() : totalPlayTime;

    public void PausePlayTimeTimer() => playTimeTimer?.PauseTimer();
}

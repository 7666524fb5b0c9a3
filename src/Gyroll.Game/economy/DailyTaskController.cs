using Gyroll.Engine.Logging;
using K = Gyroll.Game.PrefKeys;

namespace Gyroll.Game;

/// <summary>
/// Counts five kinds of activity per local calendar day (adverts watched, levels completed, balls
/// used, coins collected, game overs) and whether each task's reward was taken. On a new day every
/// counter and flag starts again at 0, in memory and in the store.
/// </summary>
public sealed class DailyTaskController : ComponentSingleton<DailyTaskController>
{
    /// <summary>The menu's mark shows when a counter reaches its threshold.</summary>
    public const int WatchAdsThreshold = 3, CompleteLevelThreshold = 5, UseBallThreshold = 3, CollectCoinThreshold = 500, GameOverThreshold = 3;

    public int watchAds, completeLevel, useball, collectCoin, gameOver;
    public int rewardWatchAds, boolcompleteLevel, booluseball, boolcollectCoin, boolgameOver;
    public DateTime currentDate;

    protected override void OnSingletonCreate() => LoadForToday();

    /// <summary>Reads today's counters, or starts a new day.</summary>
    public void LoadForToday()
    {
        currentDate = GameClock.Today;
        if (UserPrefs.HasKey(K.DailyData) && GetSavedDate().Date == currentDate)
        {
            watchAds = UserPrefs.getInt(K.WatchAds, 0);
            completeLevel = UserPrefs.getInt(K.CompleteLevel, 0);
            useball = UserPrefs.getInt(K.Useball, 0);
            collectCoin = UserPrefs.getInt(K.CollectCoin, 0);
            gameOver = UserPrefs.getInt(K.GameOver, 0);
            rewardWatchAds = UserPrefs.getInt(K.RewardWatchAds, rewardWatchAds);
            boolcompleteLevel = UserPrefs.getInt(K.BoolCompleteLevel, boolcompleteLevel);
            booluseball = UserPrefs.getInt(K.BoolUseball, booluseball);
            boolcollectCoin = UserPrefs.getInt(K.BoolCollectCoin, boolcollectCoin);
            boolgameOver = UserPrefs.getInt(K.BoolGameOver, boolgameOver);
            return;
        }
        Log.Info("New day! Initializing new data...");
        UserPrefs.DeleteKey(K.DailyData);
        SaveDate(currentDate);
        watchAds = completeLevel = useball = collectCoin = gameOver = 0;
        rewardWatchAds = boolcompleteLevel = booluseball = boolcollectCoin = boolgameOver = 0;
        // yesterday's stored counts would otherwise come back at the next start today
        foreach (var key in (string[])[K.WatchAds, K.CompleteLevel, K.Useball, K.CollectCoin, K.GameOver,
                     K.RewardWatchAds, K.BoolCompleteLevel, K.BoolUseball, K.BoolCollectCoin, K.BoolGameOver])
            UserPrefs.setInt(key, 0);
        UserPrefs.Save();
    }

    // a run that goes past midnight starts the new day's counts
    void RollOver()
    {
        if (GameClock.Today != currentDate) LoadForToday();
    }

    public void CountWatchAds() { RollOver(); watchAds++; SaveDataWatchAds(); }
    public void CountCompleteLevel() { RollOver(); completeLevel++; SaveDataComplete(); }
    public void CountUseBall() { RollOver(); useball++; SaveDataUseBall(); }
    public void CountGameOver() { RollOver(); gameOver++; SaveGameOver(); }

    public void AddCollectedCoins(int amount)
    {
        RollOver();
        collectCoin += amount;
        SaveDataCollectCoins();
    }

    public void SaveDataWatchAds() => Store(K.WatchAds, watchAds);
    public void SaveDataComplete() => Store(K.CompleteLevel, completeLevel);
    public void SaveDataUseBall() => Store(K.Useball, useball);
    public void SaveDataCollectCoins() => Store(K.CollectCoin, collectCoin);
    public void SaveGameOver() => Store(K.GameOver, gameOver);

    public void SaveDataWatchAds2(int value) => Store(K.RewardWatchAds, rewardWatchAds = value);
    public void SaveDataComplete2(int value) => Store(K.BoolCompleteLevel, boolcompleteLevel = value);
    public void SaveUseBall2(int value) => Store(K.BoolUseball, booluseball = value);
    public void SaveDataCollectCoins2(int value) => Store(K.BoolCollectCoin, boolcollectCoin = value);
    public void SaveGameOver2(int value) => Store(K.BoolGameOver, boolgameOver = value);

    public DateTime GetSavedDate() => UserPrefs.getDate(K.DailyData, DateTime.MinValue);

    public void SaveDate(DateTime date)
    {
        UserPrefs.setDate(K.DailyData, date);
        UserPrefs.Save();
    }

    static void Store(string key, int value)
    {
        UserPrefs.setInt(key, value);
        UserPrefs.Save();
    }
}

namespace Gyroll.Game;

/// <summary>The kinds of value the game keeps in the preferences store.</summary>
public enum PrefKeyKind { Int, Float, String, Bool, Date }

/// <summary>One stored key (or key prefix) with the kind of its value.</summary>
public readonly record struct PrefKey(string Key, PrefKeyKind Kind, bool IsPrefix = false)
{
    public bool Matches(string stored) => IsPrefix ? stored.StartsWith(Key, StringComparison.Ordinal) : stored == Key;
}

/// <summary>
/// Every key the game reads or writes in the preferences store, in one place: the economy, its
/// tunable settings, the daily rewards, sound, shop, tuning and prompts. <see cref="All"/> lists them
/// with their kinds; nothing else should ever appear in a player's store.
/// </summary>
public static class PrefKeys
{
    // economy
    public const string BonusStartPoints = "kBonusStartPoints";
    public const string Lives = "kLives";
    public const string Coins = "kCoins";
    public const string DateOfLastAdShown = "kdateOfLastAdShown";
    public const string PlayTimeAtLastRewardedVideo = "kPlayTimeAtLastRewardedVideo";
    public const string TotalPlayTime = "kTotalPlayTime";
    public const string LivesRewardedPerPlayTime = "kLivesRewardedPerPlayTime";
    /// <summary>The plays-started counter once shared "kLivesRewardedPerPlayTime" with the rewarded
    /// one, so one of them was always lost; it has its own key now (old stores still read).</summary>
    public const string LivesSpentPerPlayTime = "kLivesSpentPerPlayTime";
    public const string LivesSpentPerWildcard = "kLivesSpentPerWildcard";
    public const string LevelData = "kLevelData_";
    public const string TutorialLevelData = "kTutorialLevelData";
    public const string TotalLivesSpent = "kTotalLivesSpent";
    public const string TotalLivesRewarded = "kTotalLivesRewarded";
    public const string TotalWildcardsSpent = "kTotalWildcardsSpent";
    public const string TotalWildcardsRewarded = "kTotalWildcardsRewarded";
    public const string EconomySettingsPrefix = "kEcSettings_";
    public const string NewEconomySettingsPrefix = "kEcSettings_new_";
    public const string ArenasUnlockedAtLevelFinish = "kArenasUnlockedAtLevelFinish";
    public const string DateOfFirstLaunch = "kDateOfFirstLaunch";
    public const string AppVersion = "kAppVersion";
    public const string RecordAttemptsStarted = "kRecordAttemptsStarted";
    public const string RecordAttemptsAchieved = "kRecordAttemptsAchieved";
    /// <summary>Level 0 (the first tutorial course) lies outside the economy's levels 1 to 600; the
    /// interface marks it here so a new player moves on from it.</summary>
    public const string Level0Finished = "kLevel0Finished";

    // tunable settings, after a settings prefix
    public const string SettingsDate = "date_";
    public const string SettingsLevelTimes = "levelTimes_";
    public const string SettingsNotifications = "notifications_";
    public const string SettingsLivesForRecord = "livesForRecord";

    // daily bonus, daily tasks, offline time
    public const string DayPrefix = "Day_";
    public const string LastDate = "LastDate";
    public const string Yesterday = "Yesterday";
    /// <summary>The moment of the last daily-bonus unlock or collection, so a clock set back unlocks nothing.</summary>
    public const string DailyBonusLastTime = "DailyBonusLastTime";
    public const string DailyData = "DailyData";
    public const string WatchAds = "WatchAds";
    public const string CompleteLevel = "CompleteLevel";
    public const string Useball = "Useball";
    public const string CollectCoin = "CollectCoin";
    public const string GameOver = "GameOver";
    public const string RewardWatchAds = "RewardWatchAds";
    public const string BoolCompleteLevel = "BoolCompleteLevel";
    public const string BoolUseball = "BoolUseball";
    public const string BoolCollectCoin = "BoolCollectCoin";
    public const string BoolGameOver = "BoolGameOver";
    public const string ExitDate = "ExitDate";
    public const string ExitTime = "ExitTime";

    static PrefKey I(string key) => new(key, PrefKeyKind.Int);
    static PrefKey F(string key) => new(key, PrefKeyKind.Float);
    static PrefKey S(string key) => new(key, PrefKeyKind.String);
    static PrefKey B(string key) => new(key, PrefKeyKind.Bool);
    static PrefKey D(string key) => new(key, PrefKeyKind.Date);

    /// <summary>Every key with the kind of value stored under it.</summary>
    public static readonly IReadOnlyList<PrefKey> All = Build();

    static List<PrefKey> Build()
    {
        var all = new List<PrefKey>
        {
            I(BonusStartPoints), I(Lives), I(Coins), D(DateOfLastAdShown), I(PlayTimeAtLastRewardedVideo),
            I(TotalPlayTime), I(LivesRewardedPerPlayTime), I(LivesSpentPerPlayTime), I(LivesSpentPerWildcard),
            S(LevelData), S(TutorialLevelData), I(TotalLivesSpent), I(TotalLivesRewarded), I(TotalWildcardsSpent),
            I(TotalWildcardsRewarded), S(ArenasUnlockedAtLevelFinish), D(DateOfFirstLaunch), S(AppVersion),
            I(RecordAttemptsStarted), I(RecordAttemptsAchieved), B(Level0Finished),
            I(LastDate), I(Yesterday), D(DailyBonusLastTime), D(DailyData),
            I(WatchAds), I(CompleteLevel), I(Useball), I(CollectCoin), I(GameOver),
            I(RewardWatchAds), I(BoolCompleteLevel), I(BoolUseball), I(BoolCollectCoin), I(BoolGameOver),
            S(ExitDate), D(ExitTime),
            I("consentPrivacy"), B("HelpDialogWasViewed"), B("isEnabledSound"), B("isEnabledMusic"), B("isEnabledVibration"), I("firstGame"),
            I("SelectedItem"), I("SelectedItemSky"), I("SkyBoxStarted"),
            F("ballMass"), F("camDistance"), F("camAngleVertical"), F("forcePower"), F("torquePower"),
            F("forcePowerAir"), F("torquePowerAir"), F("gesturePower"), F("gravity"), F("ballDrag"),
            B("applyTorque"), B("applyForce"), B("applyGesturePower"),
            D("AskForRatingLastShown"), B("AskForRatingDidRate"), B("AskForRatingDontAksMeAgain"),
            I("index_ads_move"), F("TroasCache"),
        };
        for (int day = 1; day <= 7; day++) all.Add(I(DayPrefix + day));
        foreach (var prefix in (string[])[EconomySettingsPrefix, NewEconomySettingsPrefix])
        {
            all.Add(D(prefix + SettingsDate));
            all.Add(S(prefix + SettingsLevelTimes));
            all.Add(I(prefix + SettingsLivesForRecord));
            all.Add(new PrefKey(prefix + SettingsNotifications, PrefKeyKind.String, IsPrefix: true));
        }
        return all;
    }

    /// <summary>The entry that covers a stored key; null for a key the game does not know.</summary>
    public static PrefKey? Find(string stored)
    {
        foreach (var key in All)
            if (key.Matches(stored)) return key;
        return null;
    }
}

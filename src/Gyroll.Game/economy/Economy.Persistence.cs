/*
 * Moves the player's balances, counters, level records and settings between memory and UserPrefs.
 * LoadInfoFromPrefs does its work only while lives is 0: it repairs missing or excessive balances,
 * reads dates and counters, then hands over to LoadEconomySettings and
 * LoadUserLevelData_CustomEncoding. SaveInfoToPrefs is the way back: SaveUserData and
 * SaveEconomySettings set the values, and UserPrefs.Save follows once both are done. The two
 * directions share their keys, so a new persistent value needs a line in both the load and the
 * save.
 */
using System.Globalization;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Logging;
using K = Gyroll.Game.PrefKeys;

namespace Gyroll.Game;

// Loading and saving through UserPrefs, and the tunable settings: the stored set, else (first launch)
// the shipped "Settings/economy" asset, which also comes as pending settings when it is newer.
public sealed partial class Economy
{
    public const string SettingsAssetPath = "Settings/economy";

    public void LoadInfoFromPrefs()
    {
        // the balances in memory win; a resume re-reads the store only when lives are 0
        if (lives != 0) return;

        // -1 marks a store without this key; the start points are then rebuilt as the number of
        // finished tutorial levels.
        bonusStartPoints = UserPrefs.getInt(K.BonusStartPoints, -1);
        if (bonusStartPoints == -1)
        {
            // Cleared from the -1 marker before the addition, or three finished tutorial levels
            // would give 2 points instead of 3.
            bonusStartPoints = 0;
            LoadUserTutorialLevelData();
            bonusStartPoints += userTutorialLevelData.Count(t => t.finished);
        }

        lives = UserPrefs.getInt(K.Lives, -1);
        coins = UserPrefs.getInt(K.Coins, -1);
        // Presence is asked with HasInt, because the values read above are already -1 for a
        // missing key. With both keys missing the player gets the starting balances; with only the
        // lives missing, the coins decide: an amount other than startCoins gives 0 lives, exactly
        // startCoins gives the starting lives.
        if (!UserPrefs.HasInt(K.Lives))
        {
            if (!UserPrefs.HasInt(K.Coins))
            {
                coins = EconomySettings.startCoins;
                lives = EconomySettings.startingLives;
            }
            else if (coins != EconomySettings.startCoins)
            {
                lives = 0;
                Log.Error($"Economy -> LoadInfoFromPrefs : \"{K.Lives}\" is missing beside \"{K.Coins}\" = {coins}; starting with 0 lives");
            }
            else
            {
                // a partial store left the lives at the missing-key value: a player expects a full set
                lives = EconomySettings.startingLives;
                Log.Error($"Economy -> LoadInfoFromPrefs : \"{K.Lives}\" is missing; starting with {lives} lives");
            }
        }
        else if (lives > EconomySettings.maxLives)
        {
            // Logged before the cap is applied, so the message still shows the stored number.
            Log.Error($"Economy -> LoadInfoFromPrefs : \"{K.Lives}\" holds {lives}, above the cap; using {EconomySettings.maxLives}");
            lives = EconomySettings.maxLives;
        }
        // Here coins is still -1 from the failed read. The case with both keys missing was settled
        // above with startCoins and must not be reset to 0.
        if (!UserPrefs.HasInt(K.Coins) && UserPrefs.HasInt(K.Lives))
        {
            Log.Error($"Economy -> LoadInfoFromPrefs : \"{K.Coins}\" is missing beside \"{K.Lives}\"; using 0 coins");
            coins = 0;
        }

        dateOfFirstLaunch = UserPrefs.getDate(K.DateOfFirstLaunch, GameClock.UtcNow.Date);

        applicationVersion = UserPrefs.getString(K.AppVersion, "");
        // Compare before the next line overwrites the stored version. A store without a version
        // leaves versionChanged as it was, so a first launch does not count as an update.
        if (applicationVersion.Length > 0 && applicationVersion != Globals.applicationVersion) versionChanged = true;
        applicationVersion = Globals.applicationVersion;

        // Without a stored date the present moment is used, as if an advert had just been shown.
        dateOfLastAdShown = UserPrefs.getDate(K.DateOfLastAdShown, GameClock.UtcNow);
        playTimeInMinutesAtLastRewardedVideo = UserPrefs.getInt(K.PlayTimeAtLastRewardedVideo, 0);
        var c = counters;
        c.totalLivesSpent = UserPrefs.getInt(K.TotalLivesSpent, 0);
        c.totalLivesRewarded = UserPrefs.getInt(K.TotalLivesRewarded, 0);
        c.totalWildcardsSpent = UserPrefs.getInt(K.TotalWildcardsSpent, 0);
        c.totalWildcardsRewarded = UserPrefs.getInt(K.TotalWildcardsRewarded, 0);
        // StartPlayTimeTimer passes this total to the timer as its base, so it has to be loaded
        // before the timer is first set up.
        totalPlayTime = UserPrefs.getInt(K.TotalPlayTime, 0);
        c.livesSpentPerWildcard = UserPrefs.getInt(K.LivesSpentPerWildcard, 0);
        c.recordAttemptsStarted = UserPrefs.getInt(K.RecordAttemptsStarted, 0);
        c.recordAttemptsAchieved = UserPrefs.getInt(K.RecordAttemptsAchieved, 0);
        c.livesRewardedPerPlayTime = UserPrefs.getInt(K.LivesRewardedPerPlayTime, 0);
        // stores written before the spent counter had its own key kept both under the rewarded key
        c.livesSpentPerPlayTime = UserPrefs.getInt(K.LivesSpentPerPlayTime, c.livesRewardedPerPlayTime);

        arenasUnlockedAtLevelFinish = ReadIntList(K.ArenasUnlockedAtLevelFinish);
        LoadEconomySettings();
        LoadUserLevelData_CustomEncoding();
    }

    /// <summary>
    /// Reads a comma-separated list and keeps the good entries in order: "3,x,7" gives 3 and 7 and
    /// logs one error. A missing key gives an empty list, not null.
    /// </summary>
    static List<int> ReadIntList(string key)
    {
        var list = new List<int>();
        string text = UserPrefs.getString(key, "");
        if (text.Length == 0) return list;
        foreach (var piece in text.Split(','))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) list.Add(n);
            else Log.Error($"Economy -> LoadInfoFromPrefs : \"{key}\" entry '{piece}' is not a number and was left out");
        }
        return list;
    }

    public void LoadUserData() => LoadUserLevelData_CustomEncoding();

    public void LoadUserLevelData_CustomEncoding()
    {
        int count = Globals.levelsCount;
        // When decoding fails the whole set is replaced by fresh records, and the next save writes
        // those over the stored text.
        if (!LevelData.Decode(UserPrefs.getString(K.LevelData, ""), out var decoded))
        {
            userLevelData = Enumerable.Range(0, count).Select(i => new LevelData(i)).ToArray();
            return;
        }
        // Levels added since the last save get fresh records: with 40 stored and 50 now, indexes 0
        // to 39 are copied and 40 to 49 created. A longer stored set is kept whole, so the array
        // can exceed Globals.levelsCount but is not shorter.
        if (decoded.Length < count)
        {
            var padded = new LevelData[count];
            decoded.CopyTo(padded, 0);
            for (int i = decoded.Length; i < count; i++) padded[i] = new LevelData(i);
            decoded = padded;
        }
        userLevelData = decoded;
    }

    public void LoadUserTutorialLevelData()
    {
        TutorialLevelData.Decode(UserPrefs.getString(K.TutorialLevelData, ""), out var decoded);
        userTutorialLevelData = decoded;
    }

    public void LoadEconomySettings()
    {
        currentSettings = new EconomyVariableSettings(K.EconomySettingsPrefix);
        // LoadFromPrefs with defaults fills the settings either way, so only the date key tells a
        // first launch from a stored set.
        bool stored = UserPrefs.HasKey(K.EconomySettingsPrefix + K.SettingsDate);
        currentSettings.LoadFromPrefs(useDefaults: true);
        var shipped = ShippedSettings();
        // first launch: the shipped set is in force (the notifications keep their fresh state)
        if (!stored && shipped != null) currentSettings.Overwrite(shipped);
        newSettings = new EconomyVariableSettings(K.NewEconomySettingsPrefix);
        // Defaults are off here so that an absent pending set is reported as false; null then
        // means that nothing is pending. A stored pending set takes precedence over the shipped
        // one.
        if (!newSettings.LoadFromPrefs(useDefaults: false)) newSettings = null;
        // a newer shipped set is offered as pending settings, with the points it would add
        if (newSettings == null && shipped != null && shipped.date > currentSettings.date)
        {
            newSettings = new EconomyVariableSettings(K.NewEconomySettingsPrefix);
            newSettings.Overwrite(shipped);
        }
        // GetTotalPlayTime is passed as a method, not called, so the manager reads the play time
        // current at each query.
        notificationsManager = new NotificationsManager { totalPlaySeconds = GetTotalPlayTime };
        notificationsManager.LoadSettings(currentSettings);
    }

    /// <summary>
    /// Returns null for a missing asset (warning) and for an unreadable one (error); the caller
    /// then keeps what LoadFromPrefs gave.
    /// </summary>
    static EconomyVariableSettings? ShippedSettings()
    {
        var text = AssetStore.LoadText(SettingsAssetPath);
        if (text == null)
        {
            Log.Warning($"Economy -> LoadEconomySettings : no asset \"{SettingsAssetPath}\"; the default thresholds apply");
            return null;
        }
        var settings = EconomyVariableSettings.LoadFromJson(K.EconomySettingsPrefix, text, log: true);
        if (settings == null) Log.Error($"Economy -> LoadEconomySettings : asset \"{SettingsAssetPath}\" could not be read; the default thresholds apply");
        return settings;
    }

    public void SaveEconomySettings()
    {
        currentSettings.SaveToPrefs();
        // With nothing pending this writes nothing and also removes nothing; ApplyNewSettings
        // deletes the adopted set from the store.
        newSettings?.SaveToPrefs();
    }

    public void SaveInfoToPrefs()
    {
        SaveUserData();
        SaveEconomySettings();
        UserPrefs.Save();
    }

    public void SaveUserData()
    {
        var c = counters;
        UserPrefs.setInt(K.BonusStartPoints, bonusStartPoints);
        UserPrefs.setInt(K.Lives, lives);
        UserPrefs.setInt(K.Coins, coins);
        UserPrefs.setDate(K.DateOfLastAdShown, dateOfLastAdShown);
        UserPrefs.setInt(K.PlayTimeAtLastRewardedVideo, playTimeInMinutesAtLastRewardedVideo);
        UserPrefs.setDate(K.DateOfFirstLaunch, dateOfFirstLaunch);
        UserPrefs.setString(K.AppVersion, applicationVersion);
        UserPrefs.setInt(K.TotalLivesSpent, c.totalLivesSpent);
        UserPrefs.setInt(K.TotalLivesRewarded, c.totalLivesRewarded);
        UserPrefs.setInt(K.TotalWildcardsSpent, c.totalWildcardsSpent);
        UserPrefs.setInt(K.TotalWildcardsRewarded, c.totalWildcardsRewarded);
        // Asks the timer rather than the totalPlayTime field, which keeps the value from the load
        // and lacks the time played since.
        UserPrefs.setInt(K.TotalPlayTime, GetTotalPlayTime());
        UserPrefs.setInt(K.LivesSpentPerPlayTime, c.livesSpentPerPlayTime);
        UserPrefs.setInt(K.LivesRewardedPerPlayTime, c.livesRewardedPerPlayTime);
        UserPrefs.setInt(K.LivesSpentPerWildcard, c.livesSpentPerWildcard);
        // An empty list is not written, so an earlier stored text stays in place.
        if (arenasUnlockedAtLevelFinish.Count > 0)
            UserPrefs.setString(K.ArenasUnlockedAtLevelFinish, string.Join(",", arenasUnlockedAtLevelFinish.Select(n => n.ToString(CultureInfo.InvariantCulture))));
        UserPrefs.setInt(K.RecordAttemptsStarted, c.recordAttemptsStarted);
        UserPrefs.setInt(K.RecordAttemptsAchieved, c.recordAttemptsAchieved);
        SaveUserData_CustomEncoding();
    }

    public void SaveUserData_CustomEncoding() => UserPrefs.setString(K.LevelData, LevelData.Encode(userLevelData));
}

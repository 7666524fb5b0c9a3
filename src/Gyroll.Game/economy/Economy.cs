using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

public delegate void LivesChangedHandler(int deltaLives);
public delegate void WildcardsChangedHandler(int deltaWildcards);
public delegate void SharingFinishedHandler(bool success);

/// <summary>The statistics counters of the economy, saved with it.</summary>
[Serializable]
public sealed class EconomyCounters
{
    /// <summary>Plays started (every entry into play).</summary>
    public int totalLivesSpent;
    /// <summary>Lives granted for record times.</summary>
    public int totalLivesRewarded;
    public int totalWildcardsSpent;
    public int totalWildcardsRewarded;
    public int livesRewardedPerPlayTime;
    public int livesSpentPerPlayTime;
    /// <summary>Plays started since the last wildcard.</summary>
    public int livesSpentPerWildcard;
    public int recordAttemptsStarted;
    public int recordAttemptsAchieved;
}

/// <summary>
/// The player's lives, coins and per-level progress. The balances are class-wide so any part of the
/// game can read or change them without the instance; records, counters and settings live on the one
/// instance, which listens to <see cref="Game"/> (attempts, finishes, record attempts) and saves
/// everything to the preferences store. Split by job over the Economy.*.cs files.
/// </summary>
public sealed partial class Economy : Component
{
    static Economy? instance;
    public static int highestFinishedLevel;
    /// <summary>Current lives; a fatal fall takes one directly, so it can go below 0.</summary>
    public static int lives;
    public static int coins;
    /// <summary>Coins collected since the current level was entered.</summary>
    public static int coinsInLevel;

    public static event LivesChangedHandler? LivesChangedEvent;
    public static event WildcardsChangedHandler? WildcardsChangedEvent;
    public static event GameEventHandler? ActiveNotificationsChangedEvent;
    /// <summary>Subscribed by the finish dialog; nothing raises it on this platform.</summary>
    public static event SharingFinishedHandler? SharingFinishedEvent;

    // all of it is the player's state, loaded from the store: none of it belongs in an asset
    [NotSerialized] public EconomyCounters counters = new();
    [NotSerialized] public LevelData[] userLevelData = [];
    [NotSerialized] public TutorialLevelData[] userTutorialLevelData = [];
    [NotSerialized] public int bonusStartPoints;
    [NotSerialized] public string applicationVersion = "";
    [NotSerialized] public DateTime dateOfFirstLaunch;
    [NotSerialized] public bool versionChanged;
    [NotSerialized] public int totalPlayTime;
    [NotSerialized] public List<int> arenasUnlockedAtLevelFinish = new();
    [NotSerialized] public EconomyVariableSettings currentSettings = new(PrefKeys.EconomySettingsPrefix);
    [NotSerialized] public EconomyVariableSettings? newSettings;
    [NotSerialized] public DateTime dateOfLastAdShown;
    [NotSerialized] public DateTime dateAppReceivedFocus;
    [NotSerialized] public int playTimeInMinutesAtLastRewardedVideo;
    [NotSerialized] public int livesSpentPerCheckPoint;
    [NotSerialized] public NotificationsManager? notificationsManager;
    [NotSerialized] public EconomyPlayTimeTimer? playTimeTimer;
    [NotSerialized] public int lastCheckPoint = -1;
    [NotSerialized] public int currentCheckPoint;
    [NotSerialized] public bool levelStarted;
    [NotSerialized] public int recordAttemptCount;
    [NotSerialized] public bool recordAttemptInProgress;
    [NotSerialized] public float recordAttemptRecord = -1;

    public static bool hasInstance => instance.IsAlive();
    static Economy? Live => instance.IsAlive() ? instance : null;

    // ---- balances -------------------------------------------------------------------------------

    /// <summary>Adds (or takes) lives within 0..maxLives; the event carries the requested delta.
    /// False when the result would have been below 0.</summary>
    public static bool AddLives(int livesToAdd)
    {
        if (Live == null) return true;
        int a = lives + livesToAdd;
        lives = Math.Min(Math.Max(a, 0), EconomySettings.maxLives);
        LivesChangedEvent?.Invoke(livesToAdd);
        return a >= 0;
    }

    /// <summary>Counts a start of play: the balance stays (a fatal fall takes the life), listeners get a
    /// change event with delta 0.</summary>
    public static bool ConsumeLife()
    {
        if (Live is not { } e) return true;
        if (!AddLives(0)) return false;
        e.counters.totalLivesSpent++;
        e.livesSpentPerCheckPoint++;
        e.counters.livesSpentPerPlayTime++;
        e.counters.livesSpentPerWildcard++;
        return true;
    }

    public static void AddCoins(int coinsToAdd) => coins += coinsToAdd;

    /// <summary>A coin pickup in a level; also counts towards the daily coin task.</summary>
    public static void AddCoinsLevel(int coinsToAdd)
    {
        coinsInLevel += coinsToAdd;
        coins += coinsToAdd;
        if (VelsorMain.isInitComplete)
            VelsorMain.LogResource(highestFinishedLevel, VelsorMain.FlowType.Source, "AddCoinsLevel", "AddCoinsLevel", "coin", coinsToAdd);
        DailyTaskController.Instance.AddCollectedCoins(coinsToAdd);
    }

    public static void AddCoinsBanana(int coinsToAdd)
    {
        coinsInLevel += coinsToAdd;
        coins += coinsToAdd;
    }

    public static void ResetCoins() => coinsInLevel = 0;

    public static void BuySkin(int coin) => coins -= coin;

    /// <summary>Coins paid outside a level (daily bonus, timed box, offline time): the amount and its
    /// source, for the coin pile and the counters to follow.</summary>
    public static event Action<int, string>? CoinsRewardedEvent;

    /// <summary>Pays a reward into the balance, logs it to the publisher kit and tells the interface.</summary>
    public static void PayReward(int amount, string source)
    {
        AddCoins(amount);
        if (VelsorMain.isInitComplete)
            VelsorMain.LogResource(highestFinishedLevel, VelsorMain.FlowType.Source, source, source, "coin", amount);
        if (amount != 0) CoinsRewardedEvent?.Invoke(amount, source);
    }

    /// <summary>Wildcards are paid with coins; the balance never goes below 0.</summary>
    public static bool AddWildcards(int wildcardsToAdd)
    {
        if (wildcardsToAdd == 0) return false;
        if (Live == null) return true;
        int a = coins + wildcardsToAdd;
        coins = Math.Max(a, 0);
        WildcardsChangedEvent?.Invoke(wildcardsToAdd);
        return a >= 0;
    }

    public static bool ConsumeWildcard()
    {
        if (Live is not { } e) return true;
        if (!AddWildcards(-1)) return false;
        e.counters.totalWildcardsSpent++;
        CustomAnalytics.LogWildcardUse(Game.currentLevelNumber, lives, e.counters.livesSpentPerWildcard);
        e.counters.livesSpentPerWildcard = 0;
        return true;
    }

    // ---- reading ---------------------------------------------------------------------------------

    public static LevelData? GetLevelData(int levelNumber)
    {
        if (Live is not { } e || levelNumber < 1 || levelNumber > e.userLevelData.Length) return null;
        return e.userLevelData[levelNumber - 1];
    }

    public static void RefreshHighestFinishedLevel()
    {
        highestFinishedLevel = 0;
        if (Live is not { } e) return;
        int last = Math.Min(Globals.levelsCount, e.userLevelData.Length);
        for (int level = 1; level <= last; level++)
            if (e.userLevelData[level - 1].record > 0) highestFinishedLevel = level;
    }

    public static int GetHighestFinishedLevel(bool refresh)
    {
        if (refresh) RefreshHighestFinishedLevel();
        return highestFinishedLevel;
    }

    public static int totalPoints => Live is { } e ? e.bonusStartPoints + e.userLevelData.Sum(d => d.currentPoints) : 0;
    /// <summary>Level 0, the first tutorial course, lies outside the economy's levels; this tells
    /// that a new player has finished it.</summary>
    public static bool level0Finished => UserPrefs.getBool(PrefKeys.Level0Finished, false);
    public static int livesForRecord => Live?.currentSettings.livesForRecord ?? 0;
    public static bool applicationVersionChanged => Live?.versionChanged ?? false;
    public static int totalLivesSpent => Live?.counters.totalLivesSpent ?? 0;
    public static int totalLivesRewarded => Live?.counters.totalLivesRewarded ?? 0;
    public static int totalWildcardsSpent => Live?.counters.totalWildcardsSpent ?? 0;
    public static int totalWildcardsRewarded => Live?.counters.totalWildcardsRewarded ?? 0;
    public static int livesSpentPerWildcard => Live?.counters.livesSpentPerWildcard ?? 0;

    // ---- notifications ----------------------------------------------------------------------------

    public static bool RefreshActiveNotifications()
    {
        if (Live?.notificationsManager is not { } manager || !manager.RefreshActiveNotifications()) return false;
        ActiveNotificationsChangedEvent?.Invoke();
        return true;
    }

    public static int GetActiveNotificationsCount() => Live?.notificationsManager?.GetActiveNotificationsCount() ?? 0;

    public static void Save() => Live?.SaveInfoToPrefs();

    /// <summary>A share finished; a sharing service would call it (there is none on this platform).</summary>
    public static void FireSharingFinishedEvent(bool success) => SharingFinishedEvent?.Invoke(success);

    // ---- lifecycle ----------------------------------------------------------------------------------

    protected override void OnCreate()
    {
        if (instance.IsAlive() && instance != this)
        {
            Node.Destroy(Node);
            return;
        }
        instance = this;
    }

    protected override void OnStart()
    {
        if (instance == this) Init();
    }

    public void Init()
    {
        dateAppReceivedFocus = GameClock.UtcNow;
        LoadInfoFromPrefs();
        RefreshHighestFinishedLevel();
        Game.GameStateChangedEvent -= GameStateChanged;
        Game.GameStateChangedEvent += GameStateChanged;
        Game.CheckpointActivatedEvent -= CheckpointReached;
        Game.CheckpointActivatedEvent += CheckpointReached;
        Game.WillDieEvent -= OnWillDie;
        Game.WillDieEvent += OnWillDie;
        StartPlayTimeTimer();
    }

    protected override void OnAppPause(bool paused)
    {
        if (instance != this) return;
        if (paused)
        {
            SaveInfoToPrefs();
            PausePlayTimeTimer();
            if (Game.gameState == GameState.Paused && Game.currentLevelNumber != -1 && Globals.appBackgroundReason == AppBackgroundReason.Unknown)
                livesSpentPerCheckPoint = 0;
            return;
        }
        Log.Info("!!!App received FOCUS!!!");
        Init();
    }

    protected override void OnAppQuit()
    {
        if (instance == this) SaveInfoToPrefs();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        Game.GameStateChangedEvent -= GameStateChanged;
        Game.CheckpointActivatedEvent -= CheckpointReached;
        Game.WillDieEvent -= OnWillDie;
        SaveInfoToPrefs();
        instance = null;
    }

    internal static void Reset()
    {
        instance = null;
        highestFinishedLevel = 0;
        lives = 0;
        coins = 0;
        coinsInLevel = 0;
        LivesChangedEvent = null;
        WildcardsChangedEvent = null;
        ActiveNotificationsChangedEvent = null;
        SharingFinishedEvent = null;
        CoinsRewardedEvent = null;
    }
}

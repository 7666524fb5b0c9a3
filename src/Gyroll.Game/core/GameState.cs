namespace Gyroll.Game;

// The integer values are stored and compared by other parts of the game: never renumber them.

public enum GameState
{
    NoGame = -1,
    CanceledSpawn = 1,
    WillSpawn = 2,
    LevelLoading = 11,
    LevelReady = 12,
    Playing = 21,
    ReadyToStart = 22,
    ReadyToContinue = 23,
    Paused = 24,
    Finished = 25,
    SpawningForStart = 26,
    SpawningForRestart = 27,
    SpawningForReset = 28,
}

public enum AppStateGame
{
    unknown = -1,
    init = 0,
    loading = 1,
    menu = 11,
    game = 21,
}

public enum GameMode
{
    Unknown = -1,
    Normal = 1,
    Banana = 2,
    MiniMap = 3,
}

public enum AppBackgroundReason
{
    Unknown = 0,
    Ad = 1,
    RewardedAd = 2,
    Twitter = 3,
    Facebook = 4,
    SocialOther = 5,
}

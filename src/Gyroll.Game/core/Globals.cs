namespace Gyroll.Game;

/// <summary>Application-wide settings and the application state.</summary>
public static class Globals
{
    public static int targetFramerate;
    public static bool appInit;
    public static AppStateGame appState;
    /// <summary>Physics step length in seconds.</summary>
    public static float fixedFrameTime;
    /// <summary>Sizes the economy's per-level tables.</summary>
    public static int levelsCount;
    /// <summary>True while the start-up resource load runs.</summary>
    public static bool initialResourceLoading;
    public static string applicationVersion = "";
    public static AppBackgroundReason appBackgroundReason;

    static Globals() => Reset();

    internal static void Reset()
    {
        targetFramerate = 60;
        appInit = true;
        appState = AppStateGame.unknown;
        fixedFrameTime = 0.02f;
        levelsCount = 600;
        initialResourceLoading = true;
        applicationVersion = "0.0.1";
        appBackgroundReason = AppBackgroundReason.Unknown;
    }
}

using Gyroll.Engine.Logging;

namespace Gyroll.Game;

/// <summary>The app-open advert, created on first use. This class grows with the advert service;
/// for now no advert is ever loaded, so showing one only logs.</summary>
public sealed class AppOpenAdManager
{
    static AppOpenAdManager? instance;

    public static AppOpenAdManager Instance => instance ??= new AppOpenAdManager();

    public bool IsAdAvailable => false;

    public void ShowAdIfAvailable()
    {
        if (!IsAdAvailable) Log.Info("AppOpenAdManager -> ShowAdIfAvailable : no app open ad loaded");
    }

    internal static void Reset() => instance = null;
}

using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;

namespace Gyroll.Game;

/// <summary>The advert orchestrator. This class grows with the advert flows; for now it holds the
/// length of the loading screen, and with no advert service attached every rewarded advert counts as
/// watched and every interstitial as closed at once, so the screens' reward and close paths run.</summary>
public sealed class AdsManager : ComponentSingleton<AdsManager>
{
    /// <summary>Length of the loading screen in seconds when there is no network.</summary>
    public float timeToLoadOpenAds = 3f;

    /// <summary>The only way a screen asks for a rewarded video; the reward comes only through
    /// <paramref name="sucessEvent"/>. With no advert service attached the video counts as watched at
    /// once, so the screens' reward paths run.</summary>
    public static void ShowRewardedVideo(Action? sucessEvent, Action? failEvent)
    {
        // without a network no video can come: the player is told, and neither callback runs
        if (!Network.IsReachable)
        {
            Log.Info("AdsManager -> ShowRewardedVideo : no network");
            UserInterface.GetInstance()?.ShowNoInternetNotice();
            return;
        }
        Log.Info("AdsManager -> ShowRewardedVideo : no advert service attached, reward granted");
        InvokeSucessRewardVideoEvent(sucessEvent);
    }

    static void InvokeSucessRewardVideoEvent(Action? sucessEvent)
    {
        sucessEvent?.Invoke();
        DailyTaskController.Instance.CountWatchAds();
    }

    /// <summary>Asks for an interstitial; <paramref name="OnClose"/> runs whether or not one is shown.</summary>
    public static void ShowInterstitial(Action? OnClose, Action? SuccessEvent = null, Action? FailEvent = null)
    {
        Log.Info("AdsManager -> ShowInterstitial : no advert service attached");
        OnClose?.Invoke();
    }
}

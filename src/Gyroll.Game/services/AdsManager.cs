namespace Gyroll.Game;

/// <summary>The advert orchestrator. This class grows with the advert flows; for now it holds the
/// length of the loading screen.</summary>
public sealed class AdsManager : ComponentSingleton<AdsManager>
{
    /// <summary>Length of the loading screen in seconds when there is no network.</summary>
    public float timeToLoadOpenAds = 3f;

    /// <summary>The only way a screen asks for a rewarded video; the reward comes only through
    /// <paramref name="sucessEvent"/>. With no advert service none is ever available, so
    /// <paramref name="failEvent"/> runs and nothing is paid.</summary>
    public static void ShowRewardedVideo(Action? sucessEvent, Action? failEvent) => failEvent?.Invoke();
}

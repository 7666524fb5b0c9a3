namespace Gyroll.Game;

/// <summary>The advert orchestrator. This class grows with the advert flows; for now it holds the
/// length of the loading screen.</summary>
public sealed class AdsManager : ComponentSingleton<AdsManager>
{
    /// <summary>Length of the loading screen in seconds when there is no network.</summary>
    public float timeToLoadOpenAds = 3f;
}

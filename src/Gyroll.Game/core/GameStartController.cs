using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>
/// The loading screen: starts the publisher kit, fills the loading bar and then hands over to the
/// adverts (the app-open advert if one is loaded, and the bottom banner). The first launch always
/// shows the bar for 2 s; later launches fill it at once when online, or over the advert wait when
/// offline. The resource loader beside it switches to the menu.
/// </summary>
public sealed class GameStartController : Component
{
    const string FirstGameKey = "firstGame";
    const float FirstLaunchSeconds = 2f;
    const float StartValue = 0.1f;

    public UiSlider? loading;
    float shownValue;

    protected override void OnStart()
    {
        VelsorMain.Init();
        SetLoading(StartValue);
        DoLoading(ChooseFillTime());
    }

    static float ChooseFillTime()
    {
        if (!UserPrefs.HasKey(FirstGameKey))
        {
            UserPrefs.setInt(FirstGameKey, 1);
            UserPrefs.Save();
            return FirstLaunchSeconds;
        }
        return Network.IsReachable ? 0f : AdsManager.Instance.timeToLoadOpenAds;
    }

    /// <summary>Fills the loading bar to 1 over <paramref name="time"/> seconds, then hands over to the adverts.</summary>
    public void DoLoading(float time)
    {
        Tweens.To(() => shownValue, SetLoading, 1f, time).SetTarget(this).OnComplete(HandOver);
    }

    void HandOver()
    {
        SetLoading(1f);
        AppOpenAdManager.Instance.ShowAdIfAvailable();
        AppBannerCollapseAdManager.Instance.LoadAndShowBanner();
    }

    void SetLoading(float value)
    {
        shownValue = value;
        if (loading != null) loading.Value = value;
    }
}

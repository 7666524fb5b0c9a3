using Gyroll.Engine.Logging;

namespace Gyroll.Game;

/// <summary>The bottom banner. This class grows with the banner service; for now a request is only logged.</summary>
public sealed class AppBannerCollapseAdManager : ComponentSingleton<AppBannerCollapseAdManager>
{
    public void LoadAndShowBanner() => Log.Info("AppBannerCollapseAdManager -> LoadAndShowBanner : no banner service attached");
}

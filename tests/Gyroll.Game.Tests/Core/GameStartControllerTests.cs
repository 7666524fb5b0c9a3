/*
 * Runs the loading screen through its three ways to finish: a first launch, a later launch online
 * and a later launch offline. StartLoadingScreen wires a slider to the controller and runs one
 * frame, so stored preferences and the network state must be set before it.
 */
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game.Tests.Core;

public sealed class GameStartControllerTests : GameTestBase
{
    /// <summary>
    /// Logged when an advert is requested with no service attached, so counting these lines shows
    /// whether and how often the loading screen handed over.
    /// </summary>
    const string AppOpenRequest = "AppOpenAdManager -> ShowAdIfAvailable : no app open ad loaded";
    const string BannerRequest = "AppBannerCollapseAdManager -> LoadAndShowBanner : no banner service attached";

    readonly LogCapture log = new();
    UiSlider bar = null!;

    public override void Dispose()
    {
        log.Dispose();
        // Static, and cleared by the offline test, so it is put back for later tests.
        Network.IsReachable = true;
        base.Dispose();
    }

    void StartLoadingScreen()
    {
        bar = new Node("Loading").AddComponent<UiSlider>();
        new Node("Start").AddComponent<GameStartController>().loading = bar;
        RunFrames(1);
    }

    [Fact]
    public void First_launch_fills_the_bar_from_a_tenth_over_two_seconds_and_marks_the_first_game()
    {
        StartLoadingScreen();
        Assert.True(VelsorMain.isInitComplete);
        Assert.Equal(1, UserPrefs.getInt("firstGame", 0));
        Assert.InRange(bar.Value, 0.1f, 0.15f);

        RunSeconds(1f);
        // The bar has 0.9 to go from 0.1, and three quarters of that brings it to 0.775.
        Assert.InRange(bar.Value, 0.7f, 0.85f); // eased out: three quarters of the way at half time
        Assert.Equal(0, log.Count(BannerRequest));

        RunSeconds(1.05f);
        Assert.Equal(1f, bar.Value);
        Assert.Equal(1, log.Count(AppOpenRequest));
        Assert.Equal(1, log.Count(BannerRequest));
    }

    [Fact]
    public void Later_launch_online_fills_the_bar_at_once_and_hands_over_in_the_first_frames()
    {
        UserPrefs.setInt("firstGame", 1);
        StartLoadingScreen();
        RunFrames(1);
        Assert.Equal(1f, bar.Value);
        Assert.Equal(1, log.Count(AppOpenRequest));
        Assert.Equal(1, log.Count(BannerRequest));
    }

    [Fact]
    public void Later_launch_offline_waits_for_the_advert_wait()
    {
        UserPrefs.setInt("firstGame", 1);
        Network.IsReachable = false;
        StartLoadingScreen();

        // The two checks, at about 2.9 and 3.1 seconds, enclose a wait of 3 seconds.
        RunSeconds(2.9f);
        Assert.True(bar.Value < 1f);
        RunSeconds(0.2f);
        Assert.Equal(1f, bar.Value);
        Assert.Equal(1, log.Count(BannerRequest));
    }
}

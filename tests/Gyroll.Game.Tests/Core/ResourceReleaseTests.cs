/*
 * Counts a log line to see when Game releases unused assets, at once or after a delay measured in
 * frames. The capture starts after BuildGame, so only releases requested by the test are counted.
 */
namespace Gyroll.Game.Tests.Core;

public sealed class ResourceReleaseTests : GameTestBase
{
    const string ReleaseLine = "Game -> UnloadResourcesCo : releasing unused assets";

    [Fact]
    public void Release_now_and_later_in_one_frame_runs_once_now_and_once_on_the_301st_frame()
    {
        BuildGame();
        using var log = new LogCapture();

        Game.UnloadResources();
        Game.UnloadResourcesLater();
        RunFrames(1);
        Assert.Equal(1, log.Count(ReleaseLine));

        // 1 + 299 = 300 frames have now run, one short of the deferred release.
        RunFrames(299);
        Assert.Equal(1, log.Count(ReleaseLine));
        Assert.True(Game.unloadResourcesLater);
        RunFrames(1);
        Assert.Equal(2, log.Count(ReleaseLine));
        Assert.False(Game.unloadResourcesLater);
        Assert.False(Game.unloadResources);
    }

    [Fact]
    public void Repeated_deferred_requests_lead_to_a_single_release()
    {
        BuildGame();
        using var log = new LogCapture();

        Game.UnloadResourcesLater();
        RunFrames(100);
        Game.UnloadResourcesLater();
        // Frame 350 lies past 301 but before 100 + 301 = 401, so one release means the second
        // request did not restart the countdown.
        RunFrames(250);

        Assert.Equal(1, log.Count(ReleaseLine));
    }
}

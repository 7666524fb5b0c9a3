using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Storage;
using Gyroll.Game.Tests.Level;

namespace Gyroll.Game.Tests.Replay;

/// <summary>A replay reproduces the recorded play: the same checkpoints in the same steps, and the finish
/// in the same step with the same timer.</summary>
[Collection(SerialCollection.Name)]
public sealed class ReplayDeterminismTests : IDisposable
{
    readonly string file = DataFolder.FileIn("determinism-" + Guid.NewGuid().ToString("N") + ".xml");

    public void Dispose() => File.Delete(file);

    /// <summary>A runtime of its own per play, on the repository's levels (its screen is the default 540 x 960).</summary>
    static Runtime Fresh()
    {
        var runtime = new Runtime(new VirtualClock());
        runtime.Assets.Root = HandmadeLevelsTests.RepositoryAssets;
        return runtime;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(50)]
    public void A_level_played_by_the_autopilot_replays_to_the_same_checkpoints_and_finish_step(int level)
    {
        PlayOutcome recorded, replayed;
        using (var runtime = Fresh()) recorded = ReplayRun.RecordAutopilot(runtime, level, 1f, file);
        using (var runtime = Fresh()) replayed = ReplayRun.Replay(runtime, level, file);

        Assert.True(recorded.Finished, recorded.ToString());
        Assert.NotEmpty(recorded.Checkpoints);
        Assert.Equal(recorded.FinishStep, replayed.FinishStep);
        Assert.Equal(recorded.Checkpoints, replayed.Checkpoints);
        Assert.Equal(recorded.Time, replayed.Time);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_shipped_tutorial_recording_replays_to_its_recorded_finish_step_and_time(int level)
    {
        using var runtime = Fresh();
        var record = new GameRecord();
        var text = AssetStore.LoadText(GameRecorderPlayer.TutorialAssetPrefix + level.ToString("00"));
        Assert.True(text != null && GameRecordXml.TryRead(text, record, out _), "the recording of level " + level);
        Assert.True(record.Finished);
        // a second at rest first, so the first swipe's hint has its 5 steps of lead
        Assert.True(record.Swipes[0].Frame >= 50, $"first swipe at step {record.Swipes[0].Frame}");

        var replayed = ReplayRun.Replay(runtime, level, "");
        Assert.Equal((record.FinishFrame, record.FinishTime), (replayed.FinishStep, replayed.Time));
    }
}

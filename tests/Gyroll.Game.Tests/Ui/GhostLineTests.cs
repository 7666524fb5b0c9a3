/*
 * Plants a best run of 100 s for level 1, lets the autopilot finish that level and checks the lead
 * shown in the finish dialog. The record must be on disk before the game starts, and it is deleted
 * at the end so that later tests don't find it.
 */
using System.Numerics;
using Gyroll.Engine.Storage;

namespace Gyroll.Game.Tests.Ui;

/// <summary>The finish dialog compares the run with the best one kept before it.</summary>
public sealed class GhostLineTests : InterfaceTestBase
{
    [Fact]
    public void The_finish_dialog_says_how_far_ahead_of_the_best_run_the_player_finished()
    {
        string file = DataFolder.FileIn("GhostRun_Level 1.xml");
        var slow = new GameRecord();
        slow.AddSample(Vector3.Zero, Quaternion.Identity, Vector3.Zero, Vector3.Zero);
        slow.GameStartFrame = slow.FinishFrame = 0;
        slow.FinishTime = 100f;
        AtomicFile.WriteAllText(file, GameRecordXml.ToText(slow));

        StartGame(1);
        var pilot = new Autopilot(runtime.Input);
        // At most 5400 frames, 90 s of play, so a stuck pilot fails the assertion below instead of
        // looping forever.
        for (int i = 0; i < 60 * 90 && !Screens.dialogFinish.IsVisible; i++)
        {
            pilot.BeforeFrame(Frame);
            RunFrames(1);
        }
        Assert.True(Screens.dialogFinish.IsVisible, "the finish dialog opened");
        float ahead = 100f - Game.levelTime;
        Assert.Equal(ahead.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s ahead of your best run", Screens.dialogFinish.ghostLabel!.Text);
        File.Delete(file);
    }
}

/*
 * Drives the tutorial canvas through TutorialInterface and reads the resulting state of its views.
 * One test samples a swipe hint during and after its movement. The other clicks through recording,
 * replay and stop in that order, since the play button becomes usable only once a recording has
 * been saved.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Replay;

/// <summary>The tutorial canvas: the hint's path, turn, stretch and fades, and the record panel's buttons and status.</summary>
public sealed class TutorialViewTests : GameTestBase
{
    [Fact]
    public void A_hint_travels_from_start_to_end_in_its_duration_turned_along_the_swipe_and_fades_out()
    {
        BuildGame();
        var view = TutorialInterface.GetInstance()!.touchView!;
        var size = view.canvasRect!.Size;
        // Start and end are fractions of the canvas at equal height, so the swipe points straight
        // right. The first check at 0.25 s falls halfway through its 0.5 s.
        TutorialInterface.ShowSwipe(new Vector3(0.2f, 0.5f, 0), new Vector3(0.8f, 0.5f, 0), 0.5f, true);
        RunSeconds(0.25f);
        Assert.Equal(90f, view.angle, 0.01f); // to the right: a quarter turn from up
        Assert.True(view.trailTail!.Rect.SizeDelta.Y > view.trailInitialSize.Y, "the tail stretches with the speed");
        Assert.Equal(1f, view.hand!.Color.A);

        // Now 0.75 s in, the movement is over and the fades have had time to finish.
        RunSeconds(0.5f);
        Assert.Equal(new Vector2(0.8f * size.X, 0.5f * size.Y), view.rect!.AnchoredPosition);
        Assert.Equal(0f, view.trailHead!.Color.A);
        Assert.Equal(0f, view.hand.Color.A);
    }

    [Fact]
    public void The_panel_records_to_the_levels_file_replays_it_with_a_restart_and_shows_its_status()
    {
        BuildGame();
        Game.currentLevelName = "Level Panel Test";
        TutorialInterface.SetActive(true, showControls: true, refreshRecord: false);
        var control = TutorialInterface.GetInstance()!.recordControl!;
        var recorder = TutorialInterface.Recorder!;
        var player = TutorialInterface.Player!;
        // A file left by an earlier run would break the premise that there is nothing to play yet.
        File.Delete(recorder.filePath + recorder.fileName);
        Assert.False(control.buttonPlay!.Interactable);

        control.buttonRec!.Click();
        Assert.Equal("REC", control.textStatus!.Text);
        RunFrames(30);
        // The second click stops and saves; the few frames after it let the status and the play
        // button catch up.
        control.buttonRec.Click();
        RunFrames(4);
        Assert.Equal("", control.textStatus.Text);
        Assert.True(player.isAvailable);
        Assert.True(control.buttonPlay.Interactable);

        var restarts = 0;
        Game.WillRespawnEvent += () => restarts++;
        control.buttonPlay.Click();
        // Checked with no frame in between, so the restart must happen within the click itself.
        Assert.Equal(1, restarts);
        Assert.Equal("PLAY", control.textStatus.Text);
        Assert.False(control.buttonRec.Interactable);
        Assert.Same(control.spriteStop, control.buttonPlayImage!.Sprite);
        control.buttonPlay.Click(); // a second press stops and gives the ball back
        Assert.False(player.isPlaying);
        Assert.False(BallBehaviour.GetInstance()!.rigidbody!.IsKinematic);
        File.Delete(recorder.filePath + recorder.fileName);
    }
}

/*
 * Tells demonstration from play by the ball's position, the game state and the play clock. Demo
 * finds its component by node name at each use, so it works only after StartGame has built the
 * scene. RunSeconds gives the recording time to roll, or to show that it does not start.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Ui;

/// <summary>The menu's demonstration on an unfinished tutorial level: the recording rolls with hints and
/// without play starting, until a touch brings the ball back to the start and rolls it from there.</summary>
public sealed class TutorialDemoTests : InterfaceTestBase
{
    static TutorialDemo Demo => Node.Find(TutorialInterface.NodeName)!.GetComponent<TutorialDemo>()!;

    [Fact]
    public void The_menu_over_unfinished_level_0_rolls_its_recording_without_playing_and_a_drag_plays_from_the_start()
    {
        StartGame();
        var ball = Game.GetInstance()!.ball!;
        var start = ball.Node.Position;
        RunSeconds(4f);

        Assert.True(Demo.demoRunning);
        Assert.True(Vector3.Distance(start, ball.Node.Position) > 3f, "the demo ball rolls down the course");
        Assert.Equal(GameState.ReadyToStart, Game.gameState);
        Assert.False(GameTimeKeeper.GetInstance().IsStarted());
        Assert.True(Screens.playGame.ActiveSelf, "the menu stays");

        Roll();
        Assert.False(Demo.demoRunning);
        Assert.Equal(GameState.Playing, Game.gameState);
        // The ball was more than 3 units away before the drag and must now be within 2, so it was
        // brought back; the 2 leave room for what the drag itself rolls.
        Assert.True(Vector3.Distance(start, ball.Node.Position) < 2f, $"play starts from the start, ball at {ball.Node.Position}");
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(0, true)]
    public void A_finished_tutorial_level_or_a_later_one_has_no_demonstration(int level, bool finished)
    {
        // Stored before StartGame so that the flag is there when level 0 loads. The level 4 case
        // stores nothing and relies on the level number alone.
        if (finished) UserPrefs.setBool(PrefKeys.Level0Finished, true);
        StartGame(level);
        Assert.Equal(level, Game.currentLevelNumber);
        RunSeconds(2f);
        Assert.False(Demo.demoRunning);
        Assert.False(TutorialInterface.Player!.isPlaying);
    }
}

/*
 * Plays level 1 through the quick play loop and kills the ball twice, once with lives to spare and
 * once on the last life. Both deaths lead back to ReadyToStart; only the second refills the lives.
 */
using Gyroll.Engine.Scene;
using Gyroll.Game.Tests.Level;
using static Gyroll.Game.GameState;
using E = Gyroll.Game.Economy;

namespace Gyroll.Game.Tests.EconomyTests;

public sealed class QuickPlayLivesTests : LevelTestBase
{
    [Fact]
    public void A_death_takes_a_life_and_with_none_left_the_level_restarts_at_full_lives()
    {
        BuildGame();
        MakeBallPhysical();
        SaveCourse();
        new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = 1;
        RunFrames(6);
        Assert.Equal((ReadyToStart, 5), (Game.gameState, E.lives));

        StartPlaying();
        Die();
        Assert.Equal((ReadyToStart, 4), (Game.gameState, E.lives));

        using var log = new LogCapture();
        E.lives = 1;
        StartPlaying();
        Die();
        Assert.Equal(1, log.Count("QuickPlayLoop -> OnWillRespawn : no lives left, restarting level 1 with 5 lives"));
        Assert.Equal((ReadyToStart, 5), (Game.gameState, E.lives));
        // Neither setting the lives to 1 by hand nor the refill to 5 counts as spending.
        Assert.Equal(2, E.totalLivesSpent);
    }

    // a fatal fall as the ball starts it: one life less, then the death event
    void Die()
    {
        E.lives--;
        BallBehaviour.FireBallWillDieEvent();
        // The respawn follows the event with a delay, so time must pass before asserting.
        RunSeconds(0.7f);
    }
}

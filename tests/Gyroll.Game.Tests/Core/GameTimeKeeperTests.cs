/*
 * Drives the session timer with frames of chosen length and reads it back as seconds, text and
 * state. The timer comes from GetInstance, which returns one shared component, so the timer that
 * Game starts and pauses is the one inspected here.
 */
using Gyroll.Engine.Scene;
using static Gyroll.Game.GameTimeKeeper.TimerState;

namespace Gyroll.Game.Tests.Core;

public sealed class GameTimeKeeperTests : GameTestBase
{
    [Fact]
    public void Timer_counts_real_time_across_stops_and_formats_minutes_seconds_hundredths()
    {
        var timer = GameTimeKeeper.GetInstance();
        timer.StartTimer();
        RunFrames(125, 0.5f); // 62.5 s
        timer.StopTimer();
        // These 10 s pass while stopped and must not count: 62.5 + 0.25 = 62.75 s, shown as
        // 01:02.75.
        RunFrames(10, 1f);
        timer.StartTimer();
        RunFrames(1, 0.25f);

        Assert.Equal(62.75f, timer.GetTimer(2), 2);
        Assert.Equal("01:02.75", timer.ToString());
        Assert.True(timer.IsStarted());
    }

    [Fact]
    public void Level_time_stops_at_the_limit_and_the_timer_will_not_resume()
    {
        BuildGame();
        AddSceneLevel();
        Game.GetInstance()!.DoStartLevel();
        Game.Respawn(false, 0);
        Game.ContinueRespawn();
        BallBehaviour.FireBallFirstMoveEvent();

        // 3600 s overshoots the 3599.99 limit by a hundredth, so the time is held there.
        RunFrames(3600, 1f);

        Assert.Equal(3599.99f, Game.levelTime);
        var timer = GameTimeKeeper.GetInstance();
        Assert.Equal(hitlimit, timer.sessionTimerState);
        // Unpausing normally resumes the timer; hitlimit has to survive that, and ResetTimer takes
        // it out.
        Game.Pause();
        Game.Unpause(true);
        RunFrames(5, 1f);
        Assert.Equal(hitlimit, timer.sessionTimerState);
        Assert.Equal(3599.99f, Game.levelTime);
        timer.ResetTimer();
        Assert.Equal(reset, timer.sessionTimerState);
    }

    [Fact]
    public void GetInstance_creates_the_timer_node_when_the_scene_has_none()
    {
        var timer = GameTimeKeeper.GetInstance();
        Assert.Equal(GameTimeKeeper.NodeName, timer.Node.Name);
        Assert.Same(timer, Node.Find(GameTimeKeeper.NodeName)!.GetComponent<GameTimeKeeper>());
        Assert.Same(timer, GameTimeKeeper.GetInstance());
    }
}

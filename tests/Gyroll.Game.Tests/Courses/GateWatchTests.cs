using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Courses;

/// <summary>What the pilot waiting at a gate sees: a cannon's rhythm only once a shot has shown it,
/// no way through while a ball is on its way to the crossing, nothing of a piece out of view, and up a
/// moving slope only the getting on: the ball rides it wherever it goes.</summary>
public sealed class GateWatchTests : GameTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cannon_gate_opens_only_after_a_shot_was_seen_and_never_into_a_ball_in_flight(bool inView)
    {
        var level = new Node("level");
        var route = new Node(LevelRoute.NodeName, level).AddComponent<LevelRoute>();
        route.points.AddRange([new Vector3(0, 0, 0), new Vector3(0, 0, 6), new Vector3(0, 0, 12)]);
        route.speeds.AddRange([3, 5, 5]);
        var cannon = ObstacleFactory.Cannon(level, 10, 6, 3, 0);
        cannon.Node.SetPositionAndRotation(new Vector3(0, 0.5f, 3), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        cannon.PrepareForGame();
        var spawner = cannon.Node.GetComponent<BulletBallSpawner2>()!;
        spawner.delay = 0.5f;
        var watch = new GateWatch(spawner.Node, sees: _ => inView);
        watch.Watch();
        Assert.False(watch.Clear(route, 0)); // no shot seen yet: the rhythm is unknown
        LevelController.FireLevelReady(level);
        bool cleared = false;
        for (int frame = 0; frame < 60 * 7 && !cleared; frame++)
        {
            RunFrames(1);
            watch.Watch();
            var ball = spawner.Balls.FirstOrDefault(b => b.isAlive);
            bool inFlightTowardTheLine = ball != null && ball.Node.Position.X > 0.5f;
            cleared = watch.Clear(route, 0);
            if (cleared) Assert.False(inFlightTowardTheLine, "opened into a ball on its way");
        }
        // out of view, neither the cannon nor its shots are seen: the pilot waits on (it goes only once its patience is gone)
        Assert.Equal(inView, cleared);
    }

    [Theory]
    [InlineData(1.2f, true)]  // leaves the line once the ball is on: it rides it up
    [InlineData(0.2f, false)] // gone before the ball gets there
    public void A_moving_slope_gate_opens_when_the_ball_will_get_on_in_time_even_if_the_slope_leaves_the_line_with_it(
        float restInLine, bool clear)
    {
        var level = new Node("level");
        var route = new Node(LevelRoute.NodeName, level).AddComponent<LevelRoute>();
        route.points.AddRange([Vector3.Zero, new Vector3(0, 0, 1.2f), new Vector3(0, 1.5f, 7.2f), new Vector3(0, 1.5f, 16)]);
        route.speeds.AddRange([3, 5.5f, 5.5f, 5.5f]);
        var slope = ObstacleFactory.PlatformMobileSlope(level, 2.4f, 2, 6, Vector3.Zero, new Vector3(3, 0, 0), 1.5f, restInLine, startDelay: restInLine);
        slope.Node.Position = new Vector3(0, 0.5f, 4.2f);
        slope.PrepareForGame();
        var watch = new GateWatch(slope.cub!);
        LevelController.FireLevelReady(level);
        RunFrames(2);
        watch.Watch();
        Assert.Equal(clear, watch.Clear(route, 0));
    }
}

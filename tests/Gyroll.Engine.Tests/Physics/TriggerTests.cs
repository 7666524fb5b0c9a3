/*
 * Checks when trigger volumes report bodies entering and leaving, using a gate box and a Recorder
 * component that counts the events on its node. The cases cover passing through, sleeping inside,
 * destruction, deactivation, disabling the gate and kinematic motion. Events come out of physics
 * steps, so each test steps the world between a change and its assertion.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsTestBase
{
    static BoxCollider Gate(Vector3 position)
    {
        // The gate is 1 long in x, so one placed at x = 5 covers 4.5 to 5.5, and a ball of radius
        // 0.5 has left once its centre passes 6.
        var gate = Box(position, new Vector3(1, 2, 4), name: "gate");
        gate.IsTrigger = true;
        return gate;
    }

    [Fact]
    public void A_ball_rolling_through_enters_and_exits_exactly_once_and_is_not_pushed()
    {
        Floor();
        var gate = Gate(new Vector3(5, 1, 0));
        var gateLog = gate.Node.AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 0.49f, 0));
        var ballLog = ball.Node.AddComponent<Recorder>();
        ball.AngularDrag = 0;
        ball.Velocity = new Vector3(3, 0, 0);
        // The spin matches rolling, 3 / 0.5 = 6 about -Z for travel along +X. With no slip and no
        // angular drag the speed should hold at 3, so the narrow range checked at the end would
        // show any push from the gate.
        ball.AngularVelocity = new Vector3(0, 0, -6);
        StepSeconds(4);

        Assert.Equal(1, gateLog.Enters);
        Assert.Equal(1, gateLog.Exits);
        Assert.True(gateLog.TriggerStays > 10);
        Assert.Same(ball.Node, gateLog.Entered[0].Node);
        Assert.Equal(1, ballLog.Enters);
        Assert.Same(gate, ballLog.Entered[0]);
        Assert.Empty(gateLog.Begins);
        Assert.InRange(ball.Velocity.X, 2.99f, 3.01f);
    }

    [Fact]
    public void A_ball_asleep_inside_stays_inside_until_it_leaves()
    {
        Floor();
        var gateLog = Gate(new Vector3(0, 1, 0)).Node.AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 0.49f, 0));
        StepSeconds(4);
        Assert.True(ball.IsSleeping);
        Assert.Equal(1, gateLog.Enters);
        // Sleep must not count as leaving, although a sleeping ball no longer moves through the
        // steps.
        Assert.Equal(0, gateLog.Exits);

        // Setting a velocity has to wake the ball, or it would never get out.
        ball.Velocity = new Vector3(4, 0, 0);
        StepSeconds(1);
        Assert.Equal(1, gateLog.Exits);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_destroyed_or_deactivated_inside_exits_once_and_enters_again_when_back(bool destroy)
    {
        Floor();
        var gateLog = Gate(new Vector3(0, 1, 0)).Node.AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 0.49f, 0));
        Steps(5);
        Assert.Equal(1, gateLog.Enters);
        if (destroy) Node.Destroy(ball.Node);
        else ball.Node.SetActive(false);
        Steps(5);
        Assert.Equal(1, gateLog.Exits);
        // A destroyed node cannot come back, so just the deactivated one goes on to the second
        // enter.
        if (destroy) return;
        ball.Node.SetActive(true);
        Steps(5);
        Assert.Equal(2, gateLog.Enters);
        Assert.Equal(1, gateLog.Exits);
    }

    [Fact]
    public void Disabling_the_trigger_collider_lets_everything_inside_out()
    {
        Floor();
        var gate = Gate(new Vector3(0, 1, 0));
        var gateLog = gate.Node.AddComponent<Recorder>();
        Ball(new Vector3(0, 0.49f, 0));
        Steps(5);
        gate.Enabled = false;
        Steps(2);
        Assert.Equal(1, gateLog.Exits);
    }
    /// <summary>A replay moves a kinematic ball along the poses a rolling ball had: it must enter and leave a
    /// static trigger in the very steps the rolling ball did, though Jitter never pairs two non-dynamic bodies.</summary>
    [Fact]
    public void A_kinematic_ball_moved_along_a_rolling_balls_path_enters_and_exits_in_the_same_steps()
    {
        var gateLog = Gate(new Vector3(5, 1, 0)).Node.AddComponent<Recorder>();
        var rolling = Ball(new Vector3(0, 0.5f, 0));
        // With no gravity and no floor the ball keeps a straight path at constant speed, which the
        // replay can follow pose by pose.
        rolling.UseGravity = false;
        rolling.Velocity = new Vector3(3.3f, 0, 0);
        var path = new List<Vector3>();
        // The callback runs before each step, so path[i] is the position before step i and path[i
        // + 1] the one after it.
        var (enter, exit) = StepsOfEnterAndExit(gateLog, 150, _ => path.Add(rolling.Position));
        Assert.True(enter > 0 && exit > enter, $"enter {enter}, exit {exit}");
        Node.Destroy(rolling.Node);
        Steps(2);

        // The gate's recorder outlives the first ball, so its counts are cleared after the steps
        // that settle the destruction.
        gateLog.Enters = gateLog.Exits = 0;
        var replayed = Ball(path[0]);
        replayed.IsKinematic = true;
        // Moving to path[step + 1] ends each step where the rolling ball ended it. The 150 poses
        // therefore give 149 steps, the last one using index 149.
        var replay = StepsOfEnterAndExit(gateLog, path.Count - 1, step => replayed.MovePosition(path[step + 1]));
        Assert.Equal((enter, exit), replay);
    }

    (int enter, int exit) StepsOfEnterAndExit(Recorder gate, int steps, Action<int> beforeStep)
    {
        int enter = -1, exit = -1;
        for (int step = 0; step < steps; step++)
        {
            beforeStep(step);
            Steps(1);
            // Keeps the first step at which the count is above zero; -1 means it never happened.
            // The counts must be zero on entry, or step 0 is reported.
            if (enter < 0 && gate.Enters > 0) enter = step;
            if (exit < 0 && gate.Exits > 0) exit = step;
        }
        return (enter, exit);
    }
}

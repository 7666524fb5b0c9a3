/*
 * Tests of rigid body behaviour against values worked out by hand: forces, drag, spin, sleep,
 * gravity, interpolation, and how nodes and bodies follow each other. The helpers from the base
 * class build bodies and advance the world by fixed steps of 0.02 s, so a result depends on the
 * number of steps and not on real time. Most tests turn gravity off to leave one effect to
 * measure.
 */
using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsTestBase
{
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_in_the_same_step(ForceMode mode, float expected)
    {
        var crate = Crate(new Vector3(0, 10, 0), Vector3.One, mass: 2f);
        crate.UseGravity = false;
        // With gravity off the crate is still at rest after this step, so the speed read later
        // comes from the one AddForce call.
        Steps(1);
        crate.AddForce(new Vector3(10, 0, 0), mode);
        Steps(1);
        Assert.Equal(expected, crate.Velocity.X, 4);
    }

    [Fact]
    public void Drag_scales_velocity_by_one_over_one_plus_drag_dt_each_step()
    {
        var ball = Ball(new Vector3(0, 10, 0));
        ball.UseGravity = false;
        ball.Drag = 2f;
        ball.Velocity = new Vector3(5, 0, 0);
        Steps(10);
        // Each step divides the speed by 1 + 2 * 0.02 = 1.04; ten steps take 5 down to about
        // 3.378.
        Assert.Equal(5f * MathF.Pow(1f / (1f + 2f * Step), 10), ball.Velocity.X, 4);
    }

    [Fact]
    public void Torque_at_a_point_spins_and_the_spin_is_capped()
    {
        var crate = Crate(new Vector3(0, 10, 0), Vector3.One);
        crate.UseGravity = false;
        // Without drag, only the cap can stop the spin from growing.
        crate.AngularDrag = 0;
        crate.MaxAngularVelocity = 3f;
        for (int i = 0; i < 100; i++)
        {
            // The offset is taken along the world's X axis each time, so the torque keeps its
            // direction while the crate turns.
            crate.AddForceAtPosition(new Vector3(0, 0, 5), crate.Position + new Vector3(0.5f, 0, 0));
            Steps(1);
        }
        Assert.Equal(3f, crate.AngularVelocity.Length(), 3);
        Assert.True(crate.AngularVelocity.Y < 0); // push +Z at +X turns about -Y
    }

    [Fact]
    public void Moving_a_node_moves_its_body_and_static_colliders_follow_their_node()
    {
        var wall = Box(new Vector3(0, 0, 0), new Vector3(1, 1, 1));
        var ball = Ball(new Vector3(0, 10, 0));
        ball.UseGravity = false;
        Steps(1);
        ball.Node.Position = new Vector3(3, 4, 5);
        wall.Node.Position = new Vector3(20, 0, 0);
        Steps(1);
        Assert.Equal(new Vector3(3, 4, 5), ball.Position);
        // The ray starts above the wall's new place and points down, so it hits only if the static
        // collider moved with its node.
        Assert.True(World.Raycast(new Vector3(20, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void Deactivated_nodes_leave_the_world_and_come_back_where_their_node_is()
    {
        Floor();
        var ball = Ball(new Vector3(0, 3, 0));
        Steps(1);
        // Taken as a baseline, so the test needn't know how many bodies the floor and ball add up
        // to.
        int bodies = World.BodyCount;
        ball.Node.SetActive(false);
        Assert.Equal(bodies - 1, World.BodyCount);
        // Moved while out of the world; on return the body must start here, near its resting
        // height, and not at its old position.
        ball.Node.Position = new Vector3(0, 0.49f, 0);
        ball.Node.SetActive(true);
        Assert.Equal(bodies, World.BodyCount);
        StepSeconds(1);
        Assert.InRange(ball.Position.Y, 0.48f, 0.5f);
    }

    [Fact]
    public void Interpolated_bodies_are_drawn_between_their_last_two_steps()
    {
        var ball = Ball(new Vector3(0, 10, 0));
        ball.UseGravity = false;
        ball.Interpolate = true;
        ball.Velocity = new Vector3(1, 0, 0);
        // One whole step runs first, which gives the body a previous and a current position to
        // blend between.
        runtime.Frame(Step);
        runtime.Frame(Step * 0.5f); // half a step: no physics step runs
        Assert.Equal(0.5f, runtime.Time.InterpolationAlpha, 3);
        // At 1 m/s a step covers 0.02 m; with alpha at 0.5 the node is drawn half of that, 0.01 m,
        // behind the body.
        Assert.Equal(ball.Position.X - 0.01f, ball.Node.Position.X, 4);
    }

    [Fact]
    public void A_body_that_may_not_sleep_stays_awake_at_rest()
    {
        Floor();
        var sleeper = Ball(new Vector3(-2, 0.49f, 0));
        var player = Ball(new Vector3(2, 0.49f, 0));
        // Both balls start at rest under the same conditions, so this setting is the only
        // difference that can explain the result.
        player.CanSleep = false;
        StepSeconds(5);
        Assert.True(sleeper.IsSleeping);
        Assert.False(player.IsSleeping);
    }

    [Fact]
    public void Gravity_follows_the_world_setting()
    {
        World.Gravity = new Vector3(0, -4, 0);
        var ball = Ball(new Vector3(0, 10, 0));
        Steps(5);
        // Measuring the change over one second, -4 m/s² * 1 s = -4 m/s, leaves out the speed
        // gained in the earlier steps.
        float v0 = ball.Velocity.Y;
        StepSeconds(1);
        Assert.Equal(-4f, ball.Velocity.Y - v0, 3);
    }

    [Fact]
    public void A_compound_body_carries_the_colliders_of_its_children()
    {
        Floor();
        var root = new Node("dumbbell") { Position = new Vector3(0, 2, 0) };
        var rb = root.AddComponent<RigidBody>();
        // The end nodes get colliders but no body of their own, so the colliders attach to the
        // body on their parent.
        foreach (float x in new[] { -1f, 1f })
            new Node("end", root) { LocalPosition = new Vector3(x, 0, 0) }.AddComponent<SphereCollider>().Radius = 0.5f;
        StepSeconds(2);
        // The spheres sit level with the root, so at rest its height is close to their radius of
        // 0.5.
        Assert.InRange(rb.Position.Y, 0.47f, 0.51f);
        Assert.Same(rb, root.Children[0].GetComponent<SphereCollider>()!.AttachedBody);
    }
}

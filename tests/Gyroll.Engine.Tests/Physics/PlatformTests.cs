/*
 * Checks that kinematic bodies carry what rests on them and reach the pose they are told to.
 * Platform makes a box kinematic, and the Shuttle and Belt components move it from OnFixedStep,
 * once per physics step. Their Body field must be set before the first step, as it starts out
 * null.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Physics;

public sealed class PlatformTests : PhysicsTestBase
{
    static RigidBody Platform(Vector3 position, Vector3 size)
    {
        var box = Box(position, size, name: "platform");
        var rb = box.Node.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        return rb;
    }

    sealed class Shuttle : Component
    {
        public RigidBody Body = null!;
        public Vector3 Velocity;
        /// <summary>
        /// The target is taken from the current position, so the moves add up: 2 m/s × 0.02 s =
        /// 0.04 m a step.
        /// </summary>
        protected override void OnFixedStep() => Body.MovePosition(Body.Position + Velocity * Core.Time.DeltaTime);
    }

    [Fact]
    public void A_ball_resting_on_a_platform_moving_at_two_metres_per_second_rides_it_for_five_seconds()
    {
        var platform = Platform(new Vector3(0, -0.25f, 0), new Vector3(3, 0.5f, 3));
        var shuttle = platform.Node.AddComponent<Shuttle>();
        shuttle.Body = platform;
        shuttle.Velocity = new Vector3(2, 0, 0);
        var ball = Ball(new Vector3(0, 0.49f, 0));
        ball.Velocity = shuttle.Velocity; // at rest relative to the platform
        float worst = 0;
        for (int i = 0; i < 250; i++)
        {
            Steps(1);
            var offset = ball.Position - platform.Position;
            worst = MathF.Max(worst, MathF.Abs(offset.X));
            // Ball centre at 0.5 less platform centre at -0.25 gives 0.75; the ball starts at
            // 0.74.
            Assert.InRange(offset.Y, 0.7f, 0.76f);
        }
        Assert.Equal(10f, platform.Position.X, 3);
        Assert.True(worst < 0.05f, $"ball drifted {worst} m on the platform");
    }

    [Fact]
    public void A_belt_that_steps_back_each_step_carries_a_crate_at_belt_speed()
    {
        var belt = Platform(new Vector3(0, -0.25f, 0), new Vector3(40, 0.5f, 2));
        var home = belt.Position;
        var crate = Crate(new Vector3(-15, 0.49f, 0), new Vector3(1, 1, 1));
        var driver = belt.Node.AddComponent<Belt>();
        driver.Body = belt;
        driver.Home = home;
        // The crate starts at rest, so this second lets friction bring it up to belt speed before
        // measuring begins.
        StepSeconds(1);
        float x0 = crate.Position.X;
        StepSeconds(2);
        Assert.InRange((crate.Position.X - x0) / 2f, 1.95f, 2.05f);
        Assert.Equal(home, belt.Position);
    }

    sealed class Belt : Component
    {
        public RigidBody Body = null!;
        public Vector3 Home;
        protected override void OnFixedStep()
        {
            // Order matters: the body is first set back 0.04 m, then told to move home. The step
            // therefore sees a 2 m/s motion, yet the belt ends where it began.
            Body.Position = Home - new Vector3(2, 0, 0) * Core.Time.DeltaTime;
            Body.MovePosition(Home);
        }
    }

    [Fact]
    public void A_turning_kinematic_body_reaches_its_target_rotation_each_step()
    {
        var plate = Platform(Vector3.Zero, new Vector3(4, 0.2f, 4));
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        plate.MoveRotation(target);
        Steps(1);
        // The dot product is the cosine of half the angle between the rotations, so this allows an
        // error of about 0.009 rad. The node is checked too, since it must follow its body.
        Assert.True(Quaternion.Dot(plate.Rotation, target) > 0.99999f);
        Assert.True(Quaternion.Dot(plate.Node.Rotation, target) > 0.99999f);
    }
}

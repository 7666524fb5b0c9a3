/*
 * Checks restitution and the hinge joint's motor, limits and spring by stepping small scenes and
 * reading back positions, speeds and angles. The bounce test follows a ball one step at a time to
 * catch its peak. The hinge tests share Flap, which builds a weightless plank without angular
 * drag; each then switches on the hinge features it needs, steps for a fixed time and compares the
 * readings, in degrees, with the target.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Physics;

public sealed class BounceAndHingeTests : PhysicsTestBase
{
    [Fact]
    public void A_ball_dropped_from_two_metres_on_a_bouncy_surface_rises_to_about_e_squared_times_the_drop()
    {
        // Maximum lets the floor's 0.8 win over a lower value on the ball's side, which is given
        // no material here.
        Floor(new PhysicsMaterial { Bounciness = 0.8f, BounceCombine = CombineRule.Maximum });
        var ball = Ball(new Vector3(0, 2.5f, 0)); // bottom 2 m above the floor
        bool falling = true, bounced = false;
        float apex = 0;
        for (int i = 0; i < 200; i++)
        {
            Steps(1);
            // The first upward velocity marks the bounce, and the first downward one after it ends
            // the loop, so a second bounce can't count.
            if (falling && ball.Velocity.Y > 0) { falling = false; bounced = true; }
            if (bounced && ball.Velocity.Y > 0) apex = MathF.Max(apex, ball.Position.Y - 0.5f);
            if (bounced && ball.Velocity.Y < 0) break;
        }
        Console.WriteLine($"bounce apex {apex:F3} m");
        // e² × drop = 0.64 × 2 m = 1.28 m, measured at the ball's bottom.
        Assert.InRange(apex, 1.2f, 1.3f);
    }

    static (RigidBody plank, HingeJoint hinge) Flap()
    {
        var node = new Node("flap") { Position = new Vector3(0, 5, 0) };
        node.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 2f);
        var rb = node.AddComponent<RigidBody>();
        rb.Mass = 2;
        rb.UseGravity = false;
        rb.AngularDrag = 0;
        var hinge = node.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitX;
        return (rb, hinge);
    }

    [Fact]
    public void A_hinge_motor_reaches_its_target_speed_and_turns_the_body_its_way()
    {
        var (plank, hinge) = Flap();
        hinge.UseMotor = true;
        hinge.MotorSpeed = 90;
        hinge.MotorMaxTorque = 50;
        StepSeconds(1);
        Assert.InRange(hinge.AngularSpeed, 88f, 92f);
        // One second at 90°/s turns about 90°, less what the spin-up costs.
        Assert.InRange(hinge.Angle, 80f, 95f);
        Assert.True(Vector3.Dot(plank.AngularVelocity, Vector3.UnitX) > 1.5f);
        Assert.True(Vector3.Distance(plank.Position, new Vector3(0, 5, 0)) < 0.01f);
    }

    [Theory]
    [InlineData(90f, 20f)]
    [InlineData(-90f, -35f)]
    public void A_hinge_limit_holds_against_its_motor_within_half_a_degree(float speed, float stop)
    {
        var (_, hinge) = Flap();
        hinge.UseLimits = true;
        hinge.MinAngle = -35;
        hinge.MaxAngle = 20;
        hinge.UseMotor = true;
        hinge.MotorSpeed = speed;
        hinge.MotorMaxTorque = 200;
        StepSeconds(2);
        float worst = 0;
        // The motor is already pressing on the stop, so sampling a further second catches jitter
        // that one reading would miss.
        for (int i = 0; i < 50; i++)
        {
            Steps(1);
            worst = MathF.Max(worst, MathF.Abs(hinge.Angle - stop));
        }
        Assert.True(worst < 0.5f, $"limit off by {worst}°, angle {hinge.Angle}");
    }

    [Fact]
    public void A_hinge_spring_pulls_toward_its_target_angle()
    {
        var (_, hinge) = Flap();
        hinge.UseSpring = true;
        hinge.SpringTargetAngle = 30;
        hinge.SpringStrength = 20;
        hinge.SpringDamper = 5;
        StepSeconds(4);
        Assert.InRange(hinge.Angle, 29f, 31f);
    }
}

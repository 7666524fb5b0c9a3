using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Physics;

public sealed class PipeMouthTests : PhysicsTestBase
{
    const float Diameter = 2f, PipeLength = 6f;

    /// <summary>A box floor ending at z = 0 with its top at y = 0, and the primitive pipe lying along +Z from
    /// z = 0, raised so its inner floor is level with the box's top (the pipe's wall is 6% of its diameter).</summary>
    static void PipeMouth(float rise = 0)
    {
        Box(new Vector3(0, -0.5f, -10), new Vector3(4, 1, 20), name: "floor");
        float innerRadius = Diameter * (0.5f - 0.06f);
        var pipe = new Node("pipe")
        {
            Position = new Vector3(0, innerRadius + rise, PipeLength / 2),
            Rotation = MathUtil.FromEulerDegrees(90, 0, 0),
            LocalScale = new Vector3(Diameter, PipeLength, Diameter),
        };
        var mesh = Shapes.Pipe();
        pipe.AddComponent<MeshCollider>().SetMesh(mesh.Vertices, mesh.Triangles);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(6f)]
    [InlineData(8f)]
    public void A_ball_rolls_from_a_floor_into_a_flush_pipe_mouth_keeping_its_speed(float speed)
    {
        PipeMouth();
        var ball = RollingBall(speed);
        float before = 0, minSpeed = float.MaxValue, maxRise = 0;
        for (int i = 0; i < 1000 && ball.Position.Z < 3f; i++)
        {
            Steps(1);
            if (ball.Position.Z < -2f) before = ball.Velocity.Length();
            else minSpeed = MathF.Min(minSpeed, ball.Velocity.Length());
            maxRise = MathF.Max(maxRise, ball.Position.Y - 0.49f);
        }
        Console.WriteLine($"pipe mouth at {speed} m/s: speed {before:F3} before, lowest {minSpeed:F3} through the mouth, rise {maxRise * 1000:F1} mm, z {ball.Position.Z:F2}");
        Assert.True(ball.Position.Z >= 3f, $"the ball stopped at z = {ball.Position.Z}");
        // What is left is the real climb into the pipe's faceted floor, a few millimetres above the box.
        Assert.True(minSpeed > before * 0.95f, $"speed fell from {before} to {minSpeed}");
    }

    [Fact]
    public void A_rim_standing_well_above_the_floor_still_stops_a_slow_ball()
    {
        PipeMouth(rise: 0.15f);
        var ball = RollingBall(0.5f);
        StepSeconds(4);
        Assert.True(ball.Position.Z < -0.2f, $"the ball got into the raised pipe, z = {ball.Position.Z}");
    }

    RigidBody RollingBall(float speed)
    {
        var ball = Ball(new Vector3(0, 0.49f, speed < 1 ? -1f : -12f));
        ball.AngularDrag = 0;
        ball.MaxAngularVelocity = 100;
        Steps(10);
        ball.Velocity = new Vector3(0, 0, speed);
        ball.AngularVelocity = new Vector3(speed / 0.5f, 0, 0); // rolling: ω = v / r about +X for +Z travel
        return ball;
    }
}

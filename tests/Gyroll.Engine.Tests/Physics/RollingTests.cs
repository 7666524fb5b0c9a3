/*
 * Compares a ball's acceleration and spin on a 10° ramp with the textbook results for rolling and
 * for frictionless sliding. RollDownRamp builds the ramp with the given material, lets the ball
 * settle, then measures; the two tests differ only in that material and the expected numbers.
 */
using System.Numerics;
using Gyroll.Engine.Physics;

namespace Gyroll.Engine.Tests.Physics;

public sealed class RollingTests : PhysicsTestBase
{
    static readonly float Slope = 10f * MathF.PI / 180f;

    /// <summary>A ball released on a 10° ramp; returns its acceleration along the slope and the slip ratio ω·r / v.</summary>
    (float acceleration, float spinRatio) RollDownRamp(PhysicsMaterial? rampMaterial)
    {
        // Ramp falls toward +X: turned about Z by -10°.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Slope);
        var ramp = Box(Vector3.Zero, new Vector3(60, 1, 10), tilt, "ramp");
        ramp.Material = rampMaterial;
        var normal = Vector3.Transform(Vector3.UnitY, tilt);
        var downhill = Vector3.Transform(Vector3.UnitX, tilt);
        // Half the ramp's thickness plus the radius, less 1 cm of overlap, puts the ball in
        // contact at once, 20 m uphill of the centre.
        var ball = Ball(normal * (0.5f + 0.5f - 0.01f) - downhill * 20f);
        ball.AngularDrag = 0;
        ball.MaxAngularVelocity = 100;
        // The first half second is left out so that settling doesn't skew the measured
        // acceleration.
        StepSeconds(0.5f);
        float v0 = Vector3.Dot(ball.Velocity, downhill);
        StepSeconds(2f);
        float v1 = Vector3.Dot(ball.Velocity, downhill);
        float spin = ball.AngularVelocity.Length() * 0.5f;
        Console.WriteLine($"ramp: a={(v1 - v0) / 2f:F4} spin ratio={spin / v1:F4}");
        return ((v1 - v0) / 2f, spin / v1);
    }

    [Fact]
    public void A_solid_ball_rolls_down_an_ordinary_ramp_without_slipping_at_five_sevenths_g_sin()
    {
        var (a, spinRatio) = RollDownRamp(null);
        // A solid sphere's inertia of 2/5·m·r² gives g·sin / (1 + 2/5), here about 1.22 m/s².
        float expected = 5f / 7f * 9.81f * MathF.Sin(Slope);
        Assert.InRange(a / expected, 0.97f, 1.03f);
        Assert.InRange(spinRatio, 0.98f, 1.02f);
    }

    [Fact]
    public void On_a_slippery_ramp_the_ball_slides_at_g_sin_and_barely_spins()
    {
        // Minimum makes the pair's friction 0 whatever the ball brings.
        var ice = new PhysicsMaterial { Friction = 0, FrictionCombine = CombineRule.Minimum };
        var (a, spinRatio) = RollDownRamp(ice);
        Assert.InRange(a / (9.81f * MathF.Sin(Slope)), 0.97f, 1.03f);
        Assert.True(spinRatio < 0.05f, $"spin ratio {spinRatio}");
    }
}

using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Ball;

/// <summary>A player's drag steers the ball relative to the camera, the push along the direction of
/// travel fades with speed, and a ball that has just left the ground cannot be steered.</summary>
public sealed class BallSteeringTests : BallTestBase
{
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f)]     // camera looking along +z: drag up rolls forward
    [InlineData(0f, 1f, 0f, 1f, 0f)]     // drag right rolls right (+x)
    [InlineData(0f, 0f, -1f, 0f, -1f)]   // drag down rolls back
    [InlineData(90f, 0f, 1f, 1f, 0f)]    // camera turned to +x: drag up rolls along +x
    [InlineData(90f, 1f, 0f, 0f, -1f)]   // ... and drag right rolls toward -z
    public void A_drag_rolls_the_ball_in_the_dragged_screen_direction_relative_to_the_camera(
        float yaw, float dragX, float dragY, float expectX, float expectZ)
    {
        PlaceBall(new Vector3(0, 0.5415f, 0), yaw);
        Assert.Equal(yaw, OrbitCamera.GetInstance()!.currentAngleHorizontal, 1);
        var start = body.Position;

        // a short drag: the camera soon turns after a ball that changes course
        Drag(ScreenMiddle, ScreenMiddle + new Vector2(dragX, dragY) * 120f, 6);
        RunFrames(2);

        var v = body.Velocity with { Y = 0 };
        Assert.True(v.Length() > 0.3f, $"the ball barely moved: v = {v}");
        var expected = new Vector3(expectX, 0, expectZ);
        Assert.True(Vector3.Dot(Vector3.Normalize(v), expected) > 0.95f, $"v = {v}, expected along {expected}");
        Assert.True(Vector3.Distance(start, body.Position) > 0.01f);
        Assert.Equal(GameState.Playing, Game.gameState);
        Assert.False(ball.initState);
    }

    [Fact]
    public void Above_the_fade_speed_a_forward_drag_adds_no_push_but_a_sideways_one_still_steers()
    {
        PlaceBall(new Vector3(0, 0.5415f, -150f));
        // first touch done, so the ball is in play; then compare three equal starts at 25 m/s
        Drag(ScreenMiddle, ScreenMiddle, 1);

        Vector3 RunFrom25(Vector2 drag)
        {
            body.Position = new Vector3(0, 0.5f, -150f);
            body.Velocity = new Vector3(0, 0, 25f);
            body.AngularVelocity = new Vector3(50f, 0, 0); // rolling without slipping
            ball.velocity = body.Velocity;
            ball.velocityMagnitude = 25f;
            // frames of 0.01 s: every run takes the same number of physics steps
            RunFrames(2, 0.01f);
            Drag(ScreenMiddle, ScreenMiddle + drag, 10, 0.01f);
            return body.Velocity;
        }

        var coasting = RunFrom25(Vector2.Zero);
        var forward = RunFrom25(new Vector2(0, 150));
        var sideways = RunFrom25(new Vector2(150, 0));

        Assert.True(coasting.Z > 23.19f, $"the run must stay above the fade speed, ended at {coasting.Z}");
        Assert.Equal(coasting.Z, forward.Z, 2);
        Assert.True(sideways.X > 0.3f, $"a sideways drag at speed should still steer, vx = {sideways.X}");
    }

    [Fact]
    public void At_low_speed_a_forward_drag_pushes_fully_but_tiny_finger_movements_barely_push()
    {
        PlaceBall(new Vector3(0, 0.5415f, 0));
        Drag(ScreenMiddle, ScreenMiddle + new Vector2(0, 24), 24, 0.01f); // 1 px a frame, 2 px a step
        float small = body.Velocity.Length();

        body.Position = new Vector3(0, 0.5f, 0);
        body.Velocity = body.AngularVelocity = Vector3.Zero;
        ball.velocity = Vector3.Zero;
        ball.velocityMagnitude = 0;
        RunFrames(2);
        Drag(ScreenMiddle, ScreenMiddle + new Vector2(0, 96), 24, 0.01f); // 8 px a step
        float large = body.Velocity.Length();

        Assert.True(large > 0.5f, $"a steady drag should get the ball going, speed {large}");
        Assert.True(small < 0.1f * large, $"2 px steps gave {small}, 8 px steps {large}");
    }

    [Fact]
    public void The_first_five_steps_off_the_ground_take_no_steering_and_the_sixth_does()
    {
        PlaceBall(new Vector3(0, 0.5415f, 0));
        // the finger is down and still; then the ball is thrown up and the finger moves sideways
        runtime.Input.SetMousePosition(ScreenMiddle);
        runtime.Input.SetMouseButton(MouseButton.Left, true);
        RunFrames(3);
        var samples = new List<(int inAir, float vx)>();
        new Node("Probe").AddComponent<StepProbe>().Step = () => samples.Add((ball.inAir, body.Velocity.X));
        body.Velocity = new Vector3(0, 6f, 0);
        // frames of 0.01 s bring a new finger position into every step
        for (int i = 1; i <= 30; i++)
        {
            runtime.Input.SetMousePosition(ScreenMiddle + new Vector2(6 * i, 0));
            RunFrames(1, 0.01f);
        }

        // a sample holds this step's air count and the velocity the earlier steps produced. The finger
        // may have pushed in the last step on the ground; in the air only the drag slows that push
        float dragScale = 1f / (1f + ConfigParams.ballDrag * 0.02f);
        int liftOff = samples.FindIndex(s => s.inAir == 1);
        int firstSteered = -1;
        for (int i = liftOff + 1; i < samples.Count && firstSteered < 0; i++)
            if (MathF.Abs(samples[i].vx - samples[i - 1].vx * dragScale) > 1e-4f) firstSteered = samples[i - 1].inAir;
        Assert.Equal(6, firstSteered);
        Assert.True(ball.isAirborne);
    }

    [Fact]
    public void A_touch_that_begins_and_ends_without_a_move_still_gives_its_offset_to_the_next_step()
    {
        PlaceBall(new Vector3(0, 0.5415f, 0));
        var input = runtime.Input;
        input.SetMousePosition(ScreenMiddle);
        input.SetMouseButton(MouseButton.Left, true);
        RunFrames(1);
        // moved and lifted between two frames: the finger ends there with no move of its own
        input.SetMousePosition(ScreenMiddle + new Vector2(0, 40));
        input.SetMouseButton(MouseButton.Left, false);
        RunFrames(6);

        Assert.False(ball.touchBegan);
        Assert.True(body.Velocity.Z > 0.05f, $"the begin-to-end offset should push forward, v = {body.Velocity}");
    }

    [Fact]
    public void Touches_caught_by_the_interface_or_while_touches_are_off_do_not_steer()
    {
        PlaceBall(new Vector3(0, 0.5415f, 0));
        UserInterface.TouchCatch(true);
        Drag(ScreenMiddle, ScreenMiddle + new Vector2(0, 200), 20);
        Assert.True(ball.initState, "a caught touch is not the first move");
        UserInterface.TouchCatch(false);

        Game.touchActive = false;
        Drag(ScreenMiddle, ScreenMiddle + new Vector2(0, 200), 20);
        RunFrames(10);
        Assert.True(body.Velocity.Length() < 0.01f, $"v = {body.Velocity}");
        Assert.Equal(GameState.ReadyToStart, Game.gameState);
    }
}

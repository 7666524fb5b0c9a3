/*
 * Drives OrbitCamera by writing heading, velocity and flags into a stopped ball, running frames
 * and reading the angles the camera arrives at. PlaceStoppedBall comes first in these tests,
 * because it builds the scene and fetches the camera; Head then sets the direction to follow. The
 * last test instead rolls a live ball through the sandbox course, so that the view trigger is
 * entered and left by physics.
 */
using System.Numerics;
using Gyroll.Engine.Scene;
using Gyroll.Game.Tests.Ball;

namespace Gyroll.Game.Tests.Camera;

/// <summary>The orbit camera's smoothing limits, shake rules and view triggers, around a stopped ball
/// whose readings the test sets (a stopped ball leaves them as they are).</summary>
public sealed class OrbitCameraTests : BallTestBase
{
    OrbitCamera camera = null!;

    void PlaceStoppedBall()
    {
        PlaceBall(new Vector3(0, 0.5415f, 0));
        camera = OrbitCamera.GetInstance()!;
        ball.StopMovement();
        // A waiting ball makes the camera follow with its quick factors, which would hide the
        // normal smoothing.
        ball.initState = false;
    }

    /// <summary>
    /// The direction needs no unit length but must not be zero, since it is normalised. A speed of
    /// 0 gives a ball that faces somewhere without moving.
    /// </summary>
    void Head(Vector3 direction, float speed)
    {
        ball.heading = direction;
        ball.velocity = Vector3.Normalize(direction) * speed;
    }

    [Fact]
    public void The_yaw_turns_at_most_five_degrees_a_frame_whatever_the_smoothing_factor()
    {
        PlaceStoppedBall();
        Head(new Vector3(1, 0, 0), 12f); // factor 0.5 × 144, limited to 5: a big step each frame
        var steps = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            float before = camera.currentAngleHorizontal;
            RunFrames(1);
            steps.Add(camera.currentAngleHorizontal - before);
        }

        Assert.All(steps, s => Assert.InRange(s, 0f, 5.0001f));
        // Heading along x asks for a yaw of 90, so the first step reaches the limit. Later steps
        // shrink as the gap closes, and the lower bound of 0 above rules out swinging back.
        Assert.Equal(5f, steps[0], 3);
        Assert.InRange(camera.currentAngleHorizontal, 89f, 90f);
    }

    [Fact]
    public void A_target_yaw_of_350_from_10_turns_through_zero()
    {
        PlaceStoppedBall();
        camera.currentAngleHorizontal = 10f;
        Head(new Vector3(MathF.Sin(-10f * MathF.PI / 180f), 0, MathF.Cos(-10f * MathF.PI / 180f)), 3f);
        RunFrames(1);

        // The heading of -10° is expressed as 350. The short way is 20° downwards, so the current
        // yaw of 10 is carried on as 370 and after one frame lies between 360 and 370.
        Assert.Equal(350f, camera.angleHorizontal, 2);
        float c = camera.currentAngleHorizontal;
        Assert.True(c > 360f && c < 370f, $"the yaw went the long way round: {c}");
    }

    [Fact]
    public void A_waiting_ball_pulls_the_camera_behind_it_quickly()
    {
        PlaceStoppedBall();
        ball.initState = true;
        Head(new Vector3(0, 0, -1), 0f);
        RunFrames(1);
        Assert.Equal(5f, camera.lerpFactorAngleHorizontal);
        Assert.Equal(5f, camera.lerpFactorAngleVertical);
    }

    [Fact]
    public void With_the_vertical_lock_a_climb_does_not_tilt_the_camera()
    {
        PlaceStoppedBall();
        Head(new Vector3(0, 1, 2), 5f); // up a 27° slope
        RunFrames(1);
        // The slope is taken off the configured angle, so a climb of about 27° lowers the tilt by
        // more than 20.
        Assert.True(camera.angleVertical < ConfigParams.camAngleVertical - 20f);
        camera.lockVertical = true;
        RunFrames(1);
        Assert.Equal(ConfigParams.camAngleVertical, camera.angleVertical);
    }

    [Fact]
    public void A_shake_is_ignored_while_one_runs_and_ends_at_once_when_the_ball_flies()
    {
        PlaceStoppedBall();
        var lens = camera.camera!.Node;
        camera.Shake(0.5f, 0.2f);
        RunFrames(5);
        Assert.True(camera.shaking);
        Assert.NotEqual(Vector3.Zero, lens.LocalPosition);
        camera.Shake(5f, 0.2f); // ignored: the first one still runs
        // By now the first shake of 0.5 seconds has ended; the second, had it taken over, would
        // still be running.
        RunSeconds(0.5f);
        Assert.False(camera.shaking);
        Assert.Equal(Vector3.Zero, lens.LocalPosition);

        ball.isAirborne = true;
        camera.Shake(1f, 0.2f);
        RunFrames(1);
        Assert.False(camera.shaking);
        Assert.Equal(Vector3.Zero, lens.LocalPosition);
    }

    [Theory]
    [InlineData(5f, -1f)]   // the ball enters from the trigger's front: the camera looks backward
    [InlineData(-5f, 1f)]   // from behind: it looks forward
    public void A_fixed_view_looks_along_the_way_the_ball_crosses_it(float ballZ, float lookZ)
    {
        PlaceStoppedBall();
        // The ball is moved before the trigger is entered, because the side it stands on at that
        // moment decides the direction of the view.
        body.Position = new Vector3(0, 0.5f, ballZ);
        RunFrames(1);
        var trigger = new Node("View") { Position = Vector3.Zero };

        CameraViewTrigger.CameraViewTriggerEnter((int)CameraHorizontalFollowMode.fix, trigger);
        // Heads sideways, which would ask for a yaw of 90 if the fixed view still followed the
        // ball.
        Head(new Vector3(1, 0, 0), 3f);
        RunFrames(1);

        Assert.Equal(CameraHorizontalFollowMode.fix, camera.horizontalFollow);
        Assert.Equal(new Vector3(0, 0, lookZ), camera.customTargetDirection);
        Assert.Equal(lookZ > 0 ? 0f : 180f, camera.angleHorizontal, 2);
        CameraViewTrigger.CameraViewTriggerExit((int)CameraHorizontalFollowMode.fix, trigger);
        Assert.Equal(CameraHorizontalFollowMode.normal, camera.horizontalFollow);
    }

    [Fact]
    public void Overlapping_view_triggers_the_last_enter_wins_and_the_first_exit_restores_normal()
    {
        PlaceStoppedBall();
        var a = new Node("A");
        var b = new Node("B");
        CameraViewTrigger.CameraViewTriggerEnter((int)CameraHorizontalFollowMode.fix, a);
        CameraViewTrigger.CameraViewTriggerEnter((int)CameraHorizontalFollowMode.slow, b);
        Assert.Equal(CameraHorizontalFollowMode.slow, camera.horizontalFollow);
        // Enters are neither counted nor stacked: leaving a also ends the slow mode set by b,
        // although b has not been left.
        CameraViewTrigger.CameraViewTriggerExit((int)CameraHorizontalFollowMode.fix, a);
        Assert.Equal(CameraHorizontalFollowMode.normal, camera.horizontalFollow);
    }

    [Fact]
    public void Rolling_through_the_course_view_trigger_fixes_the_camera_until_the_ball_leaves_it()
    {
        PlaceBall(new Vector3(0, SandboxCourse.LedgeHeight + 0.5415f, SandboxCourse.GapStartZ - 8f), buildCourse: () => SandboxCourse.Build());
        camera = OrbitCamera.GetInstance()!;
        var seen = new List<CameraHorizontalFollowMode>();
        Drag(ScreenMiddle, ScreenMiddle, 1);
        body.Velocity = new Vector3(0, 0, 12f); // fast enough to clear the gap
        // The spin matches the speed for a radius of 0.5 (12 / 24), so the ball rolls instead of
        // skidding.
        body.AngularVelocity = new Vector3(24f, 0, 0);
        for (int f = 0; f < 120; f++)
        {
            RunFrames(1);
            // Adds a mode only when it changes, so the list holds the sequence of modes whatever
            // number of frames each one lasts.
            if (seen.Count == 0 || seen[^1] != camera.horizontalFollow) seen.Add(camera.horizontalFollow);
        }
        Assert.Equal([CameraHorizontalFollowMode.normal, CameraHorizontalFollowMode.fix, CameraHorizontalFollowMode.normal], seen);
        Assert.True(body.Position.Z > SandboxCourse.GapEndZ, $"the ball should have crossed the gap, at {body.Position}");
    }
}

/*
 * Follows the ball through jumps, fatal falls, resets, the level end, recording and replay, and
 * the effects of impacts. PlaceBall has to come first in a scene test, because it builds the game
 * and floor, respawns the ball and fills the inherited ball and body fields. A test then writes to
 * the body or feeds a drag, advances frames or seconds, and checks events, ball state, camera and
 * cage. A reset is made of two calls, Respawn and then ContinueRespawn.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;
using Quarvel;

namespace Gyroll.Game.Tests.Ball;

/// <summary>Jumps, deaths, resets, the level-end animation and the recorder hooks of the ball.</summary>
public sealed class BallLifecycleTests : BallTestBase
{
    [Fact]
    public void Lift_off_peak_and_landing_fire_once_per_jump_in_that_order()
    {
        PlaceBall(new Vector3(0, 0.5415f, 0));
        var heard = new List<string>();
        BallBehaviour.BallLiftOffEvent += () => heard.Add("lift-off");
        BallBehaviour.BallInAirPeakedEvent += () => heard.Add("peak");
        BallBehaviour.BallLandedEvent += () => heard.Add("landed");
        var camera = OrbitCamera.GetInstance()!;
        bool pulledBack = false;

        // The second jump shows that the three events are armed again after a landing. The 150
        // frames have to cover the whole flight, or the next throw would start in the air.
        for (int jump = 0; jump < 2; jump++)
        {
            body.Velocity = new Vector3(0, 7f, 0);
            for (int f = 0; f < 150; f++)
            {
                RunFrames(1);
                // The in-air view lasts for only part of the jump, so it is collected frame by
                // frame; by the end it must be off again.
                pulledBack |= camera.inAirView;
            }
        }

        Assert.Equal(["lift-off", "peak", "landed", "lift-off", "peak", "landed"], heard);
        Assert.True(pulledBack, "a ball rising fast on lift-off switches the camera to its in-air view");
        Assert.False(camera.inAirView);
        Assert.False(ball.isAirborne);
    }

    /// <summary>
    /// The permitted fall grows with horizontal speed: 27 m when dropping straight down, 31 m at 9
    /// m/s and 35 m at 20 m/s. The check allows 1.5 m more, since the ball travels some way between
    /// two steps.
    /// </summary>
    [Theory]
    [InlineData(0f, 27f)]
    [InlineData(9f, 31f)]
    [InlineData(20f, 35f)]
    public void A_fall_beyond_the_allowance_raises_the_death_once_and_takes_one_life(float horizontalSpeed, float allowance)
    {
        PlaceBall(new Vector3(0, 0.5415f, 0));
        ConfigParams.ballDrag = 0; // keeps the horizontal speed, and so the allowance, constant
        Economy.lives = 3;
        int deaths = 0;
        float fallAtDeath = 0;
        BallBehaviour.BallWillDieEvent += () =>
        {
            deaths++;
            fallAtDeath = ball.freeFallStartY - body.Position.Y;
        };

        // thrown off the floor's far side, nothing below
        body.Position = new Vector3(0, 0.6f, 201f);
        // The floor ends at z = 200, so the ball starts one metre past it and this speed carries
        // it further away.
        body.Velocity = new Vector3(0, 0, horizontalSpeed);
        // Long enough to fall past the largest allowance, yet short of the 100 m at which the ball
        // is switched off; the later check of isActive depends on both.
        RunSeconds(4f);

        Assert.Equal(1, deaths);
        Assert.Equal(2, Economy.lives);
        Assert.True(ball.dying);
        Assert.InRange(fallAtDeath, allowance, allowance + 1.5f);
        Assert.True(ball.isActive, "the ball keeps falling until it is reset or 100 m down");

        // it stops for good 100 m below the start of its fall, still counted once
        RunSeconds(3f);
        Assert.False(ball.isActive);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void Reset_puts_the_ball_back_on_the_spawn_point_waiting_for_its_first_touch()
    {
        var spawn = new Vector3(3, 0.5415f, 4);
        PlaceBall(spawn, yaw: 90f);
        // The drag ends the waiting state and rolls the ball off, so the reset below has something
        // to undo.
        Drag(ScreenMiddle, ScreenMiddle + new Vector2(0, 300), 20);
        RunSeconds(1f);
        Assert.False(ball.initState);
        Assert.True(Vector3.Distance(spawn, body.Position) > 0.5f);
        int resets = 0;
        BallBehaviour.BallResetEvent += () => resets++;

        Game.Respawn(false, 0);
        Game.ContinueRespawn();

        // No frame has run since the two calls, so the reset must be complete when they return.
        // That is why the position can be compared exactly, before gravity acts on the ball.
        Assert.Equal(1, resets);
        Assert.Equal(spawn, body.Position);
        Assert.True(ball.initState && ball.isActive && ball.processTouch && !ball.dying);
        Assert.False(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The spawn point was turned by 90 degrees, which makes the heading +x.
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), ball.heading) < 1e-5f, $"heading {ball.heading}");
        Assert.Equal(GameState.ReadyToContinue, Game.gameState);
    }

    [Fact]
    public void The_level_end_glides_the_ball_into_the_gate_then_finishes_the_game_and_a_reset_stops_the_bobbing()
    {
        PlaceBall(new Vector3(0, 0.5415f, 0));
        var gate = new Node("Level Finish") { Position = new Vector3(0, 0, 3) };
        int finished = 0;
        Game.GameFinishEvent += () => finished++;

        LevelEnd.FireLevelEndEnter(gate);
        Assert.False(ball.processTouch);
        // The glide must end between 0.3 and 0.5 seconds after the gate is entered. The finish is
        // raised once, with the ball held 0.75 above the gate's position.
        RunSeconds(0.3f);
        Assert.Equal(0, finished);
        RunSeconds(0.2f);
        Assert.Equal(1, finished);
        Assert.True(Vector3.Distance(new Vector3(0, 0.75f, 3), body.Position) < 0.05f, $"at {body.Position}");
        Assert.True(body.IsKinematic);

        RunSeconds(0.7f); // bobbing down toward 0.65
        Assert.InRange(body.Position.Y, 0.65f, 0.74f);

        Game.Respawn(false, 0);
        Game.ContinueRespawn();
        // A bobbing motion still running would keep the ball at the gate, at z = 3. Instead it
        // must drop from the spawn height and rest at about 0.5 under normal physics.
        RunSeconds(1f);
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 0), body.Position) < 0.05f, $"at {body.Position}");
        Assert.False(body.IsKinematic);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_reset_during_the_glide_into_the_gate_stops_it_and_the_game_never_finishes()
    {
        var spawn = new Vector3(0, 0.5415f, 0);
        PlaceBall(spawn);
        var gate = new Node("Level Finish") { Position = new Vector3(0, 0, 3) };
        int finished = 0;
        Game.GameFinishEvent += () => finished++;

        LevelEnd.FireLevelEndEnter(gate);
        RunSeconds(0.2f); // half way in
        Game.Respawn(false, 0);
        Game.ContinueRespawn();
        // Taken before any frame runs, to tell the reset itself from what follows: a glide that
        // survived would pull the ball towards z = 3 during the next second.
        var rest = body.Position;
        RunSeconds(1f);

        Assert.Equal(0, finished);
        Assert.True(Vector3.Distance(spawn, rest) < 1e-4f, $"reset to {rest}");
        Assert.True(body.Position.Z < 0.1f, $"pulled on to {body.Position}");
    }

    [Fact]
    public void The_recorder_gets_each_touch_sample_once_and_the_replayer_drives_a_kinematic_ball()
    {
        PlaceBall(new Vector3(0, 0.5415f, 0));
        runtime.Input.SetMousePosition(ScreenMiddle);
        runtime.Input.SetMouseButton(Gyroll.Engine.Input.MouseButton.Left, true);
        RunFrames(1);

        // Reading a sample uses it up: with no frame between the two calls, the second reports
        // nothing new. The position is the middle of the screen in pixels, with z = 0.
        ball.GetRecordData(out _, out _, out _, out _, out bool first, out var where, out var state);
        ball.GetRecordData(out _, out _, out _, out _, out bool second, out _, out _);
        Assert.True(first);
        Assert.Equal((new Vector3(270, 480, 0), Utils.TouchState.touchBegin), (where, state));
        Assert.False(second);

        var target = new Vector3(2, 1, 5);
        // The replayed pose must hold for three frames without gravity moving the ball, hence the
        // kinematic body. The magnitudes 4 and 8 are the lengths of the two vectors passed here.
        ball.SetManualData(target, Quaternion.Identity, new Vector3(0, 0, 4), new Vector3(8, 0, 0));
        RunFrames(3);
        Assert.True(body.IsKinematic);
        Assert.True(Vector3.Distance(target, body.Position) < 1e-4f, $"at {body.Position}");
        Assert.Equal((4f, 8f), (ball.velocityMagnitude, ball.angularVelocityMagnitude));
    }

    [Fact]
    public void Impacts_before_the_first_touch_do_not_shake_the_camera_and_later_ones_scale_the_cage_effects()
    {
        PlaceBall(new Vector3(0, 6f, 0));
        RunSeconds(1.5f); // dropped and landed before any touch
        var camera = OrbitCamera.GetInstance()!;
        var giro = BallGiro.GetInstance()!;
        Assert.False(camera.shaking);
        Assert.Equal(0, giro.particlesHit!.ParticleCount);

        // Press and release at one point give no offset to steer with, but they end the waiting
        // state, after which impacts count.
        Drag(ScreenMiddle, ScreenMiddle, 1); // the first touch of the attempt
        body.Position = new Vector3(0, 6f, 0);
        bool shook = false, sparked = false, puffed = false;
        for (int f = 0; f < 90; f++)
        {
            // Shaking and particles fade soon after the landing, so each frame is checked and any
            // sighting is kept.
            RunFrames(1);
            shook |= camera.shaking;
            sparked |= giro.particlesHit.ParticleCount > 0;
            puffed |= giro.particlesPuff!.ParticleCount > 0;
        }
        Assert.True(shook);
        Assert.True(sparked);
        Assert.True(puffed, "a landing from straight above also puffs");
        Assert.Single(ball.currentContacts);
    }

    [Fact]
    public void A_landing_counts_the_square_of_the_speed_it_took_once()
    {
        PlaceBall(new Vector3(0, 0.5415f, 0));
        Drag(ScreenMiddle, ScreenMiddle, 1); // after the first touch impacts count
        RunSeconds(0.5f);
        var hit = BallGiro.GetInstance()!.particlesHit!;
        // The size before the measured landing is the base that the later size is divided by, so
        // it must be read before the drop.
        float restSize = hit.StartSize;
        // The ball rests at 0.5, so this is a fall of 1.25 m, which at 9.81 m/s² ends at about
        // 4.95 m/s, inside the range checked below.
        body.Position = new Vector3(0, 1.75f, 0);
        body.Velocity = body.AngularVelocity = Vector3.Zero;
        // Moving the body does not clear its contacts at once. Without this wait the old floor
        // contact would still be listed and the loop watching for the landing would stop
        // immediately.
        for (int f = 0; f < 10 && ball.currentContacts.Count > 0; f++) RunFrames(1); // the touch with the floor ends
        Assert.Empty(ball.currentContacts);
        Assert.True(body.Position.Y > 1.6f, $"at {body.Position}");
        float lastSpeed = 0f;
        // Runs in every physics step and keeps the last speed seen without a contact, which is the
        // speed before the floor takes it away.
        new Node("Probe").AddComponent<StepProbe>().Step = () =>
        {
            if (ball.currentContacts.Count == 0) lastSpeed = body.Velocity.Length();
        };
        for (int f = 0; f < 90 && ball.currentContacts.Count == 0; f++) RunFrames(1);

        Assert.InRange(lastSpeed, 4.5f, 5.5f);
        // the cage's sparks are sized by the intensity less 0.01: undo that to read it back
        float k = hit.StartSize / restSize;
        // Reverses the scale 0.2 + 0.64 × (intensity - 0.01). A landing at 5 m/s has intensity 25
        // × 0.005 = 0.125 and scale 0.2736. Counting it twice would give 0.25, far outside the
        // tolerance of 0.02.
        float intensity = (k - 0.2f) / 0.64f + 0.01f;
        Assert.Equal(lastSpeed * lastSpeed * 0.005f, intensity, 0.02f);
    }

    /// <summary>
    /// The scale is 0.2 + 0.64 × intensity, held between 0.2 and 1: an intensity of 2 would give
    /// 1.48 and is cut to 1, and a negative one counts as 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.2f)]
    [InlineData(0f, 0.2f)]
    [InlineData(1f, 0.84f)]
    [InlineData(2f, 1f)]
    public void Cage_effects_grow_with_the_impact(float intensity, float scale) =>
        Assert.Equal(scale, BallGiro.EffectScale(intensity), 4);

    [Fact]
    public void The_cage_faces_across_a_resting_ball_and_spins_its_ring_a_degree_per_radian_per_second_each_step()
    {
        PlaceBall(new Vector3(0, 0.5415f, 0));
        var giro = BallGiro.GetInstance()!;
        // With no yaw the ball heads along +z, so a cage facing +x stands across its path.
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), giro.Node.Forward) < 1e-3f, $"faces {giro.Node.Forward}");
        Assert.False(giro.sparklesFloor!.IsPlaying);

        // While the ball is moving it would overwrite the velocities set by hand below.
        ball.StopMovement(); // the readings stay as set below
        ball.angularVelocity = new Vector3(10, 0, 0);
        ball.velocity = new Vector3(0, 0, 5);
        ball.velocityMagnitude = 5;
        var ring = giro.rotationParent!;
        int steps = 0;
        // Frames and physics steps need not match one to one, so the steps are counted and the
        // expected turn is 10 degrees for each. Keep the run short: the angle between two
        // orientations is at most 180 degrees, reached after 18 steps.
        new Node("Probe").AddComponent<StepProbe>().Step = () => steps++;
        var before = ring.LocalRotation;
        RunFrames(10);

        float turned = Gyroll.Engine.MathUtil.Angle(before, ring.LocalRotation);
        Assert.Equal(10f * steps % 360f, turned, 2);
        Assert.True(giro.sparklesFloor.IsPlaying);
    }
}

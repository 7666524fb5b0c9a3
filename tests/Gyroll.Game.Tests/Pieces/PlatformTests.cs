/*
 * Tests moving, vanishing, tilting and hinged platforms through timelines worked out from their
 * speeds, delays and limits. A test sets up the platform, starts it with Ready() or, for the
 * vanishing one, with Activate(), then runs to chosen moments and compares position, angle or
 * state. World and ball resets are raised midway to show that a piece goes home and starts over.
 * The check times are sums of the configured values, so changing a speed or delay means working
 * out the times again.
 */
using System.Numerics;
using Gyroll.Engine.Physics;

namespace Gyroll.Game.Tests.Pieces;

public sealed class PlatformTests : PieceTestBase
{
    /// <summary>
    /// The ends are offsets from the origin, x -2 and x 4. At speed 2 the first leg to the start
    /// takes 1 s and a full crossing takes 3 s.
    /// </summary>
    PlatformMobile Mobile(float delay = 0, float pause = 0)
    {
        var m = Piece<PlatformMobile>(Vector3.Zero);
        (m.startPositionOffset, m.finishPositionOffset, m.speed, m.delay, m.pause_) = (new Vector3(-2, 0, 0), new Vector3(4, 0, 0), 2, delay, pause);
        return m;
    }

    /// <summary>
    /// Without delay or pause the platform is at x -2 after 1 s, at 1 after 2.5 s, at 4 after 4 s
    /// and, turning at once, back at 2 after 5 s.
    /// </summary>
    [Fact]
    public void A_mobile_platform_between_its_ends_goes_to_the_start_first_then_shuttles_turning_back_at_once()
    {
        var m = Mobile();
        RunSeconds(1);
        Assert.Equal(Vector3.Zero, m.Node.Position); // idle before the level is ready
        Ready();
        RunSeconds(0.5f);
        AssertNear(new Vector3(-1, 0, 0), m.Node.Position, 0.1f);
        RunSeconds(0.5f + 1.5f); // at the start after 1 s, then half way to the finish
        AssertNear(new Vector3(1, 0, 0), m.Node.Position, 0.1f);
        RunSeconds(1.5f + 1);     // at the finish after 4 s, then straight back
        AssertNear(new Vector3(2, 0, 0), m.Node.Position, 0.1f);
    }

    [Fact]
    public void A_delay_holds_the_first_move_and_comes_again_after_a_world_reset_which_also_sends_it_home()
    {
        var m = Mobile(delay: 1);
        Ready();
        // 0.1 s before the delay ends. The next 0.6 s leave half a second of movement, enough to
        // reach about x -1.
        RunSeconds(0.9f);
        AssertNear(Vector3.Zero, m.Node.Position);
        RunSeconds(0.6f);
        Assert.True(m.Node.Position.X < -0.5f);
        EventManager.WorldReset();
        // Shorter than the 1 s delay, so being at home in the delay state shows that the delay
        // began again.
        RunSeconds(0.5f);
        AssertNear(Vector3.Zero, m.Node.Position);
        Assert.Equal(PlatformMobile.ActionType.delay, m.actionCurrent);
    }

    [Fact]
    public void A_mobile_platform_pauses_at_its_ends_and_holds_still_while_the_game_is_paused()
    {
        var m = Mobile(pause: 1);
        Ready();
        // The start is reached after 1 s and the pause lasts until 2 s, so 1.4 s falls in the
        // middle of it.
        RunSeconds(1.4f);
        AssertNear(new Vector3(-2, 0, 0), m.Node.Position);
        Assert.Equal(PlatformMobile.ActionType.pause, m.actionCurrent);
        // At 2.5 s the platform has been moving for half a second again and is near x -1, so the
        // pause below catches it in motion.
        RunSeconds(1.1f);
        var before = m.Node.Position;
        Assert.True(before.X > -1.9f);
        Paused(2);
        AssertNear(before, m.Node.Position, 1e-4f);
    }

    [Fact]
    public void A_moving_slopes_wedges_keep_their_offsets_from_the_board_while_it_moves_and_come_home_with_it_on_a_reset()
    {
        var slope = ObstacleFactory.PlatformMobileSlope(root, 3, 2, 6, new Vector3(-2, 0, 0), new Vector3(2, 0, 0), 2, 0, startDelay: 1);
        slope.Node.Position = new Vector3(0, 5, 0);
        // Preparation puts the runtime board and its wedges in place of the controller, so the
        // board is looked up from the root afterwards.
        slope.PrepareForGame();
        RunFrames(1);
        var board = root.GetComponentInChildren<PlatformMobile>()!;
        Assert.Equal("Platform Mobile Slope", board.Node.Name);
        Assert.Equal(["Platform Mobile Slope Prisma 1", "Platform Mobile Slope Prisma 2", "Platform Mobile Slope Prisma 3", "Platform Mobile Slope Prisma 4"],
            board.dependencies.Select(d => d.Node.Name));
        // Copied so that the later checks compare with the offsets as they were at the beginning.
        var offsets = board.dependenciesOffsets.ToArray();
        AssertNear(new Vector3(0, -1, -3), offsets[0], 1e-3f); // the low front wedge sits at the box's bottom front edge
        // Measures against the board's current position, so it can be called at any point of the
        // travel.
        void WedgesInPlace()
        {
            for (int i = 0; i < offsets.Length; i++) AssertNear(board.Node.Position + offsets[i], board.dependencies[i].Node.Position, 1e-3f);
        }
        Ready();
        RunSeconds(1.75f); // the delay, then half way to the start
        AssertNear(new Vector3(-1.5f, 5, 0), board.Node.Position, 0.1f);
        WedgesInPlace();
        EventManager.WorldReset();
        RunSeconds(0.5f); // waiting out the delay again, at home
        AssertNear(new Vector3(0, 5, 0), board.Node.Position);
        WedgesInPlace();
    }

    [Fact]
    public void A_temporary_platform_fades_once_vanishes_after_its_fade_time_and_is_back_after_a_ball_reset()
    {
        var t = Piece<PlatformTemporary>(Vector3.Zero, name: "Platform Temporary");
        t.Node.AddComponent<Gyroll.Engine.Rendering.MeshRenderer>().Material = new Gyroll.Engine.Rendering.Material("tile", new Gyroll.Engine.Color(1, 0, 0));
        t.fadeTime = 1;
        // The renderer was added after the piece, so frames are run before the fade is started.
        RunFrames(2);
        t.Activate();
        RunSeconds(0.5f);
        t.Activate(); // touched again while fading: no restart
        var renderer = t.theRenderer!;
        Assert.True(renderer.Materials[0].Color.R < 0.8f);
        // 1.1 s after the first touch but only 0.6 s after the second. Had the second touch
        // restarted the 1 s fade, the platform would still be solid.
        RunSeconds(0.6f);
        Assert.False(t.IsSolid);
        Assert.False(renderer.Enabled);
        // No frame runs after this event, so the platform must be restored within the call,
        // including the colour and saturation changed by the fade.
        BallBehaviour.FireBallResetEvent();
        Assert.True(t.IsSolid && renderer.Enabled);
        Assert.Equal(new Gyroll.Engine.Color(1, 0, 0), renderer.Materials[0].Color);
        Assert.Equal(1f, renderer.Materials[0].GetFloat(Gyroll.Engine.Rendering.Material.SaturationProperty));
    }

    [Fact]
    public void An_automatic_balance_platform_rocks_within_its_limit_after_its_delay_and_starts_over_on_a_reset()
    {
        var b = Piece<PlatformBalance>(Vector3.Zero);
        (b.autoMovement, b.angleLimit, b.autoMovementSpeed, b.autoMovementStartDelay) = (true, 10, 40, 0.5f);
        var start = b.Node.Rotation;
        Ready();
        // Just inside the 0.5 s start delay.
        RunSeconds(0.45f);
        Assert.Equal(0f, b.currentAngle);
        float lowest = 0, highest = 0;
        for (int i = 0; i < 200; i++)
        {
            RunFrames(1);
            lowest = MathF.Min(lowest, b.currentAngle);
            highest = MathF.Max(highest, b.currentAngle);
        }
        // The angle may pass the limit by one 0.02 s step, which at 40 degrees a second is 0.8
        // degrees.
        Assert.InRange(highest, 10f, 10f + 40 * 0.02f);
        Assert.InRange(lowest, -10f - 40 * 0.02f, -10f);
        EventManager.WorldReset();
        RunFrames(1);
        Assert.True(Degrees(start, b.Node.Rotation) < 0.5f);
        // The delay is running once more, so the automatic movement has not yet resumed.
        Assert.False(b.autoRunning);
    }

    [Fact]
    public void A_physical_balance_platform_tilts_under_a_weight_no_further_than_its_limit_and_levels_itself_once_left()
    {
        var b = Piece<PlatformBalance>(Vector3.Zero);
        b.Node.LocalScale = new Vector3(2, 0.2f, 8);
        b.angleLimit = 12;
        Ready();
        RunFrames(2);
        // Placed 3 units out along the 8 unit length, so that its weight has a lever arm to tilt
        // the platform with.
        var weight = new Gyroll.Engine.Scene.Node("weight") { Position = new Vector3(0, 0.8f, 3) };
        weight.AddComponent<SphereCollider>().Radius = 0.5f;
        weight.AddComponent<RigidBody>().Mass = 8;
        RunSeconds(1.5f);
        // The upper bound gives the limit of 12 half a degree of play; the lower one makes sure
        // the weight really tilts the platform.
        Assert.InRange(MathF.Abs(b.Tilt), 6f, 12.5f);
        Gyroll.Engine.Scene.Node.DestroyImmediate(weight);
        RunSeconds(3);
        Assert.True(MathF.Abs(b.Tilt) < 1.5f, $"tilt {b.Tilt}");
    }

    [Fact]
    public void A_hinged_flap_swings_when_pushed_and_a_world_reset_puts_it_back_at_rest()
    {
        var flap = new Gyroll.Engine.Scene.Node("Platform Hinge", root) { Position = new Vector3(0, 2, 0) };
        var panel = new Gyroll.Engine.Scene.Node("panel", flap) { LocalPosition = new Vector3(0, -1, 0), LocalScale = new Vector3(2, 1.6f, 0.2f) };
        panel.AddComponent<BoxCollider>();
        var hinge = flap.AddComponent<PlatformHinge>();
        (hinge.width, hinge.platformLenght) = (2, 1.6f);
        Ready();
        RunFrames(2);
        // The mass follows from the panel's size: 2 wide times 1.6 long is 3.2.
        Assert.Equal(3.2f, hinge.rigidbody!.Mass, 3);
        hinge.rigidbody.AngularVelocity = new Vector3(3, 0, 0);
        // At 3 radians a second the flap could turn about 34 degrees in this time, so 10 is a
        // modest demand that leaves room for gravity and damping.
        RunSeconds(0.2f);
        Assert.True(Degrees(Quaternion.Identity, flap.Rotation) > 10);
        EventManager.WorldReset();
        RunFrames(1);
        Assert.True(Degrees(Quaternion.Identity, flap.Rotation) < 1);
        AssertNear(new Vector3(0, 2, 0), flap.Position);
    }
}

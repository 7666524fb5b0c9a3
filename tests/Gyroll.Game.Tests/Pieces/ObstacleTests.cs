/*
 * Exercises spinning, pushed, launching and self-destroying pieces by building them on bare nodes,
 * advancing simulated time and reading their state back. The propeller, roller and crate tests set
 * the piece's fields first, then raise the level's ready event with Ready(), and only then run
 * time; the others need no such event. World resets and freezes are raised by hand through
 * EventManager between runs. The bumpy surface tests go through Bumpy, which switches on the
 * static LevelEditing.isEditing flag, and they switch it off again as their last step.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Pieces;

public sealed class ObstacleTests : PieceTestBase
{
    [Fact]
    public void A_propeller_turns_endlessly_about_its_down_axis_at_its_speed()
    {
        var p = Piece<Propeller>(Vector3.Zero);
        // At 90 degrees a second, 1.5 s gives 135 degrees; the range checked below leaves room for
        // a few steps gained or lost at the edges of the run.
        p.rotationSpeed = 90;
        Ready();
        RunSeconds(1.5f);
        Assert.InRange(p.currentAngle, 130f, 137f);
        // a positive turn about the down axis swings the forward axis toward -X
        var forward = Vector3.Transform(Vector3.UnitZ, p.Node.Rotation);
        // Turning forward by 135 degrees about down gives X = -sin(135°), about -0.71. A turn the
        // other way would give +0.71, so the sign is checked as well as the amount.
        Assert.InRange(forward.X, -0.75f, -0.65f);
        RunSeconds(4);
        // After 5.5 s the angle is near 495, which shows that currentAngle keeps adding up and is
        // not wrapped at 360.
        Assert.True(p.currentAngle > 360);
    }

    [Fact]
    public void A_swinging_roller_stays_within_its_limit_and_its_start_delay_runs_again_after_a_world_reset()
    {
        var r = Piece<Roller>(Vector3.Zero);
        (r.rotationSpeed, r.yoyoLoop, r.angleLimit, r.startDelay) = (100, true, 20, 2);
        Ready();
        // Stops just short of the 2 s start delay, so the angle must still be exactly zero.
        RunSeconds(1.9f);
        Assert.Equal(0f, r.currentAngle);
        float lowest = 0, highest = 0;
        // Sampled frame by frame because the extremes are brief: at 100 degrees a second, a swing
        // from -20 to 20 takes only 0.4 s.
        for (int i = 0; i < 300; i++)
        {
            RunFrames(1);
            (lowest, highest) = (MathF.Min(lowest, r.currentAngle), MathF.Max(highest, r.currentAngle));
        }
        // The roller may overshoot its limit by one 0.02 s step, which at 100 degrees a second is
        // 2 degrees.
        Assert.InRange(highest, 20f, 22f);
        Assert.InRange(lowest, -22f, -20f);
        EventManager.WorldReset();
        // Still inside the renewed 2 s delay. A reset that cleared the angle but not the delay
        // would have the roller moving by now.
        RunSeconds(1.5f);
        Assert.Equal(0f, r.currentAngle);
        Assert.True(Degrees(Quaternion.Identity, r.Node.Rotation) < 0.01f);
    }

    [Fact]
    public void A_pushed_crate_dies_far_below_its_start_holds_still_while_frozen_and_is_back_after_a_restart()
    {
        // Not kinematic, so that gravity pulls it down.
        var crate = Piece<PushObject>(new Vector3(0, 5, 0), kinematic: false, name: "Crate push");
        crate.fallDistance = 30;
        Ready();
        RunSeconds(0.5f);
        var falling = crate.rigidbody!.Velocity;
        EventManager.GameFreeze();
        var frozenAt = crate.Node.Position;
        Assert.Equal(Vector3.Zero, crate.rigidbody.Velocity);
        // The freeze has zeroed the velocity, and Paused also stops the physics steps. The
        // velocity held before the freeze must come back on unfreezing, which is why it was saved
        // in falling.
        Paused(0.5f);
        AssertNear(frozenAt, crate.Node.Position, 1e-4f);
        EventManager.GameUnfreeze();
        AssertNear(falling, crate.rigidbody.Velocity, 1e-4f);
        // Falling 30 units takes about 2.5 s, so roughly 4 s of falling in total is well past the
        // point of death.
        RunSeconds(3.5f);
        Assert.True(crate.dead);
        Assert.False(crate.IsSolid || crate.rigidbody.DetectCollisions);
        var deadAt = crate.Node.Position;
        RunSeconds(0.5f);
        AssertNear(deadAt, crate.Node.Position, 1e-3f);
        EventManager.WorldReset();
        RunFrames(1);
        Assert.False(crate.dead);
        Assert.True(crate.IsSolid && crate.rigidbody.DetectCollisions && !crate.rigidbody.IsKinematic);
        // The tolerance is loose because gravity already acts on the crate during the frame after
        // the reset.
        AssertNear(new Vector3(0, 5, 0), crate.Node.Position, 0.1f);
    }

    [Theory]
    [InlineData(0f, 3f, -12f, 20f)]
    [InlineData(30f, 2f, -9f, 15f)]
    public void A_trampoline_launches_at_exactly_its_force_along_its_up_axis_keeping_the_sideways_speed(float tiltDegrees, float sideways, float falling, float force)
    {
        // A tilt of 30 degrees about Z turns the up axis to about (-0.5, 0.87, 0), so force and
        // sideways speed no longer line up with the world axes.
        var node = new Node("Trampoline", root) { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltDegrees * MathF.PI / 180) };
        var t = node.AddComponent<Trampoline>();
        t.force = force;
        var arriving = new Vector3(sideways, falling, 1);
        var leaving = t.LaunchVelocity(arriving);
        var up = node.Up;
        Assert.Equal(force, Vector3.Dot(leaving, up), 3);
        // Removing the part along up leaves the sideways velocity, which must be the same before
        // and after. In the level case (3, -12, 1) keeps (3, 0, 1) and leaves as (3, 20, 1).
        var keptArriving = arriving - Vector3.Dot(arriving, up) * up;
        AssertNear(keptArriving, leaving - Vector3.Dot(leaving, up) * up, 1e-3f);
    }

    [Fact]
    public void A_spring_kicks_only_a_body_tagged_player()
    {
        var spring = new Node("Spring", root);
        spring.AddComponent<BoxCollider>();
        spring.AddComponent<Loxo>().force = 30;
        Node Drop(string tag, float x)
        {
            var n = new Node("drop", root) { Position = new Vector3(x, 0.9f, 0), Tag = tag };
            n.AddComponent<SphereCollider>().Radius = 0.5f;
            n.AddComponent<RigidBody>().Mass = 1;
            return n;
        }
        // Stretched along X so that the drops at -2 and 2 both land on this one spring. They share
        // shape, mass and height, which leaves the tag to explain the difference.
        spring.LocalScale = new Vector3(8, 1, 1);
        var player = Drop(Loxo.PlayerTag, -2);
        var other = Drop("Untagged", 2);
        RunSeconds(0.3f);
        Assert.True(player.Position.Y > 2, $"player at {player.Position.Y}");
        Assert.True(other.Position.Y < 1.2f);
    }

    [Fact]
    public void A_node_that_falls_further_than_its_fall_distance_is_destroyed()
    {
        var n = new Node("falling", root) { Position = new Vector3(0, 10, 0) };
        n.AddComponent<SphereCollider>();
        n.AddComponent<RigidBody>();
        n.AddComponent<DestroyOnFall>().fallDistance = 5;
        // Half a second of free fall covers about 1.2 units, less than the limit of 5; after 2 s
        // it would be nearly 20.
        RunSeconds(0.5f);
        Assert.False(n.IsDestroyed);
        RunSeconds(1.5f);
        Assert.True(n.IsDestroyed);
    }
    [Fact]
    public void Only_the_first_node_of_a_name_marked_indestructible_is_kept_under_its_suffixed_name()
    {
        var first = new Node("Music").AddComponent<Indestructible>();
        var second = new Node("Music").AddComponent<Indestructible>();
        RunFrames(1);
        Assert.Equal("Music_INDESTRUCTIBLE_", first.Node.Name);
        Assert.Equal("Music", first.GetBaseName());
        Assert.True(second.Node.IsDestroyed);
        // A node that arrives already carrying the suffixed name counts as a duplicate too, and
        // the first one survives it.
        var broughtAgain = new Node("Music_INDESTRUCTIBLE_").AddComponent<Indestructible>();
        RunFrames(1);
        Assert.True(broughtAgain.Node.IsDestroyed);
        Assert.False(first.Node.IsDestroyed);
    }

    /// <summary>
    /// The model is made inactive so that it serves as a pattern, while the copies laid from it are
    /// expected to be active. The fields are set before the one frame that lets the surface lay its
    /// grid, and the editing flag is still on when this returns.
    /// </summary>
    BumpySurface Bumpy(float width, float length, float bumpSize = 1, float distance = 1)
    {
        LevelEditing.isEditing = true;
        var model = new Node("Bump Model");
        model.SetActive(false);
        var surface = new Node("Surface", root) { LocalScale = new Vector3(width, 1, length) }.AddComponent<BumpySurface>();
        (surface.bumpModel, surface.bumpSize, surface.bumpDistace) = (model, bumpSize, distance);
        RunFrames(1);
        return surface;
    }

    [Theory]
    [InlineData(6, 8, 49)] // rows of 5 and of 6 alternating, nine rows
    [InlineData(1, 1, 1)]  // one bump just fits
    [InlineData(1, 3, 5)]  // the shifted rows still get their first pair on a surface one bump wide
    [InlineData(0.5f, 8, 0)]
    public void A_bumpy_surface_lays_a_hexagonal_grid_of_bumps_sized_to_it(float width, float length, int count)
    {
        // For the 6 by 8 case, five rows of 5 and four rows of 6 make 49. A surface 0.5 wide
        // cannot hold a bump of size 1, and a missing bumpsParent is then counted as zero.
        var surface = Bumpy(width, length);
        Assert.Equal(count, surface.bumpsParent?.ChildCount ?? 0);
        Assert.All(surface.bumps, b => Assert.True(b.ActiveSelf && b.Name == "bump"));
        if (count > 0) Assert.Equal("Surface - BUMPS", surface.bumpsParent!.Name);
        LevelEditing.isEditing = false;
    }

    [Fact]
    public void A_bumpy_surface_follows_its_size_while_edited_until_its_floor_is_prepared_which_freezes_it()
    {
        var surface = Bumpy(6, 8);
        // The same 1 by 3 size as in the theory above, so the grid must be laid again with 5
        // bumps.
        surface.Node.LocalScale = new Vector3(1, 1, 3);
        RunFrames(1);
        Assert.Equal(5, surface.bumpsParent!.ChildCount);
        var floor = PieceFactory.Floor(root, 6, 8);
        // The surface has to be under the floor before PrepareForGame runs, since it is the
        // floor's preparation that freezes it.
        surface.Node.SetParent(floor.Node);
        floor.PrepareForGame();
        Assert.True(surface.freeze);
        surface.Node.LocalScale = new Vector3(6, 1, 8);
        RunFrames(1);
        // A surface still following its size would have gone back to 49 bumps here.
        Assert.Equal(5, surface.bumps.Count);
        LevelEditing.isEditing = false;
    }
}

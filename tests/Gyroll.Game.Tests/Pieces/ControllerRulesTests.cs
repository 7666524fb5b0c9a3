/*
 * Checks the rules that piece controllers keep while a level is laid out and when it is turned
 * into runtime pieces. ObstacleFactory makes a controller, DesignTimeUpdate or a few frames apply
 * the editor rules, and PrepareForGame produces the pieces that are played. Size and turn are
 * changed through the controller's remoteControl handle, and presets on that handle can adjust the
 * values further. Tests of editor behaviour turn on the static LevelEditing.isEditing first and
 * set it back to false at the end, because the flag is shared by the whole process.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Pieces;

public sealed class ControllerRulesTests : GameTestBase
{
    /// <summary>
    /// The limit is written back to bladesCount itself: 0 becomes 1, 4 stays 4 and 50 becomes 36.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(50, 36)]
    public void A_propeller_gets_between_one_and_thirty_six_blades(int asked, int got)
    {
        LevelEditing.isEditing = true;
        var p = ObstacleFactory.Propeller(new Node("level"), 6, 2, 60);
        p.bladesCount = asked;
        p.DesignTimeUpdate();
        Assert.Equal(got, p.bladesCount);
        LevelEditing.isEditing = false;
    }

    [Fact]
    public void A_moving_slope_rebuilds_its_pieces_only_when_its_width_height_or_length_changes()
    {
        LevelEditing.isEditing = true;
        var slope = ObstacleFactory.PlatformMobileSlope(new Node("level"), 3, 2, 6, Vector3.Zero, Vector3.Zero, 1, 0);
        slope.DesignTimeUpdate();
        var wedge = slope.prisma2!;
        var built = wedge.LocalPosition;
        wedge.LocalPosition = Vector3.Zero; // a stale layout that only a rebuild would replace
        slope.needsRefresh = true;          // not enough on its own
        slope.DesignTimeUpdate();
        // Still at zero: the update saw the same width, height and length and left the layout
        // alone in spite of the flag.
        Assert.Equal(Vector3.Zero, wedge.LocalPosition);
        // The handle's scale is the slope's size, so a Z of 8 becomes a length of 8 and triggers
        // the rebuild.
        slope.remoteControl!.Node.LocalScale = new Vector3(3, 2, 8);
        slope.DesignTimeUpdate();
        Assert.Equal(8f, slope.length);
        Assert.NotEqual(Vector3.Zero, wedge.LocalPosition);
        Assert.True(wedge.LocalPosition.Z < built.Z, "the low wedge moves out with the longer box");
        LevelEditing.isEditing = false;
    }

    [Fact]
    public void A_moving_slope_laid_out_in_code_keeps_its_height_once_its_presets_refit_it_to_their_angle()
    {
        LevelEditing.isEditing = true;
        var slope = ObstacleFactory.PlatformMobileSlope(new Node("level"), 3, 2, 8, Vector3.Zero, Vector3.Zero, 1, 0);
        slope.DesignTimeUpdate();
        RunFrames(3); // the presets lock the length and set the height from the angle
        // The height now comes back out of the angle instead of being the number passed in, so it
        // is compared to two decimals only.
        Assert.Equal(2f, slope.height, 2);
        Assert.Equal(8f, slope.length, 3);
        LevelEditing.isEditing = false;
    }

    [Fact]
    public void A_moving_slope_target_takes_the_slopes_size_and_turn_and_goes_once_the_slopes_handle_is_gone()
    {
        LevelEditing.isEditing = true;
        var slope = ObstacleFactory.PlatformMobileSlope(new Node("level"), 3, 2, 6, Vector3.Zero, Vector3.Zero, 1, 0);
        slope.DesignTimeUpdate();
        slope.remoteControl!.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // Built by hand and linked through platformRC, the reference from which it learns the
        // slope's size and turn. It has its own position, which must survive the update.
        var target = new Node("finish target") { Position = new Vector3(10, 0, 0) }.AddComponent<ControllerPlatformMobileSlopeTarget>();
        target.platformRC = slope.remoteControl;
        (target.cub, target.prisma1, target.prisma4) = (new Node("cub", target.Node), new Node("prisma1", target.Node), new Node("prisma4", target.Node));
        RunFrames(1);
        Assert.Equal((3f, 2f, 6f), (target.width, target.height, target.length));
        Assert.Equal(slope.cub!.LocalEulerAngles.X, target.cub.LocalEulerAngles.X, 3);
        Assert.True(PieceTestBase.Degrees(slope.remoteControl.Node.Rotation, target.Node.Rotation) < 0.01f);
        Assert.Equal(new Vector3(10, 0, 0), target.Node.Position);
        // The target cannot be deleted through its own handle; it goes only with the slope's, as
        // the next step shows.
        Assert.False(target.remoteControl!.destroyable);
        Node.DestroyImmediate(slope.remoteControl.Node);
        RunFrames(1);
        Assert.True(target.Node.IsDestroyed);
        LevelEditing.isEditing = false;
    }

    // A platform as a designer drops one in: no end points of its own.
    static ControllerPlatformMobile PlacedInEditor(Vector3 at, float speed = 1)
    {
        // The factory supplies both end points. They are destroyed and their fields cleared before
        // DesignTimeUpdate, because a platform that has end points gets no targets. The position
        // is set before that call too, so the targets are laid out around it.
        var c = ObstacleFactory.PlatformMobile(new Node("LEVEL"), 3, 4, Vector3.Zero, Vector3.Zero, speed, 0);
        Node.DestroyImmediate(c.start);
        Node.DestroyImmediate(c.finish);
        (c.start, c.finish) = (null, null);
        c.Node.Position = at;
        c.DesignTimeUpdate();
        return c;
    }

    /// <summary>
    /// Usable only after DesignTimeUpdate has run on a platform without end points; otherwise the
    /// presets hold no targets.
    /// </summary>
    static (ControllerPlatformMobileTarget Start, ControllerPlatformMobileTarget Finish) TargetsOf(ControllerPlatformMobile c)
    {
        var presets = c.remoteControl!.GetComponent<PresetsPlatformMobile>()!;
        return (presets.controllerStart!, presets.controllerFinish!);
    }

    [Fact]
    public void A_moving_platform_dropped_in_gets_targets_a_length_either_side_that_carry_it_and_become_its_end_points_in_play()
    {
        LevelEditing.isEditing = true;
        var platform = PlacedInEditor(new Vector3(2, 0, 5));
        var (start, finish) = TargetsOf(platform);
        RunFrames(2);
        // The platform is 4 long and stands at z 5, so the targets belong at 5 - 4 = 1 and 5 + 4 =
        // 9.
        PieceTestBase.AssertNear(new Vector3(2, 0, 1), start.Node.Position);
        PieceTestBase.AssertNear(new Vector3(2, 0, 9), finish.Node.Position);
        Assert.Same(start.Node, platform.start);
        Assert.Same(finish.Node, platform.finish);
        Assert.False(start.remoteControl!.destroyable);
        Assert.Equal(platform.cub!.LocalScale, start.cub!.LocalScale);

        // dragging the start carries the platform and the finish; a turned, wider platform turns and widens its ghosts
        start.remoteControl.SetPosition(new Vector3(6, 0, 1));
        RunFrames(2);
        PieceTestBase.AssertNear(new Vector3(6, 0, 5), platform.Node.Position);
        PieceTestBase.AssertNear(new Vector3(6, 0, 9), finish.Node.Position);
        platform.remoteControl!.Node.LocalScale = new Vector3(2, 0.5f, 4);
        platform.remoteControl.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        RunFrames(2);
        Assert.Equal(2f, finish.width);
        Assert.True(PieceTestBase.Degrees(platform.remoteControl.Node.Rotation, finish.Node.Rotation) < 0.01f);

        // Measured before PrepareForGame, which destroys both targets. The played platform stores
        // its end points as offsets from itself, so these differences are what it must hold.
        var (from, to) = (start.Node.Position - platform.Node.Position, finish.Node.Position - platform.Node.Position);
        LevelEditing.isEditing = false;
        platform.PrepareForGame();
        var mobile = Node.Find("Platform Mobile")!.GetComponent<PlatformMobile>()!;
        Assert.True(from.Z < -4 && to.Z > 4, "a length or more either side");
        PieceTestBase.AssertNear(from, mobile.startPositionOffset);
        PieceTestBase.AssertNear(to, mobile.finishPositionOffset);
        Assert.True(start.Node.IsDestroyed && finish.Node.IsDestroyed);
    }

    [Fact]
    public void Moving_platform_targets_go_with_their_platforms_handle_and_a_platform_laid_out_with_end_points_gets_none()
    {
        LevelEditing.isEditing = true;
        var platform = PlacedInEditor(Vector3.Zero);
        var (start, finish) = TargetsOf(platform);
        RunFrames(1);
        // Only the platform's handle is destroyed; the targets find out on the next frame and
        // remove themselves.
        Node.DestroyImmediate(platform.remoteControl!.Node);
        RunFrames(1);
        Assert.True(start.Node.IsDestroyed);
        Assert.True(finish.Node.IsDestroyed);

        // Here the factory's end points are kept, so the presets must not add targets of their
        // own.
        var laidOut = ObstacleFactory.PlatformMobile(new Node("LEVEL"), 3, 4, Vector3.Zero, Vector3.UnitX, 1, 0);
        laidOut.DesignTimeUpdate();
        Assert.Null(laidOut.remoteControl!.GetComponent<PresetsPlatformMobile>()!.controllerStart);
        Assert.Empty(Node.Find("LEVEL")!.GetComponentsInChildren<ControllerPlatformMobileTarget>());
        LevelEditing.isEditing = false;
    }

    [Fact]
    public void A_duplicated_moving_platform_puts_its_targets_at_the_sources_end_points_linked_as_the_sources_are()
    {
        LevelEditing.isEditing = true;
        var source = PlacedInEditor(Vector3.Zero, speed: 2.5f);
        RunFrames(2);
        var (sourceStart, _) = TargetsOf(source);
        // Moves the source's end points off the default of one length either side, so that the
        // copy can match them only by taking them over.
        sourceStart.remoteControl!.SetPosition(new Vector3(0, 0, -7));
        RunFrames(2);
        // The copy starts 20 units away with targets around itself; CopyFromRemoteControl then has
        // to bring them to the source's end points.
        var copy = PlacedInEditor(new Vector3(20, 0, 0));
        copy.CopyFromRemoteControl(source.remoteControl!);
        RunFrames(2);
        var (start, finish) = TargetsOf(copy);
        PieceTestBase.AssertNear(source.start!.Position, start.Node.Position);
        PieceTestBase.AssertNear(source.finish!.Position, finish.Node.Position);
        // The start's handle is the placement parent of both the platform and the finish, the link
        // that makes them follow when the start is dragged.
        Assert.Same(start.remoteControl, copy.remoteControl!.placementParent);
        Assert.Same(start.remoteControl, finish.remoteControl!.placementParent);
        Assert.Equal(2.5f, copy.speed);
        LevelEditing.isEditing = false;
    }

    [Fact]
    public void A_trampoline_rebuilt_many_times_while_laid_out_keeps_one_name_prefix()
    {
        var c = ObstacleFactory.Trampoline(new Node("level"), 20);
        // Each Setup names the parts again; a prefix put in front of an already prefixed name
        // would pile up over the three rounds.
        for (int i = 0; i < 3; i++) c.Setup();
        c.PrepareForGame();
        Assert.Equal(["Trampoline Frame", "Trampoline Pad"], c.trampolineParts.Select(p => p.Name));
        Assert.Equal("Trampoline Trigger", c.trampoline!.Node.Name);
    }

    [Fact]
    public void A_push_box_weighs_its_density_times_its_volume_and_dies_400_below_its_start()
    {
        var c = ObstacleFactory.PushBox(new Node("level"), 1);
        c.PrepareForGame();
        RunFrames(1);
        // Looked up by name because PrepareForGame puts the played box in the scene as a node of
        // its own.
        var box = Node.Find("Crate push")!;
        Assert.Equal(3f, box.GetComponent<RigidBody>()!.Mass);
        Assert.Equal(400f, box.GetComponent<PushObject>()!.fallDistance);
    }

    [Fact]
    public void Cannon_presets_keep_the_interval_at_least_a_tenth_and_the_variation_within_forty_percent_of_it()
    {
        LevelEditing.isEditing = true;
        var cannon = ObstacleFactory.Cannon(new Node("level"), 8, 5, 1, 0);
        cannon.DesignTimeUpdate();
        var presets = cannon.remoteControl!.GetComponent<PresetsBulletBallSpawner2>()!;
        RunFrames(1);
        (presets.interval, presets.intervalVariation, presets.bulletSpeed) = (0.05f, 1, 0);
        RunFrames(1);
        // The interval is raised first, from 0.05 to 0.1, and the variation is then cut from 1 to
        // 40 percent of the raised value, 0.04. Taken from the interval as entered, it would be
        // 0.02. The bullet speed of 0 is lifted to 0.1.
        Assert.Equal(0.1f, cannon.interval, 5);
        Assert.Equal(0.04f, cannon.intervalVariation, 5);
        Assert.Equal(0.1f, cannon.bulletSpeed, 5);
        LevelEditing.isEditing = false;
    }

    [Fact]
    public void A_see_saw_board_mirrors_its_texture_at_the_pivot_even_when_its_level_stored_a_plain_box()
    {
        var seeSaw = ObstacleFactory.PlatformBalance(new Node("level"), 2, 8, 12);
        // Gives the board the plain box a stored level may contain; Setup must turn it back into
        // the balance board before SetupUVs writes the coordinates.
        seeSaw.cub!.GetComponent<PieceMesh>()!.Reshape(PieceShape.Cube);
        seeSaw.Setup();
        seeSaw.SetupUVs();
        var mesh = seeSaw.cub.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(PieceShape.BalanceBoard, seeSaw.cub.GetComponent<PieceMesh>()!.shape);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // Only the top face is checked in this loop. There V is 0 at the pivot and -2 at
            // either end, a quarter of the length of 8, so the two halves mirror each other. U
            // depends on the side: 0.75 for X of zero or more, 0.25 below.
            if (mesh.Normals[i] != Vector3.UnitY) continue;
            var p = mesh.Vertices[i];
            Assert.Equal(new Vector2(p.X >= 0 ? 0.75f : 0.25f, p.Z == 0 ? 0 : -2), mesh.Uv[i]);
        }
        Assert.Equal(new Vector2(2, 1), mesh.Uv[17]); // a side's top corner at an end: a quarter of the length out
        Assert.Equal(new Vector2(0.5f + 0.5f, 1), mesh.Uv[9]);
    }

    [Fact]
    public void Drums_and_hubs_run_their_texture_along_their_length_and_propeller_blades_share_one_layout()
    {
        var roller = ObstacleFactory.Roller(new Node("level"), 1.5f, 6, 90);
        var propeller = ObstacleFactory.Propeller(new Node("level"), 6, 3, 60, height: 2);
        foreach (var piece in new TrackPieceController[] { roller, propeller })
        {
            piece.Setup();
            piece.SetupUVs();
        }
        // The barrel's axis is Y, so vertices whose normal has no Y part belong to its side. On
        // them V runs from 0.5 - d at the top to 0.5 + d at the bottom, which keeps the texture
        // centred whatever the length.
        void AssertBarrel(Node node, float d)
        {
            var mesh = node.GetComponent<MeshFilter>()!.Mesh!;
            for (int i = 0; i < mesh.VertexCount; i++)
                if (mesh.Normals[i].Y == 0) Assert.Equal(mesh.Vertices[i].Y > 0 ? 0.5f - d : 0.5f + d, mesh.Uv[i].Y, 4);
                else Assert.InRange(mesh.Uv[i].Y, 0, 1); // the caps keep their own
        }
        // (6 - 0.3) / 3 = 1.9, so V goes from -1.4 to 2.4; the 3 is twice the 1.5 passed to the
        // factory.
        AssertBarrel(roller.roller!, (6 - 2 * 0.15f) / 3f);
        // 2 / 1.6 = 1.25, so V goes from -0.75 to 1.75.
        AssertBarrel(propeller.propellerHubRenderer!, 2 / (2 * 0.8f));
        // One entry is left after Distinct only if the blades hold the same mesh, so checking the
        // first blade's scale against it covers them all.
        var blades = propeller.propellerBlades.Select(b => b.GetComponent<MeshFilter>()!.Mesh).Distinct().ToArray();
        Assert.Single(blades);
        var first = propeller.propellerBlades[0].LocalScale;
        Assert.Contains(new Vector2(first.Z / 2, 0), blades[0]!.Uv);
    }
}

/*
 * Checks the life cycle of level pieces and their editing handles: what the design-time update
 * sets up while LevelEditing.isEditing is on, and what remains once a level is put in place for
 * play. Pieces come from PieceFactory under a level node; the tests then drive them through the
 * in-place event, PrepareForGame or DesignTimeUpdate, and RunFrames advances the engine. The
 * editing flag is static and decides the outcome, so its value at the moment of a call matters as
 * much as the call.
 */
using System.Numerics;
using Gyroll.Engine.Scene;
using Xunit;

namespace Gyroll.Game.Tests.Authoring;

public sealed class PartFrameworkTests : GameTestBase
{
    static ControllerFloor FloorIn(Node level, Vector3 position)
    {
        var floor = PieceFactory.Floor(level, 4, 6);
        floor.Node.Position = position;
        return floor;
    }

    [Fact]
    public void In_place_event_of_one_level_prepares_only_the_controllers_of_that_level()
    {
        var levelA = new Node("Level A");
        var levelB = new Node("Level B");
        var a = FloorIn(levelA, Vector3.Zero);
        var b = FloorIn(levelB, new Vector3(0, 0, 20));

        LevelController.FireLevelInPlace(levelA);
        // In play a prepared controller is only marked for destruction, so a frame has to end
        // before IsDestroyed can be true.
        RunFrames(1);

        Assert.True(a.IsDestroyed);
        Assert.NotNull(levelA.FindChild("FloorBlock"));
        Assert.False(b.IsDestroyed);
        Assert.Null(levelB.FindChild("FloorBlock"));
        // Preparation puts a prefix on the controller node's name, so an unchanged name shows that
        // b was not even marked.
        Assert.Equal("Floor", b.Node.Name);
    }

    [Fact]
    public void Prepared_children_keep_their_world_placement_and_become_children_of_the_former_parent()
    {
        var level = new Node("Level 1");
        var holder = new Node("Holder", level) { Position = new Vector3(1, 2, 3) };
        var floor = PieceFactory.Floor(holder, 4, 6);
        floor.Node.Position = new Vector3(5, 1, 7);
        floor.Node.Rotation = Engine.MathUtil.FromEulerDegrees(0, 30, 0);
        LevelEditing.isEditing = true;
        floor.DesignTimeUpdate();
        // The design-time update moved the piece under the editing root. It goes back under holder
        // here, because the parent it has when prepared is the one its children inherit.
        floor.Node.SetParent(holder);
        // With editing still on, the node would be destroyed at once and the deferred destruction
        // checked below could not be seen.
        LevelEditing.isEditing = false;
        var cub = floor.cub!;
        // Taken before the call, since preparation changes the block's parent and could shift its
        // world pose.
        var pose = (cub.Position, cub.Rotation, cub.LossyScale);

        floor.OnLevelInPlace(level);

        Assert.Same(holder, cub.Parent);
        Assert.Equal("FloorBlock", cub.Name);
        Assert.True(Vector3.Distance(pose.Position, cub.Position) < 1e-4f);
        // Two equal unit quaternions have a dot product of 1; 0.99999 allows a difference of about
        // half a degree.
        Assert.True(Quaternion.Dot(pose.Rotation, cub.Rotation) > 0.99999f);
        Assert.True(Vector3.Distance(pose.LossyScale, cub.LossyScale) < 1e-4f);
        Assert.StartsWith(ControllerGeneric.WillDestroyPrefix, floor.Node.Name);
        Assert.False(floor.Node.IsDestroyed); // in play the node goes at the end of the frame
        RunFrames(1);
        Assert.True(floor.Node.IsDestroyed);
    }

    [Fact]
    public void A_controller_prepared_while_editing_is_destroyed_at_once()
    {
        LevelEditing.isEditing = true;
        var floor = PieceFactory.Floor(new Node("Level 1"), 2, 2);
        floor.PrepareForGame();
        Assert.True(floor.Node.IsDestroyed);
    }

    [Fact]
    public void Handles_are_numbered_from_rc0000_across_all_controller_kinds_and_carry_the_piece_name()
    {
        LevelEditing.isEditing = true;
        var level = new Node("x");
        var floor = PieceFactory.Floor(level, 2, 2);
        var pipe = PieceFactory.Pipe(level, 1, 4);
        // The order of these updates decides the numbers: the floor goes first and takes rc0000,
        // the pipe continues with rc0001 because both kinds share one count.
        floor.DesignTimeUpdate();
        pipe.DesignTimeUpdate();

        Assert.Equal("rc0000 Floor", floor.remoteControl!.Node.Name);
        Assert.Equal("rc0001 Pipe", pipe.remoteControl!.Node.Name);
        Assert.Equal(ControllerGeneric.RemotesName, floor.remoteControl.Node.Parent!.Name);
        Assert.Empty(floor.remoteControl.GetComponent<Engine.Rendering.MeshRenderer>()!.Materials);
        Assert.True(floor.remoteControl.GetComponent<Engine.Physics.BoxCollider>()!.IsTrigger);
        // the design-time update puts the pieces under the editing root
        Assert.Equal(ControllerGeneric.LevelRootName, floor.Node.Parent!.Name);
        Assert.NotNull(Node.Find(ControllerGeneric.LevelRootName)!.GetComponent<LevelController>());
    }

    [Fact]
    public void In_play_controllers_and_handles_do_no_design_time_work()
    {
        var floor = PieceFactory.Floor(new Node("Level 1"), 2, 2);
        RunFrames(2);
        Assert.Null(floor.remoteControl);
        Assert.Null(Node.Find(ControllerGeneric.RemotesName));

        LevelEditing.isEditing = true;
        floor.DesignTimeUpdate();
        var handle = floor.remoteControl!.Node;
        // The handle notices the switch to play on its own update, so the next frame removes it
        // without any call on the floor.
        LevelEditing.isEditing = false;
        RunFrames(1);
        Assert.True(handle.IsDestroyed);
    }

    [Fact]
    public void Select_remote_control_removes_itself_in_play_but_not_its_node()
    {
        var node = new Node("n");
        var marker = node.AddComponent<SelectRemoteControl>();
        RunFrames(1);
        Assert.True(marker.IsDestroyed);
        Assert.False(node.IsDestroyed);
    }
}

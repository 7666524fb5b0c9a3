/*
 * Checks how editing handles are placed against the world origin or against a parent handle:
 * alignment per axis, offsets, quarter turns and following. The Handle helper makes a floor, lets
 * its design-time update create the handle and gives that handle an exact box. Alignment and
 * rotation calls are checked straight after they return, while following is worked out during
 * frames and needs RunFrames.
 */
using System.Numerics;
using Quarvel;
using Xunit;

namespace Gyroll.Game.Tests.Authoring;

public sealed class PlacementToolTests : GameTestBase
{
    /// <summary>
    /// Leaves editing switched on, which the handle needs to survive later frames. The floor takes
    /// only X and Z of the size, so the full size is then written to the handle's scale to set its
    /// height as well.
    /// </summary>
    RemoteControl Handle(Vector3 position, Vector3 size)
    {
        LevelEditing.isEditing = true;
        var floor = PieceFactory.Floor(new Engine.Scene.Node("x"), size.X, size.Z);
        floor.Node.Position = position;
        floor.DesignTimeUpdate();
        var rc = floor.remoteControl!;
        rc.Node.LocalScale = size;
        return rc;
    }

    [Fact]
    public void Aligned_right_out_on_x_without_a_parent_puts_the_low_x_face_at_zero()
    {
        var rc = Handle(new Vector3(7, 1, 2), new Vector3(3, 0.5f, 4));
        rc.AlignXRightOut(true);
        Assert.Equal(0f, rc.GetPlacementBounds().Min.X, 4);
        // The box is 3 wide, so a low face at 0 puts its centre at 1.5 and the starting x of 7 is
        // lost. Without a parent the displacement is measured from the world origin.
        Assert.Equal(new Vector3(1.5f, 1, 2), rc.displacement);
    }

    [Fact]
    public void Choosing_the_same_alignment_twice_switches_it_off_and_clearing_the_parent_drops_all()
    {
        var parent = Handle(Vector3.Zero, Vector3.One);
        var rc = Handle(new Vector3(0, 0, 5), Vector3.One);
        rc.SetAlignX(BoxAlignment.Center);
        rc.SetAlignX(BoxAlignment.Center);
        Assert.Equal(BoxAlignment.None, rc.alignX);

        rc.SetPlacementParent(parent);
        // The fields are written directly, so the switch-off rule of SetAlignX does not come into
        // play.
        rc.alignX = BoxAlignment.Center; rc.alignY = BoxAlignment.LeftIn; rc.alignZ = BoxAlignment.RightOut;
        Assert.True(parent.ContainsPlacementChild(rc));
        rc.SetPlacementParent(null);
        Assert.Equal((BoxAlignment.None, BoxAlignment.None, BoxAlignment.None), (rc.alignX, rc.alignY, rc.alignZ));
        Assert.False(parent.ContainsPlacementChild(rc));
    }

    [Fact]
    public void A_quarter_turn_and_back_restores_alignments_and_offsets()
    {
        var top = Handle(Vector3.Zero, new Vector3(2, 0.5f, 6));
        var child = Handle(new Vector3(0, 0, 5), Vector3.One);
        child.SetPlacementParent(top);
        child.alignX = BoxAlignment.LeftIn; child.alignZ = BoxAlignment.RightOut;
        child.alignXOffset = 0.5f; child.alignZOffset = -2;

        // A turn of +90 degrees takes +z to +x and +x to -z. The low x side therefore becomes the
        // high z side and its offset changes sign, 0.5 to -0.5, while the high z side becomes the
        // high x side and keeps its -2.
        top.RotateWithChildren(new Vector3(0, 90, 0));
        Assert.Equal(BoxAlignment.RightOut, child.alignX);
        Assert.Equal(BoxAlignment.RightIn, child.alignZ);
        Assert.Equal((-2f, -0.5f), (child.alignXOffset, child.alignZOffset));

        top.RotateWithChildren(new Vector3(0, -90, 0));
        Assert.Equal((BoxAlignment.LeftIn, BoxAlignment.RightOut), (child.alignX, child.alignZ));
        Assert.Equal((0.5f, -2f), (child.alignXOffset, child.alignZOffset));
        Assert.True(Vector3.Distance(new Vector3(0, 0, 5), child.Node.Position) < 1e-4f);
    }

    [Fact]
    public void Moving_the_parent_carries_the_child_and_moving_the_child_changes_only_its_displacement()
    {
        var parent = Handle(Vector3.Zero, Vector3.One);
        var child = Handle(new Vector3(0, 0, 5), Vector3.One);
        child.SetPlacementParent(parent);
        RunFrames(2);

        parent.Node.Position = new Vector3(3, 0, 0);
        RunFrames(3);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 5), child.Node.Position) < 1e-4f);

        child.Node.Position = new Vector3(3, 0, 9);
        RunFrames(3);
        // The displacement is relative to the parent: (3, 0, 9) less (3, 0, 0) gives (0, 0, 9).
        Assert.Equal(new Vector3(0, 0, 9), child.displacement);
        Assert.Equal(new Vector3(3, 0, 0), parent.Node.Position);
    }
}

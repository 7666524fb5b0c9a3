/*
 * Checks how a marker takes its size from its remote control handle while a level is edited. Make
 * builds either kind of marker and a function that reads its size; Edit turns editing on, scales
 * the handle and runs a frame so the marker picks the scale up.
 */
using System.Numerics;
using Gyroll.Engine.Scene;
using Xunit;

namespace Gyroll.Game.Tests.Authoring;

/// <summary>The free-size markers (checkpoint volume, camera view switch) while a level is edited:
/// their size comes from the handle, is clamped, and goes back to the handle.</summary>
public sealed class MarkerSizeTests : GameTestBase
{
    RemoteControl Edit(MarkerController marker, Vector3 handleScale, bool manual = false)
    {
        LevelEditing.isEditing = true;
        // The handle is read only after a frame has run with editing on; the second frame below
        // applies the new scale.
        RunFrames(1);
        var rc = marker.remoteControl!;
        rc.manualScale = manual;
        rc.Node.LocalScale = handleScale;
        if (manual) rc.scale = handleScale; // a hand-scaled handle holds its stored scale
        RunFrames(1);
        return rc;
    }

    public static TheoryData<string> Markers => new() { "checkpoint", "camera view" };

    /// <summary>
    /// Size is a function because it must be read after Edit has changed the marker. The node is
    /// moved and turned so that a box ignoring its pose would show.
    /// </summary>
    static (MarkerController marker, Func<Vector3> size) Make(string kind)
    {
        var node = new Node(kind) { Position = new Vector3(2, 1, 3), Rotation = Engine.MathUtil.FromEulerDegrees(0, 90, 0) };
        if (kind == "checkpoint")
        {
            var cp = node.AddComponent<ControllerCheckPoint>();
            return (cp, () => new Vector3(cp.width, cp.height, cp.length));
        }
        var view = node.AddComponent<ControllerCameraView>();
        return (view, () => new Vector3(view.width, view.height, view.lenght));
    }

    [Theory]
    [MemberData(nameof(Markers))]
    public void A_tiny_handle_is_clamped_to_a_tenth_of_a_millimetre_and_the_size_is_written_back(string kind)
    {
        var (marker, size) = Make(kind);
        var rc = Edit(marker, new Vector3(0.00001f, 0.05f, 3f));

        // Only X is below the minimum: 0.00001 becomes 0.0001, while 0.05 and 3 pass unchanged.
        // The handle gets the clamped value too.
        Assert.Equal(new Vector3(0.0001f, 0.05f, 3f), size());
        Assert.Equal(new Vector3(0.0001f, 0.05f, 3f), rc.Node.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Markers))]
    public void A_hand_scaled_handle_keeps_its_own_scale(string kind)
    {
        var (marker, size) = Make(kind);
        var rc = Edit(marker, new Vector3(0f, 2f, 3f), manual: true);

        Assert.Equal(new Vector3(0.0001f, 2f, 3f), size());
        // The marker's size is still clamped to 0.0001, but the handle keeps its zero.
        Assert.Equal(0f, rc.Node.LocalScale.X);
    }

    [Fact]
    public void The_checkpoint_box_is_centred_on_the_marker_and_turned_with_it()
    {
        var (marker, _) = Make("checkpoint");
        Edit(marker, new Vector3(4f, 3f, 1f));
        var box = ((ControllerCheckPoint)marker).triggerBox!;

        // A zero offset and no turn of its own mean the box follows the marker's pose, while its
        // scale carries the size.
        Assert.Equal(Vector3.Zero, box.LocalPosition);
        Assert.Equal(Quaternion.Identity, box.LocalRotation);
        Assert.Equal(new Vector3(4f, 3f, 1f), box.LossyScale);
        Assert.True(Vector3.Distance(marker.Node.Position, box.Position) < 1e-5f);
    }
}

/*
 * Checks that a camera view switch in a level changes the orbit camera's horizontal follow mode
 * while the ball is inside its box. One test has the level code turn a controller placed in the
 * course into the switch; the other places it through the level builder, edits its presets, saves,
 * and loads the result. Both then move the ball and read the mode from the one OrbitCamera
 * instance through CameraFollow.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using static Gyroll.Game.CameraHorizontalFollowMode;

namespace Gyroll.Game.Tests.Level;

public sealed class CameraViewTests : LevelTestBase
{
    static readonly Vector3 SwitchAt = new(0, 0, 5);

    /// <summary>A camera view switch of 4 x 3 x 2 between the start and the first checkpoint.</summary>
    static void AddCameraView(Node root, CameraHorizontalFollowMode viewType)
    {
        var node = new Node("Camera View", root) { LocalPosition = SwitchAt };
        var view = node.AddComponent<ControllerCameraView>();
        (view.width, view.height, view.lenght, view.viewType) = (4, 3, 2, viewType);
    }

    static CameraHorizontalFollowMode CameraFollow => OrbitCamera.GetInstance()!.horizontalFollow;

    [Theory]
    [InlineData(fix)]
    [InlineData(slow)]
    public void A_camera_view_from_a_controller_sets_the_follow_mode_while_the_ball_is_inside(CameraHorizontalFollowMode viewType)
    {
        var game = LoadCourse(addPieces: root => AddCameraView(root, viewType));
        var level = Level(game);
        var viewSwitch = level.FindChild(ControllerCameraView.SwitchName)!;
        // Preparing the level replaces the controller, so from here on the switch can only be
        // found by its name.
        Assert.Empty(level.GetComponentsInChildren<ControllerCameraView>(true));
        Assert.Equal(GameLayers.Triggers, viewSwitch.Layer);
        Assert.Null(viewSwitch.GetComponent<MeshRenderer>());
        Assert.True(viewSwitch.IsStatic);
        // The mode has to start as normal, or the change below would prove nothing.
        Assert.Equal(normal, CameraFollow);

        // inside near the box's edge (1.9 of its half width of 2), then out past it
        MoveBall(viewSwitch.Position + new Vector3(1.9f, 1f, 0));
        Assert.Equal(viewType, CameraFollow);
        // 2.8 is 0.8 beyond the side at 2, far enough out for the mode to fall back to normal.
        MoveBall(viewSwitch.Position + new Vector3(2.8f, 1f, 0));
        Assert.Equal(normal, CameraFollow);
    }

    [Fact]
    public void A_camera_view_built_in_the_level_builder_takes_its_type_from_its_presets()
    {
        var builder = new LevelBuilder(runtime);
        builder.AddMarkerNode("Level Start", Vector3.Zero);
        var view = builder.AddMarker<ControllerCameraView>("Camera View", SwitchAt);
        (view.width, view.height, view.lenght, view.viewType) = (4, 3, 2, fix);
        builder.Settle(3);
        var presets = view.remoteControl!.GetComponent<PresetsCameraView>()!;
        Assert.Equal(fix, presets.viewType); // first use starts from the controller
        Assert.Equal(new Vector3(4, 3, 2), view.cube!.LocalScale);

        // The edit goes into the presets, not the view: after settling, the view has taken over
        // slow, and that is the value the save has to carry in place of the first fix.
        presets.viewType = slow;
        builder.Settle(2);
        Assert.Equal(slow, view.viewType);
        builder.Save(1);
        builder.Finish();

        var game = BuildGame();
        MakeBallPhysical();
        LoadAndWait();
        Game.Respawn(false, 0);
        Game.ContinueRespawn();
        RunFrames(1);
        var viewSwitch = Level(game).FindChild(ControllerCameraView.SwitchName)!;
        Assert.Equal(slow, viewSwitch.GetComponent<CameraViewTrigger>()!.cameraViewType);
        // 0.9 along Z is just inside the half length of 1, since lenght 2 became the box's Z
        // scale.
        MoveBall(viewSwitch.Position + new Vector3(0, 1f, 0.9f));
        Assert.Equal(slow, CameraFollow);
    }
}

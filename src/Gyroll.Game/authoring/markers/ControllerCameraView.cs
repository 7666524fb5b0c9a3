using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A camera view switch of free size: a box the ball rolls through. While a level is edited
/// the box shows as a pale volume; in play it becomes the invisible "CameraViewSwitch" trigger with a
/// <see cref="CameraViewTrigger"/> of the controller's view type, and the controller removes itself.</summary>
public sealed class ControllerCameraView : MarkerController
{
    public const string SwitchName = "CameraViewSwitch";

    public float width = 1f;
    public float lenght = 1f;
    public float height = 1f;
    public CameraHorizontalFollowMode viewType = CameraHorizontalFollowMode.normal;
    public Node? cube;

    protected override Vector3? FixedHandleScale => null;

    const float MinSize = 0.0001f;

    protected override Vector3 HandleScale() => new(width, height, lenght);

    protected override void ReadHandleScale(Vector3 scale)
    {
        width = MathF.Max(scale.X, MinSize);
        height = MathF.Max(scale.Y, MinSize);
        lenght = MathF.Max(scale.Z, MinSize);
    }

    protected override void AddPresets(RemoteControl rc)
    {
        if (rc.GetComponent<PresetsCameraView>() == null) rc.AddComponent<PresetsCameraView>();
    }

    protected override void Setup()
    {
        base.Setup();
        PlaceCube();
    }

    // The box is centred on the controller, as its handle is, and faces the way it does: a fixed view
    // looks along the box's forward axis.
    void PlaceCube()
    {
        cube ??= MakeCube();
        cube.LocalPosition = Vector3.Zero;
        cube.LocalRotation = Quaternion.Identity;
        cube.LocalScale = new Vector3(width, height, lenght);
    }

    Node MakeCube()
    {
        var node = new Node("cube", Node);
        PieceLook.Draw(node, Shapes.Cube(1f, "Camera View"), PieceLook.Glow("Camera View", new Color(0.4f, 0.8f, 1f, 0.2f)));
        return node;
    }

    protected override void PrepareForGame()
    {
        PlaceCube();
        var box = cube!;
        box.Name = SwitchName;
        box.SetParent(Node.Parent);
        box.Layer = GameLayers.Triggers;
        PieceLook.Trigger<BoxCollider>(box);
        var trigger = box.GetComponent<CameraViewTrigger>() ?? box.AddComponent<CameraViewTrigger>();
        trigger.cameraViewType = viewType;
        RemovePart(box.GetComponent<MeshRenderer>());
        RemovePart(box.GetComponent<MeshFilter>());
        RemovePart(Node);
    }
}

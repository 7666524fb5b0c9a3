using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Builds the orbit camera's rig ("Z Camera") with the game camera on a child at its origin,
/// so a shake can move the camera without moving the rig.</summary>
public static class CameraRig
{
    public static OrbitCamera Create(Node target)
    {
        var rig = new Node(OrbitCamera.NodeName);
        var cameraNode = new Node("Main Camera", rig) { Tag = Camera.MainCameraTag };
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 1000f;
        var orbit = rig.AddComponent<OrbitCamera>();
        orbit.camera = camera;
        orbit.target = target;
        rig.AddComponent<CameraClearance>(); // after the orbit, so it sees where the orbit put the rig
        return orbit;
    }
}

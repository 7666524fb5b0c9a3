using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Tuning panel of a <see cref="ControllerCameraView"/> on its placement handle: while a
/// level is edited it starts from the controller's view type and then writes its own into it.</summary>
public sealed class PresetsCameraView : Component
{
    public CameraHorizontalFollowMode viewType;
    ControllerCameraView? controller;

    protected override void OnLateUpdate()
    {
        if (!LevelEditing.isEditing) return;
        if (controller == null) Init();
        SetValues();
    }

    void Init()
    {
        controller = GetComponent<RemoteControl>()?.controller?.GetComponent<ControllerCameraView>();
        if (controller != null) viewType = controller.viewType;
    }

    public void SetValues()
    {
        if (controller != null) controller.viewType = viewType;
    }
}

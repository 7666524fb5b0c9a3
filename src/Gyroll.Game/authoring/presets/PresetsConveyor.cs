using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Presets of the flat conveyor: its speed, kept within ±25, and its end bump.</summary>
public sealed class PresetsConveyor : Component
{
    public const float MaxSpeed = 25f;

    public float speed;
    public bool haveEndBump;

    ControllerConveyor? controller;

    protected override void OnLateUpdate()
    {
        if (!LevelEditing.isEditing) return;
        if (controller == null) Init();
        SetValues();
    }

    /// <summary>First use: find the controller and start from its values.</summary>
    public void Init()
    {
        controller = GetComponent<RemoteControl>()?.controller?.GetComponent<ControllerConveyor>();
        if (controller == null) return;
        speed = controller.speed;
        haveEndBump = controller.haveEndBump;
    }

    public void SetValues()
    {
        if (controller == null) return;
        speed = Math.Clamp(speed, -MaxSpeed, MaxSpeed);
        controller.speed = speed;
        controller.haveEndBump = haveEndBump;
    }
}

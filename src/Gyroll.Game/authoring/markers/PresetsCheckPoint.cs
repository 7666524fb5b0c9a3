using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Tuning panel of a <see cref="ControllerCheckPoint"/> on its placement handle: while a
/// level is edited it hands the checkpoint its spawn marker when the checkpoint has none.</summary>
public sealed class PresetsCheckPoint : Component
{
    /// <summary>The spawn marker made for this checkpoint by the authoring tool.</summary>
    public ControllerCheckPointSpawn? controllerSpawn;
    [NotSerialized] ControllerCheckPoint? controller;

    protected override void OnLateUpdate()
    {
        if (!LevelEditing.isEditing) return;
        controller ??= GetComponent<RemoteControl>()?.controller?.GetComponent<ControllerCheckPoint>();
        Refresh();
    }

    public void Refresh()
    {
        if (controller == null || controller.spawnPoint != null || controllerSpawn == null) return;
        controller.spawnPoint = controllerSpawn.Node;
    }
}

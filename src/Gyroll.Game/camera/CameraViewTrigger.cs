using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>The follow mode as an integer and the trigger's node.</summary>
public delegate void CameraViewTriggerHandler(int viewType, Node trigger);

/// <summary>
/// An invisible trigger volume of a level that switches the orbit camera's follow mode while the
/// ball is inside. It does not check what entered: the physics layers let only the ball reach it.
/// </summary>
public sealed class CameraViewTrigger : Component
{
    public static event CameraViewTriggerHandler? CameraViewTriggerEnterEvent;
    public static event CameraViewTriggerHandler? CameraViewTriggerExitEvent;

    public CameraHorizontalFollowMode cameraViewType = CameraHorizontalFollowMode.normal;

    public static void CameraViewTriggerEnter(int viewType, Node trigger) => CameraViewTriggerEnterEvent?.Invoke(viewType, trigger);

    public static void CameraViewTriggerExit(int viewType, Node trigger) => CameraViewTriggerExitEvent?.Invoke(viewType, trigger);

    protected override void OnCreate() =>
        Subscribe(() => LevelController.LevelReadyEvent += OnLevelReady, () => LevelController.LevelReadyEvent -= OnLevelReady);

    protected override void OnTriggerEnter(Collider other) => CameraViewTriggerEnter((int)cameraViewType, Node);

    protected override void OnTriggerExit(Collider other) => CameraViewTriggerExit((int)cameraViewType, Node);

    /// <summary>Once its level is ready the trigger never moves again.</summary>
    public void OnLevelReady(Node levelRoot)
    {
        if (Node.Root == levelRoot) Node.IsStatic = true;
    }

    internal static void Reset()
    {
        CameraViewTriggerEnterEvent = null;
        CameraViewTriggerExitEvent = null;
    }
}

using Gyroll.Engine.Scene;

namespace Gyroll.Game;

public delegate void LevelEventHandler(Node levelRoot);

// The five level events. They are class-wide: every piece of every level hears every level, so each
// subscriber acts only when the event names the root of its own tree (IsOwnLevel).
public sealed partial class LevelController
{
    public static event LevelEventHandler? LevelInPlaceEvent;
    public static event LevelEventHandler? LevelReadyEvent;
    public static event LevelEventHandler? LevelFinishResetEvent;
    public static event LevelEventHandler? LevelFinishedBeforeEvent;
    public static event LevelEventHandler? LevelDestroyEvent;

    public static void FireLevelInPlace(Node levelRoot) => LevelInPlaceEvent?.Invoke(levelRoot);
    public static void FireLevelReady(Node levelRoot) => LevelReadyEvent?.Invoke(levelRoot);
    public static void FireLevelFinishReset(Node levelRoot) => LevelFinishResetEvent?.Invoke(levelRoot);
    public static void FireLevelFinishedBefore(Node levelRoot) => LevelFinishedBeforeEvent?.Invoke(levelRoot);
    public static void FireLevelDestroy(Node levelRoot) => LevelDestroyEvent?.Invoke(levelRoot);

    /// <summary>True when <paramref name="levelRoot"/> is the root of the component's own node tree.</summary>
    public static bool IsOwnLevel(Component component, Node levelRoot) => component.Node.Root == levelRoot;

    internal static void Reset()
    {
        LevelInPlaceEvent = LevelReadyEvent = LevelFinishResetEvent = null;
        LevelFinishedBeforeEvent = LevelDestroyEvent = null;
    }
}

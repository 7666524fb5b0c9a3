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

    // a piece that fails while the level is put in place, reset or torn down is switched off; the level goes on
    public static void FireLevelInPlace(Node levelRoot) => Contained.Raise(LevelInPlaceEvent, levelRoot, static (h, root) => h(root), nameof(LevelInPlaceEvent));
    public static void FireLevelReady(Node levelRoot) => Contained.Raise(LevelReadyEvent, levelRoot, static (h, root) => h(root), nameof(LevelReadyEvent));
    public static void FireLevelFinishReset(Node levelRoot) => Contained.Raise(LevelFinishResetEvent, levelRoot, static (h, root) => h(root), nameof(LevelFinishResetEvent));
    public static void FireLevelFinishedBefore(Node levelRoot) =>
        Contained.Raise(LevelFinishedBeforeEvent, levelRoot, static (h, root) => h(root), nameof(LevelFinishedBeforeEvent));
    public static void FireLevelDestroy(Node levelRoot) => Contained.Raise(LevelDestroyEvent, levelRoot, static (h, root) => h(root), nameof(LevelDestroyEvent));

    /// <summary>True when <paramref name="levelRoot"/> is the root of the component's own node tree.</summary>
    public static bool IsOwnLevel(Component component, Node levelRoot) => component.Node.Root == levelRoot;

    internal static void Reset()
    {
        LevelInPlaceEvent = LevelReadyEvent = LevelFinishResetEvent = null;
        LevelFinishedBeforeEvent = LevelDestroyEvent = null;
    }
}

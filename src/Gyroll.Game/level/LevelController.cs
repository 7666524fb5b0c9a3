using System.Collections;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Sits on a level's root node and announces the level's life. This class grows with the
/// level events; for now its start routine only waits for the end of the frame.</summary>
public sealed class LevelController : Component
{
    public delegate void LevelEventHandler(Node levelRoot);

    public static event LevelEventHandler? LevelInPlaceEvent;
    public static event LevelEventHandler? LevelReadyEvent;

    public static void FireLevelInPlace(Node levelRoot) => LevelInPlaceEvent?.Invoke(levelRoot);
    public static void FireLevelReady(Node levelRoot) => LevelReadyEvent?.Invoke(levelRoot);

    public static void Reset()
    {
        LevelInPlaceEvent = null;
        LevelReadyEvent = null;
    }

    /// <summary>Started by the game when it starts the level; runs after the frame's updates.</summary>
    public IEnumerator StartRoutine()
    {
        yield return Wait.EndOfFrame;
    }

    public void StartLevel() => StartRoutine(StartRoutine());
}

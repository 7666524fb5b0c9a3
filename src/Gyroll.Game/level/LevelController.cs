using System.Collections;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Sits on a level's root node and announces the level's life. This class grows with the
/// level events; for now its start routine only waits for the end of the frame.</summary>
public sealed class LevelController : Component
{
    /// <summary>Started by the game when it starts the level; runs after the frame's updates.</summary>
    public IEnumerator StartRoutine()
    {
        yield return Wait.EndOfFrame;
    }

    public void StartLevel() => StartRoutine(StartRoutine());
}

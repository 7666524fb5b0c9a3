using Gyroll.Engine.Scene;

namespace Gyroll.Game;

public delegate void LevelEndEventHandler(Node levelEnd);

/// <summary>The finish gate of a level. This class grows with the gate; for now it only raises the
/// event that the ball has entered it.</summary>
public sealed class LevelEnd : Component
{
    public static event LevelEndEventHandler? LevelEndEnterEvent;

    public static void FireLevelEndEnter(Node levelEnd) => LevelEndEnterEvent?.Invoke(levelEnd);

    internal static void Reset() => LevelEndEnterEvent = null;
}

namespace Gyroll.Game;

/// <summary>Whether the game runs inside the authoring tools (the level builder) rather than as the
/// game itself; development-only components look at it.</summary>
public static class AuthoringTool
{
    public static bool isRunning;
}

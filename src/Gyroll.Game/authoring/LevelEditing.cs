namespace Gyroll.Game;

/// <summary>Whether levels are being edited (the level builder composes one from code) rather than
/// played. Part controllers and placement handles run their design-time path only while editing;
/// the game itself never sets it.</summary>
public static class LevelEditing
{
    public static bool isEditing;

    public static bool IsPlaying => !isEditing;

    public static void Reset() => isEditing = false;
}

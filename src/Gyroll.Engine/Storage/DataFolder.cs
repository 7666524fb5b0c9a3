namespace Gyroll.Engine.Storage;

/// <summary>The player's data folder: $XDG_DATA_HOME/gyroll, else ~/.local/share/gyroll; --data DIR or GYROLL_DATA override it.
/// (Contract only; being written.)</summary>
public static class DataFolder
{
    public static string Path => throw new NotImplementedException();
    public static void Use(string path) => throw new NotImplementedException();
}

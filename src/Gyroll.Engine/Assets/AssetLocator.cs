namespace Gyroll.Engine.Assets;

/// <summary>Finds the assets folder: next to the running program, else the nearest "assets" folder
/// above it or above the current directory (the repository's, for tests and tools run from a checkout).</summary>
static class AssetLocator
{
    public const string FolderName = "assets";

    public static string FindRoot() => FindRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    internal static string FindRoot(params string[] starts)
    {
        foreach (var start in starts)
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, FolderName);
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine(starts[0], FolderName);
    }
}

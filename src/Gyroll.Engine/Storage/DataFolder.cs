using Gyroll.Engine.Logging;

namespace Gyroll.Engine.Storage;

/// <summary>
/// The player's data folder: $XDG_DATA_HOME/gyroll, else ~/.local/share/gyroll. The GYROLL_DATA
/// environment variable or <see cref="Use"/> (the host's --data DIR) point it elsewhere, which is how
/// tests and tools keep away from a real player's files. Created on first use.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "GYROLL_DATA";
    public const string LogFileName = "gyroll.log";
    public const string PreviousLogFileName = "gyroll.log.1";

    static string? chosen;
    static bool created;

    public static string Path
    {
        get
        {
            var path = chosen ??= Default();
            if (!created)
            {
                Directory.CreateDirectory(path);
                created = true;
            }
            return path;
        }
    }

    /// <summary>Uses <paramref name="path"/> from now on (stores already opened keep their files).</summary>
    public static void Use(string path)
    {
        chosen = System.IO.Path.GetFullPath(path);
        created = false;
    }

    /// <summary>
    /// Chooses the data folder (<paramref name="requested"/>, else GYROLL_DATA, else the default) and makes
    /// sure it is a folder that can be written to. Returns null when it can be used, else why not, naming
    /// where the folder came from.
    /// </summary>
    public static string? Choose(string? requested)
    {
        var overridden = Environment.GetEnvironmentVariable(EnvironmentVariable);
        string source = requested != null ? $"--data {requested}"
            : !string.IsNullOrWhiteSpace(overridden) ? $"{EnvironmentVariable}={overridden}"
            : "the data folder";
        string full;
        try
        {
            full = requested != null ? System.IO.Path.GetFullPath(requested) : Default();
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{source}: not a usable folder name ({e.Message})";
        }
        for (var dir = full; !string.IsNullOrEmpty(dir); dir = System.IO.Path.GetDirectoryName(dir))
            if (File.Exists(dir)) return $"{source}: {dir} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(full);
            // a folder on a read-only disk exists but takes nothing: find out now, not at the first save
            using (new FileStream(System.IO.Path.Combine(full, ".write-check"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{source}: {full} cannot be used as the data folder ({e.Message})";
        }
        chosen = full;
        created = true;
        return null;
    }

    /// <summary>A file in the data folder.</summary>
    public static string FileIn(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Starts a fresh log file "gyroll.log" in the data folder, keeping the last run's as "gyroll.log.1";
    /// the host calls it at start-up.
    /// </summary>
    public static void OpenLog()
    {
        var path = FileIn(LogFileName);
        string? problem = null;
        try
        {
            if (File.Exists(path)) File.Move(path, FileIn(PreviousLogFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"DataFolder -> OpenLog : could not keep the last run's log {path} ({e.Message}); this run's lines follow it";
        }
        try
        {
            Log.OpenFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"DataFolder -> OpenLog : could not open the log file {path} ({e.Message}); logging to the console only");
        }
        if (problem != null) Log.Warning(problem);
    }

    static string Default()
    {
        var overridden = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return System.IO.Path.GetFullPath(overridden);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // XDG asks to ignore a relative value
        var baseDir = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(baseDir, "gyroll");
    }
}

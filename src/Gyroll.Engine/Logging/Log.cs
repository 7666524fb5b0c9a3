namespace Gyroll.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: every line goes to the console (unless muted) and to the log file once one is
/// opened in the data folder. Listeners see every line, which is how tests read what was logged.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;

    public static event Action<LogLevel, string>? Written;

    /// <summary>False keeps lines off the console (tests and tools that print their own output).</summary>
    public static bool ToConsole { get; set; } = true;

    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} {Label(level)} {message}";
        lock (gate)
        {
            if (ToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            file?.WriteLine(line);
        }
        Written?.Invoke(level, message);
    }

    static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    /// <summary>Starts writing to <paramref name="path"/> (appending); the previous file, if any, is closed.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = path;
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            FilePath = null;
        }
    }
}

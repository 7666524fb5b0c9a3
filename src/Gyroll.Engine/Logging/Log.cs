namespace Gyroll.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: every line goes to the console (unless muted) and to the log file once one is
/// opened in the data folder. Listeners see every line, which is how tests read what was logged.
/// </summary>
public static class Log
{
    /// <summary>A run that logs more than this stops writing to the file (with a last line saying so), so a fault cannot fill the disk.</summary>
    public const long MaxFileBytes = 20 << 20;

    static readonly object gate = new();
    static StreamWriter? file;
    static long fileBytes;

    public static event Action<LogLevel, string>? Written;

    /// <summary>False keeps lines off the console (tests and tools that print their own output).</summary>
    public static bool ToConsole { get; set; } = true;

    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Info(ref LogMessage message) => Write(LogLevel.Info, ref message);
    public static void Warning(ref LogMessage message) => Write(LogLevel.Warning, ref message);
    public static void Error(ref LogMessage message) => Write(LogLevel.Error, ref message);

    public static void Write(LogLevel level, string message) => Write(level, message.AsSpan(), message);

    static void Write(LogLevel level, ref LogMessage message)
    {
        try { Write(level, message.Text); }
        finally { message.Release(); }
    }

    static void Write(LogLevel level, ReadOnlySpan<char> message, string? text = null)
    {
        lock (gate)
        {
            var line = Format(level, message);
            if (ToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            ToFile(line);
        }
        Written?.Invoke(level, text ?? message.ToString());
    }

    // One reused buffer (under the lock), so a line logged during play allocates nothing.
    static char[] lineBuffer = new char[256];

    static ReadOnlySpan<char> Format(LogLevel level, ReadOnlySpan<char> message)
    {
        int length = 13 + 6 + message.Length;
        if (lineBuffer.Length < length) lineBuffer = new char[Math.Max(length, lineBuffer.Length * 2)];
        var span = lineBuffer.AsSpan();
        DateTime.Now.TryFormat(span, out int n, "HH:mm:ss.fff");
        span[n++] = ' ';
        Label(level).CopyTo(span[n..]);
        n += 5;
        span[n++] = ' ';
        message.CopyTo(span[n..]);
        return span[..(n + message.Length)];
    }

    /// <summary>
    /// Records a fault that ends the program: its whole stack goes to the log file only. Returns the
    /// file's path, for a one-line pointer on the console, or null when no file is open.
    /// </summary>
    public static string? RecordCrash(Exception e)
    {
        lock (gate)
        {
            if (file == null) return null;
            fileBytes = 0; // the crash is the one thing the file must hold
            ToFile($"{DateTime.Now:HH:mm:ss.fff} ERROR unhandled fault, the program stops: {e}");
            return FilePath;
        }
    }

    static void ToFile(ReadOnlySpan<char> line)
    {
        if (file == null || fileBytes > MaxFileBytes) return;
        fileBytes += line.Length + 1;
        if (fileBytes > MaxFileBytes) file.WriteLine("(the log file is full: later lines go to the console only)");
        else file.WriteLine(line);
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
            fileBytes = file.BaseStream.Length;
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

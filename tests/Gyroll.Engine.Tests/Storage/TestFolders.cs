using System.Runtime.CompilerServices;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Engine.Tests.Storage;

static class TestDataFolder
{
    /// <summary>Before any test runs, the data folder points at a throw-away folder, so no test can touch a player's files.</summary>
#pragma warning disable CA2255 // a test assembly is exactly where this belongs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void UseThrowAwayFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gyroll-tests-" + Environment.ProcessId);
        DataFolder.Use(folder);
        Prefs.Reset();
        Log.ToConsole = false;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
    }
}

/// <summary>A fresh folder under the temp folder, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("gyroll-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel Level, string Text)> Lines = new();

    public LogCapture() => Log.Written += OnWritten;

    void OnWritten(LogLevel level, string text) => Lines.Add((level, text));

    public IEnumerable<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Dispose() => Log.Written -= OnWritten;
}

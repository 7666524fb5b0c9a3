using System.Runtime.CompilerServices;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Game.Tests;

static class TestDataFolder
{
    /// <summary>Before any test runs, the data folder points at a throw-away folder (removed when the run ends), so no test can touch a player's files.</summary>
#pragma warning disable CA2255 // a test assembly is exactly where this belongs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void UseThrowAwayFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gyroll-game-tests-" + Environment.ProcessId);
        DataFolder.Use(folder);
        Prefs.Reset();
        Log.ToConsole = false;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            VelsorMain.Flush();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
    }
}

/// <summary>Collects the log lines written while it is alive.</summary>
sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel Level, string Text)> Lines = new();

    public LogCapture() => Log.Written += OnWritten;

    void OnWritten(LogLevel level, string text)
    {
        lock (Lines) Lines.Add((level, text));
    }

    public int Count(string text)
    {
        lock (Lines) return Lines.Count(l => l.Text == text);
    }

    public bool Has(LogLevel level, string text)
    {
        lock (Lines) return Lines.Any(l => l.Level == level && l.Text == text);
    }

    public void Dispose() => Log.Written -= OnWritten;
}

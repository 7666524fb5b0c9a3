using Gyroll.Engine.Storage;

namespace Gyroll.Tools;

/// <summary>Tools that play levels keep the game's data (preferences, analytics, logs) in a folder of
/// their own, removed at exit, so a player's files are never touched.</summary>
static class ScratchData
{
    public static void Use()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gyroll-tools-" + Environment.ProcessId);
        DataFolder.Use(folder);
        Prefs.Reset();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
    }
}

/*
 * Starts the desktop program and turns every outcome into an exit code. Main fills the options
 * from the arguments, settles the data folder, opens the log, then hands over to Run, which picks
 * a benchmark or a scene for DesktopHost. The folder must be chosen before the log is opened and
 * before Run reads its path. Faults from Run and from other threads both end in Crashed.
 */
using Gyroll.Desktop.Scenes;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Desktop;

static class Program
{
    /// <summary>Exit code of a run ended by a fault nobody handled (the stack is in the log file).</summary>
    const int CrashExitCode = 70;

    static int Main(string[] args)
    {
        var options = new HostOptions();
        // A non-null result is already the exit code, so the run ends here before any folder or
        // log is touched.
        if (HostOptions.Table.Apply(args, options, HostOptions.Program) is { } exit) return exit;
        if (DataFolder.Choose(options.DataFolder) is { } problem)
        {
            Console.Error.WriteLine($"{HostOptions.Program}: {problem}");
            return 2;
        }
        DataFolder.OpenLog();
        // The catch below sees only this thread's exceptions; this handler also records those that
        // escape on other threads.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Crashed((Exception)e.ExceptionObject);
        try
        {
            return Run(options, DataFolder.Path);
        }
        catch (Exception e)
        {
            return Crashed(e);
        }
    }

    static int Run(HostOptions options, string data)
    {
        // Tested before BenchRender because a sweep is asked for with --bench-render as well.
        if (options.BenchLevels != null) return RenderBenchSweep.Run(options);
        if (options.BenchRender) return RenderBench.Run(options, data);
        ReplayScene? replayScene = null;
        if (options.Replay != null && !ReplayScene.TryCreate(options.Replay, options.Level, out replayScene, out var replayError))
        {
            Console.Error.WriteLine($"{HostOptions.Program}: {replayError}");
            return 2;
        }
        // The first match wins: replay, sandbox, numbered scene, watched checkpoint, then the
        // normal start. Only the catalogue lookup can leave this null, hence the --scene message
        // below.
        SandboxScene? scene = replayScene ?? (options.Sandbox ? new GameSandboxScene()
            : options.Scene is { } number ? SceneCatalogue.Create(number)
            : options.WatchCheckpoint > 0 ? new LevelPlayScene(options.Level ?? 0, options.WatchCheckpoint)
            : new GameStartScene(options.Level ?? -1));
        if (scene == null)
        {
            Console.Error.WriteLine($"{HostOptions.Program}: --scene: there is no scene {options.Scene}; the scenes are:\n{SceneCatalogue.List()}");
            return 2;
        }
        return new DesktopHost(options, data).Run(scene);
    }

    // the player gets one line and where to find the rest; the log file gets the whole stack
    static int Crashed(Exception e)
    {
        var file = Log.RecordCrash(e);
        Console.Error.WriteLine($"{HostOptions.Program} stopped on an unexpected fault ({e.GetType().Name}: {e.Message}); " +
                                (file != null ? $"the details are in {file}" : e.ToString()));
        return CrashExitCode;
    }
}

/*
 * Main parses the command line, settles the data folder and then runs either the render benchmark
 * or one scene in a DesktopHost, whose result becomes the exit code. A bad argument or unknown
 * scene number ends with code 2 before a window opens.
 */
using Gyroll.Desktop.Scenes;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine("Gyroll: " + error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        string data = ResolveDataFolder(options.DataFolder);
        if (options.BenchRender) return RenderBench.Run(options, data);

        // When several are given, --sandbox wins over --scene, and --scene over --level.
        SandboxScene? scene = options.Sandbox ? new GameSandboxScene()
            : options.Scene is { } number ? SceneCatalogue.Create(number)
            : new LevelPlayScene(options.Level ?? 0, options.WatchCheckpoint);
        if (scene == null)
        {
            Console.Error.WriteLine($"Gyroll: no scene {options.Scene}; the scenes are:\n{SceneCatalogue.List()}");
            return 2;
        }
        return new DesktopHost(options, data).Run(scene);
    }

    static string ResolveDataFolder(string? requested)
    {
        // The requested folder is set before Path is read.
        if (requested != null) DataFolder.Use(requested);
        return DataFolder.Path;
    }
}

using Gyroll.Desktop.Scenes;
using Gyroll.Engine.Storage;

namespace Gyroll.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        var options = new HostOptions();
        if (HostOptions.Table.Apply(args, options, HostOptions.Program) is { } exit) return exit;
        if (DataFolder.Choose(options.DataFolder) is { } problem)
        {
            Console.Error.WriteLine($"{HostOptions.Program}: {problem}");
            return 2;
        }
        string data = DataFolder.Path;
        if (options.BenchRender) return RenderBench.Run(options, data);

        SandboxScene? scene = options.Sandbox ? new GameSandboxScene()
            : options.Scene is { } number ? SceneCatalogue.Create(number)
            : new LevelPlayScene(options.Level ?? 0, options.WatchCheckpoint);
        if (scene == null)
        {
            Console.Error.WriteLine($"{HostOptions.Program}: --scene: there is no scene {options.Scene}; the scenes are:\n{SceneCatalogue.List()}");
            return 2;
        }
        return new DesktopHost(options, data).Run(scene);
    }
}

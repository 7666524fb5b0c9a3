using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Game;

namespace Gyroll.Tools.Levels;

/// <summary>levels build: writes the generated normal levels (4 to 100 unless told otherwise), each
/// from its own seed in a fresh runtime, so the same command always writes the same files.</summary>
static class CourseGeneration
{
    public const int FirstGenerated = 4, LastLevel = 100;

    public static int Run(string[] args)
    {
        var range = LevelRange.Parse(args, FirstGenerated, LastLevel);
        Log.ToConsole = false;
        foreach (int level in range.Levels)
        {
            using var runtime = new Runtime(new VirtualClock());
            string path = CourseGenerator.Build(runtime, level);
            Console.WriteLine($"{path}: {new FileInfo(AssetStore.FileOf(path)).Length / 1024} KiB");
        }
        return 0;
    }
}

using Gyroll.Engine.Assets;
using Gyroll.Engine.CommandLine;
using Gyroll.Engine.Core;
using Gyroll.Game;

namespace Gyroll.Tools.Levels;

/// <summary>
/// levels build [--from A] [--to B]: (re)writes the normal level assets A..B (by default 0 to 100: the
/// hand-made courses where there is one, generated courses for the rest) under
/// assets/LevelPrefabs/levelNormal. Each level is built in a runtime of its own, so the same command
/// always writes the same files.
/// </summary>
static class LevelsCommand
{
    public sealed class BuildOptions : LevelRange
    {
        public BuildOptions() => From = HandmadeLevels.Numbers.Min();
    }

    public static readonly OptionSet<BuildOptions> Options =
        new OptionSet<BuildOptions>("rewrites the normal level assets under assets/LevelPrefabs/levelNormal").WithRange();

    public static int Run(BuildOptions range)
    {
        int written = 0;
        foreach (int n in range.Levels)
        {
            using var runtime = new Runtime(new VirtualClock());
            string path = HandmadeLevels.Has(n) ? HandmadeLevels.Save(n, runtime)! : CourseGenerator.Build(runtime, n);
            Console.WriteLine($"level {n}: wrote {AssetStore.FileOf(path)}");
            written++;
        }
        Console.WriteLine($"{written} level(s) written");
        return written > 0 ? 0 : 1;
    }
}

using System.Globalization;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Game;

namespace Gyroll.Tools.Levels;

/// <summary>
/// levels build [--from A] [--to B]: (re)writes the normal level assets A..B (by default 0 to 100: the
/// hand-made courses where there is one, generated courses for the rest) under
/// assets/LevelPrefabs/levelNormal. Each level is built in a runtime of its own, so the same command
/// always writes the same files. levels check: see <see cref="LevelsCheck"/>.
/// </summary>
static class LevelsCommand
{
    const string Usage = "usage: Gyroll.Tools levels build|check [--from A] [--to B]";
    const int LastLevel = 100;

    public static int Run(string[] args)
    {
        if (args is ["check", .. var checkOptions]) return LevelsCheck.Run(checkOptions);
        if (args is not ["build", .. var options]) return Fail(Usage);
        if (!TryReadRange(options, out int from, out int to, out string? error)) return Fail(error + "\n" + Usage);

        int written = 0;
        for (int n = from; n <= to; n++)
        {
            using var runtime = new Runtime(new VirtualClock());
            string path = HandmadeLevels.Has(n) ? HandmadeLevels.Save(n, runtime)! : CourseGenerator.Build(runtime, n);
            Console.WriteLine($"level {n}: wrote {AssetStore.FileOf(path)}");
            written++;
        }
        Console.WriteLine($"{written} level(s) written");
        return written > 0 ? 0 : 1;
    }

    static bool TryReadRange(string[] options, out int from, out int to, out string? error)
    {
        from = HandmadeLevels.Numbers.Min();
        to = LastLevel;
        error = null;
        for (int i = 0; i < options.Length; i++)
        {
            bool isFrom = options[i] == "--from";
            if (!isFrom && options[i] != "--to") { error = $"unknown option '{options[i]}'"; return false; }
            if (i + 1 >= options.Length || !int.TryParse(options[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < 0)
            {
                error = $"{options[i]} needs a level number (0 or more)";
                return false;
            }
            if (isFrom) from = value; else to = value;
            i++;
        }
        if (from > to) { error = $"--from {from} is after --to {to}"; return false; }
        return true;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}

using System.Globalization;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Game;

namespace Gyroll.Tools.Levels;

/// <summary>
/// levels build [--from A] [--to B]: (re)writes the normal level assets A..B (by default every level
/// with a hand-made course) under assets/LevelPrefabs/levelNormal. Each level is built in a runtime of
/// its own, so the same command always writes the same files.
/// </summary>
static class LevelsCommand
{
    const string Usage = "usage: Gyroll.Tools levels build [--from A] [--to B]";

    public static int Run(string[] args)
    {
        if (args is not ["build", .. var options]) return Fail(Usage);
        if (!TryReadRange(options, out int from, out int to, out string? error)) return Fail(error + "\n" + Usage);

        int written = 0;
        for (int n = from; n <= to; n++)
        {
            if (!HandmadeLevels.Has(n))
            {
                Console.Error.WriteLine($"level {n}: no course defined, skipped");
                continue;
            }
            using var runtime = new Runtime(new VirtualClock());
            string path = HandmadeLevels.Save(n, runtime)!;
            Console.WriteLine($"level {n}: wrote {AssetStore.FileOf(path)}");
            written++;
        }
        Console.WriteLine($"{written} level(s) written");
        return written > 0 ? 0 : 1;
    }

    static bool TryReadRange(string[] options, out int from, out int to, out string? error)
    {
        from = HandmadeLevels.Numbers.Min();
        to = HandmadeLevels.Numbers.Max();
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

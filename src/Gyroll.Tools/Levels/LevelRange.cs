/*
 * Turns level options into an inclusive range, with the caller's defaults for absent ones.
 */
using System.Globalization;

namespace Gyroll.Tools.Levels;

/// <summary>The "--from A --to B" options of the level commands.</summary>
readonly record struct LevelRange(int From, int To)
{
    public static LevelRange Parse(string[] args, int from, int to)
    {
        // Stops one short of the end, so a trailing option without a value is ignored; a repeated
        // option's last value wins.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--from") from = Number(args[i + 1], "--from");
            else if (args[i] == "--to") to = Number(args[i + 1], "--to");
        }
        return new LevelRange(from, to);
    }

    static int Number(string text, string option) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0
            ? n
            : throw new ArgumentException($"{option}: '{text}' is not a level number");

    /// <summary>
    /// 4 to 100 gives 97 levels; From above To gives none.
    /// </summary>
    public IEnumerable<int> Levels => Enumerable.Range(From, Math.Max(0, To - From + 1));
}

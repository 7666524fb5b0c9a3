using Gyroll.Engine.CommandLine;

namespace Gyroll.Tools.Levels;

/// <summary>The "--from A --to B" options of the level commands: normal levels A to B, both included.</summary>
class LevelRange
{
    public const int Last = 100;

    public int From { get; set; }
    public int To { get; set; } = Last;

    public IEnumerable<int> Levels => Enumerable.Range(From, Math.Max(0, To - From + 1));
}

static class LevelRangeOptions
{
    /// <summary>Adds --from and --to; a range with no level in it is a bad command line.</summary>
    public static OptionSet<T> WithRange<T>(this OptionSet<T> options) where T : LevelRange => options
        .Add("--from", "A", "first level", OptionValue.Int(0, LevelRange.Last), (o, v) => o.From = v)
        .Add("--to", "B", "last level", OptionValue.Int(0, LevelRange.Last), (o, v) => o.To = v)
        .Check(o => o.From > o.To ? $"--from {o.From} is after --to {o.To}: no level in the range" : null);
}

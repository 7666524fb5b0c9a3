using System.Globalization;
using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Game;

namespace Gyroll.Tools.Levels;

/// <summary>How the novice's run of one level went, and where it lost the ball each time.</summary>
readonly record struct NoviceResult(int Level, bool Finished, float Time, int Deaths, float GameSeconds, IReadOnlyList<NoviceDeath> Places)
{
    const string Tag = "NOVICE";

    /// <summary>Plays <paramref name="level"/> as a novice in a fresh runtime; the run depends only on the level and <paramref name="seed"/>.</summary>
    public static NoviceResult Play(Runtime runtime, int level, int seed)
    {
        NoviceBot? bot = null;
        try
        {
            var run = AutopilotRun.Play(runtime, level, pilot: input => bot = new NoviceBot(input, SeedOf(seed, level)));
            var places = bot!.Deaths.Select((d, i) => d with { Near = i < run.DeathPlaces.Count ? run.DeathPlaces[i] : "" }).ToList();
            return new NoviceResult(level, run.Finished, run.Time, run.Deaths, run.GameSeconds, places);
        }
        finally
        {
            bot?.Dispose();
        }
    }

    // a fixed mix (HashCode changes from process to process), so a level's run does not depend on its worker
    static int SeedOf(int seed, int level) => unchecked(seed * 1_000_003 + level * 7919) & int.MaxValue;

    // a place's name as one word of the report line
    static string Word(string near) => near.Replace(' ', '_').Replace(';', ',').Replace('@', ',');

    /// <summary>One line for the worker's report: "NOVICE level finished time deaths seconds x,y,z@checkpoint@near;...".</summary>
    public string ToLine()
    {
        var c = CultureInfo.InvariantCulture;
        string places = Places.Count == 0 ? "-"
            : string.Join(';', Places.Select(d => string.Create(c, $"{d.Position.X:R},{d.Position.Y:R},{d.Position.Z:R}@{d.Checkpoint}@{Word(d.Near)}")));
        return string.Create(c, $"{Tag} {Level} {(Finished ? 1 : 0)} {Time:R} {Deaths} {GameSeconds:R} {places}");
    }

    public static NoviceResult? Parse(string line)
    {
        var p = line.Trim().Split(' ');
        var c = CultureInfo.InvariantCulture;
        if (p.Length != 7 || p[0] != Tag || !int.TryParse(p[1], c, out int level) || !float.TryParse(p[3], c, out float time)
            || !int.TryParse(p[4], c, out int deaths) || !float.TryParse(p[5], c, out float seconds)) return null;
        var places = new List<NoviceDeath>();
        foreach (var place in p[6] == "-" ? [] : p[6].Split(';'))
        {
            var at = place.Split('@');
            var xyz = at[0].Split(',');
            if (at.Length != 3 || xyz.Length != 3 || !int.TryParse(at[1], c, out int checkpoint)
                || !float.TryParse(xyz[0], c, out float x) || !float.TryParse(xyz[1], c, out float y) || !float.TryParse(xyz[2], c, out float z)) return null;
            places.Add(new NoviceDeath(new Vector3(x, y, z), checkpoint, at[2].Replace('_', ' ')));
        }
        return new NoviceResult(level, p[2] == "1", time, deaths, seconds, places);
    }

    public string Describe()
    {
        string where = Places.Count == 0 ? ""
            : "  died at: " + string.Join(", ", Places.Select(d => string.Create(CultureInfo.InvariantCulture,
                $"{d.Near} ({d.Position.X:F0}, {d.Position.Y:F0}, {d.Position.Z:F0}) {(d.Checkpoint == 0 ? "before the first checkpoint" : "after checkpoint " + d.Checkpoint)}")));
        return string.Create(CultureInfo.InvariantCulture,
            $"Level {Level,3}: novice {(Finished ? "finished" : "NOT finished"),-12} time {Time,6:F1} s  deaths {Deaths}  (played {GameSeconds:F0} s){where}");
    }
}

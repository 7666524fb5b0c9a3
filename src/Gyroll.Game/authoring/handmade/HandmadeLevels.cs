using Gyroll.Engine.Core;

namespace Gyroll.Game;

/// <summary>The levels composed by hand in code, by number: each one lays out its course on a fresh
/// level builder and records its route as it goes. Numbers without a hand-made course are left to
/// other sources.</summary>
public static class HandmadeLevels
{
    /// <summary>The command that writes the level assets; each asset names it as its generator.</summary>
    public const string BuildCommand = "dotnet run --project src/Gyroll.Tools -c Release -- levels build";

    static readonly Dictionary<int, Action<RouteRecorder>> courses = new()
    {
        [0] = Level0.Compose,
        [1] = Level1.Compose,
        [2] = Level2.Compose,
        [3] = Level3.Compose,
    };

    public static IEnumerable<int> Numbers => courses.Keys.Order();

    public static bool Has(int levelNumber) => courses.ContainsKey(levelNumber);

    /// <summary>Lays out the course of <paramref name="levelNumber"/>; false when it has no hand-made course.</summary>
    public static bool Compose(int levelNumber, LevelBuilder builder)
    {
        if (!courses.TryGetValue(levelNumber, out var compose)) return false;
        compose(new RouteRecorder(builder));
        return true;
    }

    /// <summary>Composes the level in <paramref name="runtime"/>'s scene and saves it as its asset;
    /// returns the asset path, or null when the level has no hand-made course. A fresh runtime per
    /// level keeps the file the same whatever was built before it.</summary>
    public static string? Save(int levelNumber, Runtime runtime)
    {
        var builder = new LevelBuilder(runtime);
        try
        {
            return Compose(levelNumber, builder) ? builder.Save(levelNumber, BuildCommand) : null;
        }
        finally
        {
            builder.Finish();
        }
    }
}

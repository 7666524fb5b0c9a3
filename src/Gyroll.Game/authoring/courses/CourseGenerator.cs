using Gyroll.Engine.Core;

namespace Gyroll.Game;

/// <summary>
/// Composes a normal level from the track pieces: a start floor, segments drawn at random (from a
/// seed per level, so the same number always gives the same course), a checkpoint whenever about
/// <see cref="CheckpointSeconds"/> of play have passed since the last one, and the finish; the route
/// the ball takes is saved with it.
/// </summary>
public static class CourseGenerator
{
    public const string GeneratorName = "Gyroll.Tools levels build";

    /// <summary>Estimated play between checkpoints; the route speeds are targets, a real run is slower.</summary>
    public const float CheckpointSeconds = 18f;

    /// <summary>The kinds of segment a course is drawn from.</summary>
    public static readonly List<CourseSegment> Kinds =
    [
        new PlainRun(), new SlopeUp(), new SlopeDown(), new RampJump(), new DropGap(), new PipeRun(),
        new ConveyorRun(), new NarrowStrip(), new SlipperyStretch(), new WallChicane(), new Turn(),
    ];

    public static int Seed(int level) => 7919 * level + 101;

    /// <summary>Builds level <paramref name="level"/> in the runtime's scene, saves it as its level asset
    /// and clears the scene again; returns the asset path.</summary>
    public static string Build(Runtime runtime, int level)
    {
        var builder = new LevelBuilder(runtime);
        var course = new CourseContext(builder, Seed(level), new CourseDifficulty(level));
        Compose(course);
        CourseLook.Dress(builder.Root, level);
        string path = builder.Save(level, GeneratorName);
        builder.Finish();
        return path;
    }

    static void Compose(CourseContext course)
    {
        CourseExtras.Start(course);
        CourseSegment? previous = null;
        for (int i = 0; i < course.Difficulty.Segments; i++)
        {
            if (course.SecondsSinceCheckpoint > CheckpointSeconds) CourseExtras.Checkpoint(course);
            var kind = Pick(course, previous);
            kind.Build(course);
            previous = kind;
        }
        CourseExtras.Finish(course);
    }

    static CourseSegment Pick(CourseContext course, CourseSegment? previous)
    {
        var d = course.Difficulty;
        float total = 0;
        foreach (var kind in Kinds)
            if (Allowed(kind)) total += kind.Weight(d);
        float draw = course.Range(0, total);
        foreach (var kind in Kinds)
        {
            if (!Allowed(kind)) continue;
            draw -= kind.Weight(d);
            if (draw <= 0) return kind;
        }
        return Kinds[0];

        bool Allowed(CourseSegment kind) => kind.FirstLevel <= d.Level && kind.Fits(course, previous);
    }
}

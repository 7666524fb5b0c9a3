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

    /// <summary>Estimated play between checkpoints; the route speeds are targets, and a beginner takes
    /// about three times as long, so no stretch between two checkpoints takes a beginner over ~30 s.</summary>
    public const float CheckpointSeconds = 10f;

    /// <summary>The kinds of segment a course is drawn from.</summary>
    public static readonly List<CourseSegment> Kinds =
    [
        new PlainRun(), new SlopeUp(), new SlopeDown(), new RampJump(), new DropGap(), new PipeRun(),
        new ConveyorRun(), new NarrowStrip(), new SlipperyStretch(), new WallChicane(), new Turn(),
        new MovingBridge(), new VanishingFloor(), new SeeSaw(), new HingeDoors(), new TrampolineUp(),
        new PushCrates(), new Rollers(), new PropellerSweep(), new CannonCrossing(), new RollingBallsCrossing(),
        new MovingSlopeUp(),
    ];

    /// <summary>The first level whose courses always have moving or active pieces.</summary>
    public const int FirstLevelWithPieces = 8;

    /// <summary>Share of the segments built around moving pieces: a quarter at first, over half by level 100.</summary>
    public static float PieceShare(CourseDifficulty d) => d.Level < FirstLevelWithPieces ? 0 : 0.25f + 0.35f * d.T;

    /// <summary>At least this many piece segments in a course from <see cref="FirstLevelWithPieces"/> on.</summary>
    const int MinPieceSegments = 2;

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
        var d = course.Difficulty;
        int segments = d.Segments, withPieces = 0;
        for (int i = 0; i < segments; i++)
        {
            if (course.SecondsSinceCheckpoint > CheckpointSeconds) CourseExtras.Checkpoint(course);
            bool owed = MinPieceSegments - withPieces >= segments - i;
            bool pieces = d.Level >= FirstLevelWithPieces && (owed || course.Chance(PieceShare(d)));
            var kind = Pick(course, previous, pieces);
            kind.Build(course);
            if (kind.HasPieces) withPieces++;
            previous = kind;
        }
        CourseExtras.Finish(course);
    }

    static CourseSegment Pick(CourseContext course, CourseSegment? previous, bool pieces)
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

        bool Allowed(CourseSegment kind) => kind.FirstLevel <= d.Level && kind.Fits(course, previous) && kind.HasPieces == pieces;
    }
}

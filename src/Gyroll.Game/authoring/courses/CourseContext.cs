using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// What a course segment builds with: the level builder, the level's random numbers and difficulty,
/// and the route and play time recorded so far. Laying a piece also records where the ball leaves it.
/// </summary>
public sealed class CourseContext
{
    public LevelBuilder Builder { get; }
    public Random Random { get; }
    public CourseDifficulty Difficulty { get; }
    public LevelRoute Route { get; }

    /// <summary>Estimated seconds of play since the last checkpoint (or the start).</summary>
    public float SecondsSinceCheckpoint { get; set; }

    public int Checkpoints { get; private set; }

    public CourseContext(LevelBuilder builder, int seed, CourseDifficulty difficulty, LevelRoute route)
    {
        Builder = builder;
        Random = new Random(seed);
        Difficulty = difficulty;
        Route = route;
    }

    /// <summary>0 while the track runs forward, +1 or -1 on a run to the right or the left.</summary>
    public int Side { get; private set; }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Builder.Heading);
    /// <summary>The track's right-hand side.</summary>
    public Vector3 Across => Vector3.Cross(Vector3.UnitY, Forward);
    public Vector3 End => Builder.EndOfTrack();
    public Quaternion Facing => Builder.Heading;

    /// <summary>Turns a quarter: back to forward from a side run, else to a random side, so a course
    /// never doubles back over itself.</summary>
    public void Turn()
    {
        int turn = Side != 0 ? -Side : Chance(0.5f) ? 1 : -1;
        Builder.Turn(turn);
        Side += turn;
    }

    /// <summary>Chains a piece after the last one and adds its far end to the route at <paramref name="speed"/>.</summary>
    public T Lay<T>(Func<Node, T> make, float speed, float gap = 0, bool reversed = false, float rise = 0)
        where T : TrackPieceController
    {
        var before = End;
        var piece = Builder.Then(make, gap: gap, reversed: reversed, rise: rise);
        AddPoint(End, speed, before);
        return piece;
    }

    /// <summary>A route point; the time to reach it from <paramref name="from"/> counts toward the next checkpoint.</summary>
    public void AddPoint(Vector3 point, float speed, Vector3? from = null)
    {
        var previous = from ?? (Route.points.Count > 0 ? Route.points[^1] : point);
        SecondsSinceCheckpoint += Vector3.Distance(previous, point) / MathF.Max(speed, 1f);
        Route.points.Add(point);
        Route.speeds.Add(speed);
    }

    public float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    public bool Chance(float probability) => Random.NextDouble() < probability;

    public int NextCheckpointNumber() => ++Checkpoints;
}

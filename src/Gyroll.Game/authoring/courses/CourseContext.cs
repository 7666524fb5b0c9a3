namespace Gyroll.Game;

/// <summary>
/// What a course segment builds with: the level builder and route recorder, the level's random
/// numbers and difficulty, and the checkpoints and turns so far.
/// </summary>
public sealed class CourseContext : RouteRecorder
{
    public Random Random { get; }
    public CourseDifficulty Difficulty { get; }

    public int Checkpoints { get; private set; }

    public CourseContext(LevelBuilder builder, int seed, CourseDifficulty difficulty) : base(builder)
    {
        Random = new Random(seed);
        Difficulty = difficulty;
    }

    /// <summary>0 while the track runs forward, +1 or -1 on a run to the right or the left.</summary>
    public int Side { get; private set; }

    /// <summary>Turns a quarter: back to forward from a side run, else to a random side, so a course
    /// never doubles back over itself.</summary>
    public void Turn()
    {
        int turn = Side != 0 ? -Side : Chance(0.5f) ? 1 : -1;
        Builder.Turn(turn);
        Side += turn;
    }

    public float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    public bool Chance(float probability) => Random.NextDouble() < probability;

    public int NextCheckpointNumber() => ++Checkpoints;
}

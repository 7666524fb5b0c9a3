using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A spawner of moving balls at a firing rhythm, from its own level's ready event on. The balls are
/// copies of a model kept in a pool under the spawner: a ball at the end of its life is parked, not
/// destroyed, and fired again later, so steady play allocates nothing. A world reset starts the delay
/// over (the balls park themselves).
/// </summary>
public abstract class BallSpawner<TBall> : LevelPiece where TBall : PooledBall
{
    public float delay;
    public float interval = 1;
    public float intervalVariation;

    [NotSerialized] public readonly FiringRhythm rhythm = new();
    readonly BallPool<TBall> pool = new();

    protected abstract Node? Model { get; }

    protected override void OnLevelReady()
    {
        rhythm.delay = delay;
        rhythm.interval = interval;
        rhythm.intervalVariation = intervalVariation;
        var p = Node.Position;
        rhythm.Seed(PositionSeed(p));
        // as many balls as can be in play at once, made while the level gets ready
        pool.Warm(Model, Node, (int)MathF.Ceiling(BallLifetime / MathF.Max(0.1f, interval - intervalVariation)) + 1);
    }

    /// <summary>
    /// A seed from where the spawner stands, the same in every process (HashCode is salted per
    /// process, which made shot timings, and so whole runs, differ from one start to the next).
    /// </summary>
    public static int PositionSeed(System.Numerics.Vector3 p)
    {
        unchecked
        {
            int x = (int)MathF.Round(p.X * 100), y = (int)MathF.Round(p.Y * 100), z = (int)MathF.Round(p.Z * 100);
            return (x * 73856093) ^ (y * 19349663) ^ (z * 83492791);
        }
    }

    /// <summary>Seconds a ball is in play, at most.</summary>
    protected abstract float BallLifetime { get; }

    protected override void OnWorldReset() => rhythm.Restart();

    protected override void Step(float dt)
    {
        if (rhythm.Tick(Time.GameTime, dt)) Shot();
    }

    public abstract void Shot();

    /// <summary>The balls made so far, flying or parked.</summary>
    public IReadOnlyList<TBall> Balls => pool.Balls;

    protected TBall? TakeBall() => pool.Take(Model, Node);
}

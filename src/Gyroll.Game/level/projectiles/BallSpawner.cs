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
        rhythm.Seed(HashCode.Combine(MathF.Round(p.X * 100), MathF.Round(p.Y * 100), MathF.Round(p.Z * 100)));
        // as many balls as can be in play at once, made while the level gets ready
        pool.Warm(Model, Node, (int)MathF.Ceiling(BallLifetime / MathF.Max(0.1f, interval - intervalVariation)) + 1);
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

using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>The balls a spawner has fired, kept for firing again: a parked one is reused, and only
/// when all are in flight is a new copy of the model made under the spawner.</summary>
public sealed class BallPool<TBall> where TBall : PooledBall
{
    readonly List<TBall> balls = new();

    public IReadOnlyList<TBall> Balls => balls;

    public TBall? Take(Node? model, Node spawner)
    {
        foreach (var ball in balls)
            if (!ball.isAlive) return ball;
        return Make(model, spawner);
    }

    /// <summary>Makes parked balls up front, so firing later makes none.</summary>
    public void Warm(Node? model, Node spawner, int count)
    {
        while (balls.Count < count && Make(model, spawner) is { } ball) ball.Park();
    }

    TBall? Make(Node? model, Node spawner)
    {
        if (model == null) return null;
        var copy = Node.Instantiate(model, spawner, keepWorldPose: true);
        copy.SetActive(true);
        var made = copy.GetComponent<TBall>();
        if (made == null)
        {
            Node.DestroyImmediate(copy);
            return null;
        }
        balls.Add(made);
        return made;
    }
}

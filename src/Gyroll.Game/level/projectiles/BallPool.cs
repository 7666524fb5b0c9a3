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

using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A dispenser letting rolling balls out of its mouth, along its forward axis.</summary>
public sealed class RollingBallSpawner : BallSpawner<RollingBall>
{
    public Node? rollingBall;
    public float fallDistance = 100;

    protected override Node? Model => rollingBall;

    // a few seconds across the track, then the fall
    protected override float BallLifetime => 4 + MathF.Sqrt(2 * fallDistance / 9.81f);

    public void Activate() => isActive = true;

    public override void Shot()
    {
        var ball = TakeBall();
        if (ball == null) return;
        ball.Node.Rotation = Node.Rotation;
        ball.destroyYLimit = -fallDistance;
        ball.lifetime = BallLifetime;
        ball.Shot(Node.Position);
    }
}

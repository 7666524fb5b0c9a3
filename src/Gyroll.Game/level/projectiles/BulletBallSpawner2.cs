/*
 * Places a shot's two ends in the world once, when the level is ready, then gives each ball taken
 * from the pool those same points and a cannon-aligned rotation.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A cannon firing balls from its start point to its end point at a fixed speed.</summary>
public sealed class BulletBallSpawner2 : BallSpawner<BulletBall>
{
    static readonly Quaternion BarrelTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);

    public Node? bulletBall;
    public float bulletSpeed = 1;
    public float bulletRange = 10;
    public Vector3 bulletStartLocal, bulletEndLocal;
    public Vector3 bulletStart, bulletEnd;

    protected override Node? Model => bulletBall;

    /// <summary>
    /// Flight time is path over speed, with speed floored at 0.1: 10 units at speed 0 count as 100
    /// seconds.
    /// </summary>
    protected override float BallLifetime => Vector3.Distance(bulletStartLocal, bulletEndLocal) / MathF.Max(0.1f, bulletSpeed);

    protected override void OnLevelReady()
    {
        bulletStart = Node.TransformPoint(bulletStartLocal);
        bulletEnd = Node.TransformPoint(bulletEndLocal);
        base.OnLevelReady();
    }

    public void Activate() => isActive = true;

    public override void Shot()
    {
        var ball = TakeBall();
        // Null means there was no model to copy, or its copy carries no BulletBall.
        if (ball == null) return;
        ball.Node.Rotation = Node.Rotation * BarrelTurn;
        ball.Shot(bulletStart, bulletEnd, bulletSpeed, shrink: false);
    }
}

using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A dispenser whose mouth lets balls out along its forward axis; its own node stays in play
/// and releases copies of the ball model it carries.</summary>
public sealed class ControllerRollingBallSpawner : FixedSizeController
{
    public Node? rollingBall;
    public float delay;
    public float interval = 1;
    public float intervalVariation;
    public float fallDistance = 100;
    public Node? ballDummy, dispenser;

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsRollingBallSpawner>();

    protected override bool StaysAsPiece => true;

    protected override void Build()
    {
        Place(ballDummy, Vector3.Zero, Vector3.Zero, Vector3.One);
        Place(dispenser, new Vector3(0, 0, -0.3f), new Vector3(90, 0, 0), new Vector3(1.4f, 1.2f, 1.4f));
    }

    public override void SetNames() => Rename(dispenser, "Ball Dispenser");

    protected override void MoveChildrenOut() { }

    protected override void PrepareRuntime()
    {
        var spawner = Node.GetComponent<RollingBallSpawner>() ?? Node.AddComponent<RollingBallSpawner>();
        (spawner.rollingBall, spawner.delay, spawner.interval) = (rollingBall, delay, interval);
        (spawner.intervalVariation, spawner.fallDistance) = (intervalVariation, fallDistance);
        Node.DestroyImmediate(ballDummy);
    }
}

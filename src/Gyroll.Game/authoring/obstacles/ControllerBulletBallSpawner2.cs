using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A cannon: a barrel at one end of a straight path of length <see cref="bulletRange"/> along its
/// forward axis and a catcher at the other. Its own node stays in play as the cannon and fires copies
/// of the ball model it carries.
/// </summary>
public sealed class ControllerBulletBallSpawner2 : TrackPieceController
{
    public Node? bulletBall;
    public float bulletSpeed = 1;
    public float bulletRange = 10;
    public float delay;
    public float interval = 1;
    public float intervalVariation;
    public Node? spawner, receiver, startPortal, endPortal;

    protected override Vector3 HandleScale() => new(1, 1, bulletRange);

    protected override void ReadSize(Vector3 s) => bulletRange = s.Z;

    protected override void ClampSize() => bulletRange = MathF.Max(bulletRange, 1);

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsBulletBallSpawner2>();

    protected override bool StaysAsPiece => true;

    protected override void Build()
    {
        float half = bulletRange / 2;
        Place(spawner, new Vector3(0, 0, -half), Vector3.Zero, Vector3.One);
        Place(receiver, new Vector3(0, 0, half), Vector3.Zero, Vector3.One);
        Place(startPortal, new Vector3(0, 0, -half - 0.6f), new Vector3(90, 0, 0), new Vector3(1.3f, 1.6f, 1.3f));
        Place(endPortal, new Vector3(0, 0, half + 0.4f), new Vector3(90, 0, 0), new Vector3(1.5f, 0.4f, 1.5f));
    }

    public override void SetupUVs() { }

    public override void SetNames()
    {
        Rename(startPortal, "Cannon Barrel");
        Rename(endPortal, "Cannon Catcher");
    }

    protected override void MoveChildrenOut() { }

    protected override void PrepareRuntime()
    {
        var cannon = Node.GetComponent<BulletBallSpawner2>() ?? Node.AddComponent<BulletBallSpawner2>();
        (cannon.bulletBall, cannon.bulletSpeed, cannon.bulletRange) = (bulletBall, bulletSpeed, bulletRange);
        (cannon.delay, cannon.interval, cannon.intervalVariation) = (delay, interval, intervalVariation);
        cannon.bulletStartLocal = spawner?.LocalPosition ?? Vector3.Zero;
        cannon.bulletEndLocal = receiver?.LocalPosition ?? Vector3.UnitZ * bulletRange;
        Node.DestroyImmediate(spawner);
        Node.DestroyImmediate(receiver);
    }
}

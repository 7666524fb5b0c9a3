using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The older cannon: a controller that stays in the level and fires by itself along its forward axis
/// over <see cref="bulletRange"/>, its balls shrinking over the last quarter of the path. Its first ball
/// leaves one interval after the delay, and its rhythm runs on across restarts.
/// </summary>
public sealed class ControllerBulletBallSpawner : ControllerGeneric
{
    public Vector3 fixedScale = Vector3.One;
    public Node? bulletBall;
    public float bulletSpeed = 1;
    public float bulletRange = 200;
    public float delay;
    public float interval = 1;
    public float intervalVariation;
    public Node? startClipPlane, endClipPlane;
    public bool isActive;

    [NotSerialized] public readonly FiringRhythm rhythm = new() { firstShotAfterInterval = true };
    readonly BallPool<BulletBall> pool = new();

    public IReadOnlyList<BulletBall> Balls => pool.Balls;

    public override void OnLevelReady(Node levelRoot)
    {
        if (!IsOwnLevel(levelRoot)) return;
        (rhythm.delay, rhythm.interval, rhythm.intervalVariation) = (delay, interval, intervalVariation);
        isActive = true;
    }

    protected override void OnUpdate()
    {
        if (!LevelEditing.isEditing) return;
        if (remoteControl == null && BeginSetupRemoteControl() is { } rc) rc.AddComponent<PresetsBulletBallSpawner>();
        if (remoteControl == null) return;
        if (IsRemoteControlActive()) Node.SetPositionAndRotation(remoteControl.Node.Position, remoteControl.Node.Rotation);
        remoteControl.Node.LocalScale = fixedScale;
        remoteControl.scale = fixedScale;
    }

    protected override void OnFixedStep()
    {
        float dt = Time.DeltaTime;
        if (!isActive || dt < LevelPiece.MinStep || !rhythm.Tick(Time.GameTime, dt)) return;
        var ball = pool.Take(bulletBall, Node);
        if (ball == null) return;
        if (startClipPlane != null)
        {
            var n = startClipPlane.Up;
            ball.startClip = true;
            ball.startClipPlaneCoef = new Vector4(n, -Vector3.Dot(n, startClipPlane.Position));
        }
        var start = Node.Position;
        ball.Shot(start, start + Node.Forward * bulletRange, bulletSpeed, shrink: true);
    }
}

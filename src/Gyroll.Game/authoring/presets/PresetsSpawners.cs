namespace Gyroll.Game;

/// <summary>The rhythm every spawner's presets share: an interval of at least 0.1 s and a variation of
/// at most 40 % of it.</summary>
public abstract class SpawnerPresets<TController> : PiecePresets<TController> where TController : Gyroll.Engine.Scene.Component
{
    public float delay;
    public float interval = 1;
    public float intervalVariation;

    protected override void Clamp()
    {
        interval = MathF.Max(interval, 0.1f);
        intervalVariation = MathF.Min(intervalVariation, 0.4f * interval);
    }
}

/// <summary>Cannon presets: the rhythm and a ball speed of at least 0.1.</summary>
public sealed class PresetsBulletBallSpawner2 : SpawnerPresets<ControllerBulletBallSpawner2>
{
    public float bulletSpeed = 1;

    protected override void Pull(ControllerBulletBallSpawner2 c) =>
        (bulletSpeed, delay, interval, intervalVariation) = (c.bulletSpeed, c.delay, c.interval, c.intervalVariation);

    protected override void Clamp()
    {
        base.Clamp();
        bulletSpeed = MathF.Max(bulletSpeed, 0.1f);
    }

    protected override void Push(ControllerBulletBallSpawner2 c) =>
        (c.bulletSpeed, c.delay, c.interval, c.intervalVariation) = (bulletSpeed, delay, interval, intervalVariation);
}

/// <summary>Rolling-ball dispenser presets: the rhythm and the fall distance.</summary>
public sealed class PresetsRollingBallSpawner : SpawnerPresets<ControllerRollingBallSpawner>
{
    public float fallDistance = 100;

    protected override void Pull(ControllerRollingBallSpawner c) =>
        (delay, interval, intervalVariation, fallDistance) = (c.delay, c.interval, c.intervalVariation, c.fallDistance);

    protected override void Push(ControllerRollingBallSpawner c) =>
        (c.delay, c.interval, c.intervalVariation, c.fallDistance) = (delay, interval, intervalVariation, fallDistance);
}

/// <summary>Presets of the older cannon: the rhythm and a ball speed of at least 0.1.</summary>
public sealed class PresetsBulletBallSpawner : SpawnerPresets<ControllerBulletBallSpawner>
{
    public float bulletSpeed = 1;

    protected override void Pull(ControllerBulletBallSpawner c) =>
        (bulletSpeed, delay, interval, intervalVariation) = (c.bulletSpeed, c.delay, c.interval, c.intervalVariation);

    protected override void Clamp()
    {
        base.Clamp();
        bulletSpeed = MathF.Max(bulletSpeed, 0.1f);
    }

    protected override void Push(ControllerBulletBallSpawner c) =>
        (c.bulletSpeed, c.delay, c.interval, c.intervalVariation) = (bulletSpeed, delay, interval, intervalVariation);
}

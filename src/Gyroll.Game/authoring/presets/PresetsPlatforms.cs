using System.Numerics;

namespace Gyroll.Game;

/// <summary>Moving platform: its first wait, speed and pause at each end, and the two targets it goes
/// between, handed to the platform when it has no end points of its own.</summary>
public sealed class PresetsPlatformMobile : PiecePresets<ControllerPlatformMobile>
{
    public ControllerPlatformMobileTarget? controllerStart, controllerFinish;
    public float startDelay;
    public float speed = 1;
    public float pause;

    protected override void Pull(ControllerPlatformMobile c) => (startDelay, speed, pause) = (c.startDelay, c.speed, c.pause);
    // a speed of 0 would never arrive
    protected override void Clamp() => speed = MathF.Max(speed, 0.01f);

    protected override void Push(ControllerPlatformMobile c)
    {
        (c.startDelay, c.speed, c.pause) = (startDelay, speed, pause);
        Refresh(c);
    }

    public void Refresh(ControllerPlatformMobile c)
    {
        if (c.start == null && controllerStart != null) c.start = controllerStart.Node;
        if (c.finish == null && controllerFinish != null) c.finish = controllerFinish.Node;
    }

    public void SetupControllerStart() => controllerStart ??= MakeTarget("start");
    public void SetupControllerFinish() => controllerFinish ??= MakeTarget("finish");

    ControllerPlatformMobileTarget? MakeTarget(string end) => GetComponent<RemoteControl>() is { controller: { } platform } rc
        ? ObstacleFactory.PlatformMobileTarget(platform.Parent, rc, platform.Name + " " + end)
        : null;

    public void SetPositionControllerStart(Vector3 position) => controllerStart?.remoteControl?.SetPosition(position);
    public void SetPositionControllerFinish(Vector3 position) => controllerFinish?.remoteControl?.SetPosition(position);
}

/// <summary>Vanishing platform: its fade time, at least 0.1 s.</summary>
public sealed class PresetsPlatformTemporary : PiecePresets<ControllerPlatformTemporary>
{
    public float fadeTime = 2;

    protected override void Pull(ControllerPlatformTemporary c) => fadeTime = c.fadeTime;
    protected override void Clamp() => fadeTime = MathF.Max(fadeTime, 0.1f);
    protected override void Push(ControllerPlatformTemporary c) => c.fadeTime = fadeTime;
}

/// <summary>Hinged flap: its length (at least 0.1) and resting angle.</summary>
public sealed class PresetsPlatformHinge : PiecePresets<ControllerPlatformHinge>
{
    public float platformLenght = 1;
    public float platformAngle;

    protected override void Pull(ControllerPlatformHinge c) => (platformLenght, platformAngle) = (c.platformLenght, c.platformAngle);
    protected override void Clamp() => platformLenght = MathF.Max(platformLenght, 0.1f);
    protected override void Push(ControllerPlatformHinge c) => (c.platformLenght, c.platformAngle) = (platformLenght, platformAngle);
}

/// <summary>See-saw: nuts, tilt limit and rocking; the rocking speed and delay only matter when it rocks.</summary>
public sealed class PresetsPlatformBalance : PiecePresets<ControllerPlatformBalance>
{
    public bool includeNuts;
    public float unghiMaxim;
    public bool autoMovement;
    public float autoMovementSpeed;
    public float startDelay;

    protected override void Pull(ControllerPlatformBalance c) =>
        (includeNuts, unghiMaxim, autoMovement, autoMovementSpeed, startDelay) = (c.includeNuts, c.unghiMaxim, c.autoMovement, c.autoMovementSpeed, c.startDelay);

    protected override void Push(ControllerPlatformBalance c)
    {
        (c.includeNuts, c.unghiMaxim, c.autoMovement) = (includeNuts, unghiMaxim, autoMovement);
        if (autoMovement) (c.autoMovementSpeed, c.startDelay) = (autoMovementSpeed, startDelay);
    }
}

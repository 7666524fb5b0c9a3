/*
 * Extends the slope panel for a slope that travels between two targets. The base class calls
 * TakeFromController once on finding the controller, then on each edited frame resizes the handle,
 * writes the angle and calls WriteExtra. The targets are made separately by the two Setup methods,
 * and WriteExtra hands their nodes to the slope.
 */
using System.Numerics;

namespace Gyroll.Game;

/// <summary>Presets of the moving slope: the angle locks of a slope, plus its first wait, speed and
/// pause at each end, and the two targets it goes between.</summary>
public sealed class PresetsPlatformMobileSlope : SlopePresets
{
    public ControllerPlatformMobileSlopeTarget? controllerStart, controllerFinish;
    public float startDelay;
    public float speed = 1;
    public float pause;

    protected override void TakeFromController(SlopeController c)
    {
        if (c is ControllerPlatformMobileSlope slope) (startDelay, speed, pause) = (slope.startDelay, slope.speed, slope.pause);
    }

    /// <summary>
    /// Starts from the stored angle instead of measuring the handle; with just one lock on, that
    /// angle then resizes the handle.
    /// </summary>
    protected override float InitialAngle(SlopeController c) => c.unghiRampa;

    protected override void WriteExtra(SlopeController c)
    {
        if (c is not ControllerPlatformMobileSlope slope) return;
        // a speed of 0 would never arrive
        speed = MathF.Max(speed, 0.01f);
        (slope.startDelay, slope.speed, slope.pause) = (startDelay, speed, pause);
        // Fills only an empty end, so an end point already set on the slope is kept even if
        // controllerStart changes.
        if (slope.start == null && controllerStart != null) slope.start = controllerStart.Node;
        if (slope.finish == null && controllerFinish != null) slope.finish = controllerFinish.Node;
    }

    /// <summary>
    /// Repeated calls keep the existing target; if MakeTarget returned null, the next call tries
    /// again.
    /// </summary>
    public void SetupControllerStart() => controllerStart ??= MakeTarget("start");
    public void SetupControllerFinish() => controllerFinish ??= MakeTarget("finish");

    ControllerPlatformMobileSlopeTarget? MakeTarget(string end) => GetComponent<RemoteControl>() is { controller: { } slope } rc
        ? ObstacleFactory.PlatformMobileSlopeTarget(slope.Parent, rc, slope.Name + " " + end)
        : null;

    /// <summary>
    /// Does nothing until the target and its remote control exist.
    /// </summary>
    public void SetPositionControllerStart(Vector3 position) => controllerStart?.remoteControl?.SetPosition(position);
    public void SetPositionControllerFinish(Vector3 position) => controllerFinish?.remoteControl?.SetPosition(position);

    protected override float Angle(float w, float h, float l) => BoardAngle(ControllerPlatformMobileSlope.platformMobileSlopeHeight, h, l);
    protected override float LengthFor(float w, float h, float a) => BoardLength(ControllerGeneric.floorHeight, h, a);
    protected override float HeightFor(float w, float l, float a) => BoardHeight(ControllerGeneric.floorHeight, l, a);
}

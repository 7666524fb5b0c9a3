/*
 * Carries tuning values between the panel on an obstacle's handle and the obstacle's controller.
 * PiecePresets calls Pull when Init finds the controller, then Push on each edited frame, so from
 * then on the panel's fields overwrite whatever the controller holds. No class here overrides
 * Clamp, so typed values go across as they are.
 */
namespace Gyroll.Game;

/// <summary>Propeller: blades, hub, swing and speed (the controller clamps the blade count).</summary>
public sealed class PresetsPropeller : PiecePresets<ControllerPropeller>
{
    public float startAngle;
    public int bladesCount;
    public float bladeWidth;
    public float hubSize;
    public float maxAngle;
    public bool yoyoLoop;
    public float rotationSpeed;
    public float startDelay;

    protected override void Pull(ControllerPropeller c) =>
        (startAngle, bladesCount, bladeWidth, hubSize, maxAngle, yoyoLoop, rotationSpeed, startDelay) =
        (c.startAngle, c.bladesCount, c.bladeWidth, c.hubSize, c.maxAngle, c.yoyoLoop, c.rotationSpeed, c.startDelay);

    /// <summary>
    /// The tuples pair up by position, so a new field needs the same place on both sides, here and
    /// in Pull; left out of Pull, its panel default would overwrite the controller's value on the
    /// first Push.
    /// </summary>
    protected override void Push(ControllerPropeller c) =>
        (c.startAngle, c.bladesCount, c.bladeWidth, c.hubSize, c.maxAngle, c.yoyoLoop, c.rotationSpeed, c.startDelay) =
        (startAngle, bladesCount, bladeWidth, hubSize, maxAngle, yoyoLoop, rotationSpeed, startDelay);
}

/// <summary>Roller: nuts, cross-section, swing and speed; the start delay only with a swing.</summary>
public sealed class PresetsRoller : PiecePresets<ControllerRoller>
{
    public bool includeNuts;
    public float maxAngle;
    public bool yoyoLoop;
    public float rotationSpeed;
    public float startDelay;
    public bool isElliptical;

    protected override void Pull(ControllerRoller c) =>
        (includeNuts, maxAngle, yoyoLoop, rotationSpeed, startDelay, isElliptical) =
        (c.includeNuts, c.maxAngle, c.yoyoLoop, c.rotationSpeed, c.startDelay, c.isElliptical);

    protected override void Push(ControllerRoller c)
    {
        (c.includeNuts, c.maxAngle, c.isElliptical, c.yoyoLoop, c.rotationSpeed) = (includeNuts, maxAngle, isElliptical, yoyoLoop, rotationSpeed);
        // Without the swing the controller keeps its own delay: type 2 over a 0 and it stays 0
        // until yoyoLoop is ticked, when the next Push writes 2.
        if (yoyoLoop) c.startDelay = startDelay;
    }
}

/// <summary>Push box: nothing to tune, it only finds its controller.</summary>
public sealed class PresetsPushBox : PiecePresets<ControllerPushBox>
{
    protected override void Pull(ControllerPushBox c) { }
    protected override void Push(ControllerPushBox c) { }
}

/// <summary>Trampoline: its launch speed.</summary>
public sealed class PresetsTrampoline : PiecePresets<ControllerTrampoline>
{
    /// <summary>
    /// The 20 lasts only until Pull replaces it with the controller's force.
    /// </summary>
    public float force = 20;

    protected override void Pull(ControllerTrampoline c) => force = c.force;
    protected override void Push(ControllerTrampoline c) => c.force = force;
}

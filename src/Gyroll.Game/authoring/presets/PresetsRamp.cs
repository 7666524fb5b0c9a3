/*
 * Keeps the angle in degrees in step with the node's local scale, height Y over length Z, and can
 * resize either one to reach a given angle.
 */
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Shows a ramp's angle, read from its handle's size every frame.</summary>
public sealed class PresetsRamp : Component
{
    public float angle;

    const float RadToDeg = 57.29578f;
    const float DegToRad = 0.017453292f;

    protected override void OnLateUpdate() => angle = GetAngle();

    public float GetAngle()
    {
        var s = Node.LocalScale;
        // Y 1 and Z 1 give 45; Z 0 with a positive Y gives 90.
        return MathF.Atan2(s.Y, s.Z) * RadToDeg;
    }

    public void SeteazaUnghiPastrezaInaltimea(float unghi)
    {
        var s = Node.LocalScale;
        Node.LocalScale = s with { Z = s.Y / MathF.Tan(unghi * DegToRad) };
    }

    public void SeteazaUnghiPastreazaLungimea(float unghi)
    {
        var s = Node.LocalScale;
        Node.LocalScale = s with { Y = s.Z * MathF.Tan(unghi * DegToRad) };
    }
}

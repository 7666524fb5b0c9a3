using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Tuning panel of a slope on its placement handle: the designer locks the height or the length and
/// types an angle, and the handle is resized to match. Runs only while editing, after the frame's updates.
/// </summary>
public abstract class SlopePresets : Component
{
    public float angle;
    public bool lockLenght = true;
    public bool lockHeight;
    public bool lockLenghtOld;
    public bool lockHeightOld = true;
    public float lockedHeight;
    public float lockedLenght;
    public bool init = true;

    SlopeController? controller;

    protected override void OnLateUpdate()
    {
        if (!LevelEditing.isEditing) return;
        if (controller == null)
        {
            controller = GetComponent<RemoteControl>()?.controller?.GetComponent<SlopeController>();
            if (controller == null) return;
            TakeFromController(controller);
        }
        SetValues();
    }

    /// <summary>First use: fields the presets share with the controller start at its values.</summary>
    protected virtual void TakeFromController(SlopeController c) { }

    /// <summary>The first cycle's angle: the slope's own (the pipe presets take the controller's).</summary>
    protected virtual float InitialAngle(SlopeController c) => GetAngle();

    /// <summary>Applies the locks to the handle's size and writes the values into the controller.</summary>
    public void SetValues()
    {
        if (controller == null) return;
        var scale = Node.LocalScale;
        if (init)
        {
            angle = InitialAngle(controller);
            lockLenghtOld = lockLenght;
            lockHeightOld = lockHeight;
            if (lockLenght) lockedLenght = scale.Z;
            if (lockHeight) lockedHeight = scale.Y;
            init = false;
        }
        if (lockLenght != lockLenghtOld)
        {
            if (lockLenght) lockedLenght = scale.Z;
            lockLenghtOld = lockLenght;
        }
        if (lockHeight != lockHeightOld)
        {
            if (lockHeight) lockedHeight = scale.Y;
            lockHeightOld = lockHeight;
        }

        if (lockHeight && lockLenght)
        {
            Node.LocalScale = scale with { Y = lockedHeight, Z = lockedLenght };
            angle = GetAngle();
        }
        else if (lockHeight)
        {
            angle = Math.Clamp(angle, 1, 89);
            Node.LocalScale = scale with { Y = lockedHeight };
            SeteazaUnghiPastrezaInaltimea(angle);
        }
        else if (lockLenght)
        {
            angle = Math.Clamp(angle, 1, 89);
            Node.LocalScale = scale with { Z = lockedLenght };
            SeteazaUnghiPastreazaLungimea(angle);
        }
        else angle = GetAngle();

        controller.unghiRampa = angle;
        WriteExtra(controller);
    }

    /// <summary>Values beyond the angle that some presets write into their controller.</summary>
    protected virtual void WriteExtra(SlopeController c) { }

    /// <summary>The slope's angle in degrees from the handle's size.</summary>
    public float GetAngle()
    {
        var s = Node.LocalScale;
        return Angle(s.X, s.Y, s.Z);
    }

    /// <summary>Sets the angle keeping the height: the length follows.</summary>
    public void SeteazaUnghiPastrezaInaltimea(float unghi)
    {
        var s = Node.LocalScale;
        Node.LocalScale = s with { Z = LengthFor(s.X, s.Y, unghi) };
    }

    /// <summary>Sets the angle keeping the length: the height follows.</summary>
    public void SeteazaUnghiPastreazaLungimea(float unghi)
    {
        var s = Node.LocalScale;
        Node.LocalScale = s with { Y = HeightFor(s.X, s.Z, unghi) };
    }

    protected abstract float Angle(float width, float height, float length);
    protected abstract float LengthFor(float width, float height, float angle);
    protected abstract float HeightFor(float width, float length, float angle);

    protected const float RadToDeg = 57.29578f;
    protected const float DegToRad = 0.017453292f;

    // A board of thickness f meeting both floor levels of the slope's box.
    internal static float BoardAngle(float f, float height, float length)
    {
        float d = MathF.Sqrt(length * length + (height - 2 * f) * (height - 2 * f));
        return MathF.Acos(Math.Clamp(length / d, -1, 1)) * RadToDeg
               + MathF.Acos(Math.Clamp(MathF.Sqrt(MathF.Max(d * d - f * f, 0)) / d, -1, 1)) * RadToDeg;
    }

    protected static float BoardLength(float f, float height, float angle) =>
        (height - f) / MathF.Tan(angle * DegToRad) + f / MathF.Tan((180 - angle) / 2 * DegToRad);

    protected static float BoardHeight(float f, float length, float angle) =>
        f + MathF.Tan(angle * DegToRad) * (length - f / MathF.Tan((180 - angle) / 2 * DegToRad));
}

/// <summary>Presets of the floor slope; the board is a floor slab thick.</summary>
public sealed class PresetsFloorSlope : SlopePresets
{
    protected override float Angle(float w, float h, float l) => BoardAngle(ControllerGeneric.floorHeight, h, l);
    protected override float LengthFor(float w, float h, float a) => BoardLength(ControllerGeneric.floorHeight, h, a);
    protected override float HeightFor(float w, float l, float a) => BoardHeight(ControllerGeneric.floorHeight, l, a);
}

/// <summary>Presets of the pipe slope: the pipe's diameter takes the place of the slab.</summary>
public sealed class PresetsPipeSlope : SlopePresets
{
    protected override float InitialAngle(SlopeController c) => c.unghiRampa;
    protected override float Angle(float w, float h, float l) => BoardAngle(w, h, l);
    protected override float LengthFor(float w, float h, float a) => BoardLength(w, h, a);
    protected override float HeightFor(float w, float l, float a) => BoardHeight(w, l, a);
}

/// <summary>Presets of the pipe bend: the angle of the straight part between the bends.</summary>
public sealed class PresetsPipeCorner : SlopePresets
{
    protected override float InitialAngle(SlopeController c) => c.unghiRampa;

    protected override float Angle(float w, float h, float l)
    {
        float d = l - w, e = h - w, len = MathF.Sqrt(d * d + e * e);
        return len == 0 ? 0 : MathF.Acos(Math.Clamp(d / len, -1, 1)) * RadToDeg;
    }

    protected override float LengthFor(float w, float h, float a) => w + (h - w) / MathF.Tan(a * DegToRad);
    protected override float HeightFor(float w, float l, float a) => w + (l - w) * MathF.Tan(a * DegToRad);
}

namespace Gyroll.Game;

/// <summary>Presets of the conveyor slope: the angle locks plus the belt's speed and end bump.</summary>
public sealed class PresetsConveyorSlope : SlopePresets
{
    public float speed;
    public bool haveEndBump;

    protected override void TakeFromController(SlopeController c) => Init();

    /// <summary>First use: start from the controller's belt values.</summary>
    public void Init()
    {
        if (GetComponent<RemoteControl>()?.controller?.GetComponent<ControllerConveyorSlope>() is not { } belt) return;
        speed = belt.speed;
        haveEndBump = belt.haveEndBump;
    }

    protected override void WriteExtra(SlopeController c)
    {
        if (c is not ControllerConveyorSlope belt) return;
        belt.speed = speed;
        belt.haveEndBump = haveEndBump;
    }

    protected override float Angle(float w, float h, float l) => BoardAngle(ControllerGeneric.floorHeight, h, l);
    protected override float LengthFor(float w, float h, float a) => BoardLength(ControllerGeneric.floorHeight, h, a);
    protected override float HeightFor(float w, float l, float a) => BoardHeight(ControllerGeneric.floorHeight, l, a);
}

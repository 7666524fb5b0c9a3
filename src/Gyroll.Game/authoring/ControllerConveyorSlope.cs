using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A slope whose board is a belt, with an end bump at its downstream end.</summary>
public sealed class ControllerConveyorSlope : BoardSlopeController
{
    public float speed = 1;
    public bool haveEndBump = true;
    public Node? conveyor;
    public Node? marginEnd;

    protected override Node? Middle => conveyor;

    protected override float BoardTextureStep => speed >= 0 ? 1f / 32 : -1f / 32;

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsConveyorSlope>();

    // The bump is placed on every call, before the rebuild check, so a changed speed or bump switch
    // shows even when the board is not rebuilt.
    protected override void Build()
    {
        PlaceEndBump();
        base.Build();
    }

    // The bump is placed in the board's own space (the board mesh spans ±0.125), so it sits on
    // the belt's surface at whichever end the belt runs to.
    void PlaceEndBump()
    {
        if (marginEnd == null) return;
        marginEnd.SetActive(haveEndBump);
        float f = floorHeight, depth = MathF.Abs(speed) * 0.017f;
        marginEnd.LocalScale = new Vector3(width, 4 * f, depth);
        if (conveyor == null) return;
        var board = conveyor.LocalScale;
        marginEnd.SetParent(conveyor);
        marginEnd.LocalRotation = Quaternion.Identity;
        float z = 0.125f - depth * 0.5f / board.Z;
        marginEnd.LocalPosition = new Vector3(0, (-f * 0.5f + 0.005f) / board.Y, speed >= 0 ? z : -z);
        marginEnd.SetParent(Node);
    }

    public override void SetNames()
    {
        Rename(conveyor, "ConveyorSlope");
        RenamePrisms("FloorSlopePrism");
    }

    protected override void PrepareRuntime()
    {
        if (conveyor == null) return;
        var belt = conveyor.GetComponent<Conveyor>() ?? conveyor.AddComponent<Conveyor>();
        belt.speed = speed;
    }

    protected override void CopyPresets(RemoteControl source)
    {
        base.CopyPresets(source);
        if (remoteControl?.GetComponent<PresetsConveyorSlope>() is { } mine && source.GetComponent<PresetsConveyorSlope>() is { } theirs)
            mine.speed = theirs.speed;
    }
}

using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A floor slope; tagged "slippery", its pieces get slippery names.</summary>
public sealed class ControllerFloorSlope : BoardSlopeController
{
    public Node? cub;

    protected override Node? Middle => cub;

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsFloorSlope>();

    // bumps laid on the floor while it was edited stay as they are
    protected override void PrepareRuntime() => BumpySurface.FreezeAll(Node);

    public override void SetNames()
    {
        string suffix = Node.Tag == ControllerFloor.SlipperyTag ? "Slippery" : "";
        Rename(cub, "FloorSlope" + suffix);
        RenamePrisms("FloorSlopePrism", suffix);
    }
}

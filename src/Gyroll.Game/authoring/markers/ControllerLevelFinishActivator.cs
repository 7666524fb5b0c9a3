using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A finish button. In play its button body and activator become plain pieces beside the
/// finish ("ButtonBody", "ButtonActivator") and the controller removes itself.</summary>
public sealed class ControllerLevelFinishActivator : MarkerController
{
    [Serialized] Vector3 fixedScale = new(2f, 0.15f, 2f);
    public LevelFinishActivator? activator;
    public Node? buttonBody;

    protected override Vector3? FixedHandleScale => fixedScale;

    void SetNames()
    {
        if (buttonBody != null) buttonBody.Name = "ButtonBody";
        if (activator != null) activator.Node.Name = "ButtonActivator";
    }

    protected override void PrepareForGame()
    {
        FinishModel.DressButton(Node, ref activator, ref buttonBody);
        SetNames();
        SetParenting();
        DestroySelf();
    }
}

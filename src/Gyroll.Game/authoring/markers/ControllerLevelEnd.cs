using System.Numerics;

namespace Gyroll.Game;

/// <summary>The level finish marker ("Level Finish"): in play it keeps its node, dressed as the
/// finish gate with its <see cref="LevelEnd"/>, and removes only itself.</summary>
public sealed class ControllerLevelEnd : MarkerController
{
    public Vector3 fixedScale = new(3f, 0.125f, 3f);

    protected override Vector3? FixedHandleScale => fixedScale;

    protected override void PrepareForGame()
    {
        FinishModel.DressFinish(Node);
        RemovePart(this);
    }
}

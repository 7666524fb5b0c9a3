using System.Numerics;

namespace Gyroll.Game;

/// <summary>The level start marker ("Level Start"): in play it keeps its node, dressed with its
/// look and <see cref="LevelStart"/>, and removes only itself.</summary>
public sealed class ControllerLevelStart : MarkerController
{
    public Vector3 fixedScale = new(3f, 0.125f, 3f);

    protected override Vector3? FixedHandleScale => fixedScale;

    protected override void PrepareForGame()
    {
        FinishModel.DressStart(Node);
        RemovePart(this);
    }
}

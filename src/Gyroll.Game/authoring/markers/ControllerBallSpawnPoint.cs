using System.Numerics;

namespace Gyroll.Game;

/// <summary>Marks where the ball is put while a level is edited: a handle of one unit that the designer
/// moves and turns but cannot resize. It prepares nothing in play.</summary>
public sealed class ControllerBallSpawnPoint : MarkerController
{
    protected override Vector3? FixedHandleScale => Vector3.One;

    protected override void PrepareForGame() { }
}

using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A marker that removes itself when a launched ball (tagged "SpawnBall") reaches it.</summary>
public sealed class SpawnBall : Component
{
    public const string BallTag = "SpawnBall";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag == BallTag) Node.Destroy(Node);
    }
}

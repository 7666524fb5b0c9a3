using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Spins its object about its own z axis.</summary>
public sealed class RotationBall : Component
{
    public float speed;

    protected override void OnUpdate() => Node.Rotate(new Vector3(0, 0, speed * Time.DeltaTime));
}

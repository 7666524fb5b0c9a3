using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Turns its object steadily in real time (the loading wheel).</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = -240f;

    protected override void OnUpdate() =>
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.UnscaledTime * degreesPerSecond * MathF.PI / 180f);
}

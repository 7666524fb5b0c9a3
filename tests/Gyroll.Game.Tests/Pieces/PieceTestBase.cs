using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Pieces;

/// <summary>Runtime pieces on plain nodes under a level root of their own, woken by that level's ready event.</summary>
public abstract class PieceTestBase : GameTestBase
{
    Node? rootNode;
    protected Node root => rootNode ??= new Node("Test Level");

    protected T Piece<T>(Vector3 position, bool kinematic = true, string name = "piece") where T : Component, new()
    {
        var node = new Node(name, root) { Position = position };
        node.AddComponent<BoxCollider>();
        node.AddComponent<RigidBody>().IsKinematic = kinematic;
        return node.AddComponent<T>();
    }

    protected void Ready() => LevelController.FireLevelReady(root);

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    internal static float Degrees(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return 2 * MathF.Acos(Math.Clamp(dot, 0, 1)) * 57.29578f;
    }

    /// <summary>A pause as the game makes one: no physics steps run.</summary>
    protected void Paused(float seconds)
    {
        var step = Gyroll.Engine.Core.Time.FixedDeltaTime;
        Gyroll.Engine.Core.Time.FixedDeltaTime = 0;
        RunSeconds(seconds);
        Gyroll.Engine.Core.Time.FixedDeltaTime = step;
    }
}

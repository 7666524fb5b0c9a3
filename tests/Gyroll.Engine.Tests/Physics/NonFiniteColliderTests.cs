/*
 * Drops a ball onto a box whose node has a NaN scale or an infinite height, then checks that the
 * ball falls past it with a finite position and that a single error is logged.
 */
using System.Numerics;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tests.Storage;

namespace Gyroll.Engine.Tests.Physics;

/// <summary>A collider on a node with a non-finite scale or place stays out of the physics world, with one line.</summary>
public sealed class NonFiniteColliderTests : EngineTestBase
{
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, float.PositiveInfinity)]
    public void ABrokenPieceCollidesWithNothingAndTheBallFallsOnUnharmed(float scaleX, float positionY)
    {
        using var log = new LogCapture();
        // A positionY of 1 marks the case where the scale is the broken part, and puts the node at
        // y = 0.
        var broken = new Node("Pipe Slope") { LocalScale = new Vector3(scaleX, 1, 1), Position = new Vector3(0, positionY == 1f ? 0 : positionY, 0) };
        broken.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var ball = new Node("ball") { Position = new Vector3(0, 3, 0) };
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<RigidBody>();

        RunSeconds(1);

        // A sound box here would have its top at y = 0.5 and hold the ball above it, so a height
        // below 0 shows that nothing was hit.
        Assert.True(body.Position.Y < 0 && float.IsFinite(body.Position.Y), $"ball at {body.Position}");
        Assert.Contains("BoxCollider on \"Pipe Slope\" has a position, rotation or scale that is not finite; it collides with nothing",
            Assert.Single(log.Of(LogLevel.Error)));
    }
}

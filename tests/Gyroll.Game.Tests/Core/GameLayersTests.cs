/*
 * Checks, pair by pair, the layer collision matrix that GameScene.Build sets up in the physics,
 * including that triggers meet the ball but not projectiles, terrain or each other.
 */
namespace Gyroll.Game.Tests.Core;

public class GameLayersTests : GameTestBase
{
    [Theory]
    [InlineData(GameLayers.Triggers, GameLayers.Ball, true)]
    [InlineData(GameLayers.Triggers, GameLayers.Projectiles, false)]
    [InlineData(GameLayers.Triggers, GameLayers.Terrain, false)]
    [InlineData(GameLayers.Triggers, GameLayers.Triggers, false)]
    [InlineData(GameLayers.Decoration, GameLayers.Ball, false)]
    [InlineData(GameLayers.Ball, GameLayers.Terrain, true)]
    [InlineData(GameLayers.Projectiles, GameLayers.Obstacles, true)]
    public void MatrixKeepsTriggersForTheBallAndDecorationOutOfPhysics(int a, int b, bool collide)
    {
        GameScene.Build();
        Assert.Equal(collide, runtime.Physics.GetLayerCollision(a, b));
        // Asked in the opposite order too, as a pair must give one answer.
        Assert.Equal(collide, runtime.Physics.GetLayerCollision(b, a));
    }
}

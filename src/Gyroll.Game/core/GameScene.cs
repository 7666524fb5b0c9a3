using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Builds the game scene's long-lived nodes by code, so a host (window or headless) gets a
/// playable scene from one call. The game node comes last: before its first frame it looks the
/// others up by name.</summary>
public static class GameScene
{
    public const string AudioNodeName = "Audio";

    public static Game Build()
    {
        GameLayers.Apply(Gyroll.Engine.Core.Runtime.Current!.Physics);
        new Node(GameTimeKeeper.NodeName).AddComponent<GameTimeKeeper>();
        new Node(SpawnPoint.NodeName).AddComponent<SpawnPoint>();
        new Node(TouchHandler.NodeName).AddComponent<TouchHandler>();
        new Node(BallBehaviour.NodeName).AddComponent<BallBehaviour>();
        new Node(BallGiro.NodeName).AddComponent<BallGiro>();
        new Node(OrbitCamera.NodeName).AddComponent<OrbitCamera>();
        new Node(UserInterface.NodeName).AddComponent<UserInterface>();
        new Node(AudioNodeName); // the sound service joins it when it is written
        return new Node(Game.NodeName).AddComponent<Game>();
    }
}

using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Builds the game scene's long-lived nodes by code, so a host (window or headless) gets a
/// playable scene from one call. The game node comes last: before its first frame it looks the
/// others up by name.</summary>
public static class GameScene
{
    public const string AudioNodeName = Audio.NodeName;

    public static Game Build()
    {
        GameLayers.Apply(Gyroll.Engine.Core.Runtime.Current!.Physics);
        new Node(GameTimeKeeper.NodeName).AddComponent<GameTimeKeeper>();
        new Node(SpawnPoint.NodeName).AddComponent<SpawnPoint>();
        new Node(TouchHandler.NodeName).AddComponent<TouchHandler>();
        var ball = BallNodes.CreateBall();
        BallNodes.CreateGiro();
        CameraRig.Create(ball.Node);
        new Node(UserInterface.NodeName).AddComponent<UserInterface>();
        new Node(AudioNodeName).AddComponent<Audio>();
        GhostRun.Create();
        TutorialCanvas.Build();
        return new Node(Game.NodeName).AddComponent<Game>();
    }
}

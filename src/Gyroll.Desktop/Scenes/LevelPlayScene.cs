using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Game;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>
/// --level N: the game scene playing normal levels from N on, through the quick play loop. Until the
/// orbit camera draws, a plain camera watches the ball from behind and above.
/// </summary>
sealed class LevelPlayScene(int firstLevel) : SandboxScene
{
    public override string Title => $"Level {firstLevel}: the game scene in the quick play loop";

    public override void Build(Runtime runtime)
    {
        Sky(SkyBoxes.All[0], 40f, 180f);
        Sun();
        new Node("Economy").AddComponent<Economy>();
        GameScene.Build();
        if (Node.Find(OrbitCamera.NodeName)?.GetComponent<Camera>() == null)
            Camera(new Vector3(0, 5, -10), Vector3.Zero).AddComponent<BallWatch>();
        new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = firstLevel;
    }

    /// <summary>Keeps its camera behind and above the ball (or the spawn point while the ball is parked).</summary>
    sealed class BallWatch : Component
    {
        static readonly Vector3 Offset = new(0, 4.5f, -8f);

        protected override void OnLateUpdate()
        {
            var ball = BallBehaviour.GetInstance()?.Node;
            var target = ball != null && ball.Position.Y < 5000f ? ball : SpawnPoint.GetNode();
            var heading = SpawnPoint.GetNode().Rotation;
            Node.Position = target.Position + Vector3.Transform(Offset, heading);
            Node.LookAt(target.Position + Vector3.UnitY);
        }
    }
}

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
/// orbit camera draws, a plain camera watches the ball from behind and above; with --watch-checkpoint C
/// it watches the track from checkpoint C instead (to look at a course midway without playing it).
/// </summary>
sealed class LevelPlayScene(int firstLevel, int watchCheckpoint = 0) : SandboxScene
{
    public override string Title => $"Level {firstLevel}: the game scene in the quick play loop";

    public override void Build(Runtime runtime)
    {
        Sky(SkyBoxes.All[0], 40f, 180f);
        Sun();
        new Node("Economy").AddComponent<Economy>();
        GameScene.Build();
        if (Node.Find(OrbitCamera.NodeName)?.GetComponent<Camera>() == null)
            Camera(new Vector3(0, 5, -10), Vector3.Zero).AddComponent<BallWatch>().checkpoint = watchCheckpoint;
        new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = firstLevel;
    }

    /// <summary>Keeps its camera behind and above the ball (or the spawn point while the ball is parked),
    /// or behind a checkpoint's respawn marker when one is chosen.</summary>
    sealed class BallWatch : Component
    {
        static readonly Vector3 Offset = new(0, 4.5f, -8f);

        public int checkpoint;
        (Vector3 position, Quaternion heading)? watched;

        protected override void OnCreate() => LevelController.LevelReadyEvent += FindCheckpoint;

        protected override void OnDestroy() => LevelController.LevelReadyEvent -= FindCheckpoint;

        protected override void OnLateUpdate()
        {
            var (target, heading) = watched ?? (BallOrSpawn().Position, SpawnPoint.GetNode().Rotation);
            Node.Position = target + Vector3.Transform(Offset, heading);
            Node.LookAt(target + Vector3.UnitY);
        }

        static Node BallOrSpawn()
        {
            var ball = BallBehaviour.GetInstance()?.Node;
            return ball != null && ball.Position.Y < 5000f ? ball : SpawnPoint.GetNode();
        }

        // The checkpoints exist once their level is ready; their respawn markers are read (and
        // removed) by their own handlers, so the pose is taken now.
        void FindCheckpoint(Node levelRoot)
        {
            watched = null;
            if (checkpoint <= 0) return;
            foreach (var c in levelRoot.GetComponentsInChildren<CheckpointInstant>())
                if (c.checkPointNumber == checkpoint) Watch(c.spawnPointObject ?? c.Node);
            foreach (var c in levelRoot.GetComponentsInChildren<CheckPointOnContact>())
                if (c.checkPointNumber == checkpoint) Watch(c.spawnPointObject ?? c.Node);
        }

        void Watch(Node marker) => watched = (marker.Position, marker.Rotation);
    }
}

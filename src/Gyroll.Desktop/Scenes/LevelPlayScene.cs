using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Game;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>
/// --level N: the game scene playing normal levels from N on, through the quick play loop, seen by the
/// orbit camera. With --watch-checkpoint C a still camera looks down the track from checkpoint C
/// instead, to see a course midway without playing it.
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
        if (watchCheckpoint > 0 && OrbitCamera.GetInstance()?.camera is { } gameCamera)
        {
            gameCamera.Enabled = false;
            var watch = Camera(new Vector3(0, 5, -10), Vector3.Zero);
            watch.Node.Tag = Engine.Rendering.Camera.MainCameraTag;
            var follow = watch.AddComponent<CheckpointWatch>();
            follow.checkpoint = watchCheckpoint;
            follow.gameCamera = gameCamera;
        }
        new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = firstLevel;
    }

    /// <summary>Puts its camera behind and above a checkpoint's respawn pose once the level is ready.</summary>
    sealed class CheckpointWatch : Component
    {
        static readonly Vector3 Offset = new(0, 9f, -11f);

        public int checkpoint;
        public Engine.Rendering.Camera? gameCamera;

        protected override void OnCreate() => LevelController.LevelReadyEvent += FindCheckpoint;

        protected override void OnDestroy() => LevelController.LevelReadyEvent -= FindCheckpoint;

        // The respawn markers are read (and removed) by the checkpoints' own handlers, so the pose is taken now.
        void FindCheckpoint(Node levelRoot)
        {
            var numbers = new SortedSet<int>();
            foreach (var c in levelRoot.GetComponentsInChildren<CheckpointInstant>())
                if (numbers.Add(c.checkPointNumber) && c.checkPointNumber == checkpoint) Watch(c.spawnPointObject ?? c.Node);
            foreach (var c in levelRoot.GetComponentsInChildren<CheckPointOnContact>())
                if (numbers.Add(c.checkPointNumber) && c.checkPointNumber == checkpoint) Watch(c.spawnPointObject ?? c.Node);
            if (numbers.Contains(checkpoint)) return;
            // the number of checkpoints is known only now: a number the level lacks falls back to the game camera
            Log.Warning($"LevelPlayScene -> FindCheckpoint : --watch-checkpoint {checkpoint}: {levelRoot.Name} has " +
                        (numbers.Count == 0 ? "no checkpoints" : $"checkpoints {string.Join(", ", numbers)}") + "; the game camera is used");
            Node.Tag = Node.DefaultTag;
            if (Node.GetComponent<Engine.Rendering.Camera>() is { } own) own.Enabled = false;
            if (gameCamera != null) gameCamera.Enabled = true;
        }

        void Watch(Node marker)
        {
            Node.Position = marker.Position + Vector3.Transform(Offset, marker.Rotation);
            Node.LookAt(marker.Position + Vector3.UnitY);
        }
    }
}

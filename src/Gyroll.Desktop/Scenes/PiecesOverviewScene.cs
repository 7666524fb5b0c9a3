using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Game;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>Scene 11: the same course from a still camera above its start, the pieces running on their own.</summary>
sealed class PiecesOverviewScene : SandboxScene
{
    public override string Title => "Moving pieces from above: the course of scene 10 with a still camera";

    public override void Build(Runtime runtime)
    {
        Stage(SkyBoxes.All[0], new Vector3(16, 14, -4), new Vector3(0, 0, 26), 60f, fogStart: 120f, fogEnd: 320f);
        var level = PiecesCourse.Build(runtime);
        LevelController.FireLevelReady(level);
    }
}

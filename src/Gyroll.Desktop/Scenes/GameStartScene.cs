using Gyroll.Engine.Core;
using Gyroll.Game;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>The game as a player gets it: the loading bar, then the menu over the next level
/// (with --level N over level N), play, and on to the next level.</summary>
sealed class GameStartScene(int firstLevel) : SandboxScene
{
    public override string Title => firstLevel >= 0 ? $"Gyroll from level {firstLevel}" : "Gyroll";

    public override void Build(Runtime runtime) => GameStartup.Build(firstLevel);

    // behind the loading screen; painting the sky's clouds is the slow part
    public override void BuildBehind(Runtime runtime)
    {
        Sky(SkyBoxes.All[0], 40f, 180f);
        Sun();
    }
}

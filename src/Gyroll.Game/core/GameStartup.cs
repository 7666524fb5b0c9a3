using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The game as it starts for a player: the game scene with its interface, hidden behind the loading
/// screen, and the start-up controller and resource loader that fill the bar, create the economy and
/// hand over to the menu over the next level.
/// </summary>
public static class GameStartup
{
    /// <summary>Builds it all in the current runtime; <paramref name="firstLevel"/> ≥ 0 opens the menu over that level.</summary>
    public static UserInterface Build(int firstLevel = -1)
    {
        var game = GameScene.Build();
        var ui = UserInterface.GetInstance()!;
        ui.levelOverride = firstLevel;
        InterfaceLayout.Build(ui);
        var (loadingCanvas, bar) = LoadingScreen.Build();

        // the game wakes when the loader says so, after the economy exists
        game.Node.SetActive(false);
        var loaderNode = new Node("Start");
        loaderNode.SetActive(false);
        loaderNode.AddComponent<GameStartController>();
        var loader = loaderNode.AddComponent<ResoucesLoader>();
        (loader.game, loader.UiCanvas, loader.loadingCanvas, loader.loadingBar) = (game.Node, ui.Node, loadingCanvas, bar);
        loaderNode.SetActive(true);
        return ui;
    }
}

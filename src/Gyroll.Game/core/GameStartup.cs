using System.Collections;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The game as it starts for a player: the loading screen first, with the start-up controller and
/// resource loader that fill the bar, create the economy and hand over to the menu over the next
/// level; the game scene and its interface are built behind the bar on the loader's first frames, so
/// the first picture on screen waits for none of them.
/// </summary>
public static class GameStartup
{
    /// <summary>Builds the loading screen now and the rest over the next frames; <paramref name="firstLevel"/> ≥ 0
    /// opens the menu over that level.</summary>
    public static void Build(int firstLevel = -1)
    {
        var (loadingCanvas, bar) = LoadingScreen.Build();
        var loaderNode = new Node("Start");
        loaderNode.SetActive(false);
        loaderNode.AddComponent<GameStartController>();
        var loader = loaderNode.AddComponent<ResoucesLoader>();
        (loader.loadingCanvas, loader.loadingBar) = (loadingCanvas, bar);
        loader.sceneBuild = BuildScene(loader, firstLevel);
        loaderNode.SetActive(true);
    }

    // one piece a frame, so the bar keeps moving
    static IEnumerator BuildScene(ResoucesLoader loader, int firstLevel)
    {
        var game = GameScene.Build();
        var ui = UserInterface.GetInstance()!;
        ui.levelOverride = firstLevel;
        // the game wakes when the loader says so, after the economy exists; the interface shows at the hand-over
        game.Node.SetActive(false);
        ui.Node.SetActive(false);
        (loader.game, loader.UiCanvas) = (game.Node, ui.Node);
        // the offline-time reward is measured when the game wakes, before the first level greets the player
        var timeManager = new Node("TimeManager");
        timeManager.SetActive(false);
        timeManager.AddComponent<TimeManager>();
        loader.timeManager = timeManager;
        yield return null;
        // built awake, as it always was, then hidden again until the hand-over
        ui.Node.SetActive(true);
        InterfaceLayout.Build(ui);
        ui.Node.SetActive(false);
    }
}

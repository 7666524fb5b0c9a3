/*
 * Follows the start-up loader along its 3 s wait: it fills the bar, wakes the game and the menu,
 * then removes itself and shows the UI canvas. A scene build handed to it as a coroutine can
 * outlast that wait and delays the hand-over. Both tests assign the loader's fields while its node
 * is inactive and then activate it, so it starts with its references in place.
 */
using System.Collections;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game.Tests.Level;

public sealed class ResoucesLoaderTests : GameTestBase
{
    [Fact]
    public void The_loader_fills_the_bar_wakes_the_game_a_second_early_and_hands_over_to_the_menu()
    {
        var menu = new Node("Menu");
        var gameNode = new Node("Game Root");
        menu.SetActive(false);
        gameNode.SetActive(false);
        var canvas = new Node("UI Canvas");
        var loadingCanvas = new Node("Loading Canvas");
        var bar = new Node("Bar", loadingCanvas).AddComponent<UiImage>();
        var loaderNode = new Node("Loader");
        loaderNode.SetActive(false);
        var loader = loaderNode.AddComponent<ResoucesLoader>();
        (loader.uiMenu, loader.game, loader.UiCanvas, loader.loadingCanvas, loader.loadingBar) = (menu, gameNode, canvas, loadingCanvas, bar);
        loaderNode.SetActive(true);
        Assert.False(canvas.ActiveSelf);

        RunSeconds(1.5f);
        Assert.Equal(AppStateGame.init, Globals.appState);
        // 1.5 s of the 3 s wait is half the bar, compared to one decimal.
        Assert.Equal(0.5f, bar.FillAmount, 1);
        Assert.False(menu.ActiveSelf);

        // Now at 2.1 s, just past the 2 s mark where menu and game wake; the canvas waits for the
        // end.
        RunSeconds(0.6f); // a second before the advert wait of 3 s ends
        Assert.True(menu.ActiveSelf && gameNode.ActiveSelf);
        Assert.False(canvas.ActiveSelf);

        RunSeconds(1f);
        Assert.True(loadingCanvas.IsDestroyed);
        Assert.True(canvas.ActiveSelf);
        Assert.True(loaderNode.IsDestroyed);
        Assert.Equal(AppStateGame.menu, Globals.appState);
        Assert.False(Globals.initialResourceLoading);
    }

    [Fact]
    public void A_scene_still_being_built_when_the_wait_ends_holds_the_game_and_the_menu_back_until_it_is_done()
    {
        var gameNode = new Node("Game Root");
        gameNode.SetActive(false);
        var canvas = new Node("UI Canvas");
        canvas.SetActive(false);
        var loaderNode = new Node("Loader");
        loaderNode.SetActive(false);
        var loader = loaderNode.AddComponent<ResoucesLoader>();
        bool built = false;
        // 300 frames last 5 s at the test's 60 frames a second, 2 s longer than the loader's own
        // wait.
        loader.sceneBuild = SlowBuild(() => built = true, frames: 5 * 60);
        (loader.game, loader.UiCanvas) = (gameNode, canvas);
        loaderNode.SetActive(true);

        RunSeconds(4f);
        Assert.False(built);
        Assert.False(gameNode.ActiveSelf || canvas.ActiveSelf);
        Assert.Equal(AppStateGame.init, Globals.appState);

        // 5.2 s in all, so the build is done and the hand-over has followed within the remaining
        // 0.2 s.
        RunSeconds(1.2f);
        Assert.True(built && gameNode.ActiveSelf && canvas.ActiveSelf);
        Assert.True(Economy.hasInstance);
        Assert.Equal(AppStateGame.menu, Globals.appState);
    }

    /// <summary>
    /// Takes one step per yield and calls done only after the last of them, so the flag turns true
    /// when the build really ends.
    /// </summary>
    static IEnumerator SlowBuild(Action done, int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
        done();
    }
}

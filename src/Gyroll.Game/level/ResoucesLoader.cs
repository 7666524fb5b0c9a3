using System.Collections;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>
/// The start scene's loader: creates the long-lived services from their assets, fills the loading
/// bar over the advert wait, switches the menu, game and time manager on a second before the wait
/// ends, and then hands over to the menu and removes itself. Only the frame loop drives it.
/// </summary>
public sealed class ResoucesLoader : Component
{
    public Node? uiMenu;
    public Node? game;
    public Node? timeManager;
    public Node? UiCanvas;
    public float currentTimer;
    public UiImage? loadingBar;
    public Node? loadingCanvas;
    /// <summary>A scene built by code: its steps, one a frame, run first and set the nodes above.</summary>
    [NotSerialized] public IEnumerator? sceneBuild;
    bool loaded, handedOver;

    protected override void OnCreate()
    {
        Screen.TargetFrameRate = Globals.targetFramerate;
        Screen.VSync = false;
        loadingCanvas?.SetActive(true);
        UiCanvas?.SetActive(false);
    }

    protected override void OnStart()
    {
        Globals.appState = AppStateGame.init;
        currentTimer = 0f;
        StartRoutine(Load());
    }

    IEnumerator Load()
    {
        yield return null;
        if (sceneBuild != null) yield return sceneBuild;
        CreateService(GameScene.AudioNodeName);
        yield return null;
        Audio.StartMusic(Audio.MusicMode.menu, 2f);
        Globals.initialResourceLoading = true;
        Tweens.SetCapacity(50, 50);
        CreateService("Economy");
        // the economy is made by code when no asset describes it
        if (!Economy.hasInstance) new Node("Economy").AddComponent<Economy>();
        loaded = true;
    }

    // A copy of the service's asset, named as the asset; a missing asset leaves the service out.
    static void CreateService(string path)
    {
        var asset = AssetStore.Load(path);
        if (asset == null) return;
        Node.Instantiate(asset).Name = path;
    }

    protected override void OnUpdate()
    {
        currentTimer += Time.DeltaTime;
        float wait = AdsManager.Instance.timeToLoadOpenAds;
        // on a slow machine the timer may run out first: the game wakes only once its services exist
        if (currentTimer >= wait - 1f && loaded)
        {
            uiMenu?.SetActive(true);
            game?.SetActive(true);
            timeManager?.SetActive(true);
        }
        if (loadingBar != null) loadingBar.FillAmount = Math.Min(1f, currentTimer / wait);
        if (currentTimer >= wait && loaded && !handedOver)
        {
            handedOver = true;
            Node.Destroy(loadingCanvas);
            StartRoutine(Load2());
        }
    }

    IEnumerator Load2()
    {
        var ui = UserInterface.GetInstance();
        if (ui != null) ui.touchActive = false;
        yield return null;
        BallBehaviour.GetInstance()?.SetToNeutralPosition();
        OrbitCamera.GetInstance()?.Enable(true);
        UiCanvas?.SetActive(true);
        ui?.PlayGame();
        Node.Destroy(Node);
        Globals.appState = AppStateGame.menu;
        Log.Info("ResoucesLoader -> Load2 : loading finished, over to the menu");
        ui?.DoAfterLoadingFinished();
        Globals.initialResourceLoading = false;
        AssetStore.UnloadUnused();
    }
}

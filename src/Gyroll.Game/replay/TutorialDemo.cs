using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The menu's demonstration on the first levels: while the menu waits over a tutorial level the player
/// has not finished yet, the ball rolls the level's tutorial recording with its swipe hints, again and
/// again. It is not play: the timer does not start and nothing is scored. A touch ends it and puts the
/// ball back on the start, ready for the player's own first move.
/// </summary>
public sealed class TutorialDemo : Component
{
    public const int LastTutorialLevel = 3;

    public bool demoRunning;
    /// <summary>A touch ended the demo on this level; it comes back when a level loads.</summary>
    public bool dismissed;

    protected override void OnCreate()
    {
        EventManager.OneTouchBeginEvent += OnTouch;
        Game.GameStateChangedEvent += OnGameStateChanged;
    }

    protected override void OnDestroy()
    {
        EventManager.OneTouchBeginEvent -= OnTouch;
        Game.GameStateChangedEvent -= OnGameStateChanged;
    }

    void OnGameStateChanged()
    {
        if (Game.gameState != GameState.LevelLoading) return;
        if (demoRunning) End();
        dismissed = false;
    }

    protected override void OnUpdate()
    {
        var player = TutorialInterface.Player;
        if (!demoRunning)
        {
            if (!dismissed && player != null && MenuWaitsOnUnfinishedTutorial()) Begin(player);
            return;
        }
        if (player == null || Game.gameState != GameState.ReadyToStart || Globals.appState != AppStateGame.menu || MenuDialogOpen())
        {
            End();
            return;
        }
        if (player.isPlaying) return;
        // round again from the start
        BackToStart();
        player.Play(restartLevel: false, refreshRecord: false);
    }

    static bool MenuWaitsOnUnfinishedTutorial()
    {
        int level = Game.currentLevelNumber;
        if (Globals.appState != AppStateGame.menu || Game.gameState != GameState.ReadyToStart || MenuDialogOpen()) return false;
        if (Game.currentGameMode != GameMode.Normal || level < 0 || level > LastTutorialLevel) return false;
        return level == 0 ? !Economy.level0Finished : !(Economy.GetLevelData(level)?.record > 0);
    }

    // a dialog over the menu (a greeting, the settings, a notice) holds the ball still
    static bool MenuDialogOpen() =>
        UserInterface.GetInstance() is { } ui && (ui.currentModalDialogs.Count > 0 || ui.screens?.dialogNoInternet.IsVisible == true);

    void Begin(GameRecorderPlayer player)
    {
        TutorialInterface.SetActive(true, showControls: false, refreshRecord: false);
        player.startsPlay = false;
        TutorialInterface.Play();
        if (!player.isPlaying)
        {
            // no tutorial recording for this level
            player.startsPlay = true;
            dismissed = true;
            return;
        }
        demoRunning = true;
        Game.touchActive = false; // the touch that ends the demo must not roll the ball
    }

    void OnTouch(Vector3 position)
    {
        if (!demoRunning) return;
        End();
        dismissed = true;
    }

    void End()
    {
        demoRunning = false;
        TutorialInterface.StopAll();
        TutorialInterface.HideSwipe(); // a hint half way through its swipe would stay over a dialog
        if (TutorialInterface.Player is { } player) player.startsPlay = true;
        BackToStart();
    }

    static void BackToStart()
    {
        Game.ResetLevel();
        BallBehaviour.GetInstance()?.ResetBall();
    }
}

using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

// The menu over the level: starting a level behind it, the switch to play, and the way back.
public sealed partial class UserInterface
{
    /// <summary>Normal levels above 100 reuse the assets modulo 100 (200 uses asset 0).</summary>
    public static string NormalLevelPath(int levelNumber) => QuickPlayLoop.NormalLevelPath(levelNumber);

    /// <summary>The loader's hand-over after the first load: the menu over the next level.</summary>
    public void PlayGame() => StartLevel(levelNumber = NextLevel(), GameMode.Normal);

    /// <summary>After the first load. There is no consent dialog: the player's consent is taken as given.</summary>
    public void DoAfterLoadingFinished()
    {
        if (!PlayerData.Instance.consent.consentPrivacy)
        {
            PlayerData.Instance.ConsentPrivacy();
            Log.Info("UserInterface -> DoAfterLoadingFinished : no consent dialog, consent logged as given");
        }
        touchActive = true;
        LoadWithConsent();
    }

    /// <summary>Settings shipped with a newer game are adopted (and saved) once the player is in.</summary>
    public void LoadWithConsent()
    {
        if (!Economy.gameDataUpdated) return;
        Economy.ApplyNewSettings();
        Economy.Save();
    }

    public void StartLevel(int number, GameMode mode) => StartRoutine(LevelStart(number, mode));

    IEnumerator LevelStart(int number, GameMode mode)
    {
        touchActive = false;
        yield return null;
        MenuGame();
        gameStartsCount = 0;
        Globals.appState = AppStateGame.loading;
        string path = NormalLevelPath(number);
        Game.currentGameMode = mode;
        Game.LoadLevel(path, number);
        Log.Info("clone level " + path);
        yield return null;
        while (Game.IsLevelLoading()) yield return null;
        popupNoLive = true;
        Game.Respawn(false, 0f);
        Globals.appState = AppStateGame.menu;
        // back from a bonus mode the player is not greeted again
        if (outModeBanana) lastGreeting = Greeting.None;
        else Greet(number);
        outModeBanana = false;
        touchActive = true;
        numberCheckPoint = 1;
        PostionNextSkip(numberCheckPoint);
        hideBtnPlayGame = true;
        ShowNoInternet();
        Log.Info($"UserInterface -> StartLevel : menu over level {number}");
    }

    /// <summary>Shows the menu over the loaded level and lets the ball move again.</summary>
    public void MenuGame()
    {
        var s = screens!;
        s.SetMenuVisible(true);
        // the timed box comes once the player has moved on during this run; its countdown starts then
        bool progressed = currenLevel != levelNumber;
        s.openBox?.SetActive(progressed);
        if (progressed) s.dialogTimedBox.box!.StartCountDown();
        Game.GetInstance()?.ball?.ResumeMovement();
        CheckTaskDaily();
    }

    /// <summary>The ball's first roll: the menu goes, the play screen comes.</summary>
    public void PlayGame2()
    {
        if (!hideBtnPlayGame || !HasScreens) return;
        var s = screens!;
        s.SetMenuVisible(false);
        s.openBox?.SetActive(false);
        s.buttonPause.Node.SetActive(true);
        if (s.dialogNoInternet.IsVisible) s.dialogNoInternet.FadeOut(false, 0.05f); // the notice was for the menu
        s.displayAllLives.Node.SetActive(Game.currentGameMode == GameMode.Normal);
        if (Game.currentGameMode == GameMode.Normal) s.displayAllLives.Show();
        Globals.appState = AppStateGame.game;
        Audio.StartMusic(Audio.MusicMode.game, 2f);
        hideBtnPlayGame = false;
        Log.Info($"UserInterface -> PlayGame2 : playing level {Game.currentLevelNumber}");
    }

    /// <summary>A menu dialog opens: the menu groups go and the ball holds still.</summary>
    public void CloseButtonMenu()
    {
        screens!.SetMenuVisible(false);
        Game.StopBall();
    }

    /// <summary>Leaves the level (after <paramref name="delay"/> s of game time) and starts the next one behind the menu.</summary>
    public void ExitLevel(float delay, bool openAfter = false) => StartRoutine(Exit(delay));

    IEnumerator Exit(float delay)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        var s = screens!;
        if (Globals.appState == AppStateGame.game) FindAnyOfType<Economy>()?.FromPlayQuitToMenu(Game.currentLevelNumber);
        s.blackScreen2.Node.SetActive(true);
        touchActive = false;
        Globals.appState = AppStateGame.loading;
        Economy.GetHighestFinishedLevel(true);
        s.blackScreen2.Color = s.blackScreen2.Color.WithAlpha(0f);
        s.blackScreen2.TweenFade(1f, 0.2f).SetRealTime();
        yield return Wait.RealSeconds(0.2f);
        yield return null;
        Game.Unpause(false);
        Game.UnloadLevel();
        BackMenu();
        s.displayAllLives.StopMinusOne();
        while (isAnimating) yield return null;
        var watch = Stopwatch.StartNew();
        Economy.Save();
        Log.Info("Economy.Save took: " + watch.Elapsed.TotalSeconds.ToString("F5", CultureInfo.InvariantCulture));
        // every way back to the menu counts, quitting from the pause dialog too; counted before the
        // menu comes, so its daily-task mark already knows
        DailyTaskController.Instance.CountCompleteLevel();
        // the black layer stays until the next level rests behind the menu
        yield return LevelStart(levelNumber, GameMode.Normal);
        s.blackScreen2.Node.SetActive(false);
        Game.UnloadResources();
        yield return null;
        touchActive = true;
    }

    public void BackMenu()
    {
        Audio.StartMusic(Audio.MusicMode.menu, 2f);
        screens!.buttonPause.Node.SetActive(false);
        screens.buttonSkip.Node.SetActive(false);
        screens.displayAllLives.Node.SetActive(false);
        Globals.appState = AppStateGame.menu;
    }

    /// <summary>The menu button: leave the level at once.</summary>
    public void OnButtonMenu()
    {
        UiSound.Button();
        ExitLevel(0f);
    }

    public void OnButtonSetting() => OpenMenuDialog(screens!.dialogSetting);

    public void OnButtonHelp() => OpenMenuDialog(screens!.dialogHelp);

    public void OpenDiaLogMoreCoins() => OpenMenuDialog(screens!.dialogMoreCoins);

    // Menu dialogs first ask for an interstitial; its close callback also runs when none is shown.
    void OpenMenuDialog(GenericDialog dialog)
    {
        AdsManager.ShowInterstitial(() =>
        {
            UiSound.Button();
            OpenModalDialog(dialog);
            CloseButtonMenu();
        });
    }

    public void CheckRunBall() => checkRunBall = false;

    public void CheckResume() => Game.StopBall();

    public void OnButtonSound()
    {
        UiSound.ToggleSound();
        screens!.RefreshSwitches();
        UiSound.Button();
    }

    public void OnButtonMusic()
    {
        UiSound.Button();
        UiSound.ToggleMusic();
        screens!.RefreshSwitches();
    }
}

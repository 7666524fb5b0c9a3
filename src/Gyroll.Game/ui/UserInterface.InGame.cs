using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

// While a level is played: pause, death and respawn, restart, the checkpoint skip and banner, the finish.
public sealed partial class UserInterface
{
    const string CheckpointTriggerName = "Checkpoint Trigger  ";

    Action? darkenCall;

    public void OnButtonPause()
    {
        if (Game.dying) return;
        UiSound.Button();
        Game.Pause();
        screens!.dialogPause.FadeIn(true, 0.08f);
        Log.Info("UserInterface -> OnButtonPause : paused");
    }

    /// <summary>The window lost focus: a game in play pauses, showing the pause dialog at once.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused && HasScreens && Globals.appBackgroundReason is AppBackgroundReason.Unknown or AppBackgroundReason.Ad)
            CustomAnalytics.LogUIEvent("Quit from", "");
        if (!paused || !HasScreens || Globals.appState != AppStateGame.game) return;
        if (Game.gameState is not (GameState.Playing or GameState.ReadyToContinue) || Game.dying) return;
        Game.Pause();
        screens!.dialogPause.Show();
    }

    protected override void OnAppQuit()
    {
        if (HasScreens && Globals.appState == AppStateGame.game) FindAnyOfType<Economy>()?.FromPlayQuitFromApp(Game.currentLevelNumber);
    }

    void OnWillDie()
    {
        touchActive = false;
        FadeBlackScreen(1f, 0.5f);
        Game.Respawn(false, 0.5f);
    }

    void OnWillRespawn()
    {
        if (popupNoLive)
        {
            Log.Info("UserInterface -> OnWillRespawn : first spawn, no lives check");
            FinishRespawn();
            return;
        }
        if (Economy.lives <= 0 && Game.currentGameMode == GameMode.Normal)
        {
            Log.Info("Respawn Canceled - showing no lives dialog");
            HideLoading(0f);
            FadeBlackScreenDelayed(0f, 0.3f, 0f);
            screens!.dialogNoLivesWildcard.FadeIn(true, 0.08f);
            touchActive = true; // the dialog's buttons must answer
            DailyTaskController.Instance.CountGameOver();
            return;
        }
        FinishRespawn();
        screens!.buttonSkip.Node.SetActive(levelNumber % 5 != 0);
    }

    /// <summary>Completes the waiting respawn and clears the black screen.</summary>
    public void FinishRespawn()
    {
        if (Game.gameState == GameState.CanceledSpawn) HideLoading(0f);
        Game.ContinueRespawn();
        touchActive = true;
        touchCatched = false;
        FadeBlackScreenDelayed(0f, 0.3f, 0f);
        popupNoLive = false;
        Log.Info($"UserInterface -> FinishRespawn : ball at its spawn, lives {Economy.lives}");
    }

    public void SkipRespawn() => Game.SkipRespawn();

    /// <summary>Starts the level again from its start, with the lives the player has.</summary>
    public void OnRestartGame()
    {
        popupNoLive = true;
        touchActive = false;
        SyncDisplays(true);
        FadeBlackScreen(1f, 0.25f);
        Game.Unpause(false);
        Game.StopBall();
        Game.Respawn(true, 0.25f);
    }

    /// <summary>Back to the last checkpoint, as after a fall but without losing a life.</summary>
    public void OnResetGame()
    {
        touchActive = false;
        Game.touchActive = false;
        Game.dying = true;
        FadeBlackScreen(1f, 0.25f);
        Game.Respawn(false, 0.25f);
    }

    public void ButtonSkip() => AdsManager.ShowRewardedVideo(SkipCHeckPoint, null);

    /// <summary>The skip's reward: the ball is put on the next checkpoint, at rest.</summary>
    public void SkipCHeckPoint()
    {
        if (skipTargetStale) PostionNextSkip(numberCheckPoint);
        if (checkpointSkip == null || Game.GetInstance()?.ball is not { } ball) return;
        ball.StopMovement();
        ball.SetBodyPosition(checkpointSkip.Position);
        ball.ResumeMovement();
        screens!.buttonSkip.Node.SetActive(false);
    }

    /// <summary>True when a checkpoint was passed since the skip's target was looked up.</summary>
    bool skipTargetStale;

    public void NextCheckPoint()
    {
        numberCheckPoint++;
        skipTargetStale = true; // looked up when a skip is asked for: a search by name in play allocates
    }

    public void PostionNextSkip(int numbercheckpoint)
    {
        skipTargetStale = false;
        checkpointSkip = Node.Find(CheckpointTriggerName + numbercheckpoint);
    }

    // the menu's demonstration rolls through checkpoints too, unannounced
    void OnCheckpointActivated(int checkpointNumber)
    {
        if (Globals.appState == AppStateGame.game) ShowCheckpointLabel();
    }

    const float CheckpointLabelTime = 0.6f;
    /// <summary>Seconds into the checkpoint banner's rise; negative when it is not shown.</summary>
    float checkpointLabelClock = -1f;

    void ShowCheckpointLabel()
    {
        var label = screens!.labelCheckpoint;
        label.Node.SetActive(true);
        label.Enabled = true;
        checkpointLabelClock = 0f;
        StepCheckpointLabel(0f);
        Log.Info("checkpoint");
    }

    // The banner grows and rises for 0.6 s, fading over its last 0.25 s; stepped each frame rather
    // than tweened, so a checkpoint allocates nothing.
    void StepCheckpointLabel(float dt)
    {
        if (checkpointLabelClock < 0f) return;
        var label = screens!.labelCheckpoint;
        float t = MathF.Min((checkpointLabelClock += dt) / CheckpointLabelTime, 1f);
        label.Node.LocalScale = new Vector3(0.25f + 0.75f * Easing.Evaluate(Ease.OutSine, t));
        label.Rect.AnchoredPosition = new Vector2(0, 100 + 200 * t);
        float fade = Math.Clamp((checkpointLabelClock - 0.3f) / 0.25f, 0f, 1f);
        label.Color = label.Color.WithAlpha(1f - Easing.Evaluate(Ease.OutSine, fade));
        if (t < 1f) return;
        label.Enabled = false;
        checkpointLabelClock = -1f;
    }

    void OnGameWillFinish()
    {
        touchActive = false;
        SyncDisplays(false);
        screens!.buttonSkip.Node.SetActive(false);
        screens.buttonPause.Node.SetActive(false); // the coin counter takes its corner for the finish
    }

    void OnGameFinish()
    {
        if (Game.currentGameMode != GameMode.Normal) return;
        if (Game.currentLevelNumber == 0)
        {
            UserPrefs.setBool(PrefKeys.Level0Finished, true);
            UserPrefs.Save();
        }
        if (levelOverride >= 0) levelOverride = Game.currentLevelNumber + 1;
        Tweens.DelayedCall(2f, ShowFinish).SetTarget(this);
        popupNoLive = true;
    }

    public void ShowFinish()
    {
        var s = screens!;
        s.dialogFinish.FadeIn(true, 0.08f);
        s.displayAllCoins.Show();
        AnimationAddcoin();
        SyncDisplays(true);
        Log.Info($"UserInterface -> ShowFinish : finish dialog, level {Game.currentLevelNumber}, coins {Economy.coinsInLevel}");
    }

    /// <summary>Lets both counters follow the economy or hold what they show.</summary>
    public void SyncDisplays(bool state)
    {
        screens!.displayAllLives.SetSyncWithEconomy(state);
        screens.displayAllCoins.SetSyncWithEconomy(state);
    }

    public void AnimationAddcoin() => screens!.pileOfCoins.Play(this);

    // The black screen fades by a step each frame on real time, and a delayed fade waits in the same
    // step: a death or a restart starts no tween or routine.
    float fadeFrom, fadeTo, fadeDuration, fadeClock = -1f;
    /// <summary>A fade asked for later: it starts at the end of the frame in which its delay ran out.</summary>
    float delayedAlpha, delayedDuration, delayLeft = -1f;

    public void FadeBlackScreen(float alpha, float duration)
    {
        var black = screens!.blackScreen;
        fadeClock = -1f;
        if (duration == 0f)
        {
            black.Color = black.Color.WithAlpha(alpha);
            black.Enabled = alpha != 0f;
            return;
        }
        black.Enabled = true;
        (fadeFrom, fadeTo, fadeDuration, fadeClock) = (black.Color.A, alpha, duration, 0f);
    }

    public void FadeBlackScreenDelayed(float alpha, float duration, float delay) =>
        (delayedAlpha, delayedDuration, delayLeft) = (alpha, duration, MathF.Max(delay, 0f));

    public void StopFadeBlackScreen() => fadeClock = -1f;

    void StepBlackScreen(float dt)
    {
        if (fadeClock < 0f || !HasScreens) return;
        var black = screens!.blackScreen;
        fadeClock += dt;
        float t = MathF.Min(fadeClock / fadeDuration, 1f);
        black.Color = black.Color.WithAlpha(fadeFrom + (fadeTo - fadeFrom) * t);
        if (t < 1f) return;
        fadeClock = -1f;
        black.Enabled = fadeTo != 0f;
    }

    protected override void OnLateUpdate()
    {
        if (delayLeft < 0f || !HasScreens) return;
        delayLeft -= Time.UnscaledDeltaTime;
        if (delayLeft > 0f) return;
        delayLeft = -1f;
        FadeBlackScreen(delayedAlpha, delayedDuration);
    }

    public void ShowLoading(float fadeDuration, float alpha)
    {
        FadeBlackScreen(alpha, fadeDuration);
        screens!.loadingImage.Node.SetActive(true);
    }

    public void HideLoading(float fadeDuration)
    {
        FadeBlackScreen(0f, fadeDuration);
        screens!.loadingImage.Node.SetActive(false);
    }

    /// <summary>The tinted backdrop behind in-game dialogs; a tap on it runs <paramref name="call"/> when given.</summary>
    public void ShowInGameDarken(Action? call, float alpha)
    {
        var closer = screens!.outsideCloserInGame;
        closer.Node.SetActive(true);
        var image = closer.GetComponent<UiImage>()!;
        image.Color = image.Color.WithAlpha(alpha);
        ClearDarkenCall();
        closer.Interactable = call != null;
        if (call == null) return;
        darkenCall = call;
        closer.Clicked += call;
    }

    public void HideInGameDarken()
    {
        var closer = screens!.outsideCloserInGame;
        closer.Interactable = false;
        ClearDarkenCall();
        closer.Node.SetActive(false);
    }

    void ClearDarkenCall()
    {
        if (darkenCall != null) screens!.outsideCloserInGame.Clicked -= darkenCall;
        darkenCall = null;
    }
}

using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>Out of lives after a fall: refill them with a rewarded advert and go on from the checkpoint,
/// or start the level again with the lives there are. Declining leaves the level.</summary>
public sealed class DialogNoLivesWildcard : GenericDialog
{
    public int levelNumber;
    [NotSerialized] public DisplayAllLives? displayAllLives;
    [NotSerialized] public UserInterface? ui;
    [NotSerialized] public Node? refill;

    public static DialogNoLivesWildcard Build(Node parent, UserInterface ui)
    {
        var d = DialogShell.Create<DialogNoLivesWildcard>(parent, "Dialog No Lives", new Vector2(820, 840), "OUT OF LIVES", UiPalette.Pink, out _);
        d.ui = ui;
        Icon(d.Node, "Heart", UiIcon.Heart, 230, new Color(0.85f, 0.87f, 0.92f), new Vector2(0, 185));
        Title(d.Node, "Zero", "0", 100, UiPalette.Pink.Lip).Rect.Place(Centre, new Vector2(200, 130), new Vector2(0, 185));
        DialogShell.Text(d.Node, "Message", "Watch a video to refill your hearts and go on from the checkpoint.", 42,
            new Vector2(0, 10), new Vector2(680, 150)).Wrap = true;
        var refill = Button(d.Node, "Refill", "REFILL", UiPalette.Green, new Vector2(520, 140), new Vector2(0, -150), UiIcon.Video);
        d.refill = refill.Node;
        refill.Clicked += d.OnButtonRevivalAds;
        var restart = Button(d.Node, "Restart", "RESTART", UiPalette.Orange, new Vector2(420, 115), new Vector2(0, -305), UiIcon.Restart);
        restart.Clicked += d.OnButtonAccept;
        DialogShell.CloseButton(d.Node, d.CloseDialog);
        d.defaultButton = refill;
        return d;
    }

    protected override void OnShown()
    {
        levelNumber = Game.currentLevelNumber;
        displayAllLives = ui?.screens?.displayAllLives;
        ui?.ShowInGameDarken(null, 0.5f);
    }

    protected override void OnHidden() => ui?.HideInGameDarken();

    /// <summary>Restart: the level from its start, with the lives the player has.</summary>
    public void OnButtonAccept()
    {
        UiSound.Button();
        AdsManager.ShowInterstitial(() =>
        {
            if (Globals.appState != AppStateGame.game) return;
            CustomAnalytics.LogUIEvent("Game", "Options - Restart");
            ui?.OnRestartGame();
            Economy.Save();
            FadeOut(true, 0.05f);
        });
    }

    /// <summary>Revive: a watched advert refills the lives and the waiting respawn goes ahead.</summary>
    public void OnButtonRevivalAds()
    {
        if (Globals.appState != AppStateGame.game) return;
        AdsManager.ShowRewardedVideo(() =>
        {
            Economy.lives = EconomySettings.startingLives;
            displayAllLives?.AnimateGainTo(Economy.lives, refill);
            CustomAnalytics.LogUIEvent("Game", "Zero Lives Wildcard - Yes");
            Log.Info("DialogNoLivesWildcard -> revived with " + EconomySettings.startingLives + " lives");
            ui?.FinishRespawn();
            FadeOut(true, 0.05f);
        }, null);
    }

    /// <summary>No thanks: during a level the respawn would wait for ever, so the level is left.</summary>
    public void CloseDialog()
    {
        if (Globals.appState == AppStateGame.game && Game.currentGameMode == GameMode.Normal)
        {
            CustomAnalytics.LogUIEvent("Game", "Zero Lives Wildcard - No");
            FadeOut(true, 0.05f);
            ui?.ExitLevel(0f);
            return;
        }
        ui?.CloseModalDialog();
    }
}

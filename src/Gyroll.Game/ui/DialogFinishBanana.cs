/*
 * Shows the coins caught in a bonus round and offers a payout of twice that number for an advert.
 * OnShown sets the card up from Economy.coinsInLevel, which must stay untouched until the player
 * leaves, because OnButtonAds reads it again when the reward comes. OnButtonMenu then clears it
 * and exits the level.
 */
using System.Globalization;
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>The end of a banana bonus round: the coins caught, doubled for a watched advert.</summary>
public sealed class DialogFinishBanana : GenericDialog
{
    [NotSerialized] public Node? fx, reward;
    [NotSerialized] public GenericButton? btnAds;
    [NotSerialized] public UiText? coinInLevel, textBonus;
    [NotSerialized] public UserInterface? ui;
    /// <summary>
    /// The glow's angle in degrees; it keeps growing and is turned into radians for the rotation.
    /// </summary>
    float spin;

    public static DialogFinishBanana Build(Node parent, UserInterface ui)
    {
        var d = DialogShell.Create<DialogFinishBanana>(parent, "Dialog Finish Banana", new Vector2(800, 820), "BONUS ROUND", UiPalette.Orange, out _);
        d.ui = ui;
        d.fx = Icon(d.Node, "Glow", UiIcon.Star, 360, UiPalette.Gold.WithAlpha(0.35f), new Vector2(0, 150)).Node;
        Icon(d.Node, "Coin", UiIcon.Coin, 170, UiPalette.Gold, new Vector2(0, 150));
        d.coinInLevel = Title(d.Node, "Coins", "+ 0", 90, UiPalette.Orange.Lip);
        d.coinInLevel.Rect.Place(Centre, new Vector2(500, 120), new Vector2(0, -40));
        d.reward = Rect(d.Node, "Reward").Place(Centre, new Vector2(500, 120), new Vector2(0, -160)).Node;
        d.textBonus = Title(d.reward, "Bonus", "+ 0", 80, UiPalette.Green.Lip);
        d.textBonus.Rect.Stretch();
        d.reward.SetActive(false);
        d.btnAds = Button(d.Node, "Double", "x2", UiPalette.Green, new Vector2(420, 140), new Vector2(0, -180), UiIcon.Video);
        d.btnAds.Clicked += d.OnButtonAds;
        var leave = Button(d.Node, "Leave", "CONTINUE", UiPalette.Blue, new Vector2(420, 120), new Vector2(0, -330));
        leave.Clicked += d.OnButtonMenu;
        d.defaultButton = leave;
        return d;
    }

    /// <summary>
    /// Brings the advert button back and hides the reward line, undoing what a payout in an earlier
    /// showing changed.
    /// </summary>
    protected override void OnShown()
    {
        btnAds!.Node.SetActive(true);
        reward!.SetActive(false);
        coinInLevel!.Text = "+ " + Economy.coinsInLevel.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        // The step is per update, not per second: a full turn takes 1200 updates.
        spin += 0.3f;
        fx!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin * MathF.PI / 180f);
    }

    public void OnButtonAds()
    {
        UiSound.Button();
        AdsManager.ShowRewardedVideo(() =>
        {
            // The amount is worked out when the reward arrives: 30 coins caught pay 60.
            int amount = 2 * Economy.coinsInLevel;
            reward!.SetActive(true);
            textBonus!.Text = "+ " + amount.ToString(CultureInfo.InvariantCulture);
            Economy.AddCoins(amount);
            ui?.AnimationAddcoin();
            ui?.SyncDisplays(true);
            // Hidden after the payout, and it stays so until OnShown turns it on again.
            btnAds!.Node.SetActive(false);
        }, null);
    }

    public void OnButtonMenu()
    {
        AdsManager.ShowInterstitial(() =>
        {
            UiSound.Button();
            ui?.screens?.dialogsTouchCatcher.Node.SetActive(false);
            Economy.ResetCoins();
            FadeOut(true, 0.05f);
            if (ui == null) return;
            // Set before ExitLevel, so the flag is already in place while the level is being left.
            ui.outModeBanana = true;
            ui.ExitLevel(0f);
        });
    }
}

/*
 * Offers a fixed coin reward for a watched advert. OnButtonAds pays inside the advert's reward
 * callback and leaves the card open, so the offer can be used again; OnButtonMenu closes it.
 */
using System.Numerics;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>Coins for a watched advert: 100 a time.</summary>
public sealed class DialogMoreCoins : GenericDialog
{
    /// <summary>
    /// Used for the printed amount, the payment and the log line alike, so a change here keeps all
    /// three in agreement.
    /// </summary>
    public const int Reward = 100;

    [NotSerialized] public UserInterface? ui;

    public static DialogMoreCoins Build(Node parent, UserInterface ui)
    {
        var d = DialogShell.Create<DialogMoreCoins>(parent, "Dialog More Coins", new Vector2(760, 760), "FREE COINS", UiPalette.Orange, out _);
        d.ui = ui;
        Icon(d.Node, "Coin", UiIcon.Coin, 220, UiPalette.Gold, new Vector2(0, 130));
        Title(d.Node, "Amount", "+ " + Reward, 96, UiPalette.Orange.Lip).Rect.Place(Centre, new Vector2(500, 120), new Vector2(0, -40));
        var watch = Button(d.Node, "Watch", "WATCH", UiPalette.Green, new Vector2(460, 150), new Vector2(0, -220), UiIcon.Video);
        watch.Clicked += d.OnButtonAds;
        DialogShell.CloseButton(d.Node, d.OnButtonMenu);
        d.defaultButton = watch;
        return d;
    }

    protected override void OnShown() => CustomAnalytics.LogUIEvent("Game", "MoreCoins");

    public void OnButtonAds()
    {
        UiSound.Button();
        AdsManager.ShowRewardedVideo(() =>
        {
            // The balance is raised before the coin animation and the display sync are started, so
            // the sync comes after the new total is in place.
            Economy.AddCoins(Reward);
            ui?.AnimationAddcoin();
            ui?.SyncDisplays(true);
            Log.Info("DialogMoreCoins -> reward : " + Reward + " coins");
        }, null);
    }

    public void OnButtonMenu()
    {
        UiSound.Button();
        CustomAnalytics.LogUIEvent("Game", "MoreCoins - Next");
        ui?.CloseModalDialog();
    }
}

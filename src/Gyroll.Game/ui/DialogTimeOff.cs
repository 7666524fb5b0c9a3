using System.Globalization;
using System.Numerics;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>Coins for the time the game was closed today, one a minute; twice as many after a video.
/// It greets the run's first level, and the ball waits until it is collected.</summary>
public sealed class DialogTimeOff : GenericDialog
{
    public int coinOff;
    [NotSerialized] public UiText? timeOff;
    [NotSerialized] public UserInterface? ui;

    public static DialogTimeOff Build(Node parent, UserInterface ui)
    {
        var d = DialogShell.Create<DialogTimeOff>(parent, "Dialog Time Off", new Vector2(780, 820), "WELCOME BACK", UiPalette.Blue, out _);
        d.ui = ui;
        Icon(d.Node, "Coin", UiIcon.Coin, 200, UiPalette.Gold, new Vector2(0, 170));
        d.timeOff = Title(d.Node, "Amount", "+ 0", 96, UiPalette.Orange.Lip);
        d.timeOff.Rect.Place(Centre, new Vector2(500, 120), new Vector2(0, 10));
        DialogShell.Text(d.Node, "Message", "A coin for every minute you were away.", 38, new Vector2(0, -90), new Vector2(660, 70));
        var collect = Button(d.Node, "Collect", "COLLECT", UiPalette.Green, new Vector2(330, 140), new Vector2(-180, -250));
        collect.Clicked += d.OnButtonCollect;
        var twice = Button(d.Node, "Double", "X2", UiPalette.Orange, new Vector2(300, 140), new Vector2(180, -250), UiIcon.Video);
        twice.Clicked += d.BonusCoins;
        d.defaultButton = collect;
        return d;
    }

    protected override void OnShown()
    {
        coinOff = TimeManager.offlineCoins;
        timeOff!.Text = "+ " + coinOff.ToString(CultureInfo.InvariantCulture);
        CustomAnalytics.LogUIEvent("Game", "TimeOff");
    }

    public void OnButtonCollect()
    {
        UiSound.Button();
        CustomAnalytics.LogUIEvent("Game", "TimeOff");
        Pay(1);
    }

    /// <summary>Twice the coins after a watched video; without one nothing is paid and the dialog stays.</summary>
    public void BonusCoins() => AdsManager.ShowRewardedVideo(() => Pay(2), null);

    void Pay(int factor)
    {
        if (!TimeManager.rewardWaiting) return;
        TimeManager.Collect(factor);
        ui?.AnimationAddcoin();
        ui?.SyncDisplays(true);
        ui?.CheckRunBall();
        // closing the last menu dialog lets the ball roll again
        ui?.CloseModalDialog();
    }
}

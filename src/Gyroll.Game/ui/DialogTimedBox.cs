using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>
/// The timed box of the menu: a round button with its countdown under it, and the popup that shows
/// the amount it holds once open. The popup closes itself once the box has paid, whichever button
/// (collect, or double after an advert) paid it.
/// </summary>
public sealed class DialogTimedBox : GenericDialog
{
    [NotSerialized] public UserInterface? ui;
    [NotSerialized] public CountDownTimeBox? box;
    /// <summary>The menu's box button with its marks and countdown.</summary>
    [NotSerialized] public Node? boxButton;

    /// <summary>The box button in <paramref name="menuGroup"/>, its countdown on <paramref name="clockParent"/> (always
    /// active, so the five minutes run during play too) and its popup among the dialogs.</summary>
    public static DialogTimedBox Build(Node menuGroup, Node clockParent, Node dialogs, UserInterface ui, Vector2 position, Vector2 anchor)
    {
        var box = new Node("Timed Box Clock", clockParent).AddComponent<CountDownTimeBox>();
        var group = Place(menuGroup, "Open Box", anchor, new Vector2(130), position);
        // the ready marks sit behind the button: a turning glow and a check on its corner
        var ready = Rect(group.Node, "Ready").Stretch();
        var glow = Icon(ready.Node, "Glow", UiIcon.Star, 200, UiPalette.Gold.WithAlpha(0.6f));
        var tick = Image(ready.Node, "Tick", UiIcons.Circle, UiPalette.Green.Face);
        tick.Rect.Place(Vector2.One, new Vector2(60), new Vector2(0, 0));
        Icon(tick.Node, "Check", UiIcon.Check, 42, Color.White);
        var button = RoundButton(group.Node, "Button", UiIcon.Gift, UiPalette.Orange, 130, Vector2.Zero);
        var time = Title(group.Node, "Countdown", "05:00", 44);
        time.Rect.Place(new Vector2(0.5f, 0), new Vector2(200, 60), new Vector2(0, -30));
        box.fx = glow.Node;
        box.countdownText = time;
        box.offTime = time.Node;
        box.tick = ready.Node;
        box.btnOpen = button;
        var claim = Title(ready.Node, "Claim", "OPEN!", 44, UiPalette.Orange.Lip);
        claim.Rect.Place(new Vector2(0.5f, 0), new Vector2(200, 60), new Vector2(0, -30));
        claim.Node.SetActive(false);
        ready.Node.SetActive(false);
        var anim = ready.Node.AddComponent<AnimBox>();
        anim.logoGraphic = button.Node;
        anim.claim = claim.Node;
        group.Node.SetActive(false);

        var d = DialogShell.Create<DialogTimedBox>(dialogs, "Dialog Timed Box", new Vector2(760, 820), "TIMED BOX", UiPalette.Orange, out _);
        d.ui = ui;
        d.box = box;
        d.boxButton = group.Node;
        Icon(d.Node, "Gift", UiIcon.Gift, 220, UiPalette.Orange.Face, new Vector2(0, 150));
        box.textCoin = Title(d.Node, "Amount", "+ 0", 96, UiPalette.Orange.Lip);
        box.textCoin.Rect.Place(Centre, new Vector2(500, 120), new Vector2(0, -30));
        var collect = Button(d.Node, "Collect", "COLLECT", UiPalette.Green, new Vector2(330, 140), new Vector2(-180, -230), UiIcon.Coin);
        collect.Clicked += d.OnButtonCollect;
        var twice = Button(d.Node, "Double", "X2", UiPalette.Orange, new Vector2(300, 140), new Vector2(180, -230), UiIcon.Video);
        twice.Clicked += d.OnButtonDouble;
        DialogShell.CloseButton(d.Node, d.OnButtonClose);
        d.defaultButton = collect;
        button.Clicked += d.OnButtonOpen;
        return d;
    }


    protected override void OnUpdate()
    {
        if (!IsVisible || !box!.opened || tweenAlpha is { IsActive: true }) return;
        ui?.AnimationAddcoin();
        ui?.SyncDisplays(true);
        ui?.CloseModalDialog();
    }

    public void OnButtonOpen()
    {
        if (!box!.IsReady) return;
        UiSound.Button();
        box.OpenPoPupCoinsOnline();
        ui?.OpenModalDialog(this);
    }

    public void OnButtonCollect()
    {
        UiSound.Button();
        box!.ClosePoPupCoinsOnline();
    }

    public void OnButtonDouble() => box!.BonusCoins();

    /// <summary>Closed unpaid: the box keeps its amount for the next opening.</summary>
    public void OnButtonClose()
    {
        UiSound.Button();
        ui?.CloseModalDialog();
    }
}

using System.Globalization;
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>The coin counter: a pill with the coin and the balance. It can hold still while a reward
/// flies in, then counts up to the new balance.</summary>
public sealed class DisplayAllCoins : GenericDialog
{
    public int value = 100, displayedValue = -2;
    public bool syncWithEconomy = true;
    [NotSerialized] public UiText? label;
    [NotSerialized] public UiImage? icon;
    float counted;
    Tween? countUp;

    public static DisplayAllCoins Build(Node parent, Vector2 position, Vector2 anchor)
    {
        var pill = Place(parent, "Coins", anchor, new Vector2(270, 100), position);
        pill.Node.AddComponent<UiGroup>();
        var d = pill.Node.AddComponent<DisplayAllCoins>();
        d.scaleWithAlpha = false;
        Rounded(Rect(pill.Node, "Background").Stretch().Node, 48, new Color(0.05f, 0.12f, 0.3f, 0.4f));
        d.icon = Icon(pill.Node, "Icon", UiIcon.Coin, 96, UiPalette.Gold, new Vector2(20, 0), new Vector2(0, 0.5f));
        d.label = Title(pill.Node, "Value", "0", 58);
        d.label.Rect.Place(new Vector2(0, 0.5f), new Vector2(170, 80), new Vector2(170, 0));
        d.alpha = 1f;
        return d;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (syncWithEconomy && Economy.hasInstance) value = Economy.coins;
    }

    protected override void OnUpdate()
    {
        if (syncWithEconomy && countUp == null) value = Economy.coins;
        if (value == displayedValue) return;
        displayedValue = value;
        label!.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Following on: after 0.5 s the label counts up to the balance over 2 s.</summary>
    public void SetSyncWithEconomy(bool state)
    {
        syncWithEconomy = state;
        if (!state) return;
        countUp?.Kill();
        counted = value;
        countUp = Tweens.To(() => counted, v => { counted = v; value = (int)MathF.Round(v); }, Economy.coins, 2f)
            .SetDelay(0.5f).SetEase(Ease.Linear).SetRealTime().SetTarget(this)
            .OnComplete(() => { countUp = null; value = Economy.coins; });
    }
}

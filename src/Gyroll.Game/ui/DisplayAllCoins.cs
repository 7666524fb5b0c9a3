using System.Globalization;
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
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
    /// <summary>Real seconds into the count-up; negative while the label follows the balance.</summary>
    float countClock = -1f;
    int countFrom, countTo;
    const float CountDelay = 0.5f, CountTime = 2f;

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
        StepCountUp(Time.UnscaledDeltaTime);
        if (syncWithEconomy && countClock < 0f) value = Economy.coins;
        if (value == displayedValue) return;
        displayedValue = value;
        label!.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Following on: after 0.5 s the label counts up to the balance over 2 s.</summary>
    public void SetSyncWithEconomy(bool state)
    {
        syncWithEconomy = state;
        if (!state) return;
        (countFrom, countTo, countClock) = (value, Economy.coins, 0f);
    }

    // stepped here rather than tweened, so following on again (after every respawn) allocates nothing
    void StepCountUp(float dt)
    {
        if (countClock < 0f) return;
        countClock += dt;
        float t = Math.Clamp((countClock - CountDelay) / CountTime, 0f, 1f);
        value = (int)MathF.Round(countFrom + (countTo - countFrom) * t);
        if (t < 1f) return;
        countClock = -1f;
        value = Economy.coins;
    }
}

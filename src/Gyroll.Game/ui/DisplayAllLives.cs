using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>
/// The row of hearts. While it follows the economy it shows the lives there are; a life lost floats
/// a "-1" up from the row, and gains count up heart by heart as hearts fly in.
/// </summary>
public sealed class DisplayAllLives : GenericDialog
{
    const float HeartSize = 78f, HeartStep = 86f;

    public int value = 5, displayedValue;
    public bool syncWithEconomy = true;
    public Ease animationEase = Ease.Linear;
    public float animationInitialDelay = 0.4f, animationMoveDuration = 0.2f, animationInterval = 0.07f, animationValueDuration = 0.25f;
    [NotSerialized] public UiImage[] health = Array.Empty<UiImage>();
    [NotSerialized] public UiText? imageMinusOne;
    /// <summary>Flies the gained hearts into the row.</summary>
    [NotSerialized] public AnimationResourceFlow? animationFlow;
    /// <summary>Hearts drawn full right now.</summary>
    public int shownHearts { get; private set; }
    float minusOneT;
    /// <summary>Real seconds into the "-1"; negative while it is not shown.</summary>
    float minusOneClock = -1f;
    const float MinusOneGrow = 0.05f, MinusOneRise = 0.6f;

    static readonly Color Full = UiPalette.Heart, Empty = new(0.1f, 0.15f, 0.3f, 0.35f);

    public static DisplayAllLives Build(Node parent, Vector2 position, Vector2 anchor)
    {
        var row = Place(parent, "Lives", anchor, new Vector2(HeartStep * EconomySettings.maxLives + 40, 110), position);
        row.Pivot = new Vector2(0, 0.5f);
        row.Node.AddComponent<UiGroup>();
        var d = row.Node.AddComponent<DisplayAllLives>();
        d.scaleWithAlpha = false;
        Rounded(Rect(row.Node, "Background").Stretch().Node, 50, new Color(0.05f, 0.12f, 0.3f, 0.35f));
        d.health = new UiImage[EconomySettings.maxLives];
        for (int i = 0; i < d.health.Length; i++)
            d.health[i] = Icon(row.Node, "Heart " + (i + 1), UiIcon.Heart, HeartSize, Full, new Vector2(20 + HeartStep * (i + 0.5f), 0), new Vector2(0, 0.5f));
        d.imageMinusOne = Title(row.Node, "Minus One", "-1", 80, new Color(0.6f, 0.05f, 0.15f));
        d.imageMinusOne.Color = UiPalette.Heart;
        d.imageMinusOne.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(0, -90));
        d.imageMinusOne.Node.SetActive(false);
        d.alpha = 1f;
        row.Node.SetActive(false);
        return d;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (syncWithEconomy && Economy.hasInstance) value = Economy.lives;
        displayedValue = value;
        InitUI();
    }

    // shown again after play elsewhere: start from what there is, without a stale "-1"
    protected override void OnShown()
    {
        if (syncWithEconomy) value = Economy.lives;
        displayedValue = value;
        InitUI();
    }

    public void SetSyncWithEconomy(bool state)
    {
        syncWithEconomy = state;
        if (state) value = Economy.lives;
    }

    protected override void OnUpdate()
    {
        StepMinusOne(Time.UnscaledDeltaTime);
        // the ball takes a life without an event, so the row reads the balance itself
        if (syncWithEconomy) value = Economy.lives;
        if (value == displayedValue) return;
        if (displayedValue == value + 1)
        {
            ShowMinusOne();
            InitUI();
            Log.Info($"mang con lai {value}");
        }
        displayedValue = value;
    }

    /// <summary>Redraws the hearts from the economy's lives.</summary>
    public void InitUI() => DrawHearts(Economy.lives);

    void DrawHearts(int count)
    {
        shownHearts = Math.Clamp(count, 0, health.Length);
        for (int i = 0; i < health.Length; i++) health[i].Color = i < count ? Full : Empty;
    }

    public void ShowMinusOne()
    {
        StopMinusOne();
        var image = imageMinusOne!;
        image.Rect.AnchoredPosition = new Vector2(0, -90);
        image.Node.LocalScale = Vector3.Zero;
        image.Color = image.Color.WithAlpha(0.7f);
        image.Node.SetActive(true);
        minusOneT = 0f;
        minusOneClock = 0f;
    }

    // It grows in 0.05 s, then rises and fades over 0.6 s. Stepped here rather than tweened, so a lost
    // life allocates nothing.
    void StepMinusOne(float dt)
    {
        if (minusOneClock < 0f || imageMinusOne == null) return;
        minusOneClock += dt;
        var node = imageMinusOne.Node;
        if (minusOneClock < MinusOneGrow)
        {
            node.LocalScale = Vector3.One * Easing.Evaluate(Ease.OutQuad, minusOneClock / MinusOneGrow);
            return;
        }
        node.LocalScale = Vector3.One;
        float t = MathF.Min((minusOneClock - MinusOneGrow) / MinusOneRise, 1f);
        UpdateMinusOne(t);
        if (t < 1f) return;
        minusOneClock = -1f;
        node.SetActive(false);
    }

    public void UpdateMinusOne(float lerpValue)
    {
        minusOneT = lerpValue;
        var image = imageMinusOne!;
        image.Rect.AnchoredPosition = new Vector2(0, -90 - 150 * lerpValue);
        image.Color = image.Color.WithAlpha(1f - lerpValue);
    }

    public void StopMinusOne()
    {
        minusOneClock = -1f;
        imageMinusOne?.Node.SetActive(false);
    }

    /// <summary>Shows <paramref name="newValue"/> rounded to the nearest whole life, halves to even.</summary>
    public void UpdateValue(float newValue)
    {
        value = (int)MathF.Round(newValue, MidpointRounding.ToEven);
        DrawHearts(value);
    }

    /// <summary>Animates a gain of <paramref name="howMany"/> lives from the hearts drawn now; with an
    /// origin, <paramref name="flowSize"/> hearts per life fly from it into their places first. Returns
    /// how long it takes.</summary>
    public float AddAnimated(int howMany, Node? from, int flowSize, bool syncAfter)
    {
        int n = Math.Clamp(howMany, 0, 10);
        float d = animationInterval * n - animationInterval;
        int start = shownHearts;
        bool following = syncWithEconomy;
        syncWithEconomy = false; // the row shows the count, not the balance, until it is done
        var sequence = Tweens.Sequence().SetRealTime().SetTarget(this);
        float initial = from != null ? animationInitialDelay + animationMoveDuration : 0f;
        if (from != null) FlyHearts(from, start, n, flowSize);
        if (initial > 0) sequence.AppendInterval(initial);
        float shown = start;
        sequence.Append(Tweens.To(() => shown, v => { shown = v; UpdateValue(v); }, start + howMany, MathF.Max(d, 0f)).SetEase(Ease.Linear));
        sequence.AppendCallback(() =>
        {
            UpdateValue(start + howMany);
            syncWithEconomy = following;
        });
        if (syncAfter) sequence.AppendInterval(0.05f).AppendCallback(() => UserInterface.GetInstance()?.SyncDisplays(true));
        sequence.AppendCallback(FireDialogFinishedUpdatingEvent);
        return GetAddAnimationDuration(howMany, from != null, from != null);
    }

    /// <summary>A gain to <paramref name="lives"/> from what the row shows, hearts flying from <paramref name="from"/>;
    /// nothing when the row already shows as many.</summary>
    public float AnimateGainTo(int lives, Node? from) =>
        lives > shownHearts ? AddAnimated(lives - shownHearts, from, 1, false) : 0f;

    void FlyHearts(Node from, int start, int lives, int flowSize)
    {
        if (animationFlow == null || from.GetComponent<UiRect>() is not { } origin || health.Length == 0) return;
        (animationFlow.animationEase, animationFlow.animationInitialDelay, animationFlow.animationMoveDuration, animationFlow.animationInterval) =
            (animationEase, animationInitialDelay, animationMoveDuration, animationInterval);
        int per = Math.Max(flowSize, 1);
        var slots = new UiRect[lives * per];
        for (int i = 0; i < slots.Length; i++) slots[i] = health[Math.Min(start + i / per, health.Length - 1)].Rect;
        animationFlow.Show(UiIcons.Get(UiIcon.Heart), Full, origin, slots, slots.Length, HeartSize, UiSound.Point);
    }

    public float GetAddAnimationDuration(int howMany, bool includeInitialDelay, bool includeMoveDuration)
    {
        int n = Math.Clamp(howMany, 0, 10);
        float d = animationInterval * n - animationInterval;
        if (includeInitialDelay) d += animationInitialDelay;
        if (includeMoveDuration) d += animationMoveDuration;
        return d;
    }
}

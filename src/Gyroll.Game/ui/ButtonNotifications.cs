using System.Globalization;
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;
using NotificationName = Gyroll.Game.NotificationsManager.NotificationName;

namespace Gyroll.Game;

/// <summary>
/// The menu's offer button: it slides in from the left edge while an offer (daily reward, advert
/// reward) is waiting, with a badge counting them, and slides out when none is. A tap takes the first
/// offer and pays its coins.
/// </summary>
public sealed class ButtonNotifications : GenericDialog
{
    const float SlideDistance = 250f, PollSeconds = 2f;

    [NotSerialized] public UiRect? imageSelf;
    [NotSerialized] public GenericButton? button;
    [NotSerialized] public UiText? badgeLabel;
    [NotSerialized] public UiImage? badge;
    public Vector2 buttonInAnchorPos;
    public bool isActive, hasBadge, badgeRefreshing;
    [NotSerialized] public Tween? tweenMove;
    /// <summary>The offer list is rebuilt when the menu shows again, not at every poll: an advert
    /// offer leaves the list at the rebuild after the one that offered it.</summary>
    bool listStale = true;
    float nextPoll;

    public static ButtonNotifications Build(Node parent, Vector2 position, Vector2 anchor)
    {
        var round = RoundButton(parent, "Notifications", UiIcon.Gift, UiPalette.Blue, 130, position, anchor);
        var b = round.Node.AddComponent<ButtonNotifications>();
        b.scaleWithAlpha = false;
        b.imageSelf = round.Rect;
        b.button = round;
        round.Clicked += b.OnClick;
        b.badge = Image(round.Node, "Badge", UiIcons.Circle, UiPalette.Heart);
        b.badge.Rect.Place(Vector2.One, new Vector2(56), new Vector2(-12, -12));
        b.badgeLabel = Title(b.badge.Node, "Count", "0", 38);
        b.badgeLabel.Rect.Stretch();
        b.buttonInAnchorPos = position;
        // hidden until the first poll finds an offer
        round.Rect.AnchoredPosition = position - new Vector2(SlideDistance, 0);
        b.HideBadge();
        return b;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Economy.ActiveNotificationsChangedEvent += OnNotificationsChanged;
        if (imageSelf != null && isActive) buttonInAnchorPos = imageSelf.AnchoredPosition;
    }

    protected override void OnDestroy() => Economy.ActiveNotificationsChangedEvent -= OnNotificationsChanged;

    protected override void OnEnable()
    {
        base.OnEnable();
        listStale = true;
        nextPoll = 0f;
    }

    protected override void OnUpdate()
    {
        if (Time.UnscaledTime < nextPoll) return;
        nextPoll = Time.UnscaledTime + PollSeconds;
        Poll();
    }

    /// <summary>Rebuilds the offer list when due and slides the button to match the count.</summary>
    public void Poll()
    {
        if (listStale) { listStale = false; Economy.RefreshActiveNotifications(); }
        int count = Economy.GetActiveNotificationsCount();
        if (count > 0 && !isActive && tweenMove == null) SlideIn();
        else if (count == 0 && isActive) SlideOut();
        else if (isActive && !badgeRefreshing) RefreshBadge(0f);
    }

    void OnNotificationsChanged()
    {
        if (!isActive || badgeRefreshing) return;
        RefreshBadge(0.3f);
    }

    public void RefreshBadge(float delay)
    {
        badgeRefreshing = true;
        if (delay <= 0f) { ApplyBadge(); return; }
        Tweens.DelayedCall(delay, ApplyBadge, realTime: true);
    }

    void ApplyBadge()
    {
        int count = Economy.GetActiveNotificationsCount();
        if (count > 0)
        {
            hasBadge = true;
            badge!.Node.SetActive(true);
            badgeLabel!.Text = count.ToString(CultureInfo.InvariantCulture);
        }
        else HideBadge();
        badgeRefreshing = false;
    }

    public void HideBadge()
    {
        hasBadge = false;
        badge?.Node.SetActive(false);
    }

    public void SlideIn()
    {
        tweenMove?.Kill();
        tweenMove = Move(buttonInAnchorPos, 0.3f, Ease.OutQuad).OnComplete(() =>
        {
            tweenMove = null;
            isActive = true;
            RefreshBadge(0.1f);
        });
    }

    public void SlideOut()
    {
        tweenMove?.Kill();
        isActive = false;
        tweenMove = Move(buttonInAnchorPos - new Vector2(SlideDistance, 0), 0.1f, Ease.InQuad).OnComplete(() => tweenMove = null);
    }

    Tweener<Vector2> Move(Vector2 to, float duration, Ease ease)
    {
        var rect = imageSelf!;
        return Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration)
            .SetSnapping().SetEase(ease).SetRealTime().SetTarget(this);
    }

    /// <summary>Takes the first waiting offer: the daily reward pays at once, the advert offer after its advert.</summary>
    public void OnClick()
    {
        if (Economy.GetActiveNotificationsCount() == 0 || FindAnyOfType<Economy>()?.notificationsManager is not { } manager) return;
        UiSound.Button();
        var name = manager.GetNotification(NotificationName.DailyReward)?.IsReady() == true
            ? NotificationName.DailyReward
            : manager.activeNotifications.Count > 0 ? manager.activeNotifications[0] : NotificationName.None;
        if (name == NotificationName.None) return;
        if (name == NotificationName.RewardedAd) AdsManager.ShowRewardedVideo(() => Take(manager, name), null);
        else Take(manager, name);
    }

    void Take(NotificationsManager manager, NotificationName name)
    {
        int reward = manager.GetReward(name);
        manager.Complete(name);
        Economy.PayReward(reward, "Notification " + name);
        Economy.Save();
        Log.Info($"ButtonNotifications -> {name} taken, {reward} coins");
        FindAnyOfType<UserInterface>()?.AnimationAddcoin();
        Poll();
    }
}

using Gyroll.Engine.Logging;

namespace Gyroll.Game;

/// <summary>
/// Keeps the in-game offers and decides which are active. The daily reward is counted apart (it shows
/// on the badge while ready but never sits in the active list); the rewarded-advert offer waits for
/// ten minutes of total play; the social shares are never offered on this platform.
/// </summary>
public sealed class NotificationsManager
{
    public enum NotificationName { None = 0, DailyReward = 1, Facebook = 2, Twitter = 3, RewardedAd = 4 }

    /// <summary>The stored names, in their key order.</summary>
    public static readonly NotificationName[] StoredNames =
        [NotificationName.DailyReward, NotificationName.Facebook, NotificationName.Twitter, NotificationName.RewardedAd];

    const int RewardedAdMinPlaySeconds = 600;

    public static readonly IReadOnlyDictionary<NotificationName, Notification> defaultNotifications = new Dictionary<NotificationName, Notification>
    {
        [NotificationName.DailyReward] = new(NotificationName.DailyReward, [TimeSpan.FromDays(1)], -1, 25),
        [NotificationName.Facebook] = new(NotificationName.Facebook, [TimeSpan.FromDays(2), TimeSpan.FromDays(3), TimeSpan.FromDays(7)], -1, 10),
        [NotificationName.Twitter] = new(NotificationName.Twitter, [TimeSpan.FromDays(2), TimeSpan.FromDays(3), TimeSpan.FromDays(7)], -1, 10),
        [NotificationName.RewardedAd] = new(NotificationName.RewardedAd, [TimeSpan.FromMinutes(10), TimeSpan.FromMinutes(30), TimeSpan.FromDays(2)], 10, 10),
    };

    /// <summary>A fresh copy of the default notification of <paramref name="name"/>.</summary>
    public static Notification DefaultFor(NotificationName name) => defaultNotifications[name].Clone();

    public Dictionary<NotificationName, Notification> notifications = new();
    public readonly List<NotificationName> activeNotifications = new();

    /// <summary>Total play time in seconds, for the rewarded-advert offer; the economy supplies it.</summary>
    public Func<int> totalPlaySeconds = () => 0;

    public void LoadSettings(EconomyVariableSettings? settings)
    {
        if (settings?.notifications != null) notifications = new Dictionary<NotificationName, Notification>(settings.notifications);
    }

    public Notification? GetNotification(NotificationName name)
    {
        if (notifications.TryGetValue(name, out var n)) return n;
        Log.Info("WTF : " + name + " not found for NotificationsManager->GetNotification");
        return null;
    }

    public bool IsReadyAndAvailable(NotificationName name)
    {
        Log.Info("IsReadyAndAvailable " + name);
        if (name is NotificationName.Facebook or NotificationName.Twitter) return false;
        if (name == NotificationName.RewardedAd && totalPlaySeconds() < RewardedAdMinPlaySeconds) return false;
        return GetNotification(name)?.IsReady() ?? false;
    }

    public bool RefreshActiveNotifications()
    {
        var previous = new List<NotificationName>(activeNotifications);
        activeNotifications.Clear();
        bool changed = false;
        foreach (var (name, n) in notifications)
        {
            if (n.available)
            {
                if (name == NotificationName.DailyReward) continue;
                // an advert offer already shown leaves the list: a change only when it was still in it
                // (counting its absence as a change raised the changed event at every refresh)
                if (name == NotificationName.RewardedAd) { changed |= previous.Contains(name); continue; }
                if (!activeNotifications.Contains(name)) { activeNotifications.Add(name); changed |= !previous.Contains(name); }
            }
            else if (IsReadyAndAvailable(name))
            {
                MarkAvailable(n);
                if (name != NotificationName.DailyReward && !activeNotifications.Contains(name))
                {
                    activeNotifications.Add(name);
                    changed |= !previous.Contains(name);
                }
            }
        }
        return activeNotifications.Count != previous.Count || changed;
    }

    public int GetActiveNotificationsCount()
    {
        int count = activeNotifications.Count;
        if (notifications.TryGetValue(NotificationName.DailyReward, out var daily) && daily.IsReady())
        {
            if (!daily.available) MarkAvailable(daily);
            count++;
        }
        return count;
    }

    static void MarkAvailable(Notification n)
    {
        n.available = true;
        CustomAnalytics.LogNotificationsEvent("Count", n.name + " - Available");
        if (n.everAvailable) return;
        n.everAvailable = true;
        CustomAnalytics.LogNotificationsEvent("User Count", n.name + " - Available");
    }

    public void Complete(NotificationName name)
    {
        if (GetNotification(name) is not { } n) return;
        n.Complete();
        activeNotifications.Remove(name);
        CustomAnalytics.LogNotificationsEvent("Count", name + " - Collected");
        if (n.everCollected) return;
        n.everCollected = true;
        CustomAnalytics.LogNotificationsEvent("User Count", name + " - Collected");
    }

    public void Dismiss(NotificationName name)
    {
        if (GetNotification(name) is not { } n) return;
        n.Dismiss();
        activeNotifications.Remove(name);
        if (n.currentCooldown == 1)
        {
            CustomAnalytics.LogNotificationsEvent("Count", name + " - Closed Once");
            if (!n.everClosedOnce) { n.everClosedOnce = true; CustomAnalytics.LogNotificationsEvent("User Count", name + " - Closed once"); }
        }
        else if (n.currentCooldown == 2)
        {
            CustomAnalytics.LogNotificationsEvent("Count", name + " - Closed Twice");
            if (!n.everClosedTwice) { n.everClosedTwice = true; CustomAnalytics.LogNotificationsEvent("User Count", name + " - Closed Twice"); }
        }
    }

    public int GetRemainingSeconds(NotificationName name) => GetNotification(name)?.GetRemainingSeconds() ?? 0;

    public int GetReward(NotificationName name) => GetNotification(name)?.reward ?? 0;

    // Local (system) notifications do not exist on this platform.
    public void ScheduleDailyRewardLocalNotification(DateTime fireDate) { }
    public void CancelAllLocalNotifications() { }
    public void ResetAppBadgeIcon() { }
    public void RegisterForLocalNotification() { }
}

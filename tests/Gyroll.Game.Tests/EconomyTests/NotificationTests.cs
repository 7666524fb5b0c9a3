/*
 * Checks when a notification is ready, how the manager turns ready ones into a list and a badge
 * count, and how a notification is written to text and read back. Most timing tests take a default
 * notification from Manager and move GameClock around the Noon set by the base class. Readiness
 * depends on the time since the last completion, the current cooldown and the daily count, while
 * the manager adds a minimum play time on top. The decoding tests call Decode directly or load
 * through EconomyVariableSettings and look for the logged reason.
 */
using N = Gyroll.Game.NotificationsManager.NotificationName;

namespace Gyroll.Game.Tests.EconomyTests;

public sealed class NotificationTests : EconomyTestBase
{
    /// <summary>
    /// Each call gives a manager with its own default entries. An hour of play is above the ten
    /// minutes the advert offer needs, so play time matters only where a test passes a smaller
    /// figure.
    /// </summary>
    static NotificationsManager Manager(int playSeconds = 3600)
    {
        var manager = new NotificationsManager { totalPlaySeconds = () => playSeconds };
        foreach (var name in NotificationsManager.StoredNames) manager.notifications[name] = NotificationsManager.DefaultFor(name);
        return manager;
    }

    [Fact]
    public void A_daily_reward_waits_15_minutes_until_first_collected_then_a_day()
    {
        var daily = Manager().GetNotification(N.DailyReward)!;
        daily.lastCompleted = Noon;
        GameClock.Set(Noon.AddMinutes(14));
        Assert.False(daily.IsReady());
        GameClock.Set(Noon.AddMinutes(15));
        Assert.True(daily.IsReady());
        var manager = Manager();
        manager.notifications[N.DailyReward] = daily;
        // Completing happens at 12:15 on the test clock, and from here the wait is 24 hours
        // instead of 15 minutes: 23 hours are too few, one more is exactly enough.
        manager.Complete(N.DailyReward);
        GameClock.Advance(TimeSpan.FromHours(23));
        Assert.False(daily.IsReady());
        GameClock.Advance(TimeSpan.FromHours(1));
        Assert.True(daily.IsReady());
    }

    [Fact]
    public void Dismissing_the_advert_offer_grows_its_cooldown_and_wraps_round()
    {
        var manager = Manager();
        var ad = manager.GetNotification(N.RewardedAd)!;
        var waits = new List<TimeSpan>();
        for (int i = 0; i < 4; i++)
        {
            manager.Dismiss(N.RewardedAd);
            waits.Add(ad.GetCooldown());
        }
        // Each dismissal moves one step along three cooldowns of 10 minutes, 30 minutes and 2
        // days. The offer begins at the first, so the third dismissal wraps back to 10 minutes and
        // the fourth gives 30 again.
        Assert.Equal([TimeSpan.FromMinutes(30), TimeSpan.FromDays(2), TimeSpan.FromMinutes(10), TimeSpan.FromMinutes(30)], waits);
        Assert.True(ad.everClosedOnce && ad.everClosedTwice);
    }

    [Fact]
    public void The_daily_limit_holds_for_the_rest_of_the_utc_day_and_not_past_midnight()
    {
        var ad = Manager().GetNotification(N.RewardedAd)!;
        GameClock.Set(new DateTime(2026, 3, 5, 8, 0, 0, DateTimeKind.Utc));
        for (int i = 0; i < 10; i++)
        {
            ad.Complete();
            // Steps of 11 minutes outlast the 10-minute cooldown, so after the tenth completion,
            // at 09:39, the daily limit is what still blocks the offer at 09:50.
            GameClock.Advance(TimeSpan.FromMinutes(11));
        }
        Assert.False(ad.IsReady());
        GameClock.Set(new DateTime(2026, 3, 5, 23, 59, 0, DateTimeKind.Utc));
        Assert.False(ad.IsReady());
        GameClock.Set(new DateTime(2026, 3, 6, 0, 1, 0, DateTimeKind.Utc));
        Assert.True(ad.IsReady());
        // The count is back at zero once the offer has been found ready on the new UTC day.
        Assert.Equal(0, ad.dailyCount);
    }

    [Fact]
    public void The_advert_offer_needs_ten_minutes_of_play_and_the_shares_are_never_offered()
    {
        var manager = Manager(playSeconds: 599);
        Assert.False(manager.IsReadyAndAvailable(N.RewardedAd));
        Assert.False(manager.IsReadyAndAvailable(N.Facebook));
        // The bound is inclusive: 599 seconds are too few and 600 suffice.
        Assert.True(Manager(playSeconds: 600).IsReadyAndAvailable(N.RewardedAd));
    }

    [Fact]
    public void Refreshing_reports_each_change_of_the_list_and_the_ready_daily_reward_counts_on_the_badge()
    {
        var manager = Manager();
        // An hour is past the 15-minute first wait, so the daily reward is ready throughout this
        // test.
        manager.GetNotification(N.DailyReward)!.lastCompleted = Noon.AddHours(-1);
        Assert.True(manager.RefreshActiveNotifications());
        Assert.Equal([N.RewardedAd], manager.activeNotifications);
        // an advert offer already shown is not put back in the list: one more change, then none
        Assert.True(manager.RefreshActiveNotifications());
        Assert.False(manager.RefreshActiveNotifications());
        Assert.Empty(manager.activeNotifications);
        // The list is empty by now, so the 1 comes from the daily reward, which is counted without
        // being listed.
        Assert.Equal(1, manager.GetActiveNotificationsCount());
        Assert.True(manager.GetNotification(N.RewardedAd)!.available);
    }

    /// <summary>
    /// The fields are name, cooldowns, daily limit and reward, all four mandatory, then optional
    /// player state. The second case has three fields, so index 3 is missing. The last shows that
    /// an optional field must still be readable once it is given.
    /// </summary>
    [Theory]
    [InlineData("", "encoded is empty")]
    [InlineData("RewardedAd;0,0,10,0;10", "mandatory value not found at index 3")]
    [InlineData("Bogus;0,0,10,0;10;5", "could not decode name")]
    [InlineData("RewardedAd;x;10;5", "could not decode cooldowns")]
    [InlineData("RewardedAd;0,0,10,0;ten;5", "could not decode dailyLimit")]
    [InlineData("RewardedAd;0,0,10,0;10;5;maybe", "could not decode available")]
    public void Decoding_a_bad_text_fails_with_the_field_named(string text, string message)
    {
        using var log = new LogCapture();
        Assert.False(new Notification().Decode(text));
        Assert.Contains(log.Lines, l => l.Text == "Notification->Decode : " + message);
    }

    [Fact]
    public void A_notification_round_trips_and_four_fields_leave_the_player_state_at_its_defaults()
    {
        var ad = NotificationsManager.DefaultFor(N.RewardedAd);
        // Completing and setting everCollected move the player state off its defaults, so a field
        // lost in the text would show up in the comparison.
        ad.Complete();
        ad.everCollected = true;
        var back = new Notification();
        Assert.True(back.Decode(ad.Encode()));
        Assert.Equal(ad.Encode(), back.Encode());
        var bare = new Notification();
        Assert.True(bare.Decode("RewardedAd;0,0,10,0|0,0,30,0;10;5"));
        Assert.Equal((2, 0, DateTime.MinValue, false), (bare.cooldowns.Count, bare.dailyCount, bare.lastCompleted, bare.available));
    }

    [Fact]
    public void A_stored_notification_that_does_not_decode_falls_back_to_the_default_and_is_logged_by_key()
    {
        // The key is the set's prefix, then notifications_ and the name; each notification has its
        // own entry, so a bad one does not affect the others.
        UserPrefs.setString("kEcSettings_notifications_RewardedAd", "RewardedAd;junk");
        using var log = new LogCapture();
        var settings = new EconomyVariableSettings(PrefKeys.EconomySettingsPrefix);
        settings.LoadNotifications();
        Assert.Equal(NotificationsManager.DefaultFor(N.RewardedAd).Encode(), settings.notifications![N.RewardedAd].Encode());
        Assert.Contains(log.Lines, l => l.Text.StartsWith("LoadNotifications: notification decoding failed for key: kEcSettings_notifications_RewardedAd"));
        // Nothing is stored for the daily reward, and its default counts as completed at the
        // current clock, so its first wait runs from this load.
        Assert.Equal(Noon, settings.notifications[N.DailyReward].lastCompleted);
    }
}

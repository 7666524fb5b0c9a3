/*
 * Tracks when one offer may be shown again, and turns that state to text and back. IsReady
 * compares the clock with lastCompleted plus the cooldown at currentCooldown, after the daily
 * limit. Complete and Dismiss both restart that wait; Complete goes back to the first cooldown and
 * Dismiss moves to the next. NotificationsManager sets available and the ever flags, so both
 * classes share this state.
 */
using System.Globalization;
using Gyroll.Engine.Logging;
using Quarvel;

namespace Gyroll.Game;

/// <summary>
/// One in-game offer: its cooldowns (used in turn, growing as the player dismisses it), an optional
/// daily limit, its coin reward, and the player's state with it. Stored as 13 ";"-separated fields.
/// </summary>
public sealed class Notification
{
    /// <summary>
    /// Applies to the daily reward until everCollected is set, in place of its listed cooldown:
    /// dismissed at 12:00, it is ready again at 12:15.
    /// </summary>
    static readonly TimeSpan NeverCollectedDailyWait = TimeSpan.FromMinutes(15);

    public NotificationsManager.NotificationName name;
    public List<TimeSpan> cooldowns = new();
    /// <summary>Completions allowed per UTC day; 0 or less: no limit.</summary>
    public int dailyLimit = -1;
    public int reward;
    public bool available;
    public int currentCooldown;
    public int dailyCount;
    /// <summary>
    /// UTC moment of the last Complete or Dismiss, despite the name. MinValue means neither has
    /// happened.
    /// </summary>
    public DateTime lastCompleted = DateTime.MinValue;
    /// <summary>
    /// NotificationsManager uses the first four flags to log its "User Count" events only once.
    /// </summary>
    public bool everAvailable, everCollected, everClosedOnce, everClosedTwice, everCheated;

    public Notification() { }

    public Notification(NotificationsManager.NotificationName name, List<TimeSpan> cooldowns, int dailyLimit, int reward)
    {
        this.name = name;
        this.cooldowns = cooldowns;
        this.dailyLimit = dailyLimit;
        this.reward = reward;
    }

    /// <summary>
    /// Callers bring currentCooldown into range and rule out an empty list first, because the index
    /// is not checked here.
    /// </summary>
    public TimeSpan GetCooldown()
    {
        if (name == NotificationsManager.NotificationName.DailyReward && !everCollected) return NeverCollectedDailyWait;
        return cooldowns[currentCooldown];
    }

    /// <summary>
    /// Not a pure query: it may reset dailyCount and currentCooldown.
    /// </summary>
    public bool IsReady()
    {
        // a limit reached on an earlier day must not keep the offer away today
        CheckForDailyLimitReset();
        if (dailyLimit > 0 && dailyCount >= dailyLimit) return false;
        if (currentCooldown >= cooldowns.Count) currentCooldown = 0;
        if (cooldowns.Count == 0) return true;
        return GameClock.UtcNow >= lastCompleted + GetCooldown();
    }

    public void CheckForDailyLimitReset()
    {
        // Compares calendar dates, not elapsed hours: a count from 23:59 is cleared at 00:00 UTC.
        // A clock set back to an earlier day clears nothing.
        if (dailyCount != 0 && lastCompleted != DateTime.MinValue && lastCompleted.Date < GameClock.UtcNow.Date) dailyCount = 0;
    }

    public void Complete()
    {
        available = false;
        // Must run before lastCompleted is overwritten, or yesterday's count would carry into
        // today.
        CheckForDailyLimitReset();
        dailyCount++;
        lastCompleted = GameClock.UtcNow;
        currentCooldown = 0;
    }

    public void Dismiss()
    {
        available = false;
        currentCooldown++;
        // With waits of 10 minutes, 30 minutes and 2 days, dismissals starting from index 0 give
        // 30 minutes, then 2 days, then 10 minutes again.
        if (currentCooldown >= cooldowns.Count) currentCooldown = 0;
        lastCompleted = GameClock.UtcNow;
    }

    /// <summary>Seconds until the cooldown ends; negative once it has passed, 0 without cooldowns.</summary>
    public int GetRemainingSeconds()
    {
        if (cooldowns.Count == 0) return 0;
        if (currentCooldown >= cooldowns.Count) currentCooldown = 0;
        // The cast drops fractions, so 0 can be returned while IsReady is still false for part of
        // a second.
        return (int)(lastCompleted + GetCooldown() - GameClock.UtcNow).TotalSeconds;
    }

    /// <summary>Takes another notification's settings; the player's state stays.</summary>
    public void Overwrite(Notification newNotification)
    {
        name = newNotification.name;
        cooldowns = new List<TimeSpan>(newNotification.cooldowns);
        dailyLimit = newNotification.dailyLimit;
        reward = newNotification.reward;
    }

    public Notification Clone()
    {
        var copy = (Notification)MemberwiseClone();
        // MemberwiseClone copies only the list reference; without a new list, editing a clone
        // would change the shared defaults.
        copy.cooldowns = new List<TimeSpan>(cooldowns);
        return copy;
    }

    static CultureInfo Culture => CultureInfo.CurrentCulture;

    static string B(bool b) => b ? "True" : "False";

    /// <summary>
    /// The field order must match the indexes in Decode. Cooldowns are joined by '|' so that they
    /// don't split the ';' fields.
    /// </summary>
    public string Encode() => string.Join(";",
        name.ToString(), Utils.EncodeTimeSpanList(cooldowns, '|'), dailyLimit.ToString(Culture), reward.ToString(Culture),
        B(available), currentCooldown.ToString(Culture), dailyCount.ToString(Culture), lastCompleted.ToString(Culture),
        B(everAvailable), B(everCollected), B(everClosedOnce), B(everClosedTwice), B(everCheated));

    /// <summary>
    /// The first four fields are mandatory and are parsed into locals, so a failure there leaves
    /// the object untouched. Later fields are optional and written directly: a missing one keeps
    /// its present value, and a failure leaves earlier ones already replaced.
    /// </summary>
    public bool Decode(string? encoded)
    {
        if (string.IsNullOrEmpty(encoded)) return Fail("encoded is empty");
        var f = encoded.Split(';');
        for (int i = 0; i < 4; i++)
            if (f.Length <= i) return Fail("mandatory value not found at index " + i);
        // Enum.TryParse also accepts numbers, so the int check refuses "4" where "RewardedAd" is
        // expected.
        if (!Enum.TryParse(f[0], false, out NotificationsManager.NotificationName n) || !Enum.IsDefined(n) || int.TryParse(f[0], out _))
            return Fail("could not decode name");
        if (!Utils.DecodeTimeSpanList(f[1], out var list, '|')) return Fail("could not decode cooldowns");
        if (!int.TryParse(f[2], NumberStyles.Integer, Culture, out int limit)) return Fail("could not decode dailyLimit");
        if (!int.TryParse(f[3], NumberStyles.Integer, Culture, out int rew)) return Fail("could not decode reward");
        name = n;
        cooldowns = list;
        dailyLimit = limit;
        reward = rew;
        if (f.Length > 4 && !bool.TryParse(f[4], out available)) return Fail("could not decode available");
        if (f.Length > 5 && !int.TryParse(f[5], NumberStyles.Integer, Culture, out currentCooldown)) return Fail("could not decode currentCooldown");
        if (f.Length > 6 && !int.TryParse(f[6], NumberStyles.Integer, Culture, out dailyCount)) return Fail("could not decode dailyCount");
        if (f.Length > 7 && !DateTime.TryParse(f[7], Culture, DateTimeStyles.None, out lastCompleted)) return Fail("could not decode lastCompleted");
        if (f.Length > 8 && !bool.TryParse(f[8], out everAvailable)) return Fail("could not decode everAvailable");
        if (f.Length > 9 && !bool.TryParse(f[9], out everCollected)) return Fail("could not decode everCollected");
        if (f.Length > 10 && !bool.TryParse(f[10], out everClosedOnce)) return Fail("could not decode everClosedOnce");
        if (f.Length > 11 && !bool.TryParse(f[11], out everClosedTwice)) return Fail("could not decode everClosedTwice");
        if (f.Length > 12 && !bool.TryParse(f[12], out everCheated)) return Fail("could not decode everCheated");
        // Only the lower bound is handled here; IsReady and GetRemainingSeconds wrap an index past
        // the end.
        if (currentCooldown < 0) currentCooldown = 0;
        return true;
    }

    static bool Fail(string message)
    {
        Log.Warning("Notification->Decode : " + message);
        return false;
    }

    public override string ToString() => Encode();
}

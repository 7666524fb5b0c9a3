using System.Globalization;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;
using K = Gyroll.Game.PrefKeys;

namespace Gyroll.Game;

/// <summary>One day of the daily bonus: its state (0 locked, 1 available, 2 collected), its visuals and coins.</summary>
[Serializable]
public sealed class RewardInfo
{
    public int day;
    public Node? offObject, activeObject, checkObject, checkObject2;
    public int coinBonus;
}

/// <summary>
/// Seven reward days. Each new calendar day (by the day of the month) unlocks the next locked day,
/// but only once the day unlocked before was collected; missed days do not reset the row. A clock set
/// back before the last unlock or collection unlocks nothing.
/// </summary>
public sealed class DailyBonus : Component
{
    public const int Days = 7;
    public static readonly int[] DefaultCoins = [50, 75, 100, 150, 200, 300, 500];

    public RewardInfo[] rewards = DefaultCoins.Select(c => new RewardInfo { coinBonus = c }).ToArray();
    public DateTime nextMidnight;
    public TimeSpan timeUntilMidnight;
    public UiText? countdownText;
    public int lastDate;
    public int yesterday;
    public Node? tickDaily;

    protected override void OnStart() => CheckAtStart();

    public void CheckAtStart()
    {
        var now = GameClock.Now;
        nextMidnight = now.Date.AddDays(1);
        timeUntilMidnight = nextMidnight - now;
        if (countdownText != null)
            countdownText.Text = string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}",
                timeUntilMidnight.Hours.ToString("00"), timeUntilMidnight.Minutes.ToString("00"), timeUntilMidnight.Seconds.ToString("00"));

        tickDaily?.SetActive(false);
        for (int n = 1; n <= Days; n++) rewards[n - 1].day = UserPrefs.getInt(K.DayPrefix + n, 0);
        lastDate = UserPrefs.getInt(K.LastDate, 0);
        yesterday = UserPrefs.getInt(K.Yesterday, 0);
        int today = now.Day;

        if (lastDate == 0)
        {
            rewards[0].day = 1;
            UserPrefs.setInt(K.DayPrefix + 1, 1);
            MarkAction(now);
        }
        else if (lastDate != today && lastDate == yesterday)
        {
            if (ClockSetBack(now)) { RefreshVisuals(); return; }
            lastDate = today;
            UserPrefs.setInt(K.LastDate, lastDate);
            MarkAction(now);
            int locked = Array.FindIndex(rewards, r => r.day == 0);
            // after the seventh day there is nothing to unlock, and so no mark of a waiting reward
            if (locked >= 0)
            {
                rewards[locked].day = 1;
                UserPrefs.setInt(K.DayPrefix + (locked + 1), 1);
                tickDaily?.SetActive(true);
            }
        }
        RefreshVisuals();
        UserPrefs.Save();
    }

    // a day of the month can come round again by setting the clock back; the stored moment tells
    static bool ClockSetBack(DateTime now)
    {
        var last = UserPrefs.getDate(K.DailyBonusLastTime, DateTime.MinValue);
        if (now >= last) return false;
        Log.Warning($"DailyBonus -> CheckAtStart : the clock ({now}) is before the last daily bonus ({last}); nothing unlocks");
        return true;
    }

    static void MarkAction(DateTime now) => UserPrefs.setDate(K.DailyBonusLastTime, now);

    public void RefreshVisuals()
    {
        foreach (var r in rewards)
        {
            r.offObject?.SetActive(r.day == 0);
            r.activeObject?.SetActive(r.day == 1);
            r.checkObject?.SetActive(r.day == 2);
            r.checkObject2?.SetActive(r.day == 2);
        }
    }

    /// <summary>Collects day <paramref name="day"/> (1..7) when it is available.</summary>
    public void GetReward(int day) => Collect(day, 1, "OnClickDailyBonus");

    /// <summary>Collects the day doubled after a rewarded advert; without the advert's reward nothing happens.</summary>
    public void GetRewardBonus(int day) =>
        AdsManager.ShowRewardedVideo(() =>
        {
            Collect(day, 2, "OnClickX2DailyBonus");
            if (VelsorMain.isInitComplete) VelsorMain.LogAdvert(Economy.highestFinishedLevel, VelsorMain.AdType.Reward, "OnClickX2DailyBonus");
        }, null);

    void Collect(int day, int factor, string source)
    {
        if (day < 1 || day > Days || rewards[day - 1].day != 1)
        {
            Log.Warning($"DailyBonus -> GetReward : day {day} is not available");
            return;
        }
        var now = GameClock.Now;
        lastDate = yesterday = now.Day;
        UserPrefs.setInt(K.LastDate, lastDate);
        UserPrefs.setInt(K.Yesterday, yesterday);
        UserPrefs.setInt(K.DayPrefix + day, 2);
        MarkAction(now);
        tickDaily?.SetActive(false);
        rewards[day - 1].day = 2;
        int amount = rewards[day - 1].coinBonus * factor;
        Audio.PlaySoundGameButton();
        Economy.PayReward(amount, source);
        RefreshVisuals();
        UserPrefs.Save();
        Economy.Save();
    }
}

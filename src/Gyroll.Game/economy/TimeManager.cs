using System.Globalization;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using K = Gyroll.Game.PrefKeys;

namespace Gyroll.Game;

/// <summary>
/// The offline-time reward: how long the game was closed on the same local day, one coin per minute
/// from 10 up to 1000. The quit time is stored at every quit; a start on a later day discards it.
/// Collecting stores the present moment as the new quit time, so a reward is never paid twice.
/// </summary>
public sealed class TimeManager : Component
{
    public const string exitDateKey = K.ExitDate;
    public const string exitTimeKey = K.ExitTime;
    public const int MinMinutes = 10, MaxMinutes = 1000;
    const string DateForm = "yyyy-MM-dd";
    const string Source = "OnClickBonusTimeOff";

    /// <summary>Coins the offline-time dialog offers; 0 when no reward waits.</summary>
    public static int offlineCoins;
    public static bool rewardWaiting;

    protected override void OnStart() => Init();

    public void Init()
    {
        var today = GameClock.Now.Date;
        string stored = UserPrefs.getString(exitDateKey, "");
        if (stored.Length > 0 && !DateTime.TryParseExact(stored, DateForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            Log.Error($"TimeManager -> Init : \"{exitDateKey}\" holds '{stored}', not a {DateForm} date; no offline reward this time");
            stored = "";
        }
        if (stored.Length == 0)
        {
            StoreExit();
            StateOpenBoxTimeOffLine(false);
            return;
        }
        var exitDay = DateTime.ParseExact(stored, DateForm, CultureInfo.InvariantCulture);
        if (today > exitDay)
        {
            UserPrefs.DeleteKey(exitDateKey);
            UserPrefs.DeleteKey(exitTimeKey);
            UserPrefs.Save();
            StateOpenBoxTimeOffLine(false);
            return;
        }
        CalculateTimeNotPlayed();
    }

    public void CalculateTimeNotPlayed()
    {
        var exit = UserPrefs.getDate(exitTimeKey, DateTime.MaxValue);
        // a clock set back gives a negative absence, which earns nothing
        double minutes = exit == DateTime.MaxValue ? 0 : Math.Floor((GameClock.Now - exit).TotalMinutes);
        Log.Error("thoi gian khong choi game: " + minutes.ToString("F2", CultureInfo.InvariantCulture));
        if (minutes < MinMinutes)
        {
            StateOpenBoxTimeOffLine(false);
            return;
        }
        offlineCoins = (int)Math.Min(minutes, MaxMinutes);
        StateOpenBoxTimeOffLine(true);
    }

    static void StateOpenBoxTimeOffLine(bool waiting)
    {
        rewardWaiting = waiting;
        if (!waiting) offlineCoins = 0;
    }

    /// <summary>Pays the waiting reward (twice it after a rewarded advert).</summary>
    public static void Collect(int factor)
    {
        if (!rewardWaiting) return;
        Economy.PayReward(offlineCoins * factor, Source);
        StateOpenBoxTimeOffLine(false);
        StoreExit();
    }

    static void StoreExit()
    {
        var now = GameClock.Now;
        UserPrefs.setString(exitDateKey, now.ToString(DateForm, CultureInfo.InvariantCulture));
        UserPrefs.setDate(exitTimeKey, now);
        UserPrefs.Save();
    }

    protected override void OnAppQuit() => StoreExit();

    internal static void Reset()
    {
        offlineCoins = 0;
        rewardWaiting = false;
    }
}

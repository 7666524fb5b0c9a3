namespace Gyroll.Game;

/// <summary>
/// The wall clock the economy, the daily rewards and the notifications read. Tests set it to any
/// moment (a day later, past midnight, set back) and move it on; by default it is the system clock.
/// </summary>
public static class GameClock
{
    static DateTime? fixedUtc;

    public static DateTime UtcNow => fixedUtc ?? DateTime.UtcNow;

    /// <summary>Local time (the device's time zone) of the same moment.</summary>
    public static DateTime Now => UtcNow.ToLocalTime();

    public static DateTime Today => Now.Date;

    /// <summary>Stops the clock at <paramref name="utc"/> (a local or unspecified time is taken as local).</summary>
    public static void Set(DateTime utc) => fixedUtc = utc.Kind == DateTimeKind.Utc ? utc : utc.ToUniversalTime();

    public static void Advance(TimeSpan span) => fixedUtc = UtcNow + span;

    /// <summary>Back to the system clock.</summary>
    public static void Reset() => fixedUtc = null;
}

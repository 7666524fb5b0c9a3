namespace Gyroll.Game;

/// <summary>The dialog that greets the player when a level rests behind the menu.</summary>
public enum Greeting { None, Spin, TimeOff, BonusOffer, RateOurApp }

public static class GreetingRule
{
    /// <summary>
    /// The first rule that holds wins: every third level reached during the run spins the wheel; the
    /// run's first level offers the offline reward (or the bonus offers); every eighth level, or the
    /// third while the player has not rated, asks for a rating. Levels 0 and 1, a new player's first,
    /// greet with nothing.
    /// </summary>
    /// <param name="level">the level being started</param>
    /// <param name="firstOfRun">the next level when this run began</param>
    public static Greeting Choose(int level, int firstOfRun, bool offlineRewardWaiting, bool didRate)
    {
        if (level <= 1) return Greeting.None;
        if (level % 3 == 1 && level != firstOfRun) return Greeting.Spin;
        if (level == firstOfRun) return offlineRewardWaiting ? Greeting.TimeOff : Greeting.BonusOffer;
        if (level % 8 == 0 || (level == 3 && !didRate)) return Greeting.RateOurApp;
        return Greeting.None;
    }
}

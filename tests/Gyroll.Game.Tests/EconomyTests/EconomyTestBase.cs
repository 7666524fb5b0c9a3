using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.EconomyTests;

/// <summary>An economy on its own node, started (so its store is loaded) in an empty store.</summary>
public abstract class EconomyTestBase : GameTestBase
{
    protected static readonly DateTime Noon = new(2026, 3, 5, 12, 0, 0, DateTimeKind.Utc);

    protected EconomyTestBase() => GameClock.Set(Noon);

    protected Gyroll.Game.Economy StartEconomy()
    {
        var economy = new Node("Economy").AddComponent<Gyroll.Game.Economy>();
        RunFrames(1);
        return economy;
    }

    /// <summary>Destroys the economy (which saves it) and forgets the class-wide balances, as a new start of the game does.</summary>
    protected Gyroll.Game.Economy Restart(Gyroll.Game.Economy economy)
    {
        Node.DestroyImmediate(economy.Node);
        Gyroll.Game.Economy.Reset();
        return StartEconomy();
    }

    /// <summary>Level thresholds as a tunable set would give them.</summary>
    protected static void SetTimes(Gyroll.Game.Economy economy, int level, params float[] times) =>
        economy.currentSettings.levelTimes![level] = [.. times];

    public override void Dispose()
    {
        GameClock.Reset();
        base.Dispose();
    }
}

using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;

namespace Gyroll.Game.Tests;

/// <summary>Each test gets a fresh headless runtime and an empty preferences store; class-wide game
/// state makes these tests run one at a time.</summary>
[Collection(SerialCollection.Name)]
public abstract class GameTestBase : IDisposable
{
    public const float Frame = 1f / 60f;

    protected readonly Runtime runtime = new(new VirtualClock());

    protected GameTestBase() => Prefs.DeleteAll();

    protected void RunFrames(int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++) runtime.Frame(dt);
    }

    protected void RunSeconds(float seconds, float dt = Frame) => RunFrames((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    /// <summary>The game scene as the normal start-up leaves it (an economy present, so no debug
    /// start), after its first frame.</summary>
    protected Game BuildGame(bool withEconomy = true)
    {
        if (withEconomy) new Node("Economy").AddComponent<Economy>();
        var game = GameScene.Build();
        RunFrames(1);
        return game;
    }

    /// <summary>Every state the game enters from now on, one entry per state-changed event.</summary>
    protected static List<GameState> RecordStates()
    {
        var states = new List<GameState>();
        Game.GameStateChangedEvent += () => states.Add(Game.gameState);
        return states;
    }

    /// <summary>A bare level node in the scene: the game picks up a node named "LEVEL" when asked to
    /// start a level without having loaded one.</summary>
    protected static Node AddSceneLevel(bool withStart = true)
    {
        var level = new Node("LEVEL");
        if (withStart) new Node("Level Start", level).LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        return level;
    }

    public virtual void Dispose() => runtime.Dispose();
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "serial runtime";
}

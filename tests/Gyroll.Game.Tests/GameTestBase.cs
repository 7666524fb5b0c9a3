using Gyroll.Engine.Core;

namespace Gyroll.Game.Tests;

/// <summary>Each test gets a fresh headless runtime; class-wide game state makes these tests run one at a time.</summary>
[Collection(SerialCollection.Name)]
public abstract class GameTestBase : IDisposable
{
    public const float Frame = 1f / 60f;

    protected readonly Runtime runtime = new(new VirtualClock());

    protected void RunFrames(int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++) runtime.Frame(dt);
    }

    protected void RunSeconds(float seconds, float dt = Frame) => RunFrames((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    public virtual void Dispose() => runtime.Dispose();
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "serial runtime";
}

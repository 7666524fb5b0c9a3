using Gyroll.Engine.Core;

namespace Gyroll.Engine.Physics;

/// <summary>The runtime's rigid-body world, stepped once per physics step after the components' step calls.</summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    internal void Step(float dt)
    {
    }

    public void Dispose()
    {
    }
}

using Gyroll.Engine.Physics;

namespace Gyroll.Engine.Scene;

// Physics callbacks, raised after the physics step that found them, once per pair of bodies. Only
// components whose type overrides one of these are called (see PhysicsCallbacks).
public abstract partial class Component
{
    /// <summary>This node's body started touching another.</summary>
    protected internal virtual void OnContactBegin(in Contact contact) { }

    /// <summary>Each later step while the two bodies still touch.</summary>
    protected internal virtual void OnContactStay(in Contact contact) { }

    /// <summary>The bodies parted, or one of them left the world (destroyed, deactivated).</summary>
    protected internal virtual void OnContactEnd(in Contact contact) { }

    /// <summary>A body began to overlap this trigger, or this body began to overlap <paramref name="other"/>, a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended, also when one side was destroyed or deactivated while inside.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
}

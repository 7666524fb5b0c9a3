/*
 * Keeps every enabled collider on one physics body: that of the nearest live rigid body at or
 * above its node, or else a static body of its own. Enabling a rigid body takes over the colliders
 * below it, and disabling it registers them again so they find a new owner. Shape changes are only
 * queued here, and RebuildDirtyShapes works through the queue and reserves storage from the
 * running counts.
 */
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Physics;

// Which body each collider belongs to. Colliders and rigid bodies register when they are enabled and
// leave when they are disabled (node deactivated or destroyed); shapes are rebuilt at the next step or query.
public sealed partial class PhysicsWorld
{
    readonly List<PhysicsBody> bodies = new();
    readonly List<PhysicsBody> rebuilds = new();
    readonly List<HingeJoint> hinges = new();
    /// <summary>
    /// Scratch list shared by both rigid body methods; it must be left empty, since Unregister
    /// appends to it.
    /// </summary>
    readonly List<Collider> adopted = new();
    int nextBodyId;
    /// <summary>Moving bodies and the shapes on them: what may touch and move in one step.</summary>
    int movingBodies, movingShapes;

    internal void Register(Collider c)
    {
        var owner = LiveRigidBodyAbove(c.Node);
        // A live rigid body can still lack a Body if it has not registered yet; the collider then
        // gets a static body until that registration adopts it.
        if (owner?.Body != null) owner.Body.Add(c);
        else CreateBody(c.Node, null).Add(c);
    }

    internal void Unregister(Collider c)
    {
        var body = c.Body;
        if (body == null) return;
        // Must come before the collider leaves its body, because recording a trigger event reads
        // the trigger's Body.
        if (c.IsTrigger) Triggers.RemoveTrigger(c, events);
        body.Remove(c);
        if (body.IsStatic) DestroyBody(body);
    }

    internal void Register(RigidBody rb)
    {
        var body = CreateBody(rb.Node, rb);
        rb.Body = body;
        rb.Configure(body);
        rb.Node.GetComponentsInChildren(adopted);
        foreach (var c in adopted)
        {
            // Colliders under a nested live rigid body stay with that one.
            if (!c.IsActiveAndEnabled || LiveRigidBodyAbove(c.Node) != rb) continue;
            Unregister(c);
            body.Add(c);
        }
        adopted.Clear();
        body.MarkShapesDirty();
    }

    internal void Unregister(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        adopted.AddRange(body.Colliders);
        DestroyBody(body);
        // Cleared before the colliders register again, so none can be added to the destroyed body.
        rb.Body = null;
        foreach (var c in adopted)
            if (c.IsActiveAndEnabled && c.Node.ActiveInHierarchy) Register(c);
        adopted.Clear();
    }

    internal void Register(HingeJoint hinge) => hinges.Add(hinge);

    internal void Unregister(HingeJoint hinge) => hinges.Remove(hinge);

    internal void QueueRebuild(PhysicsBody body) => rebuilds.Add(body);

    void RebuildDirtyShapes()
    {
        if (rebuilds.Count == 0) return;
        foreach (var b in rebuilds)
        {
            // A body may have been destroyed or already rebuilt since it was queued.
            if (!b.ShapesDirty || !b.Jitter.IsValid) continue;
            int before = b.Jitter.Shapes.Count;
            b.RebuildShapes();
            // Moving bodies add only the difference: going from 2 shapes to 5 adds 3.
            if (b.IsStatic) JitterStorage.ReserveContacts(b.Jitter, moving: false);
            else movingShapes += b.Jitter.Shapes.Count - before;
        }
        rebuilds.Clear();
        storage.Reserve(bodies.Count, movingBodies, movingShapes);
    }

    PhysicsBody CreateBody(Node node, RigidBody? rb)
    {
        var body = new PhysicsBody(this, node, rb, nextBodyId++);
        bodies.Add(body);
        if (rb != null) movingBodies++;
        return body;
    }

    void DestroyBody(PhysicsBody body)
    {
        // Contacts, triggers and hinges let go while the body still exists, and its shape count is
        // read before Destroy.
        contacts.RemoveBody(body, events);
        Triggers.RemoveBody(body, events);
        foreach (var h in hinges) h.BodyRemoved(body);
        bodies.Remove(body);
        if (!body.IsStatic)
        {
            movingBodies--;
            movingShapes -= body.Jitter.Shapes.Count;
        }
        body.Destroy();
    }

    static RigidBody? LiveRigidBodyAbove(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var list = n.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is RigidBody { IsActiveAndEnabled: true } rb) return rb;
        }
        return null;
    }
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gyroll.Engine.Physics;

// Jitter never pairs two bodies that are both not dynamic, so a kinematic body (a replayed ball, a
// moving platform) would pass through static and kinematic triggers unseen. Each step, before Jitter
// tests its own pairs at the same start-of-step poses, every awake kinematic body's solid shapes are
// tested against the triggers of non-dynamic bodies here. Allocation-free.
public sealed partial class PhysicsWorld
{
    readonly List<IDynamicTreeProxy> triggerCandidates = new(256);

    void FindKinematicTriggerOverlaps()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Rigid is not { IsKinematic: true, DetectCollisions: true } || !body.Jitter.IsActive) continue;
            var colliders = body.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                var collider = colliders[c];
                if (collider.IsTrigger) continue;
                var shapes = collider.Shapes;
                for (int s = 0; s < shapes.Count; s++) TestAgainstTriggers(body, collider, shapes[s]);
            }
        }
    }

    void TestAgainstTriggers(PhysicsBody body, Collider collider, RigidBodyShape shape)
    {
        var orientation = body.Jitter.Orientation;
        var position = body.Jitter.Position;
        ShapeHelper.CalculateBoundingBox(in shape, in orientation, in position, out var box);
        triggerCandidates.Clear();
        Jitter.DynamicTree.Query(triggerCandidates, box);
        for (int i = 0; i < triggerCandidates.Count; i++)
        {
            if (triggerCandidates[i] is not RigidBodyShape other || other.RigidBody.Tag is not PhysicsBody owner) continue;
            if (owner == body || owner.IsDynamic) continue;
            var trigger = owner.ColliderOf(other.ShapeId);
            if (trigger is not { IsTrigger: true } || !GetLayerCollision(collider.Node.Layer, trigger.Node.Layer)) continue;
            var otherOrientation = other.RigidBody.Orientation;
            var otherPosition = other.RigidBody.Position;
            if (NarrowPhase.Overlap(in shape, in other, in orientation, in otherOrientation, in position, in otherPosition))
                Triggers.Record(trigger, body, collider);
        }
        triggerCandidates.Clear();
    }
}

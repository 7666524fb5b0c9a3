using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gyroll.Engine.Physics;

/// <summary>
/// Jitter's filters for the whole world. Broad phase: the layer matrix and bodies that detect nothing.
/// Narrow phase: trigger overlaps are recorded and never become contacts; the rest goes through Jitter's
/// triangle edge filter, then a sphere grazing a mesh's edge is treated as touching the face beyond it
/// (<see cref="MeshEdgeContact"/>), and a sphere touching a triangle gets its contact moved under its
/// centre, because a contact left at a triangle's edge makes a fast rolling ball hop over internal edges.
/// </summary>
sealed class CollisionFilter(PhysicsWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ba = (PhysicsBody)a.RigidBody.Tag!;
        var bb = (PhysicsBody)b.RigidBody.Tag!;
        if (ba.Rigid is { DetectCollisions: false } || bb.Rigid is { DetectCollisions: false }) return false;
        var ca = ba.ColliderOf(a.ShapeId);
        var cb = bb.ColliderOf(b.ShapeId);
        return ca == null || cb == null || world.GetLayerCollision(ca.Node.Layer, cb.Node.Layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
                       ref JVector normal, ref float penetration)
    {
        var ba = (PhysicsBody)shapeA.RigidBody.Tag!;
        var bb = (PhysicsBody)shapeB.RigidBody.Tag!;
        var ca = ba.ColliderOf(shapeA.ShapeId);
        var cb = bb.ColliderOf(shapeB.ShapeId);
        bool ta = ca is { IsTrigger: true }, tb = cb is { IsTrigger: true };
        if (ta || tb)
        {
            if (ta != tb) world.Triggers.Record(ta ? ca! : cb!, ta ? bb : ba, ta ? cb! : ca!);
            return false;
        }
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        // The normal pushes B along it and A against it.
        if (shapeA is TriangleShape triangleA && SphereOf(shapeB, out var centre, out float radius))
        {
            if (!MeshEdgeContact.Adjust(triangleA, centre, radius, ref normal, ref penetration)) return false;
            pointB = centre - normal * radius;
            pointA = pointB + normal * penetration;
        }
        else if (shapeB is TriangleShape triangleB && SphereOf(shapeA, out centre, out radius))
        {
            var towardSphere = -1f * normal;
            if (!MeshEdgeContact.Adjust(triangleB, centre, radius, ref towardSphere, ref penetration)) return false;
            normal = -1f * towardSphere;
            pointA = centre + normal * radius;
            pointB = pointA - normal * penetration;
        }
        world.PrepareArbiter(shapeA, shapeB);
        return true;
    }

    static bool SphereOf(RigidBodyShape shape, out JVector centre, out float radius)
    {
        var body = shape.RigidBody;
        switch (shape)
        {
            case SphereShape s:
                centre = body.Position;
                radius = s.Radius;
                return true;
            case TransformedShape { OriginalShape: SphereShape s } t:
                var orientation = body.Orientation;
                var translation = t.Translation;
                centre = body.Position + JVector.Transform(translation, orientation);
                radius = s.Radius;
                return true;
            default:
                centre = default;
                radius = 0;
                return false;
        }
    }
}

using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gyroll.Engine.Physics;

// Ray casts and sphere overlaps against colliders, filtered by a mask of node layers. Allocation-free:
// the tree filter is one cached delegate reading the current query's settings.
public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre rayFilter;
    // room for a crowded spot from the start, so the first one met in play does not grow them
    readonly List<IDynamicTreeProxy> candidates = new(256);
    readonly List<Collider> overlapScratch = new(64);
    int queryMask;
    bool queryTriggers;

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/>. Triangle meshes are hit
    /// from their solid side only.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
                        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0)) return false;
        RebuildDirtyShapes();
        BeginQuery(layerMask, triggers);
        var unit = direction / length;
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!Jitter.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), limit, rayFilter, null, out var proxy, out var normal, out float distance))
            return false;
        if (proxy is not RigidBodyShape shape) return false;
        var collider = ((PhysicsBody)shape.RigidBody.Tag!).ColliderOf(shape.ShapeId);
        if (collider == null) return false;
        hit = new RaycastHit(origin + unit * distance, Vector3.Normalize(normal.ToNumerics()), distance, collider);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with the distinct colliders that overlap the sphere and returns
    /// how many; extra colliders beyond the array's length are not reported.</summary>
    public int OverlapSphere(Vector3 centre, float radius, Collider[] results, int layerMask = AllLayers,
                             QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        overlapScratch.Clear();
        OverlapSphere(centre, radius, overlapScratch, layerMask, triggers);
        int n = Math.Min(overlapScratch.Count, results.Length);
        overlapScratch.CopyTo(0, results, 0, n);
        overlapScratch.Clear();
        return n;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the distinct colliders that overlap the sphere.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers,
                             QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        results.Clear();
        if (!(radius > 0)) return 0;
        RebuildDirtyShapes();
        BeginQuery(layerMask, triggers);
        candidates.Clear();
        var c = centre.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        Jitter.DynamicTree.Query(candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            if (!AcceptRayProxy(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            var collider = ((PhysicsBody)shape.RigidBody.Tag!).ColliderOf(shape.ShapeId);
            if (collider == null || results.Contains(collider)) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in c, in position)) results.Add(collider);
        }
        candidates.Clear();
        return results.Count;
    }

    void BeginQuery(int layerMask, QueryTriggers triggers)
    {
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseWorldSetting && QueriesHitTriggers);
    }

    bool AcceptRayProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not PhysicsBody body) return false;
        var collider = body.ColliderOf(shape.ShapeId);
        if (collider == null || (queryMask & (1 << collider.Node.Layer)) == 0) return false;
        return queryTriggers || !collider.IsTrigger;
    }
}

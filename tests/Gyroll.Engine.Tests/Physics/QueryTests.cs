/*
 * Exercises ray casts, sphere overlaps and the layer matrix against small scenes of boxes, a grid
 * mesh and balls. Each test builds its scene first and then queries the World of the base class or
 * steps it. Expected distances and counts follow from the placed shapes, so moving or resizing one
 * means working the numbers out again.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsTestBase
{
    /// <summary>
    /// These are layer numbers; a query mask needs the bit, as in 1 &lt;&lt; Ground, while
    /// Node.Layer and SetLayerCollision take the number itself.
    /// </summary>
    const int Ground = 3, Ghost = 5;

    [Theory]
    [InlineData(1 << Ground, QueryTriggers.Ignore, 5.5f)]
    [InlineData((1 << Ground) | (1 << Ghost), QueryTriggers.Ignore, 1.5f)]
    [InlineData(1 << Ghost, QueryTriggers.Ignore, 1.5f)]
    [InlineData(1 << 7, QueryTriggers.Collide, -1f)]
    [InlineData(1 << Ground, QueryTriggers.Collide, 0.5f)]
    public void A_ray_stops_at_the_first_collider_its_mask_and_trigger_setting_allow(int mask, QueryTriggers triggers, float expected)
    {
        // Seen from y = 5.5, the ground's top at 0 is 5.5 away, the ghost's at 4 is 1.5 away and
        // the sensor's at 5 is 0.5 away, so the expected distance tells which collider was hit.
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "ground").Node.Layer = Ground;
        Box(new Vector3(0, 3.5f, 0), new Vector3(1, 1, 1), name: "ghost").Node.Layer = Ghost;
        var sensor = Box(new Vector3(0, 4.5f, 0), new Vector3(1, 1, 1), name: "sensor");
        sensor.Node.Layer = Ground;
        sensor.IsTrigger = true;

        // The direction has length 2 on purpose: distances must still come out in world units, 5.5
        // to the ground and not 2.75.
        bool hit = World.Raycast(new Vector3(0, 5.5f, 0), new Vector3(0, -2, 0), out var result, 100, mask, triggers);
        if (expected < 0) { Assert.False(hit); return; }
        Assert.True(hit);
        Assert.Equal(expected, result.Distance, 3);
        Assert.Equal(Vector3.UnitY, result.Normal);
        Assert.Equal(5.5f - expected, result.Point.Y, 3);
    }

    [Fact]
    public void Sphere_overlap_is_exact_filtered_and_reports_each_collider_once()
    {
        var ground = Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "ground");
        ground.Node.Layer = Ground;
        var mesh = MeshTests.Grid(new Node("grid") { Position = new Vector3(-5, 0.2f, -5), Layer = Ground }, 20, 20, 0.5f);
        var sensor = Box(new Vector3(0, 0.5f, 0), Vector3.One, name: "sensor");
        sensor.IsTrigger = true;
        var results = new List<Collider>();

        // The sphere reaches down to 0.4 - 0.45 = -0.05, below both the grid at 0.2 and the
        // ground's top at 0. The sensor overlaps too, but the mask leaves it out.
        Assert.Equal(2, World.OverlapSphere(new Vector3(0, 0.4f, 0), 0.45f, results, 1 << Ground));
        Assert.Contains(mesh, results);
        Assert.Contains(ground, results);
        // Now the lowest point is 0.25, just clear of the grid, so a test with any slack would
        // fail here.
        Assert.Equal(0, World.OverlapSphere(new Vector3(0, 0.7f, 0), 0.45f, results, 1 << Ground));
        Assert.Equal(1, World.OverlapSphere(new Vector3(0, 0.7f, 0), 0.45f, results));
        Assert.Equal(0, World.OverlapSphere(new Vector3(0, 0.7f, 0), 0.45f, results, triggers: QueryTriggers.Ignore));

        // Two colliders match but there is one slot, so the count returned is what was stored, not
        // what was found.
        var array = new Collider[1];
        Assert.Equal(1, World.OverlapSphere(new Vector3(0, 0.4f, 0), 0.45f, array, 1 << Ground));
    }

    [Fact]
    public void The_layer_matrix_lets_bodies_pass_through_chosen_layers()
    {
        var floor = Floor();
        floor.Node.Layer = Ground;
        World.SetLayerCollision(Ghost, Ground, false);
        var ghost = Ball(new Vector3(-2, 1, 0));
        ghost.Node.Layer = Ghost;
        var solid = Ball(new Vector3(2, 1, 0));
        StepSeconds(1);
        Assert.True(ghost.Position.Y < -1f);
        Assert.InRange(solid.Position.Y, 0.48f, 0.5f);
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        Floor();
        for (int i = 0; i < 20; i++) Box(new Vector3(i, 1, 0), Vector3.One);
        // A sphere of radius 0.8 centred on one box also reaches its two neighbours, whose faces
        // are 0.5 away, so eight slots are enough.
        var results = new Collider[8];
        void Queries()
        {
            for (int i = 0; i < 1000; i++)
            {
                World.Raycast(new Vector3(i % 20, 5, 0), -Vector3.UnitY, out _, 10, 1);
                World.OverlapSphere(new Vector3(i % 20, 1, 0), 0.8f, results);
            }
        }
        // one warm-up pass over the very same queries: first-time growth of query scratch space and
        // the runtime's own tiering work are not steady-state allocations
        Queries();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Queries();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/*
 * Checks what contact callbacks report and how often. Each test attaches a Recorder to one or both
 * nodes of a touching pair, steps the world and then reads the logged begins, stays and ends.
 * Together they cover an impact seen from both sides, a roll over many triangles, a body destroyed
 * while touching, and a disabled listener.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Physics;

public sealed class ContactTests : PhysicsTestBase
{
    [Fact]
    public void An_impact_reports_once_per_pair_with_its_relative_velocity_normal_and_point_to_both_sides()
    {
        var floor = Floor();
        var floorLog = floor.Node.AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 2.5f, 0));
        var ballLog = ball.Node.AddComponent<Recorder>();
        Steps(60);

        var hit = Assert.Single(ballLog.Begins);
        // v = √(2gh) = √(2 × 9.81 × 2) ≈ 6.26 m/s, reached after about 32 of the 60 steps, which
        // leaves enough steps for the stay count below.
        float impact = MathF.Sqrt(2 * 9.81f * 2f); // fell 2 m
        Assert.InRange(-hit.RelativeVelocity.Y, impact * 0.95f, impact * 1.08f);
        Assert.True(Vector3.Distance(hit.Normal, Vector3.UnitY) < 1e-3f, $"normal {hit.Normal}");
        Assert.Same(floor.Node, hit.Other);
        Assert.Same(floor, hit.OtherCollider);
        // The floor is a collider without a RigidBody, so there is no body to report.
        Assert.Null(hit.OtherBody);
        Assert.True(hit.PointCount >= 1);
        Assert.InRange(hit.GetPoint(0).Y, -0.05f, 0.05f);

        var seenByFloor = Assert.Single(floorLog.Begins);
        Assert.Equal(-hit.RelativeVelocity, seenByFloor.RelativeVelocity);
        Assert.Same(ball, seenByFloor.OtherBody);
        Assert.True(ballLog.Stays > 10);
        Assert.Empty(ballLog.Ends);

        // Moving the ball far above the floor breaks the contact without destroying either side.
        ball.Position = new Vector3(0, 5, 0);
        Steps(2);
        Assert.Single(ballLog.Ends);
        Assert.Single(floorLog.Ends);
    }

    [Fact]
    public void Rolling_over_a_mesh_of_many_triangles_is_one_contact_not_one_per_triangle()
    {
        var mesh = MeshTests.Grid(new Node("grid"), 40, 40, 0.25f);
        var log = mesh.Node.AddComponent<Recorder>();
        // At 3 m/s for 2 s the ball goes from x = 1 to about 7, crossing some 24 cells of the 10 m
        // grid.
        var ball = Ball(new Vector3(1, 0.49f, 5));
        ball.MaxAngularVelocity = 100;
        ball.Velocity = new Vector3(3, 0, 0);
        ball.AngularVelocity = new Vector3(0, 0, -6);
        StepSeconds(2);
        Assert.Single(log.Begins);
        Assert.Empty(log.Ends);
    }

    [Fact]
    public void Destroying_a_body_ends_its_contacts()
    {
        var floorLog = Floor().Node.AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 0.49f, 0));
        Steps(5);
        Assert.Single(floorLog.Begins);
        Node.Destroy(ball.Node);
        Steps(2);
        var end = Assert.Single(floorLog.Ends);
        Assert.Equal(0, end.PointCount);
    }

    [Fact]
    public void Components_that_do_not_listen_cost_nothing_and_receive_nothing()
    {
        Floor();
        var ball = Ball(new Vector3(0, 0.6f, 0));
        var log = ball.Node.AddComponent<Recorder>();
        log.Enabled = false;
        Steps(20);
        Assert.Empty(log.Begins);
        // The pair does exist, so the empty log comes from the disabled recorder and not from a
        // missed floor.
        Assert.Equal(1, World.ContactPairCount);
    }
}

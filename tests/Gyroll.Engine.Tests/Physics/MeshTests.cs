/*
 * Checks balls against triangle meshes: smooth rolling over many edges, and which side of a
 * surface is solid. Grid and Tube generate vertices and indices and hand them to a MeshCollider;
 * Grid is also used by other test classes. Both wind their triangles so that the cross product of
 * the first two edges points to the front, which is up for the grid and outward for the tube. The
 * side tests depend on that winding.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Physics;

public sealed class MeshTests : PhysicsTestBase
{
    /// <summary>A flat grid of nx × nz cells in the XZ plane at y = 0, solid on top.</summary>
    internal static MeshCollider Grid(Node node, int nx, int nz, float cell)
    {
        // Cells need one more vertex than their count along each axis; vertex (i, k) sits at i *
        // (nz + 1) + k.
        var vertices = new Vector3[(nx + 1) * (nz + 1)];
        for (int i = 0; i <= nx; i++)
            for (int k = 0; k <= nz; k++) vertices[i * (nz + 1) + k] = new Vector3(i * cell, 0, k * cell);
        var indices = new List<int>();
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
            {
                // Corners of cell (i, k): with nz = 2, cell (1, 0) gives a = 3, b = 4, c = 7, d =
                // 6.
                int a = i * (nz + 1) + k, b = a + 1, c = a + nz + 2, d = a + nz + 1;
                // Clockwise seen from above: a → b (forward) → c (right).
                indices.AddRange([a, b, c, a, c, d]);
            }
        var mesh = node.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, indices.ToArray());
        return mesh;
    }

    /// <summary>A straight tube along X of the given radius, its triangles facing outward.</summary>
    static MeshCollider Tube(Node node, float radius, float length, int around, int along)
    {
        var vertices = new Vector3[(along + 1) * around];
        for (int i = 0; i <= along; i++)
            for (int j = 0; j < around; j++)
            {
                float a = 2 * MathF.PI * j / around;
                vertices[i * around + j] = new Vector3(length * i / along, radius * MathF.Cos(a), radius * MathF.Sin(a));
            }
        var indices = new List<int>();
        for (int i = 0; i < along; i++)
            for (int j = 0; j < around; j++)
            {
                // The remainder joins the last column to the first, so the seam shares its
                // vertices: with 32 around, j = 31 pairs with 0.
                int a = i * around + j, b = i * around + (j + 1) % around;
                int c = b + around, d = a + around;
                var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                // The midpoint of the quad's diagonal, with X dropped, points straight away from
                // the tube's axis. If the normal disagrees with it, the winding is swapped.
                var outward = ((vertices[a] + vertices[c]) * 0.5f) with { X = 0 };
                if (Vector3.Dot(n, outward) >= 0) indices.AddRange([a, b, c, a, c, d]);
                else indices.AddRange([a, c, b, a, d, c]);
            }
        var mesh = node.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, indices.ToArray());
        return mesh;
    }

    [Fact]
    public void A_ball_rolls_across_a_fine_grid_at_six_metres_per_second_without_bumps()
    {
        Grid(new Node("grid"), 100, 100, 0.4f);
        var ball = Ball(new Vector3(2, 0.49f, 20.1f));
        ball.AngularDrag = 0;
        ball.MaxAngularVelocity = 100;
        Steps(20); // settle
        ball.Velocity = new Vector3(6, 0, 0);
        ball.AngularVelocity = new Vector3(0, 0, -12); // rolling: ω = v / r about -Z for +X travel
        // Height is compared with the settled value, so the initial 1 cm overlap doesn't count as
        // a bump.
        float restY = ball.Position.Y, maxDy = 0, maxVy = 0;
        for (int i = 0; i < 250; i++)
        {
            Steps(1);
            maxDy = MathF.Max(maxDy, MathF.Abs(ball.Position.Y - restY));
            maxVy = MathF.Max(maxVy, MathF.Abs(ball.Velocity.Y));
        }
        Console.WriteLine($"grid roll: max height change {maxDy * 1000:F3} mm, max vertical speed {maxVy * 1000:F3} mm/s, end x {ball.Position.X:F2}, speed {ball.Velocity.Length():F3}");
        Assert.True(maxDy < 0.001f, $"height changed by {maxDy * 1000} mm");
        // 250 steps are 5 s, so 6 m/s carries the ball from x = 2 to about 32, still on the 40 m
        // grid.
        Assert.True(ball.Position.X > 30f);
        Assert.InRange(ball.Velocity.Length(), 5.9f, 6.1f);
    }

    [Theory]
    [InlineData(MeshSides.Front, false)]
    [InlineData(MeshSides.Back, true)]
    [InlineData(MeshSides.Both, true)]
    public void Pipe_insides_hold_a_ball_when_the_inner_side_is_solid(MeshSides sides, bool holds)
    {
        var tube = Tube(new Node("pipe"), 1.5f, 10, 32, 10);
        tube.Sides = sides;
        var ball = Ball(new Vector3(5, -0.9f, 0));
        StepSeconds(1);
        // The ball starts 0.1 m above the inner floor. Held, its centre rests near y = -1; let
        // through, it falls metres below -1.5 within the second.
        Assert.Equal(holds, ball.Position.Y > -1.5f);
    }

    [Fact]
    public void Both_sided_meshes_also_hold_from_outside_and_front_only_meshes_let_bodies_through_from_below()
    {
        var grid = Grid(new Node("grid"), 10, 10, 1f);
        var fromBelow = Ball(new Vector3(5, -0.6f, 5));
        fromBelow.UseGravity = false;
        fromBelow.Velocity = new Vector3(0, 3, 0);
        StepSeconds(1);
        Assert.True(fromBelow.Position.Y > 1f, "front-only grid should let a ball pass from below");

        grid.Sides = MeshSides.Both;
        var ball = Ball(new Vector3(3, -2f, 3));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 3, 0);
        StepSeconds(1);
        // Starting at y = -2 with radius 0.5, the ball meets the sheet after about 0.5 s and
        // should stay near -0.5, where a free one would reach y = 1.
        Assert.True(ball.Position.Y < -0.4f, $"both-sided grid should stop it, y = {ball.Position.Y}");
    }
}

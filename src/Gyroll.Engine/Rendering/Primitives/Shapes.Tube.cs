using System.Numerics;

namespace Gyroll.Engine.Rendering.Primitives;

public static partial class Shapes
{
    /// <summary>Wall thickness of pipes as a share of the diameter.</summary>
    const float PipeWall = 0.06f;

    /// <summary>
    /// An open pipe of diameter 1 and length 1 along Y: the outer barrel, the inner barrel (facing
    /// inwards, so a ball inside sees it) and a rim at each end. Uvs: u around, v along the length.
    /// </summary>
    public static Mesh Pipe(int sides = 24, string name = "Pipe")
    {
        var b = new MeshBuilder();
        float outer = 0.5f, inner = 0.5f - PipeWall;
        Barrel(b, sides, outer, outward: true);
        Barrel(b, sides, inner, outward: false);
        foreach (int end in new[] { -1, 1 }) Rim(b, sides, inner, outer, end * 0.5f, new Vector3(0, end, 0));
        return b.Build(name);
    }

    static void Barrel(MeshBuilder b, int sides, float radius, bool outward)
    {
        int first = b.Count;
        for (int i = 0; i <= sides; i++)
        {
            float t = i / (float)sides, a = t * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = outward ? dir : -dir;
            b.Vertex(dir * radius - Vector3.UnitY * 0.5f, n, new Vector2(t, 0));
            b.Vertex(dir * radius + Vector3.UnitY * 0.5f, n, new Vector2(t, 1));
        }
        for (int i = 0; i < sides; i++)
        {
            int v = first + i * 2;
            b.QuadByDiagonal(v, v + 3, v + 1, v + 2);
        }
    }

    static void Rim(MeshBuilder b, int sides, float inner, float outer, float y, Vector3 n)
    {
        int first = b.Count;
        for (int i = 0; i <= sides; i++)
        {
            float t = i / (float)sides, a = t * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Vertex(dir * inner + new Vector3(0, y, 0), n, new Vector2(t, 0));
            b.Vertex(dir * outer + new Vector3(0, y, 0), n, new Vector2(t, 1));
        }
        for (int i = 0; i < sides; i++)
        {
            int v = first + i * 2;
            b.QuadByDiagonal(v, v + 3, v + 1, v + 2);
        }
    }

    /// <summary>
    /// A pipe bend (torus section) of diameter 1: it leaves the origin heading +Y and turns towards
    /// +Z by <paramref name="degrees"/> around a centre line of radius <paramref name="bendRadius"/>.
    /// Outer and inner walls as in <see cref="Pipe"/>; open ends.
    /// </summary>
    public static Mesh PipeBend(float degrees = 90f, float bendRadius = 1f, int steps = 16, int sides = 20, string name = "PipeBend")
    {
        var b = new MeshBuilder();
        var centre = new Vector3(0, 0, bendRadius);
        foreach (var (radius, outward) in new[] { (0.5f, true), (0.5f - PipeWall, false) })
            Sweep(b, steps, sides, radius, outward, s =>
            {
                // centre line: a circle in the y-z plane around `centre`, starting at the origin
                float a = s * degrees * MathUtil.Deg2Rad;
                var point = centre + new Vector3(0, MathF.Sin(a), -MathF.Cos(a)) * bendRadius;
                var tangent = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
                return (point, tangent, Vector3.UnitX);
            });
        return b.Build(name);
    }

    /// <summary>
    /// A ring (torus) in the X-Y plane, facing Z: centre-line radius <paramref name="radius"/>,
    /// tube radius <paramref name="thickness"/>. Checkpoint gates and the ball cage use it.
    /// </summary>
    public static Mesh Ring(float radius = 0.5f, float thickness = 0.06f, int steps = 40, int sides = 12, string name = "Ring")
    {
        var b = new MeshBuilder();
        Sweep(b, steps, sides, thickness, true, s =>
        {
            float a = s * MathF.Tau;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            return (radial * radius, new Vector3(-MathF.Sin(a), MathF.Cos(a), 0), Vector3.UnitZ);
        });
        return b.Build(name);
    }

    /// <summary>A tube around a centre line given as point, tangent and a side axis for s in 0..1.</summary>
    static void Sweep(MeshBuilder b, int steps, int sides, float radius, bool outward,
        Func<float, (Vector3 point, Vector3 tangent, Vector3 side)> path)
    {
        int first = b.Count;
        for (int i = 0; i <= steps; i++)
        {
            float s = i / (float)steps;
            var (p, t, side) = path(s);
            var other = Vector3.Cross(t, side);
            for (int j = 0; j <= sides; j++)
            {
                float a = j / (float)sides * MathF.Tau;
                var dir = side * MathF.Cos(a) + other * MathF.Sin(a);
                b.Vertex(p + dir * radius, outward ? dir : -dir, new Vector2(j / (float)sides, s));
            }
        }
        int row = sides + 1;
        for (int i = 0; i < steps; i++)
        for (int j = 0; j < sides; j++)
        {
            int v = first + i * row + j;
            b.QuadByDiagonal(v, v + row + 1, v + 1, v + row);
        }
    }
}

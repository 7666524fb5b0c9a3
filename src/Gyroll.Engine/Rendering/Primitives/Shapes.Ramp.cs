using System.Numerics;

namespace Gyroll.Engine.Rendering.Primitives;

public static partial class Shapes
{
    /// <summary>
    /// A jump ramp filling the unit box: flat bottom, vertical back at z = +0.5, the riding surface
    /// rising from the front bottom edge (z = -0.5) to the top back edge. <paramref name="curveDegrees"/>
    /// 0 gives a straight incline; above 0 a concave arc that starts level and ends at that angle
    /// (fitted to the box). Uvs: riding surface u across (x), v along the run.
    /// </summary>
    public static Mesh Ramp(float curveDegrees = 0f, int segments = 12, string name = "Ramp")
    {
        var profile = RampProfile(curveDegrees, curveDegrees <= 0 ? 1 : segments);
        var b = new MeshBuilder();

        // riding surface, one strip per profile segment (flat-shaded per segment for a crisp look)
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            Vector2 p0 = profile[i], p1 = profile[i + 1];
            var along = Vector3.Normalize(new Vector3(0, p1.Y - p0.Y, p1.X - p0.X));
            var n = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitX));
            float v0 = i / (float)(profile.Length - 1), v1 = (i + 1) / (float)(profile.Length - 1);
            int a = b.Vertex(new Vector3(-0.5f, p0.Y, p0.X), n, new Vector2(0, v0));
            int c = b.Vertex(new Vector3(0.5f, p1.Y, p1.X), n, new Vector2(1, v1));
            int d = b.Vertex(new Vector3(0.5f, p0.Y, p0.X), n, new Vector2(1, v0));
            int e = b.Vertex(new Vector3(-0.5f, p1.Y, p1.X), n, new Vector2(0, v1));
            b.QuadByDiagonal(a, c, d, e);
        }

        Quad(b, new Vector3(0, -0.5f, 0), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0.5f);
        Quad(b, new Vector3(0, 0, 0.5f), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0.5f);

        // sides: a fan from the bottom back corner over the profile
        foreach (int side in new[] { -1, 1 })
        {
            var n = new Vector3(side, 0, 0);
            int hub = b.Vertex(new Vector3(side * 0.5f, -0.5f, 0.5f), n, new Vector2(1, 0));
            int prev = -1;
            foreach (var p in profile)
            {
                int cur = b.Vertex(new Vector3(side * 0.5f, p.Y, p.X), n, new Vector2(p.X + 0.5f, p.Y + 0.5f));
                if (prev >= 0) b.Triangle(hub, prev, cur);
                prev = cur;
            }
        }
        return b.Build(name);
    }

    /// <summary>Points (z, y) of the riding surface from the front bottom to the back top.</summary>
    static Vector2[] RampProfile(float curveDegrees, int segments)
    {
        var pts = new Vector2[segments + 1];
        float end = Math.Clamp(curveDegrees, 0f, 90f) * MathUtil.Deg2Rad;
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            if (end <= 0) { pts[i] = new Vector2(t - 0.5f, t - 0.5f); continue; }
            // arc from angle 0 (level) to end; normalised so it spans the box
            float a = end * t;
            float z = MathF.Sin(a) / MathF.Sin(end), y = (1 - MathF.Cos(a)) / (1 - MathF.Cos(end));
            pts[i] = new Vector2(z - 0.5f, y - 0.5f);
        }
        return pts;
    }

    static void Quad(MeshBuilder b, Vector3 centre, Vector3 n, Vector3 u, Vector3 v, float half)
    {
        int a = b.Vertex(centre + (u + v) * half, n, new Vector2(1, 1));
        int c = b.Vertex(centre - (u + v) * half, n, new Vector2(0, 0));
        int d = b.Vertex(centre + (u - v) * half, n, new Vector2(1, 0));
        int e = b.Vertex(centre + (v - u) * half, n, new Vector2(0, 1));
        b.QuadByDiagonal(a, c, d, e);
    }
}

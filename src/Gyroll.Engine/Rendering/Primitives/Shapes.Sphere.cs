/*
 * Lays out latitude rows of vertices from the bottom pole up, then joins neighbouring rows by
 * index, so the triangle loop relies on the vertex loop's order.
 */
using System.Numerics;

namespace Gyroll.Engine.Rendering.Primitives;

public static partial class Shapes
{
    /// <summary>A uv sphere of diameter 1: u around the Y axis, v from the bottom pole (0) to the top (1).</summary>
    public static Mesh Sphere(int longitude = 32, int latitude = 20, string name = "Sphere")
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= latitude; i++)
        {
            float v = i / (float)latitude, polar = MathF.PI * (1 - v);
            for (int j = 0; j <= longitude; j++)
            {
                float u = j / (float)longitude, a = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a));
                b.Vertex(n * 0.5f, n, new Vector2(u, v));
            }
        }
        // The seam column is stored twice, with u 0 and u 1: 33 vertices for 32 segments.
        int row = longitude + 1;
        for (int i = 0; i < latitude; i++)
        for (int j = 0; j < longitude; j++)
        {
            int v = i * row + j;
            // At a pole a whole row shares one position, so this triangle would have no area
            // there.
            if (i > 0) b.Triangle(v, v + row, v + 1);
            if (i < latitude - 1) b.Triangle(v + 1, v + row, v + row + 1);
        }
        return b.Build(name);
    }
}

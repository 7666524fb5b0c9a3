using System.Numerics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;

namespace Gyroll.Game;

/// <summary>The primitive a track piece's child is drawn with; stored by name in level files, so a
/// level holds no mesh arrays and every loaded piece gets fresh geometry.</summary>
public enum PieceShape
{
    /// <summary>Unit cube, 24 vertices (walls, placement handles).</summary>
    Cube,
    /// <summary>The cube at the track's modelling unit of 0.25 (slope boards, margins).</summary>
    Board,
    /// <summary>A 1 × 0.25 × 1 box with the cube's vertex order (floor slabs, belts, decorations).</summary>
    Slab,
    /// <summary>Wedge of edge 0.25, 20 vertices, its right-angle edge on the pivot (seams of slopes).</summary>
    Prism,
    /// <summary>Open pipe of diameter 1 and length 1 along Y.</summary>
    Pipe,
    /// <summary>A unit pipe along Z from its pivot, cut slantwise: fills the bends of pipe slopes and corners.</summary>
    PipeWedge,
    RampFlat,
    RampCurved,
    RampCircular,
    /// <summary>Closed cylinder of diameter 1 and length 1 along Y (hubs, rollers, barrels, nuts).</summary>
    Cylinder,
    /// <summary>Sphere of diameter 1 (cannon and rolling balls).</summary>
    Sphere,
    /// <summary>Unit box lying along Z with its top, bottom and long sides split at the pivot line (see-saw boards).</summary>
    BalanceBoard,
}

public static class PieceShapes
{
    public static Mesh Create(PieceShape shape) => shape switch
    {
        PieceShape.Cube => Shapes.Cube(),
        PieceShape.Board => Shapes.Board(),
        PieceShape.Slab => Slab(),
        PieceShape.Prism => SlopePrism(),
        PieceShape.Pipe => Shapes.Pipe(),
        PieceShape.PipeWedge => PipeWedge(),
        PieceShape.RampFlat => Shapes.Ramp(0f, name: "RampFlat"),
        PieceShape.RampCurved => Shapes.Ramp(30f, name: "RampCurved"),
        PieceShape.RampCircular => Shapes.Ramp(75f, name: "RampCircular"),
        PieceShape.Cylinder => Cylinder(),
        PieceShape.BalanceBoard => BalanceBoard(),
        _ => Shapes.Sphere(20, 14),
    };

    static Mesh Slab()
    {
        var mesh = Shapes.Cube(1f, "Slab");
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++) v[i].Y *= 0.25f;
        mesh.Vertices = v;
        return mesh;
    }

    /// <summary>The wedge as the slope tables place it: the right-angle edge on the pivot, one leg
    /// along +Y and the other along −Z (the primitive is centred with its legs along +Y and +Z).</summary>
    static Mesh SlopePrism()
    {
        var mesh = Shapes.Prism(0.25f, "SlopePrism");
        const float s = 0.125f;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = new Vector3(v[i].X, v[i].Y + s, -v[i].Z - s);
            n[i].Z = -n[i].Z;
        }
        var tris = mesh.Triangles;
        for (int t = 0; t < tris.Length; t += 3) (tris[t + 1], tris[t + 2]) = (tris[t + 2], tris[t + 1]);
        mesh.Vertices = v;
        mesh.Normals = n;
        mesh.SetTriangles(tris, 0);
        return mesh;
    }

    /// <summary>The see-saw board in the vertex order its texture table addresses: top halves 0-7 (back
    /// half first), the ends 8-15, the long sides 16-27 (three columns: back end, pivot, front end), then
    /// the bottom halves 28-35.</summary>
    static Mesh BalanceBoard()
    {
        const float h = 0.5f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        void Face(Vector3 normal, ReadOnlySpan<Vector3> corners, ReadOnlySpan<(int, int, int)> triangles)
        {
            int first = positions.Count;
            foreach (var corner in corners)
            {
                positions.Add(corner);
                normals.Add(normal);
            }
            foreach (var (a, b, c) in triangles) AddFacing(indices, positions, normals, first + a, first + b, first + c);
        }
        void Halves(float y)
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            Face(n, [new(-h, y, -h), new(h, y, -h), new(h, y, 0), new(-h, y, 0)], [(0, 1, 2), (0, 2, 3)]);
            Face(n, [new(-h, y, 0), new(h, y, 0), new(h, y, h), new(-h, y, h)], [(0, 1, 2), (0, 2, 3)]);
        }
        // an end: its corners low left, high right, low right, high left as a viewer outside sees them
        void End(float z)
        {
            float right = z < 0 ? h : -h;
            Face(new Vector3(0, 0, MathF.Sign(z)), [new(-right, -h, z), new(right, h, z), new(right, -h, z), new(-right, h, z)], [(0, 2, 1), (0, 1, 3)]);
        }
        // a long side: pivot bottom, its right end's top and bottom, its left end's bottom, pivot top,
        // left end's top, as a viewer outside sees them
        void Side(float x)
        {
            float right = x < 0 ? -h : h;
            Face(new Vector3(MathF.Sign(x), 0, 0),
                [new(x, -h, 0), new(x, h, right), new(x, -h, right), new(x, -h, -right), new(x, h, 0), new(x, h, -right)],
                [(2, 0, 4), (2, 4, 1), (0, 3, 5), (0, 5, 4)]);
        }
        Halves(h);
        End(-h);
        End(h);
        Side(-h);
        Side(h);
        Halves(-h);
        var uvs = positions.Select(p => new Vector2(p.X + h, p.Z + h)).ToArray();
        var mesh = new Mesh("BalanceBoard") { Vertices = positions.ToArray(), Normals = normals.ToArray(), Uv = uvs };
        mesh.SetTriangles(indices.ToArray(), 0);
        return mesh;
    }

    const int CylinderSides = 20;

    /// <summary>A barrel with flat caps; u runs around, v along the length.</summary>
    static Mesh Cylinder()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (int i = 0; i <= CylinderSides; i++)
        {
            float t = i / (float)CylinderSides, a = t * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            foreach (float y in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            {
                positions.Add(dir * 0.5f + Vector3.UnitY * y);
                normals.Add(dir);
                uvs.Add(new Vector2(t, y + 0.5f));
            }
        }
        for (int i = 0; i < CylinderSides; i++)
        {
            int v = i * 2;
            AddFacing(indices, positions, normals, v, v + 1, v + 3);
            AddFacing(indices, positions, normals, v, v + 3, v + 2);
        }
        foreach (float y in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            int centre = positions.Count;
            var n = Vector3.UnitY * MathF.Sign(y);
            positions.Add(n * 0.5f);
            normals.Add(n);
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (int i = 0; i <= CylinderSides; i++)
            {
                float a = i / (float)CylinderSides * MathF.Tau;
                positions.Add(new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f));
                normals.Add(n);
                uvs.Add(new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            }
            for (int i = 0; i < CylinderSides; i++) AddFacing(indices, positions, normals, centre, centre + i + 1, centre + i + 2);
        }
        var mesh = new Mesh("Cylinder") { Vertices = positions.ToArray(), Normals = normals.ToArray(), Uv = uvs.ToArray() };
        mesh.SetTriangles(indices.ToArray(), 0);
        return mesh;
    }

    const int WedgeSides = 20;
    const float WedgeWall = 0.06f;

    /// <summary>Outer and inner barrel of a unit pipe along Z whose centre line runs at x = −0.5 from
    /// the pivot: full length 1 at x = 0 (the outside of the bend), none at x = −1.</summary>
    static Mesh PipeWedge()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var (radius, outward) in new[] { (0.5f, true), (0.5f - WedgeWall, false) })
        {
            int first = positions.Count;
            for (int i = 0; i <= WedgeSides; i++)
            {
                float t = i / (float)WedgeSides, a = t * MathF.Tau;
                var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                var p = new Vector3(dir.X * radius - 0.5f, dir.Y * radius, 0);
                foreach (float z in new[] { 0f, 1f + p.X })
                {
                    positions.Add(p with { Z = z });
                    normals.Add(outward ? dir : -dir);
                    uvs.Add(new Vector2(t, z));
                }
            }
            for (int i = 0; i < WedgeSides; i++)
            {
                int v = first + i * 2;
                AddFacing(indices, positions, normals, v, v + 3, v + 1);
                AddFacing(indices, positions, normals, v, v + 2, v + 3);
            }
        }
        var mesh = new Mesh("PipeWedge") { Vertices = positions.ToArray(), Normals = normals.ToArray(), Uv = uvs.ToArray() };
        mesh.SetTriangles(indices.ToArray(), 0);
        return mesh;
    }

    // Clockwise seen from the side the vertex normals point to.
    static void AddFacing(List<int> indices, List<Vector3> positions, List<Vector3> normals, int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        bool front = Vector3.Dot(face, normals[a] + normals[b] + normals[c]) >= 0;
        indices.Add(a);
        indices.Add(front ? b : c);
        indices.Add(front ? c : b);
    }
}

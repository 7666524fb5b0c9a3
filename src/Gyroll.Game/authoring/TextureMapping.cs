using System.Numerics;
using Gyroll.Engine.Rendering;

namespace Gyroll.Game;

/// <summary>
/// Texture coordinates of the track pieces, computed from the piece's size so the textures keep one
/// density in world units whatever the size. The tables address box and wedge vertices by index in
/// the authoring order (box: bottom 0-3, top 4-7, front 8-11, back 12-15, left 16-19, right 20-23;
/// wedge: bottom 0-3, slope 4-7, back 8-13, caps 14-16 and 17-19); <see cref="BoxVertex"/> and
/// <see cref="PrismVertex"/> turn those indices into ours, the one place where the orders meet.
/// </summary>
public static class TextureMapping
{
    // Our primitives follow the authoring order except on the two side faces, whose corners run the
    // other way round (the authoring 16 is our 19: front-top of the left face, and so on).
    static readonly int[] boxOrder = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 19, 18, 17, 16, 23, 22, 21, 20];
    static readonly int[] prismOrder = Enumerable.Range(0, 20).ToArray();

    public static int BoxVertex(int authoringIndex) => boxOrder[authoringIndex];
    public static int PrismVertex(int authoringIndex) => prismOrder[authoringIndex];

    /// <summary>Floor slabs and belts: top, front, back and side faces by their normals. The top's
    /// v runs backwards on a belt that moves backwards.</summary>
    public static void BoxByNormals(Mesh mesh, float width, float length, float topDirection = 1f)
    {
        var uv = mesh.Uv;
        var n = mesh.Normals;
        var p = mesh.Vertices;
        for (int i = 0; i < uv.Length; i++)
        {
            float w = p[i].X >= 0 ? width : -width;
            float l = p[i].Z >= 0 ? length : -length;
            float side = p[i].Y > 0.1f ? 1 : 0;
            if (n[i].Y > 0.1f) uv[i] = new Vector2(0.5f + 0.125f * w, 0.5f + 0.125f * topDirection * l);
            else if (n[i].Z > 0.1f) uv[i] = new Vector2(0.5f + 0.25f * w, side);
            else if (n[i].Z < -0.1f) uv[i] = new Vector2(0.5f - 0.25f * w, side);
            else if (n[i].X < -0.1f || n[i].X > 0.1f) uv[i] = new Vector2(0.5f - 0.25f * l, side);
        }
        mesh.Uv = uv;
    }

    /// <summary>The lower wedges (1, 2) and the upper ones (3, 4) of a slope; <paramref name="boardScale"/>
    /// and <paramref name="prism3Scale"/> carry the texture on from the board over the upper wedges.</summary>
    public static void SlopePrism(Mesh mesh, int which, Vector3 s, Vector3 boardScale, Vector3 prism3Scale)
    {
        var uv = mesh.Uv;
        void Set(int i, float u, float v) => uv[PrismVertex(i)] = new Vector2(u, v);
        float x16 = s.X / 16, z4 = s.Z / 4, y32 = s.Y / 32, x32 = s.X / 32;
        if (which == 1)
        {
            Set(0, 0.5f - x16, 0.5f + z4); Set(1, 0.5f + x16, 0.5f - z4);
            Set(2, 0.5f - x16, 0.5f - z4); Set(3, 0.5f + x16, 0.5f + z4);
        }
        if (which <= 2)
        {
            Set(14, 0.5f - y32, 0); Set(15, 0.5f + y32, 0); Set(16, 0.5f - y32, 1);
            Set(17, 0.5f - y32, 1); Set(18, 0.5f + y32, 0); Set(19, 0.5f - y32, 0);
        }
        else
        {
            Set(14, 0.5f - y32, 1); Set(15, 0.5f + y32, 1); Set(16, 0.5f - y32, 0);
            Set(17, 0.5f - y32, 0); Set(18, 0.5f + y32, 1); Set(19, 0.5f - y32, 1);
        }
        float a = 0.5f - boardScale.Z / 32;
        float c = a - prism3Scale.Y / 16;
        float y16 = s.Y / 16;
        if (which == 3)
        {
            Set(8, 0.5f - x32, a - y16); Set(9, 0.5f + x32, a); Set(10, 0.5f + x32, a - y16);
            Set(11, 0.5f + x32, a); Set(12, 0.5f - x32, a - y16); Set(13, 0.5f - x32, a);
        }
        if (which == 4)
        {
            Set(8, 0.5f + x32, c); Set(9, 0.5f - x32, c - y16); Set(10, 0.5f - x32, c);
            Set(11, 0.5f - x32, c - y16); Set(12, 0.5f + x32, c); Set(13, 0.5f + x32, c - y16);
            Set(0, 0.5f - x16, 0.5f - z4); Set(1, 0.5f + x16, 0.5f + z4);
            Set(2, 0.5f - x16, 0.5f + z4); Set(3, 0.5f + x16, 0.5f - z4);
        }
        mesh.Uv = uv;
    }

    /// <summary>The slope board: its top along the run (k sets the density and the direction of a
    /// belt) and its two sides.</summary>
    public static void SlopeBoard(Mesh mesh, Vector3 b, float k)
    {
        var uv = mesh.Uv;
        void Set(int i, float u, float v) => uv[BoxVertex(i)] = new Vector2(u, v);
        float x32 = b.X / 32, z16 = b.Z / 16, kz = k * b.Z;
        Set(4, 0.5f + x32, 0.5f + kz); Set(5, 0.5f - x32, 0.5f - kz);
        Set(6, 0.5f - x32, 0.5f + kz); Set(7, 0.5f + x32, 0.5f - kz);
        Set(16, 0.5f + z16, 1); Set(17, 0.5f - z16, 0); Set(18, 0.5f - z16, 1); Set(19, 0.5f + z16, 0);
        Set(20, 0.5f - z16, 1); Set(21, 0.5f + z16, 0); Set(22, 0.5f + z16, 1); Set(23, 0.5f - z16, 0);
        mesh.Uv = uv;
    }

    /// <summary>A pipe barrel (normals across its Y axis): v runs with the length, one repeat per
    /// 16 diameters.</summary>
    public static void PipeBarrel(Mesh mesh, float lengthScale, float diameter)
    {
        var uv = mesh.Uv;
        var n = mesh.Normals;
        var p = mesh.Vertices;
        float v = lengthScale * 0.0625f / diameter;
        for (int i = 0; i < uv.Length; i++)
            if (n[i].X != 0 || n[i].Z != 0) uv[i].Y = p[i].Y < 0 ? -v : v;
        mesh.Uv = uv;
    }

    /// <summary>A pipe wedge (barrel along its Z axis).</summary>
    public static void PipeWedge(Mesh mesh, float scaleZ, float diameter)
    {
        var uv = mesh.Uv;
        var n = mesh.Normals;
        var p = mesh.Vertices;
        for (int i = 0; i < uv.Length; i++)
            if (n[i].X != 0 || n[i].Y != 0) uv[i].Y = p[i].Z * 0.125f * scaleZ / diameter;
        mesh.Uv = uv;
    }

    /// <summary>The riding surface of a ramp: u spreads over the width.</summary>
    public static void Ramp(Mesh mesh, float width)
    {
        var uv = mesh.Uv;
        var n = mesh.Normals;
        var p = mesh.Vertices;
        for (int i = 0; i < uv.Length; i++)
            if (!IsAxisAligned(n[i])) uv[i].X = 0.5f + (p[i].X >= 0 ? 0.33333334f : -0.33333334f) * (width * 0.5f);
        mesh.Uv = uv;
    }

    public static bool IsAxisAligned(Vector3 v) => (v.X != 0 ? 1 : 0) + (v.Y != 0 ? 1 : 0) + (v.Z != 0 ? 1 : 0) <= 1;

    /// <summary>A wall block: every face by its axis, 2.5 repeats per world unit of its size.</summary>
    public static void Wall(Mesh mesh, float width, float height, float depth)
    {
        var uv = mesh.Uv;
        var normals = mesh.Normals;
        var p = mesh.Vertices;
        static float Sigma(float x) => x >= 0 ? 2.5f : -2.5f;
        for (int i = 0; i < uv.Length; i++)
        {
            var n = normals[i];
            float len = n.Length();
            if (len <= 0.00001f) continue;
            n /= len;
            if (Near(n, Vector3.UnitX) || Near(n, -Vector3.UnitX))
                uv[i] = new Vector2(0.5f + 0.5f * Sigma(p[i].Z) * depth, 0.5f + 0.5f * Sigma(p[i].Y) * height);
            else if (Near(n, Vector3.UnitZ) || Near(n, -Vector3.UnitZ))
                uv[i] = new Vector2(0.5f + 0.5f * Sigma(p[i].X) * width, 0.5f + 0.5f * Sigma(p[i].Y) * height);
            else if (Near(n, Vector3.UnitY) || Near(n, -Vector3.UnitY))
                uv[i] = new Vector2(0.5f + 0.5f * Sigma(p[i].X) * width, 0.5f + 0.5f * Sigma(p[i].Z) * depth);
        }
        mesh.Uv = uv;

        static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
    }

    /// <summary>A decoration block: top and the four sides, 8 world units per repeat.</summary>
    public static void Decoration(Mesh mesh, float width, float height, float length)
    {
        var uv = mesh.Uv;
        void Set(int i, float u, float v) => uv[BoxVertex(i)] = new Vector2(u, v);
        float a = 0.5f + width / 8, a_ = 0.5f - width / 8;
        float c = 0.5f + length / 8, c_ = 0.5f - length / 8;
        float h = 0.5f + height / 8, h_ = 0.5f - height / 8;
        Set(4, a, c); Set(5, a_, c_); Set(6, a_, c); Set(7, a, c_);
        Set(8, a, h_); Set(9, a_, h); Set(10, a_, h_); Set(11, a, h);
        Set(12, a_, h_); Set(13, a, h); Set(14, a, h_); Set(15, a_, h);
        Set(16, c, h_); Set(17, c_, h); Set(18, c_, h_); Set(19, c, h);
        Set(20, c_, h_); Set(21, c, h); Set(22, c, h_); Set(23, c_, h);
        mesh.Uv = uv;
    }

    /// <summary>The see-saw's board (<see cref="PieceShape.BalanceBoard"/>, lying flat along z): top and
    /// bottom spread across the width and run out from the pivot line both ways, so the texture mirrors
    /// at the pivot; the ends and sides take the board's own table by vertex.</summary>
    public static void BalanceBoard(Mesh mesh, float width, float length)
    {
        var uv = mesh.Uv;
        var n = mesh.Normals;
        var p = mesh.Vertices;
        for (int i = 0; i < uv.Length; i++)
            if (Vector3.DistanceSquared(n[i], Vector3.UnitY) < 1e-10f || Vector3.DistanceSquared(n[i], -Vector3.UnitY) < 1e-10f)
                uv[i] = new Vector2(p[i].X >= 0 ? 0.5f + width / 8 : 0.5f - width / 8, p[i].Z == 0 ? 0 : -length / 4);
        if (uv.Length >= BalanceBoardVertices)
        {
            float a = width / 4, l = length / 4;
            ReadOnlySpan<Vector2> ends = [new(0.5f - a, 0), new(0.5f + a, 1), new(0.5f + a, 0), new(0.5f - a, 1)];
            ReadOnlySpan<Vector2> side = [new(0, 0), new(l, 1), new(l, 0), new(-l, 0), new(0, 1), new(-l, 1)];
            for (int i = 0; i < 8; i++) uv[8 + i] = ends[i % 4];
            for (int i = 0; i < 12; i++) uv[16 + i] = side[i % 6];
        }
        mesh.Uv = uv;
    }

    /// <summary>Vertices the see-saw board's table addresses.</summary>
    public const int BalanceBoardVertices = 28;

    /// <summary>A drum or hub along its Y axis: its barrel's v runs from 0.5 + <paramref name="d"/> at the
    /// low end to 0.5 - <paramref name="d"/> at the high end; u (around) and the caps are left alone.</summary>
    public static void AlongBarrel(Mesh mesh, float d)
    {
        var uv = mesh.Uv;
        var n = mesh.Normals;
        var p = mesh.Vertices;
        for (int i = 0; i < uv.Length; i++)
            if (n[i].Y == 0) uv[i].Y = p[i].Y > 0 ? 0.5f - d : 0.5f + d;
        mesh.Uv = uv;
    }

    /// <summary>A propeller blade of local scale <paramref name="s"/>: its tip takes a small patch of the
    /// texture, its four faces along the blade run u over their width and v along the blade's height.</summary>
    public static void PropellerBlade(Mesh mesh, Vector3 s)
    {
        var uv = mesh.Uv;
        var normals = mesh.Normals;
        var p = mesh.Vertices;
        for (int i = 0; i < uv.Length; i++)
        {
            var n = normals[i];
            if (n.Y > 0.5f)
            {
                uv[i] = new Vector2(0.33f + 0.08f * p[i].X, 0.9f + 0.08f * p[i].Y);
                continue;
            }
            if (n.Y != 0) continue;
            float u = 0;
            if (n.Z != 0 && (n.Z > 0 && p[i].X > 0 || n.Z < 0 && p[i].X <= 0)) u = s.X / 2;
            else if (n.Z == 0 && (n.X > 0 && p[i].Z <= 0 || n.X <= 0 && p[i].Z > 0)) u = s.Z / 2;
            uv[i] = new Vector2(u, p[i].Y > 0 ? 0 : p[i].Y == 0 ? s.Y / 2 : -s.Y / 2);
        }
        mesh.Uv = uv;
    }
}

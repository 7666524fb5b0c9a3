using System.Numerics;
using Gyroll.Engine.UI;
using Raylib_cs;
using EngineColor = Gyroll.Engine.Color;

namespace Gyroll.Desktop.Ui;

/// <summary>
/// Emits textured quads straight into raylib's batch, transformed by an element's local-to-screen
/// matrix, so turned and scaled elements need no special case. Screen y grows upwards in the engine and
/// downwards in raylib: <see cref="ScreenHeight"/> flips it.
/// </summary>
static class UiQuads
{
    public static float ScreenHeight;

    public static Color ToRaylib(EngineColor c)
    {
        var c32 = c.ToColor32();
        return new Color(c32.R, c32.G, c32.B, c32.A);
    }

    /// <summary>One quad; the local top edge gets the texture rectangle's top row.</summary>
    public static void Quad(uint texture, in Matrix3x2 m, Rect local, Rect uv, Color color)
    {
        if (local.Width <= 0 || local.Height <= 0) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(m, local.X, local.YMax, uv.X, uv.Y);
        Vertex(m, local.X, local.Y, uv.X, uv.YMax);
        Vertex(m, local.XMax, local.Y, uv.XMax, uv.YMax);
        Vertex(m, local.XMax, local.YMax, uv.XMax, uv.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A triangle fan around point 0, drawn as quads with a repeated corner (raylib batches quads best).</summary>
    public static void Fan(uint texture, in Matrix3x2 m, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color color)
    {
        for (int i = 1; i + 1 < positions.Length; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(m, positions[0].X, positions[0].Y, uvs[0].X, uvs[0].Y);
            Vertex(m, positions[i].X, positions[i].Y, uvs[i].X, uvs[i].Y);
            Vertex(m, positions[i + 1].X, positions[i + 1].Y, uvs[i + 1].X, uvs[i + 1].Y);
            Vertex(m, positions[i + 1].X, positions[i + 1].Y, uvs[i + 1].X, uvs[i + 1].Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Vertex(in Matrix3x2 m, float x, float y, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, ScreenHeight - p.Y);
    }
}

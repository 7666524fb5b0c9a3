using System.Numerics;

namespace Gyroll.Engine.UI;

/// <summary>A textured rectangle: local rectangle (y up) and texture rectangle (v down), so the local top
/// edge shows the texture's top row.</summary>
public readonly record struct UiQuad(Rect Local, Rect Uv);

/// <summary>The shapes an image is drawn with: fitted, sliced and partly filled rectangles.</summary>
public static class UiImageGeometry
{
    public static readonly Rect FullUv = new(0, 0, 1, 1);

    /// <summary>The largest rectangle of the given width/height ratio centred inside <paramref name="r"/>.</summary>
    public static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    /// <summary>A horizontal or vertical fill: the filled part of the rectangle and of the texture.</summary>
    public static UiQuad Linear(Rect r, Rect uv, float amount, UiFillMethod method, UiFillOrigin origin)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == UiFillMethod.Horizontal)
        {
            float w = r.Width * amount, uw = uv.Width * amount;
            return origin == UiFillOrigin.Right
                ? new UiQuad(new Rect(r.XMax - w, r.Y, w, r.Height), new Rect(uv.XMax - uw, uv.Y, uw, uv.Height))
                : new UiQuad(new Rect(r.X, r.Y, w, r.Height), new Rect(uv.X, uv.Y, uw, uv.Height));
        }
        float h = r.Height * amount, uh = uv.Height * amount;
        return origin == UiFillOrigin.Top
            ? new UiQuad(new Rect(r.X, r.YMax - h, r.Width, h), new Rect(uv.X, uv.Y, uv.Width, uh))
            : new UiQuad(new Rect(r.X, r.Y, r.Width, h), new Rect(uv.X, uv.YMax - uh, uv.Width, uh));
    }

    /// <summary>Nine-slice quads (at most 9) into <paramref name="quads"/>; returns how many. Borders are in
    /// local units (left, bottom, right, top) and in texture units; borders wider than the rectangle shrink together.</summary>
    public static int Sliced(Rect r, Rect uv, Vector4 border, Vector4 uvBorder, bool fillCenter, Span<UiQuad> quads)
    {
        float sx = border.X + border.Z > r.Width && border.X + border.Z > 0 ? r.Width / (border.X + border.Z) : 1f;
        float sy = border.Y + border.W > r.Height && border.Y + border.W > 0 ? r.Height / (border.Y + border.W) : 1f;
        Span<float> xs = stackalloc float[] { r.X, r.X + border.X * sx, r.XMax - border.Z * sx, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + border.Y * sy, r.YMax - border.W * sy, r.YMax };
        Span<float> us = stackalloc float[] { uv.X, uv.X + uvBorder.X, uv.XMax - uvBorder.Z, uv.XMax };
        // v runs downwards: the bottom row of the rectangle is the last rows of the texture.
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - uvBorder.Y, uv.Y + uvBorder.W, uv.Y };
        int n = 0;
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            if (row == 1 && col == 1 && !fillCenter) continue;
            float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
            if (w <= 0 || h <= 0) continue;
            quads[n++] = new UiQuad(new Rect(xs[col], ys[row], w, h),
                new Rect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]));
        }
        return n;
    }

    /// <summary>Most points a radial fill needs: centre, start, four corners, end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>A radial fill as a triangle fan: point 0 is the centre, then the rim from the start
    /// direction round to the filled angle, breaking at the corners. Returns the number of points
    /// (0 when nothing is filled). The sweep is measured on the rectangle squared up, so half a fill is
    /// always half the rectangle whatever its shape.</summary>
    public static int Radial(Rect r, Rect uv, float amount, UiFillOrigin origin, bool clockwise,
        Span<Vector2> positions, Span<Vector2> uvs)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        float start = origin switch
        {
            UiFillOrigin.Bottom => -90f,
            UiFillOrigin.Right => 0f,
            UiFillOrigin.Top => 90f,
            _ => 180f,
        };
        float sweep = amount * 360f * (clockwise ? -1f : 1f);
        int n = 0;
        Emit(r, uv, 0f, 0f, positions, uvs, ref n);
        EmitRim(r, uv, start, positions, uvs, ref n);
        // Corners of the squared-up rectangle sit at 45 + k*90 degrees.
        float dir = MathF.Sign(sweep);
        float corner = clockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (corner == start) corner += 90f * dir;
        while ((corner - start) * dir < MathF.Abs(sweep))
        {
            EmitRim(r, uv, corner, positions, uvs, ref n);
            corner += 90f * dir;
        }
        EmitRim(r, uv, start + sweep, positions, uvs, ref n);
        return n;
    }

    static void EmitRim(Rect r, Rect uv, float degrees, Span<Vector2> positions, Span<Vector2> uvs, ref int n)
    {
        float a = degrees * MathUtil.Deg2Rad;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float k = 1f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        Emit(r, uv, dx * k, dy * k, positions, uvs, ref n);
    }

    static void Emit(Rect r, Rect uv, float nx, float ny, Span<Vector2> positions, Span<Vector2> uvs, ref int n)
    {
        var c = r.Center;
        positions[n] = new Vector2(c.X + nx * r.Width * 0.5f, c.Y + ny * r.Height * 0.5f);
        var uc = uv.Center;
        uvs[n] = new Vector2(uc.X + nx * uv.Width * 0.5f, uc.Y - ny * uv.Height * 0.5f);
        n++;
    }
}

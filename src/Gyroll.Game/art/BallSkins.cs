using Gyroll.Engine;
using Gyroll.Engine.Rendering;
using static Gyroll.Game.art.Paint;

namespace Gyroll.Game.art;

/// <summary>Ball skins for the shop: textures laid over the ball's uv sphere (u around, v pole to pole).</summary>
public static class BallSkins
{
    public sealed record Skin(string Name, Texture Texture);

    /// <summary>Index 0 is the skin a new player starts with. Each is painted when first used.</summary>
    public static IReadOnlyList<Skin> All { get; } = new LazyList<Skin>(
        () => Make("Classic", (u, v) => Frac(u * 4f) < 0.5f ? Hex(0xF2463D) : Hex(0xFAFAFA), band: Hex(0xFFC53D)),
        () => Make("Lime Stripes", (u, v) => Frac(u * 6 + v * 0.5f) < 0.5f ? Hex(0x9BE34B) : Hex(0x2F9E44)),
        () => Make("Ocean Dots", (u, v) => Dots(u, v, 8, 5, Hex(0x1E88E5), Hex(0xE3F4FF))),
        () => Make("Sunny", (u, v) => Color.Lerp(Hex(0xFFB300), Hex(0xFFE66D), Smooth(0.2f, 0.8f, v)) * (Frac(u * 10) < 0.5f ? 1f : 0.92f)),
        () => Make("Grape Checker", (u, v) => ((int)(u * 8) + (int)(v * 4)) % 2 == 0 ? Hex(0x7B2FF7) : Hex(0xF1E6FF)),
        () => Make("Galaxy", Galaxy),
        () => Make("Bubblegum Swirl", (u, v) => Frac(u * 3 + MathF.Sin(v * MathF.PI * 2) * 0.3f) < 0.5f ? Hex(0xFF6FB5) : Hex(0xFFE3F1)));

    static Skin Make(string name, Func<float, float, Color> paint, Color? band = null)
    {
        var t = new Texture(256, 128, "Ball " + name).Fill((u, v) =>
        {
            var c = paint(u, v);
            // The band is solid within 0.015 of the equator and gone by 0.03, roughly 2 and 4 of
            // the 128 rows on each side.
            if (band is { } b) c = Color.Lerp(c, b, Smooth(0.03f, 0.015f, MathF.Abs(v - 0.5f)));
            // Forces opaque pixels whatever alpha the blending and scaling above leave.
            return c.WithAlpha(1);
        });
        return new Skin(name, t);
    }

    static Color Dots(float u, float v, int across, int down, Color dot, Color ground)
    {
        // circles stay round on the sphere: u spans twice the angle of v
        float cu = Frac(u * across) - 0.5f, cv = Frac(v * down) - 0.5f;
        float d = MathF.Sqrt(cu * cu + cv * cv * (down * 2f / across) * (down * 2f / across));
        // The rim softens between 0.26 and 0.3, well short of the cell edge at 0.5, so
        // neighbouring dots never touch.
        return Color.Lerp(ground, dot, Smooth(0.3f, 0.26f, d));
    }

    static Color Galaxy(float u, float v)
    {
        float n = Fbm(u, v, 4, 4, 77);
        var c = Color.Lerp(Hex(0x1B1446), Hex(0x7A3DD8), Smooth(0.35f, 0.75f, n));
        c = Color.Lerp(c, Hex(0x29C6E8), Smooth(0.62f, 0.85f, Fbm(u, v, 3, 3, 91)) * 0.6f);
        float star = Noise(u * 128, v * 64, 128, 5);
        // Stars replace the finished blend, so they stay pure white over violet and cyan alike.
        return star > 0.965f ? Color.White : c;
    }
}

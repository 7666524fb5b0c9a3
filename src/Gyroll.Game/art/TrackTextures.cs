/*
 * Paints each texture on first use and caches it in a static field. A lambda per texture turns u,
 * v into a colour: Frac splits the surface into repeated cells, Smooth and RoundedTile make soft
 * masks from distances, and Color.Lerp layers the colours by those masks. Cell counts are whole
 * numbers so that the shapes meet at the texture's edges; keep them whole when changing a pattern.
 */
using Gyroll.Engine;
using Gyroll.Engine.Rendering;
using static Gyroll.Game.art.Paint;

namespace Gyroll.Game.art;

/// <summary>Tileable textures of the track pieces, painted once at start-up.</summary>
public static class TrackTextures
{
    static Texture? floor, conveyor, ice, metal, finish, wall;

    /// <summary>Rounded white-and-sky floor tiles, 2 × 2 per texture.</summary>
    public static Texture Floor => floor ??= new Texture(256, 256, "Floor Tiles").Fill((u, v) =>
    {
        float tu = Frac(u * 2), tv = Frac(v * 2);
        // Adds column and row for a checkerboard: u = 0.6, v = 0.2 gives 1 + 0, which is odd and
        // takes the darker face.
        bool alt = ((int)(u * 2) + (int)(v * 2)) % 2 == 0;
        float tile = RoundedTile(tu, tv, 0.035f, 0.08f, 0.01f);
        var face = alt ? Hex(0xDCE8F7) : Hex(0xBCD5F2);
        // With its edges in reverse order Smooth falls as the distance grows: the darkening is
        // 0.08 at the cell's border and 0 from a quarter of the cell inwards.
        float bevel = Smooth(0.25f, 0.0f, MathF.Min(MathF.Min(tu, tv), MathF.Min(1 - tu, 1 - tv))) * 0.08f;
        float grain = (Fbm(u, v, 8, 3, 7) - 0.5f) * 0.05f;
        var c = Color.Lerp(Hex(0x5F8FD0), face, tile) * (1f - bevel + grain);
        return c.WithAlpha(1);
    });

    /// <summary>Yellow and charcoal chevrons pointing along +v, for conveyor belts.</summary>
    public static Texture Conveyor => conveyor ??= new Texture(128, 256, "Conveyor Stripes").Fill((u, v) =>
    {
        // Moving away from the middle column advances the phase by up to 0.6, so points of equal
        // phase lie at lower v towards the sides and the tip points along +v.
        float chevron = Frac(v * 4 + MathF.Abs(u - 0.5f) * 1.2f);
        // The stripe is full from 0.5 to 0.96 and back to 0 at 1, so there is no hard edge where
        // Frac wraps.
        float stripe = Smooth(0.46f, 0.5f, chevron) - Smooth(0.96f, 1f, chevron);
        var c = Color.Lerp(Hex(0x2E3440), Hex(0xFFC93C), stripe);
        float edge = Smooth(0.06f, 0.03f, MathF.Min(u, 1 - u));
        return Color.Lerp(c, Hex(0x8892A6), edge).WithAlpha(1);
    });

    /// <summary>Pale cyan ice with soft cracks and frost, for slippery floors.</summary>
    public static Texture Ice => ice ??= new Texture(256, 256, "Ice").Fill((u, v) =>
    {
        float frost = Fbm(u, v, 4, 5, 21);
        // Distance from the noise's mid value. It is near 0 only along thin winding contours,
        // which become the cracks.
        float crack = MathF.Abs(Fbm(u, v, 3, 4, 43) - 0.5f);
        float line = Smooth(0.02f, 0.0f, crack);
        var c = Color.Lerp(Hex(0x9FE3F5), Hex(0xE8FBFF), frost);
        return Color.Lerp(c, Color.White, line * 0.8f).WithAlpha(1);
    });

    /// <summary>Brushed steel plates with rivets, for walls and machine parts.</summary>
    public static Texture Metal => metal ??= new Texture(256, 256, "Metal Plates").Fill((u, v) =>
    {
        // Only 4 noise cells across u against 96 along v stretch the grain into long streaks along
        // u.
        float brushed = Noise(u * 4, v * 96, 96, 5) * 0.06f + Fbm(u, v, 4, 3, 9) * 0.08f;
        float tu = Frac(u * 2), tv = Frac(v * 2);
        float seam = Smooth(0.02f, 0.0f, MathF.Min(MathF.Min(tu, tv), MathF.Min(1 - tu, 1 - tv)));
        float rivet = 0;
        foreach (var (rx, ry) in new[] { (0.1f, 0.1f), (0.9f, 0.1f), (0.1f, 0.9f), (0.9f, 0.9f) })
        {
            float d = MathF.Sqrt((tu - rx) * (tu - rx) + (tv - ry) * (tv - ry));
            // Taking the maximum merges the four rivets into one mask; each is solid within 0.02
            // of its centre and gone at 0.035.
            rivet = MathF.Max(rivet, Smooth(0.035f, 0.02f, d));
        }
        var c = Hex(0xB8C2CF) * (0.9f + brushed) * (1f - seam * 0.35f);
        return Color.Lerp(c, Hex(0xE6ECF2), rivet * 0.8f).WithAlpha(1);
    });

    /// <summary>Black and white checks, 4 × 4, for the finish.</summary>
    public static Texture Finish => finish ??= new Texture(128, 128, "Finish Checker") { Filter = TextureFilter.Bilinear }.Fill((u, v) =>
        ((int)(u * 4) + (int)(v * 4)) % 2 == 0 ? Hex(0x1C1F26) : Hex(0xFAFAFA));

    /// <summary>Warm coral bricks of rounded blocks, for side walls and decorations.</summary>
    public static Texture Wall => wall ??= new Texture(256, 256, "Wall Blocks").Fill((u, v) =>
    {
        int row = (int)(v * 4);
        // Odd rows shift by half a block. The wrap still matches, as u = 0 and u = 1 both give 0.5
        // there.
        float bu = Frac(u * 2 + (row % 2) * 0.5f), bv = Frac(v * 4);
        float block = RoundedTile(bu, bv, 0.03f, 0.1f, 0.015f);
        // The row is part of the seed, so shading jumps between rows; the jump falls in the joint,
        // where block is 0 and the shade has no effect.
        float shade = 0.92f + Fbm(u, v, 8, 2, 3 + row) * 0.12f;
        return Color.Lerp(Hex(0xC4564B), Hex(0xFF8A6B) * shade, block).WithAlpha(1);
    });
}

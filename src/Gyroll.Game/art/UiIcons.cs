/*
 * Draws icons, panels and bars from signed distance functions that are negative inside a shape,
 * and hands them out as cached sprites. For an icon, Get asks Shape for a function from a point to
 * a distance and a shade, and PaintTexture samples that function once per pixel. Panels work
 * differently: one texture of each kind serves every radius, and Sliced varies only the sprite's
 * scale. The pill and the soft panel have pixel loops of their own, because one is not square and
 * the other stores a plain fade. Everything is painted on first use and then kept in static
 * fields.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.UI;
using static Gyroll.Game.art.Sdf;

namespace Gyroll.Game.art;

/// <summary>
/// A new member needs its own arm in UiIcons.Shape; without one it falls to the default there and
/// shows as a plain disc.
/// </summary>
public enum UiIcon
{
    Heart, Coin, Pause, Play, Restart, Gear, Sound, Music, Vibration, Shop, Gift, Wheel, Arrow,
    Star, Close, Home, Video, Skip, Finger, Ghost, Check, Plus, Question,
    Tasks, NoSignal, Quality, Banana,
}

/// <summary>
/// The interface's pictures, drawn by code as distance fields: each icon's alpha holds the distance
/// to its outline (0.5 on the edge), and its colour channels a shade for two-tone details. The panel
/// sprite is a rounded rectangle sliced into nine, so cards and buttons keep round corners at any size.
/// </summary>
public static class UiIcons
{
    const int IconSize = 128;
    /// <summary>Texture pixels over which the distance runs from inside to outside.</summary>
    const float Spread = 10f;
    /// <summary>
    /// In pixels. The panel's outline sits 2 pixels inside the texture, so its corner curve ends at
    /// 2 + 40 = 42; a border of 44 holds the whole curve and leaves 96 - 88 = 8 straight pixels to
    /// stretch.
    /// </summary>
    const int PanelSize = 96, PanelRadius = 40, PanelBorder = 44;

    static readonly Dictionary<UiIcon, UiSprite> icons = new();
    /// <summary>
    /// The key is the radius alone, so hard and soft panels need separate caches or they would
    /// return each other's sprites.
    /// </summary>
    static readonly Dictionary<float, UiSprite> panels = new(), softPanels = new();
    static Texture? panelTexture, softTexture;
    static UiSprite? circle, pill;

    public static UiSprite Get(UiIcon icon)
    {
        // Painting runs the shape 128 × 128 times, so it happens only on a miss.
        if (!icons.TryGetValue(icon, out var sprite))
            icons[icon] = sprite = Paint(icon.ToString(), IconSize, Shape(icon));
        return sprite;
    }

    /// <summary>A rounded rectangle for nine-slice drawing with corners of <paramref name="radius"/> canvas units.
    /// Its rectangle must be at least 2.2 × radius on each side.</summary>
    public static UiSprite Panel(float radius) => Sliced(panels, panelTexture ??= MakePanel(), radius, distanceField: true);

    /// <summary>A soft-edged rounded rectangle for shadows: its edge fades out over about a corner radius.</summary>
    public static UiSprite SoftPanel(float radius) => Sliced(softPanels, softTexture ??= MakeSoftPanel(), radius, distanceField: false);

    /// <summary>
    /// PixelsPerUnit makes the 40-pixel corner come out at the wanted radius: radius 20 gives 2
    /// pixels per unit, so the 44-pixel border covers 22 units, and two borders need 44 units, the
    /// 2.2 × radius that Panel asks for. A radius below 1 is scaled as 1, which also avoids
    /// dividing by zero. Each distinct radius adds one entry that stays in the cache.
    /// </summary>
    static UiSprite Sliced(Dictionary<float, UiSprite> cache, Texture texture, float radius, bool distanceField)
    {
        if (!cache.TryGetValue(radius, out var sprite))
            cache[radius] = sprite = new UiSprite(texture, border: new Vector4(PanelBorder))
            {
                Name = texture.Name, DistanceField = distanceField, PixelsPerUnit = PanelRadius / MathF.Max(radius, 1f),
            };
        return sprite;
    }

    /// <summary>A long pill (a bar with round ends), drawn whole or filled from one end.</summary>
    public static UiSprite Pill => pill ??= new UiSprite(PaintPill()) { Name = "Pill", DistanceField = true };

    /// <summary>
    /// Works directly in pixels, unlike PaintTexture, whose -1..1 square would not fit a 512 × 64
    /// picture. The shape is symmetric, so the direction of the rows does not matter.
    /// </summary>
    static Texture PaintPill()
    {
        const int w = 512, h = 64;
        var texture = new Texture(w, h, "UI Pill") { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // The box is inset 3 pixels so the falling side of the edge has room: the outermost
            // pixel centre lies 2.5 outside, giving alpha 0.375. The corner radius equals the half
            // height, 29, which makes the ends half circles.
            float d = Box(new Vector2(x + 0.5f, y + 0.5f), new Vector2(w / 2f, h / 2f), new Vector2(w / 2f - 3, h / 2f - 3), h / 2f - 3);
            float a = Math.Clamp(0.5f - d / Spread * 0.5f, 0f, 1f);
            texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f)));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A filled disc (round buttons, dots, the needle's cap).</summary>
    public static UiSprite Circle => circle ??= Paint("Disc", IconSize, p => (Sdf.Circle(p, Vector2.Zero, 0.95f), 1f));

    static Texture MakePanel()
    {
        float half = PanelSize / 2f;
        // Box is measured in pixels here, so p is scaled up by half and the result scaled back to
        // the units PaintTexture expects. At p = (1, 0) the point is 48 pixels out, 2 past the
        // edge at 46, and 2 / 48 is returned.
        return PaintTexture("Panel", PanelSize, p => (Box(p * half, Vector2.Zero, new Vector2(half - 2f), PanelRadius) / half, 1f));
    }

    /// <summary>
    /// Stores opacity itself rather than a distance, which is why SoftPanel passes distanceField:
    /// false.
    /// </summary>
    static Texture MakeSoftPanel()
    {
        var texture = new Texture(PanelSize, PanelSize, "UI Soft Panel") { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        float half = PanelSize / 2f;
        for (int y = 0; y < PanelSize; y++)
        for (int x = 0; x < PanelSize; x++)
        {
            var p = new Vector2(x + 0.5f - half, y + 0.5f - half);
            // The outline lies 20 pixels inside the texture, exactly the outer half of the fade,
            // so the shadow reaches zero at the texture's side instead of being cut off.
            float d = Box(p, Vector2.Zero, new Vector2(half - PanelRadius * 0.5f), PanelRadius * 0.5f);
            // Paint needs its namespace here because the bare name means this class's own method.
            float a = 1f - art.Paint.Smooth(-PanelRadius * 0.5f, PanelRadius * 0.5f, d);
            texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f)));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The shape must return a negative distance inside, in units where the picture spans -1..1;
    /// its shade is clamped to 0..1.
    /// </summary>
    static UiSprite Paint(string name, int size, Func<Vector2, (float distance, float shade)> shape) =>
        new(PaintTexture(name, size, shape)) { Name = name, DistanceField = true };

    // p runs over -1..1 in both axes, y up; the distance is in the same units. Sprite rows run top
    // down, so row 0 is the top of the picture.
    static Texture PaintTexture(string name, int size, Func<Vector2, (float distance, float shade)> shape)
    {
        var texture = new Texture(size, size, "UI " + name) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        float unitsPerPixel = 2f / size;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Samples at pixel centres: for size 128, x = 0 gives -0.992 and y = 0 gives +0.992.
            // The subtraction for Y is what turns the picture the right way up.
            var p = new Vector2((x + 0.5f) * unitsPerPixel - 1f, 1f - (y + 0.5f) * unitsPerPixel);
            var (d, shade) = shape(p);
            // Dividing by unitsPerPixel turns the distance into pixels, so the ramp has the same
            // pixel width at any texture size: alpha is 1 from 10 pixels inside, 0 from 10
            // outside. At size 128 a distance of 0.05 is 3.2 pixels, giving 0.34.
            float a = Math.Clamp(0.5f - d / unitsPerPixel / Spread * 0.5f, 0f, 1f);
            byte s = (byte)(Math.Clamp(shade, 0f, 1f) * 255f);
            texture.SetPixel(x, y, new Color32(s, s, s, (byte)(a * 255f)));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Returns the function to sample, not a result. The first value alone sets the outline; the
    /// shade only tints by position, so the ghost's eyes and the gift's ribbon are darker areas,
    /// not holes. Sdf.Circle is written in full because Circle alone is this class's sprite
    /// property.
    /// </summary>
    static Func<Vector2, (float, float)> Shape(UiIcon icon) => icon switch
    {
        UiIcon.Heart => p => (Heart(p, new Vector2(0, -0.8f), 1.45f), Sdf.Circle(p, new Vector2(-0.33f, 0.4f), 0.15f) < 0 ? 1f : 0.9f),
        UiIcon.Coin => p => (Sdf.Circle(p, Vector2.Zero, 0.9f), CoinShade(p)),
        UiIcon.Pause => p => (Union(Box(p, new Vector2(-0.33f, 0), new Vector2(0.17f, 0.62f), 0.1f), Box(p, new Vector2(0.33f, 0), new Vector2(0.17f, 0.62f), 0.1f)), 1f),
        UiIcon.Play => p => (Triangle(p, new Vector2(-0.42f, -0.62f), new Vector2(0.62f, 0f), new Vector2(-0.42f, 0.62f), 0.1f), 1f),
        UiIcon.Restart => p => (Restart(p), 1f),
        UiIcon.Gear => p => (Gear(p), 1f),
        UiIcon.Sound => p => (Speaker(p), 1f),
        UiIcon.Music => p => (Music(p), 1f),
        UiIcon.Vibration => p => (Vibration(p), 1f),
        UiIcon.Shop => p => (Bag(p), 1f),
        UiIcon.Gift => p => (Gift(p), MathF.Abs(p.X) < 0.13f ? 0.78f : 1f),
        UiIcon.Wheel => p => (Wheel(p), 1f),
        UiIcon.Arrow => p => (Union(Capsule(p, new Vector2(-0.65f, 0), new Vector2(0.2f, 0), 0.14f),
            Triangle(p, new Vector2(0.05f, 0.5f), new Vector2(0.72f, 0f), new Vector2(0.05f, -0.5f), 0.06f)), 1f),
        UiIcon.Star => p => (Star(p, new Vector2(0, -0.04f), 0.92f, 0.48f), p.Y > 0.1f && p.X < 0 ? 1f : 0.9f),
        UiIcon.Close => p => (Union(Capsule(p, new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), 0.16f),
            Capsule(p, new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f), 0.16f)), 1f),
        UiIcon.Home => p => (Union(Triangle(p, new Vector2(-0.78f, 0.05f), new Vector2(0.78f, 0.05f), new Vector2(0f, 0.75f), 0.06f),
            Cut(Box(p, new Vector2(0, -0.32f), new Vector2(0.52f, 0.42f), 0.08f), Box(p, new Vector2(0, -0.5f), new Vector2(0.15f, 0.26f), 0.06f))), 1f),
        UiIcon.Video => p => (Union(Box(p, new Vector2(-0.2f, 0), new Vector2(0.55f, 0.42f), 0.14f),
            Triangle(p, new Vector2(0.3f, 0f), new Vector2(0.86f, 0.4f), new Vector2(0.86f, -0.4f), 0.04f)), 1f),
        UiIcon.Skip => p => (Union(Triangle(p, new Vector2(-0.8f, -0.55f), new Vector2(0f, 0f), new Vector2(-0.8f, 0.55f), 0.06f),
            Triangle(p, new Vector2(-0.05f, -0.55f), new Vector2(0.75f, 0f), new Vector2(-0.05f, 0.55f), 0.06f)), 1f),
        UiIcon.Finger => p => (Union(Sdf.Circle(p, new Vector2(0, 0), 0.38f), Ring(p, Vector2.Zero, 0.68f, 0.08f)), p.Length() < 0.4f ? 1f : 0.85f),
        UiIcon.Ghost => p => (Ghost(p), Sdf.Circle(p, new Vector2(-0.2f, 0.15f), 0.12f) < 0 || Sdf.Circle(p, new Vector2(0.2f, 0.15f), 0.12f) < 0 ? 0.2f : 1f),
        UiIcon.Check => p => (Union(Capsule(p, new Vector2(-0.6f, 0f), new Vector2(-0.18f, -0.45f), 0.15f),
            Capsule(p, new Vector2(-0.18f, -0.45f), new Vector2(0.62f, 0.5f), 0.15f)), 1f),
        UiIcon.Plus => p => (Union(Capsule(p, new Vector2(-0.6f, 0), new Vector2(0.6f, 0), 0.18f), Capsule(p, new Vector2(0, -0.6f), new Vector2(0, 0.6f), 0.18f)), 1f),
        UiIcon.Question => p => (Question(p), 1f),
        UiIcon.Tasks => p => (Tasks(p), 1f),
        UiIcon.NoSignal => p => (NoSignal(p), 1f),
        UiIcon.Quality => p => (Gem(p), GemShade(p)),
        UiIcon.Banana => p => (Banana(p), p.Y > 0.45f && p.X > 0.3f ? 0.55f : 1f),
        _ => p => (Sdf.Circle(p, Vector2.Zero, 0.8f), 1f),
    };

    /// <summary>
    /// The star is tested first so it stays bright over the face. Beyond radius 0.72 comes the rim,
    /// lit from above: (0, 0.8) gives 1 and (0, -0.8) gives 0.85; the rest of the face is 0.78.
    /// </summary>
    static float CoinShade(Vector2 p)
    {
        float r = p.Length();
        if (Star(p, Vector2.Zero, 0.46f, 0.5f) < 0) return 1f;
        return r > 0.72f ? (p.Y > 0 ? 1f : 0.85f) : 0.78f;
    }

    static float Restart(Vector2 p)
    {
        float ring = Ring(p, Vector2.Zero, 0.55f, 0.14f);
        // leave a gap at the top right where the arrow head sits
        float gap = Box(Rotate(p, Vector2.Zero, -0.6f), new Vector2(0.3f, 0.6f), new Vector2(0.3f, 0.28f));
        float head = Triangle(p, new Vector2(0.1f, 0.95f), new Vector2(0.62f, 0.5f), new Vector2(0.05f, 0.25f), 0.04f);
        // The head is joined after the cut; joined before, the gap would bite into it.
        return Union(Cut(ring, gap), head);
    }

    static float Gear(Vector2 p)
    {
        float d = Sdf.Circle(p, Vector2.Zero, 0.6f);
        for (int i = 0; i < 8; i++)
        {
            // Turning the sample point stands in for turning the tooth, at steps of 45 degrees.
            // Each tooth spans 0.48 to 0.88 from the centre, so it overlaps the 0.6 disc and
            // leaves no seam.
            var q = Rotate(p, Vector2.Zero, i * MathF.PI / 4f);
            d = Union(d, Box(q, new Vector2(0, 0.68f), new Vector2(0.14f, 0.2f), 0.05f));
        }
        return Cut(d, Sdf.Circle(p, Vector2.Zero, 0.26f));
    }

    static float Speaker(Vector2 p)
    {
        float body = Union(Box(p, new Vector2(-0.55f, 0), new Vector2(0.18f, 0.24f), 0.05f),
            Triangle(p, new Vector2(-0.45f, 0.2f), new Vector2(0.02f, 0.62f), new Vector2(-0.45f, -0.2f), 0.04f));
        // The cone has four corners, so it is built from two triangles sharing the diagonal from
        // (-0.45, -0.2) to (0.02, 0.62); move those points in both.
        body = Union(body, Triangle(p, new Vector2(-0.45f, -0.2f), new Vector2(0.02f, 0.62f), new Vector2(0.02f, -0.62f), 0.04f));
        float waves = Union(Ring(p, new Vector2(0.05f, 0), 0.36f, 0.07f), Ring(p, new Vector2(0.05f, 0), 0.66f, 0.07f));
        // The wedge opens to the right and keeps only that part of the full rings. Its far side at
        // x = 1.2 lies outside the picture, so it never trims the waves.
        waves = Intersect(waves, Triangle(p, new Vector2(0.12f, 0f), new Vector2(1.2f, 1.0f), new Vector2(1.2f, -1.0f)));
        return Union(body, waves);
    }

    static float Music(Vector2 p)
    {
        float heads = Union(Sdf.Circle(Scale(p, new Vector2(-0.38f, -0.52f)), Vector2.Zero, 0.2f),
            Sdf.Circle(Scale(p, new Vector2(0.42f, -0.38f)), Vector2.Zero, 0.2f));
        float stems = Union(Box(p, new Vector2(-0.2f, 0.05f), new Vector2(0.065f, 0.55f)), Box(p, new Vector2(0.6f, 0.18f), new Vector2(0.065f, 0.55f)));
        // The tilt follows the stem tops, at y 0.60 and 0.73 over a width of 0.8, a slope of about
        // 0.16. The pivot is the beam's own centre, so it turns in place.
        var beam = Rotate(p, new Vector2(0.2f, 0.62f), -0.17f);
        return Union(Union(heads, stems), Box(beam, new Vector2(0.2f, 0.62f), new Vector2(0.46f, 0.12f), 0.03f));
    }

    // an oval note head, tilted as printed music draws it
    static Vector2 Scale(Vector2 p, Vector2 c)
    {
        // The result is relative to c, so callers measure a circle at zero. Radius 0.2 becomes an
        // oval 0.2 / 0.8 = 0.25 by 0.2 / 1.15 = 0.17. The outline is exact, but distances away
        // from it are stretched slightly.
        var q = Rotate(p, c, 0.35f) - c;
        return new Vector2(q.X * 0.8f, q.Y * 1.15f);
    }

    static float Vibration(Vector2 p)
    {
        // The screen is cut slightly above centre, leaving a frame 0.16 high at the top and 0.20
        // at the bottom.
        float phone = Cut(Box(p, Vector2.Zero, new Vector2(0.3f, 0.62f), 0.12f), Box(p, new Vector2(0, 0.02f), new Vector2(0.18f, 0.44f), 0.03f));
        float left = Union(Capsule(p, new Vector2(-0.55f, 0.3f), new Vector2(-0.55f, -0.3f), 0.06f), Capsule(p, new Vector2(-0.78f, 0.18f), new Vector2(-0.78f, -0.18f), 0.06f));
        float right = Union(Capsule(p, new Vector2(0.55f, 0.3f), new Vector2(0.55f, -0.3f), 0.06f), Capsule(p, new Vector2(0.78f, 0.18f), new Vector2(0.78f, -0.18f), 0.06f));
        return Union(phone, Union(left, right));
    }

    static float Bag(Vector2 p)
    {
        float body = Box(p, new Vector2(0, -0.22f), new Vector2(0.62f, 0.52f), 0.14f);
        // 0.3 - p.Y is negative above y = 0.3, so the intersection keeps the ring's upper half.
        // The body's top is also at -0.22 + 0.52 = 0.3, where the handle meets it.
        float handle = Intersect(Ring(p, new Vector2(0, 0.3f), 0.3f, 0.08f), 0.3f - p.Y);
        return Union(body, handle);
    }

    static float Gift(Vector2 p)
    {
        float box = Union(Box(p, new Vector2(0, -0.3f), new Vector2(0.58f, 0.45f), 0.08f), Box(p, new Vector2(0, 0.24f), new Vector2(0.7f, 0.14f), 0.06f));
        float bow = Union(Ring(p, new Vector2(-0.22f, 0.55f), 0.17f, 0.07f), Ring(p, new Vector2(0.22f, 0.55f), 0.17f, 0.07f));
        // The slot that parts lid from box is wider than the lid (0.8 against 0.7), so it runs
        // right through. The bow is added afterwards and stays whole.
        return Union(Cut(box, Box(p, new Vector2(0, 0.06f), new Vector2(0.8f, 0.035f))), bow);
    }

    static float Wheel(Vector2 p)
    {
        float d = Union(Ring(p, Vector2.Zero, 0.72f, 0.1f), Sdf.Circle(p, Vector2.Zero, 0.16f));
        // Each capsule passes through the centre and makes two spokes, so four turns of 45 degrees
        // give eight.
        for (int i = 0; i < 4; i++)
        {
            var q = Rotate(p, Vector2.Zero, i * MathF.PI / 4f);
            d = Union(d, Capsule(q, new Vector2(-0.66f, 0), new Vector2(0.66f, 0), 0.055f));
        }
        return d;
    }

    static float Ghost(Vector2 p)
    {
        float body = Union(Sdf.Circle(p, new Vector2(0, 0.15f), 0.55f), Box(p, new Vector2(0, -0.3f), new Vector2(0.55f, 0.45f)));
        // The bites are centred on the body's lower edge, y = -0.75. At 0.37 apart with radius
        // 0.19 they just overlap, which leaves points between them.
        float waves = Union(Union(Sdf.Circle(p, new Vector2(-0.37f, -0.75f), 0.19f), Sdf.Circle(p, new Vector2(0f, -0.75f), 0.19f)), Sdf.Circle(p, new Vector2(0.37f, -0.75f), 0.19f));
        return Cut(body, waves);
    }

    /// <summary>
    /// The Max is negative only where y &lt; 0.3 and x &lt; 0, the quarter to remove: (-0.3, 0.1)
    /// gives -0.2 and is cut, (0.3, 0.1) gives 0.3 and stays. The stem then starts near the ring's
    /// lowest point.
    /// </summary>
    static float Question(Vector2 p)
    {
        // the ring without its lower left quarter
        float hook = Cut(Ring(p, new Vector2(0, 0.3f), 0.36f, 0.14f), MathF.Max(p.Y - 0.3f, p.X));
        float stem = Capsule(p, new Vector2(0.05f, -0.02f), new Vector2(0f, -0.3f), 0.14f);
        return Union(Union(hook, stem), Sdf.Circle(p, new Vector2(0, -0.68f), 0.15f));
    }

    // a clipboard with a tick cut out of it
    static float Tasks(Vector2 p)
    {
        float board = Union(Box(p, new Vector2(0, -0.08f), new Vector2(0.56f, 0.74f), 0.12f), Box(p, new Vector2(0, 0.7f), new Vector2(0.26f, 0.14f), 0.07f));
        float tick = Union(Capsule(p, new Vector2(-0.3f, -0.05f), new Vector2(-0.06f, -0.3f), 0.1f), Capsule(p, new Vector2(-0.06f, -0.3f), new Vector2(0.32f, 0.2f), 0.1f));
        // The thin bar ends at y = 0.56, the clip's lower edge, so it shows as a slit between clip
        // and board.
        return Cut(board, Union(tick, Box(p, new Vector2(0, 0.52f), new Vector2(0.3f, 0.04f))));
    }

    // the signal's arcs and dot, struck through
    static float NoSignal(Vector2 p)
    {
        var c = new Vector2(0, -0.55f);
        float arcs = Union(Union(Ring(p, c, 0.45f, 0.08f), Ring(p, c, 0.8f, 0.08f)), Ring(p, c, 1.15f, 0.08f));
        // Keeps only the upward fan of the rings; the triangle's top at y = 1.2 is beyond the
        // picture.
        arcs = Intersect(arcs, Triangle(p, c, new Vector2(-1.6f, 1.2f), new Vector2(1.6f, 1.2f)));
        float signal = Union(arcs, Sdf.Circle(p, c, 0.15f));
        var a = new Vector2(-0.72f, 0.72f);
        var b = new Vector2(0.72f, -0.72f);
        // The wide cut must come before the thin stroke: it clears a band of 0.2 - 0.09 = 0.11 on
        // each side, so the stroke stays readable over the arcs.
        return Union(Cut(signal, Capsule(p, a, b, 0.2f)), Capsule(p, a, b, 0.09f));
    }

    // a cut gem: a crown over a point
    static float Gem(Vector2 p)
    {
        float point = Triangle(p, new Vector2(-0.82f, 0.15f), new Vector2(0.82f, 0.15f), new Vector2(0, -0.78f), 0.04f);
        // A box with a triangle on each side forms the sloping crown; its base at y = 0.15 is also
        // the top of the point.
        float crown = Union(Box(p, new Vector2(0, 0.38f), new Vector2(0.44f, 0.23f), 0.04f),
            Union(Triangle(p, new Vector2(-0.44f, 0.61f), new Vector2(-0.44f, 0.15f), new Vector2(-0.82f, 0.15f), 0.04f),
                Triangle(p, new Vector2(0.44f, 0.61f), new Vector2(0.82f, 0.15f), new Vector2(0.44f, 0.15f), 0.04f)));
        return Union(point, crown);
    }

    /// <summary>
    /// Four facets, split at the same y = 0.15 where Gem joins crown and point; move both together.
    /// </summary>
    static float GemShade(Vector2 p) => p.Y > 0.15f ? (MathF.Abs(p.X) < 0.2f ? 1f : 0.85f) : (p.X < 0 ? 0.9f : 0.72f);

    // a crescent with a stalk at its upper end
    static float Banana(Vector2 p)
    {
        // Cutting with a circle shifted up and right leaves the crescent at the lower left, about
        // 0.49 at its thickest. The stalk starts inside the cut circle, so it has to be added
        // after the cut; Shape darkens it by position, so moving it means changing that test too.
        float body = Cut(Sdf.Circle(p, new Vector2(0.1f, 0.2f), 0.8f), Sdf.Circle(p, new Vector2(0.42f, 0.55f), 0.78f));
        return Union(body, Capsule(p, new Vector2(0.55f, 0.55f), new Vector2(0.68f, 0.78f), 0.08f));
    }
}

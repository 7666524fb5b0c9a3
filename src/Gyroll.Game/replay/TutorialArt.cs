using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.UI;
using Gyroll.Game.art;

namespace Gyroll.Game;

/// <summary>The pictures of the swipe hint and the record panel, painted in code (v = 1 is the top).</summary>
public static class TutorialArt
{
    static readonly Color Ring = Paint.Hex(0x2F8BFF);

    /// <summary>The trail's head: a white dot in a blue ring.</summary>
    public static UiSprite TrailHead() => Sprite("Trail Head", 128, 128, (u, v) =>
    {
        float r = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f));
        float dot = 1f - Paint.Smooth(0.27f, 0.30f, r);
        float ring = Paint.Smooth(0.33f, 0.36f, r) * (1f - Paint.Smooth(0.45f, 0.48f, r));
        var c = Color.Lerp(Ring, Color.White, dot);
        return c.WithAlpha(MathF.Max(dot, ring * 0.9f));
    });

    /// <summary>The trail's tail: a streak fading away from the head (at the top) and at its sides.</summary>
    public static UiSprite TrailTail() => Sprite("Trail Tail", 32, 128, (u, v) =>
    {
        float side = MathF.Abs(u - 0.5f);
        float across = 1f - Paint.Smooth(0.3f, 0.5f, side);
        var c = Color.Lerp(Color.White, Ring, Paint.Smooth(0.05f, 0.3f, side));
        return c.WithAlpha(across * MathF.Pow(v, 1.5f) * 0.95f);
    });

    /// <summary>A hand pointing up: a palm, a raised index finger and a dark outline.</summary>
    public static UiSprite Hand() => Sprite("Hand", 128, 128, (u, v) =>
    {
        var p = new Vector2(u, v);
        float palm = RoundedBox(p, new Vector2(0.52f, 0.32f), new Vector2(0.2f, 0.17f), 0.1f);
        float finger = RoundedBox(p, new Vector2(0.42f, 0.64f), new Vector2(0.065f, 0.24f), 0.065f);
        float thumb = RoundedBox(p, new Vector2(0.27f, 0.4f), new Vector2(0.06f, 0.12f), 0.06f);
        float d = MathF.Min(palm, MathF.Min(finger, thumb));
        float inside = 1f - Paint.Smooth(-0.004f, 0.004f, d);
        float outline = 1f - Paint.Smooth(0.018f, 0.026f, d);
        var skin = Color.Lerp(Paint.Hex(0x1B2A44), Color.White, inside);
        return skin.WithAlpha(MathF.Max(inside, outline));
    });

    public static UiSprite PlaySign() => Sprite("Play", 64, 64, (u, v) =>
    {
        bool inside = u > 0.3f && u < 0.78f && MathF.Abs(v - 0.5f) < (0.78f - u) * 0.55f;
        return Color.White.WithAlpha(inside ? 1f : 0f);
    });

    public static UiSprite StopSign() => Sprite("Stop", 64, 64, (u, v) =>
        Color.White.WithAlpha(MathF.Abs(u - 0.5f) < 0.22f && MathF.Abs(v - 0.5f) < 0.22f ? 1f : 0f));

    /// <summary>Signed distance to a box with rounded corners (negative inside).</summary>
    static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static UiSprite Sprite(string name, int width, int height, Func<float, float, Color> paint)
    {
        // the interface draws a texture's first row at the top
        var texture = new Texture(width, height, name) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear }
            .Fill((u, v) => paint(u, 1f - v));
        return new UiSprite(texture) { Name = name };
    }
}

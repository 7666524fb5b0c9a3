/*
 * Draws a text element as one textured quad per visible glyph. Draw rebuilds the element's cached
 * line layout if it is stale, then runs DrawLines over the same lines up to ten times: the shadow,
 * eight outline copies, and the text itself last so that it covers them. DrawLines works in the
 * element's local space, where y grows upwards, and leaves the transform to the screen to
 * UiQuads.Quad.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Gyroll.Engine.UI;
using Raylib_cs;
using EngineColor = Gyroll.Engine.Color;

namespace Gyroll.Desktop.Ui;

/// <summary>Draws text elements glyph by glyph from the font atlas, with optional shadow and outline.</summary>
static class UiTextDrawer
{
    /// <summary>
    /// Keys are held weakly, so a layout does not keep its text element alive and needs no explicit
    /// removal.
    /// </summary>
    static readonly ConditionalWeakTable<UiText, UiTextLayout> layouts = new();

    /// <summary>Outline directions: eight copies around the glyphs, drawn under them.</summary>
    static readonly Vector2[] Around =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    public static void Draw(UiText text, UiFont font, float alpha)
    {
        if (text.Text.Length == 0) return;
        var rect = text.Rect;
        var r = rect.Rect;
        var layout = layouts.GetValue(text, static _ => new UiTextLayout());
        if (!layout.IsCurrent(text, font, r.Width, r.Height)) layout.Build(text, font, r.Width, r.Height);

        var m = rect.LocalToScreen;
        if (text.ShadowOffset != Vector2.Zero)
            DrawLines(text, font, layout, m, text.ShadowOffset, Fade(text.ShadowColor, alpha));
        if (text.OutlineWidth > 0)
        {
            var outline = Fade(text.OutlineColor, alpha);
            foreach (var d in Around) DrawLines(text, font, layout, m, d * text.OutlineWidth, outline);
        }
        DrawLines(text, font, layout, m, Vector2.Zero, UiQuads.ToRaylib(text.DrawColor));
    }

    static Color Fade(EngineColor c, float alpha) => UiQuads.ToRaylib(c with { A = c.A * alpha });

    static void DrawLines(UiText text, UiFont font, UiTextLayout layout, in Matrix3x2 m, Vector2 offset, Color color)
    {
        var r = text.Rect.Rect;
        float size = layout.Size;
        // Uses the layout's size, which auto-size may have shrunk, so glyphs match the measured
        // line widths.
        float scale = size / font.Font.BaseSize;
        float lineStep = size * text.LineSpacing;
        float block = layout.BlockHeight(size);
        // Align 1 puts the block at the top edge, 0 at the bottom: height 100, block 40 and align
        // 0.5 start 30 below YMax.
        float top = r.YMax - (r.Height - block) * (1f - text.VerticalAlign) + offset.Y;
        float h = text.HorizontalAlign;
        string s = text.Text;
        uint texture = font.Font.Texture.Id;
        float texW = font.TextureWidth, texH = font.TextureHeight;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            // The line's unused width is shared out by the alignment: 0 starts at the left edge, 1
            // ends at the right.
            float pen = r.X + (r.Width - line.Width) * h + offset.X;
            float lineTop = top - li * lineStep;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                int g = font.GlyphIndex(s[i]);
                var info = font.Glyph(g);
                var rec = font.Rec(g);
                if (s[i] != ' ' && rec.Width > 0)
                {
                    float w = rec.Width * scale, gh = rec.Height * scale;
                    float gTop = lineTop - info.OffsetY * scale;
                    // The rectangle's Y is its lower edge, hence the glyph height is subtracted
                    // from its top.
                    var local = new Rect(pen + info.OffsetX * scale, gTop - gh, w, gh);
                    var uv = new Rect(rec.X / texW, rec.Y / texH, rec.Width / texW, rec.Height / texH);
                    UiQuads.Quad(texture, m, local, uv, color);
                }
                // Advances for undrawn glyphs too, otherwise spaces would collapse.
                pen += font.Advance(g) * scale;
            }
        }
    }
}

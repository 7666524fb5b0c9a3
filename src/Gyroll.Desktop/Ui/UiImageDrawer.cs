/*
 * Turns one image element into textured quads or a triangle fan. Draw resolves the texture and its
 * UV range, then chooses the shape by image type; UiImageGeometry computes the points and UiQuads
 * submits them with the element's screen transform.
 */
using System.Numerics;
using Gyroll.Engine.UI;
using Raylib_cs;

namespace Gyroll.Desktop.Ui;

/// <summary>Draws an image element: plain, sliced or filled, textured or as a flat colour.</summary>
static class UiImageDrawer
{
    public static void Draw(UiImage image, Color color, Rendering.RendererGpuCache gpu)
    {
        var m = image.Rect.LocalToScreen;
        var sprite = image.Sprite;
        // Id 0 stands for no texture; raylib's default white texture then replaces it, so the same
        // drawing path yields the flat colour.
        uint texture = sprite != null ? gpu.Get(sprite.Texture).Id : 0;
        bool textured = texture != 0;
        if (!textured) texture = Rlgl.GetTextureIdDefault();
        var uv = textured ? sprite!.Uv : UiImageGeometry.FullUv;
        var r = image.DrawRect;

        switch (image.Type)
        {
            // A sliced image with no texture or no border falls through to default and is drawn as
            // one plain quad.
            case UiImageType.Sliced when textured && sprite!.HasBorder:
                DrawSliced(texture, m, r, sprite, image.FillCenter, color);
                break;
            case UiImageType.Filled when image.FillMethod == UiFillMethod.Radial360:
                Span<Vector2> points = stackalloc Vector2[UiImageGeometry.MaxRadialPoints];
                Span<Vector2> uvs = stackalloc Vector2[UiImageGeometry.MaxRadialPoints];
                // Radial fills the buffers and returns how many points it used, so only the first
                // n are drawn.
                int n = UiImageGeometry.Radial(r, uv, image.FillAmount, image.FillOrigin, image.FillClockwise, points, uvs);
                UiQuads.Fan(texture, m, points[..n], uvs[..n], color);
                break;
            case UiImageType.Filled:
                var q = UiImageGeometry.Linear(r, uv, image.FillAmount, image.FillMethod, image.FillOrigin);
                UiQuads.Quad(texture, m, q.Local, q.Uv, color);
                break;
            default:
                UiQuads.Quad(texture, m, r, uv, color);
                break;
        }
    }

    static void DrawSliced(uint texture, in Matrix3x2 m, Rect r, UiSprite sprite, bool fillCenter, Color color)
    {
        var b = sprite.Border;
        // Converts border pixels to local units: 16 pixels at 2 pixels per unit become 8. The
        // lower limit prevents division by zero.
        var local = b / MathF.Max(sprite.PixelsPerUnit, 1e-4f);
        // The same border as a fraction of the texture: 16 pixels of a 64-pixel width give 0.25.
        var uvBorder = new Vector4(b.X / sprite.TextureWidth, b.Y / sprite.TextureHeight, b.Z / sprite.TextureWidth, b.W / sprite.TextureHeight);
        // Room for a three by three grid; n may be smaller, so only n quads are drawn.
        Span<UiQuad> quads = stackalloc UiQuad[9];
        int n = UiImageGeometry.Sliced(r, sprite.Uv, local, uvBorder, fillCenter, quads);
        for (int i = 0; i < n; i++) UiQuads.Quad(texture, m, quads[i].Local, quads[i].Uv, color);
    }
}

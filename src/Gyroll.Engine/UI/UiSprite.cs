using System.Numerics;

namespace Gyroll.Engine.UI;

/// <summary>
/// A picture for interface images: a region of a texture with optional nine-slice borders. The texture
/// is any object the host knows how to upload (the engine's texture data); the sprite only needs its size
/// to turn pixel regions into texture coordinates.
/// </summary>
public sealed class UiSprite
{
    public UiSprite(object texture, int textureWidth, int textureHeight, Rect? source = null, Vector4 border = default)
    {
        if (textureWidth <= 0 || textureHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(textureWidth), $"texture size {textureWidth}x{textureHeight} must be positive");
        Texture = texture;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        Source = source ?? new Rect(0, 0, textureWidth, textureHeight);
        Border = border;
    }

    public string Name { get; set; } = "";
    public object Texture { get; }
    public int TextureWidth { get; }
    public int TextureHeight { get; }

    /// <summary>The region in texture pixels, measured from the texture's top-left corner (image row order).</summary>
    public Rect Source { get; }

    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Texture pixels per canvas unit: sliced borders are drawn at border / this size.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    public float Aspect => Source.Width / Source.Height;
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates (0..1) of the region, v growing downwards as the texture rows do.</summary>
    public Rect Uv => new(Source.X / TextureWidth, Source.Y / TextureHeight, Source.Width / TextureWidth, Source.Height / TextureHeight);
}

using System.Numerics;
using Gyroll.Engine.Rendering;

namespace Gyroll.Engine.UI;

/// <summary>
/// A picture for interface images: a region of an engine texture with optional nine-slice borders.
/// </summary>
public sealed class UiSprite
{
    public UiSprite(Texture texture, Rect? source = null, Vector4 border = default)
    {
        Texture = texture;
        Source = source ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
    }

    public string Name { get; set; } = "";
    public Texture Texture { get; }
    public int TextureWidth => Texture.Width;
    public int TextureHeight => Texture.Height;

    /// <summary>The region in texture pixels, measured from the texture's top-left corner (image row order).</summary>
    public Rect Source { get; }

    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Texture pixels per canvas unit: sliced borders are drawn at border / this size.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>The alpha channel holds the distance to the picture's outline (0.5 on the edge), so the
    /// host draws it with a sharp edge at any scale.</summary>
    public bool DistanceField { get; set; }

    public float Aspect => Source.Width / Source.Height;
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates (0..1) of the region, v growing downwards as the texture rows do.</summary>
    public Rect Uv => new(Source.X / TextureWidth, Source.Y / TextureHeight, Source.Width / TextureWidth, Source.Height / TextureHeight);
}

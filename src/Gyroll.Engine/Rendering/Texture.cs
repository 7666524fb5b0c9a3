namespace Gyroll.Engine.Rendering;

public enum TextureWrap { Repeat, Clamp }

public enum TextureFilter { Point, Bilinear, Trilinear }

/// <summary>
/// Pixel data made by code: RGBA, 8 bits a channel, row 0 at the bottom (texture coordinate v = 0).
/// The host uploads it once and again only after <see cref="Apply"/>.
/// </summary>
public sealed class Texture
{
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Width × Height × 4 bytes, rows bottom to top.</summary>
    public byte[] Pixels { get; }
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;
    /// <summary>Grows on <see cref="Apply"/>, so the host knows to upload again.</summary>
    public int Version { get; private set; }

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        int i = Index(x, y);
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    public void SetPixel(int x, int y, Color c) => SetPixel(x, y, c.ToColor32());

    public Color32 GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Fills every pixel from a function of the texture coordinates (u, v in 0..1, at pixel centres).
    /// Rows are painted in parallel (procedural art is most of the start-up), so the function must be pure.</summary>
    public Texture Fill(Func<float, float, Color> colourAt)
    {
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++) SetPixel(x, y, colourAt((x + 0.5f) / Width, (y + 0.5f) / Height));
        });
        Apply();
        return this;
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) outside {Width}x{Height} texture '{Name}'");
        return (y * Width + x) * 4;
    }
}

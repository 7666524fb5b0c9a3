using Gyroll.Engine;
using Gyroll.Engine.Rendering;
using static Gyroll.Game.art.Paint;

namespace Gyroll.Game.art;

/// <summary>The sky boxes, one per shop item: gradient skies with a tileable cloud layer.</summary>
public static class SkyBoxes
{
    /// <summary>Clear Day, Golden Hour, Cotton Candy, Mint Morning: index 0 is the default sky. Each is painted when first used.</summary>
    public static IReadOnlyList<SkyBox> All { get; } = new LazyList<SkyBox>(
        () => new SkyBox
        {
            Name = "Clear Day", ZenithColor = Hex(0x2F7BE0), HorizonColor = Hex(0xBFE0FF), GroundColor = Hex(0x9CC3EA),
            Clouds = Clouds(11, 0.52f), CloudColor = Hex(0xFFFFFF, 0.95f),
        },
        () => new SkyBox
        {
            Name = "Golden Hour", ZenithColor = Hex(0x4A5FC1), HorizonColor = Hex(0xFFC98B), GroundColor = Hex(0xE89A7A),
            Clouds = Clouds(23, 0.55f), CloudColor = Hex(0xFFE1C4, 0.9f), SunColor = Hex(0xFFD49A), SunSize = 0.08f,
        },
        () => new SkyBox
        {
            Name = "Cotton Candy", ZenithColor = Hex(0x8E7CF0), HorizonColor = Hex(0xFFC6E6), GroundColor = Hex(0xD9A9E8),
            Clouds = Clouds(37, 0.48f), CloudColor = Hex(0xFFF0FA, 0.95f), SunColor = Hex(0xFFF2FB),
        },
        () => new SkyBox
        {
            Name = "Mint Morning", ZenithColor = Hex(0x2BA7B8), HorizonColor = Hex(0xD8FFF0), GroundColor = Hex(0xA6E3D3),
            Clouds = Clouds(53, 0.6f), CloudColor = Hex(0xFFFFFF, 0.85f), SunColor = Hex(0xFFFBE0),
        });

    /// <summary>Fluffy tileable clouds in alpha, brightness in red for a little inner shading.</summary>
    static Texture Clouds(int seed, float cover) => new Texture(256, 256, "Clouds " + seed) { Wrap = TextureWrap.Repeat }.Fill((u, v) =>
    {
        float n = Fbm(u, v, 4, 5, seed);
        float a = Smooth(cover, cover + 0.18f, n);
        float light = 0.75f + 0.25f * Smooth(cover, cover + 0.35f, Fbm(u + 0.02f, v + 0.03f, 4, 4, seed));
        return new Color(light, light, light, a);
    });
}

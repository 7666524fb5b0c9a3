using Gyroll.Engine;

namespace Gyroll.Game.art;

/// <summary>Small helpers for painting textures in code: tileable noise, soft edges, colour from hex.</summary>
public static class Paint
{
    public static Color Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Value noise 0..1 that repeats every <paramref name="period"/> lattice cells, so textures tile.</summary>
    public static float Noise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, period, seed), b = Hash(x0 + 1, y0, period, seed);
        float c = Hash(x0, y0 + 1, period, seed), d = Hash(x0 + 1, y0 + 1, period, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Several octaves of <see cref="Noise"/> over u, v in 0..1, still tileable.</summary>
    public static float Fbm(float u, float v, int basePeriod, int octaves, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        int period = basePeriod;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Noise(u * period, v * period, period, seed + o * 31);
            norm += amp;
            amp *= 0.5f;
            period *= 2;
        }
        return sum / norm;
    }

    static float Hash(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>1 inside a square tile with rounded, softened edges (u, v 0..1 inside the tile).</summary>
    public static float RoundedTile(float u, float v, float margin, float radius, float softness)
    {
        float dx = MathF.Max(MathF.Abs(u - 0.5f) - (0.5f - margin - radius), 0f);
        float dy = MathF.Max(MathF.Abs(v - 0.5f) - (0.5f - margin - radius), 0f);
        float d = MathF.Sqrt(dx * dx + dy * dy) - radius;
        return 1f - Smooth(-softness, softness, d);
    }

    public static float Frac(float x) => x - MathF.Floor(x);
}

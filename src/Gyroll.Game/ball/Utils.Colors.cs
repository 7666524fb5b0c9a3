/*
 * Converts colours between float channels, HSV, packed integers and hex text, and adjusts alpha,
 * brightness and saturation. The methods share no state and return new values. The packed and hex
 * forms hold red, green and blue without alpha, so decoding them gives alpha 255.
 */
using System.Globalization;
using Gyroll.Engine;
using Gyroll.Engine.Logging;

namespace Quarvel;

// Colour helpers; float channels 0..1, alpha unchanged unless stated.
public static partial class Utils
{
    public static Color SetAlpha(Color color, float alpha) => color with { A = alpha };

    /// <summary>Adds <paramref name="amount"/> to r, g and b; a colour that would go past white is left as it is.</summary>
    public static Color lightenColor(Color col, float amount)
    {
        float r = col.R + amount, g = col.G + amount, b = col.B + amount;
        // The whole colour is refused rather than clamped per channel, which would shift the hue:
        // a channel of 0.9 plus 0.2 changes nothing.
        if (r > 1f || g > 1f || b > 1f) return col;
        return col with { R = r, G = g, B = b };
    }

    public static Color DesaturateColor(Color col, float amount)
    {
        // The weights add up to 1, so a grey stays as it is; pure red at amount 1 becomes 0.3 in
        // each channel.
        float grey = 0.3f * col.R + 0.6f * col.G + 0.1f * col.B;
        return col with
        {
            R = col.R + (grey - col.R) * amount,
            G = col.G + (grey - col.G) * amount,
            B = col.B + (grey - col.B) * amount,
        };
    }

    /// <summary>Hue in degrees, saturation and value 0..1.</summary>
    public static Color ColorFromHSV(float h, float s, float v, float a)
    {
        if (s == 0f) return new Color(v, v, v, a);
        // For h 90 with s and v at 1, sector is 1 and f is 0.5, so q is 0.5 and the result is
        // (0.5, 1, 0).
        int sector = (int)MathF.Floor(h / 60f);
        float f = h / 60f - sector;
        float p = v * (1f - s);
        float q = v * (1f - f * s);
        float t = v * (1f - (1f - f) * s);
        return sector switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    /// <summary>
    /// (1, 2, 3) packs to 66051, and IntToColor divides the same three numbers out again.
    /// </summary>
    public static int ColorToInt(Color32 colorRGB) => colorRGB.R * 65536 + colorRGB.G * 256 + colorRGB.B;

    public static Color32 IntToColor(int colorINT) =>
        new((byte)(colorINT / 65536 % 256), (byte)(colorINT / 256 % 256), (byte)(colorINT % 256), 255);

    public static string ColorToHex(Color32 color) => color.R.ToString("X2") + color.G.ToString("X2") + color.B.ToString("X2");

    public static Color32 HexToColor(string hex)
    {
        // Only the first six characters count. A leading "#" leaves "#F" as the first pair, which
        // does not parse, so the text is logged and gives opaque black.
        if (hex.Length >= 6
            && byte.TryParse(hex.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var r)
            && byte.TryParse(hex.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var g)
            && byte.TryParse(hex.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var b))
            return new Color32(r, g, b, 255);
        Log.Warning("HexToColor Failed:" + hex);
        return new Color32(0, 0, 0, 255);
    }
}

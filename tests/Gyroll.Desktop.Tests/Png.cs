/*
 * Decodes a screenshot into a flat RGBA array that tests can query by pixel. Read walks the
 * chunks, joins the IDAT data and inflates it as one stream, and Unfilter then undoes the row
 * filters from top to bottom.
 */
using System.IO.Compression;

namespace Gyroll.Desktop.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, non-interlaced.</summary>
sealed class Png
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    readonly byte[] rgba;

    Png(int w, int h, byte[] rgba) { Width = w; Height = h; this.rgba = rgba; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        // Packs the three colours into one int; alpha is left out, so pixels differing only in
        // alpha count once.
        for (int i = 0; i < rgba.Length; i += 4) set.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return set.Count;
    }

    public static Png Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // Chunks start after the 8-byte signature.
        int pos = 8, w = 0, h = 0, colourType = 0;
        var idat = new MemoryStream();
        while (pos < data.Length)
        {
            int len = BigEndian(data, pos);
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (type == "IHDR")
            {
                w = BigEndian(data, pos + 8);
                h = BigEndian(data, pos + 12);
                if (data[pos + 16] != 8 || data[pos + 20] != 0) throw new InvalidDataException($"{path}: only 8-bit non-interlaced PNGs");
                colourType = data[pos + 17];
            }
            else if (type == "IDAT") idat.Write(data, pos + 8, len);
            // Length, type and CRC take 4 bytes each around the data; the CRC is not checked.
            pos += 12 + len;
        }
        int channels = colourType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"{path}: colour type {colourType}") };
        // DeflateStream expects raw deflate data, so the two zlib bytes must be skipped.
        idat.Position = 2; // zlib header
        using var inflate = new DeflateStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new Png(w, h, Unfilter(raw.ToArray(), w, h, channels));
    }

    static byte[] Unfilter(byte[] raw, int w, int h, int channels)
    {
        int stride = w * channels;
        var cur = new byte[stride];
        // Starts as zeros, which is what the filters assume above the first row.
        var prev = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Each row is preceded by one filter byte, hence stride + 1.
            int f = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes, one whole pixel apart; the left one is already
                // unfiltered, so the order matters.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                cur[i] = (byte)(cur[i] + f switch
                {
                    1 => a, 2 => b, 3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return rgba;
    }

    static int Paeth(int a, int b, int c)
    {
        // For a=10, b=20, c=15, p is 15 and the distances are 5, 5 and 0, so c is returned. Ties
        // must prefer a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static int BigEndian(byte[] d, int i) => d[i] << 24 | d[i + 1] << 16 | d[i + 2] << 8 | d[i + 3];
}

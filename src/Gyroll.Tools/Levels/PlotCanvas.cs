/*
 * Holds a picture in memory as a flat byte array and draws on it in whole pixels. Lines and text
 * are built from boxes, and boxes from single pixels, so every drawing call ends in Set, which
 * does the clipping. Later drawing overwrites earlier drawing, with no blending. Pixels has the
 * row order and three-byte layout that PngWriter.Write takes.
 */
namespace Gyroll.Tools.Levels;

/// <summary>An RGB picture to draw a chart on: filled boxes, lines, and text in a small block font.
/// Points outside the picture are dropped.</summary>
sealed class PlotCanvas
{
    public readonly record struct Rgb(byte R, byte G, byte B);

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public PlotCanvas(int width, int height, Rgb background)
    {
        (Width, Height) = (width, height);
        Pixels = new byte[width * height * 3];
        // Set checks against Width and Height and writes into Pixels, so all three must be
        // assigned before this fill.
        Box(0, 0, width, height, background);
    }

    public void Set(int x, int y, Rgb c)
    {
        // The cast turns a negative coordinate into a huge unsigned number, so one comparison
        // rejects both sides. Without it, an x past the right edge would land on the next row.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 3;
        (Pixels[i], Pixels[i + 1], Pixels[i + 2]) = (c.R, c.G, c.B);
    }

    /// <summary>
    /// Does no clipping, unlike Set: the caller must pass a point inside the picture.
    /// </summary>
    public Rgb Get(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return new Rgb(Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    /// <summary>Fills x..x+w-1, y..y+h-1 (y down from the top).</summary>
    public void Box(int x, int y, int w, int h, Rgb c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Set(i, j, c);
    }

    public void Line(float x0, float y0, float x1, float y1, Rgb c, int thickness = 1)
    {
        // One step more than the longer side keeps neighbouring stamps within a pixel of each
        // other, and keeps the division by steps valid when both ends coincide. From (0,0) to
        // (10,4) there are 11 steps and 12 stamps.
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        for (int s = 0; s <= steps; s++)
        {
            float t = s / (float)steps;
            // Each stamp is a square centred on the line: thickness 3 covers one pixel either
            // side, thickness 2 the centre and the pixel before it.
            Box((int)MathF.Round(x0 + (x1 - x0) * t) - thickness / 2, (int)MathF.Round(y0 + (y1 - y0) * t) - thickness / 2, thickness, thickness, c);
        }
    }

    /// <summary>Text in capitals, digits and a few signs, <paramref name="scale"/> pixels a dot, top-left at (x, y).
    /// Returns the width drawn.</summary>
    public int Text(int x, int y, string text, Rgb c, int scale = 2)
    {
        int start = x;
        foreach (char ch in text.ToUpperInvariant())
        {
            // A character without a glyph, such as a space, draws nothing but still takes its
            // width.
            if (Glyphs.TryGetValue(ch, out var rows))
                for (int r = 0; r < 5; r++)
                    for (int k = 0; k < 3; k++)
                        if (rows[r * 3 + k] == '#') Box(x + k * scale, y + r * scale, scale, scale, c);
            // Three dots of glyph and one of gap.
            x += 4 * scale;
        }
        return x - start;
    }

    /// <summary>
    /// Matches what Text returns, including the gap after the last character: "A1" at scale 2 is 16
    /// pixels. Use it to place text before drawing.
    /// </summary>
    public static int TextWidth(string text, int scale = 2) => text.Length * 4 * scale;

    // 3 x 5 dots a character, row by row
    static readonly Dictionary<char, string> Glyphs = new()
    {
        ['0'] = "####.##.##.####", ['1'] = ".#.##..#..#.###", ['2'] = "###..#####..###", ['3'] = "###..####..####",
        ['4'] = "#.##.####..#..#", ['5'] = "####..###..####", ['6'] = "####..####.####", ['7'] = "###..#..#.#..#.",
        ['8'] = "####.#####.####", ['9'] = "####.####..####", ['A'] = ".#.#.#####.##.#", ['B'] = "##.#.###.#.###.",
        ['C'] = ".###..#..#...##", ['D'] = "##.#.##.##.###.", ['E'] = "####..##.#..###", ['F'] = "####..##.#..#..",
        ['G'] = ".###..#.##.#.##", ['H'] = "#.##.#####.##.#", ['I'] = "###.#..#..#.###", ['J'] = "..#..#..##.#.#.",
        ['K'] = "#.##.###.#.##.#", ['L'] = "#..#..#..#..###", ['M'] = "#.########.##.#", ['N'] = "##.#.##.##.##.#",
        ['O'] = ".#.#.##.##.#.#.", ['P'] = "##.#.###.#..#..", ['Q'] = ".#.#.##.###..##", ['R'] = "##.#.###.#.##.#",
        ['S'] = ".###...#...###.", ['T'] = "###.#..#..#..#.", ['U'] = "#.##.##.##.####", ['V'] = "#.##.##.##.#.#.",
        ['W'] = "#.##.########.#", ['X'] = "#.##.#.#.#.##.#", ['Y'] = "#.##.#.#..#..#.", ['Z'] = "###..#.#.#..###",
        ['-'] = "......###......", ['.'] = ".............#.", [','] = "..........#.#..", ['/'] = "..#..#.#.#..#..",
        [':'] = "....#.....#....", ['('] = ".#.#..#..#...#.", [')'] = ".#...#..#..#.#.", ['<'] = "..#.#.#...#...#",
        ['='] = "...###...###...",
    };
}

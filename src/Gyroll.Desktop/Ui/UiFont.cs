using System.Diagnostics;
using Gyroll.Engine.Logging;
using Raylib_cs;

namespace Gyroll.Desktop.Ui;

/// <summary>
/// One TrueType face rendered to a signed-distance atlas, so a single texture stays sharp from small
/// labels to full-screen titles at any window size. Glyph metrics are in atlas pixels at <see cref="BaseSize"/>.
/// </summary>
sealed unsafe class UiFont : IDisposable
{
    public const int BaseSize = 64;

    // Latin-1, the Romanian letters, and the punctuation the game's texts use.
    static readonly int[] Codepoints = BuildCodepoints();

    readonly Dictionary<int, int> glyphIndex = new();
    readonly int fallbackGlyph;

    public Font Font { get; }
    public bool IsSdf { get; }
    public int TextureWidth => Font.Texture.Width;
    public int TextureHeight => Font.Texture.Height;

    UiFont(Font font, bool sdf)
    {
        Font = font;
        IsSdf = sdf;
        for (int i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
        fallbackGlyph = glyphIndex.GetValueOrDefault('?', 0);
    }

    /// <summary>Loads a face from a file; null (logged) when the file is missing or unreadable.</summary>
    public static UiFont? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"UiFont -> Load : font file not found: {path}");
            return null;
        }
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException e)
        {
            Log.Error($"UiFont -> Load : cannot read {path}: {e.Message}");
            return null;
        }
        var watch = Stopwatch.StartNew();
        string cache = UiFontCache.PathFor(data, BaseSize, Codepoints);
        if (UiFontCache.TryLoad(cache, BaseSize, Codepoints) is { } cached)
        {
            Raylib.SetTextureFilter(cached.Texture, TextureFilter.Bilinear);
            Log.Info($"UiFont -> Load : {Path.GetFileName(path)} from the atlas cache in {watch.ElapsedMilliseconds} ms");
            return new UiFont(cached, sdf: true);
        }
        GlyphInfo* glyphs;
        // raylib warns for every glyph whose distance padding makes it taller than the size asked for
        // (brackets, tall capitals); the glyphs are whole and packed by their own size, so it is muted here
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* d = data)
        fixed (int* cps = Codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, cps, Codepoints.Length, FontType.Sdf);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (glyphs == null)
        {
            Log.Error($"UiFont -> Load : {path} is not a usable TrueType font");
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, BaseSize, 2, 1);
        var distance = UiFontCache.DistanceOf(atlas);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = 0,
            Glyphs = glyphs,
            Recs = recs,
            Texture = UiFontCache.UploadDistance(distance, atlas.Width, atlas.Height),
        };
        UiFontCache.Save(cache, glyphs, recs, Codepoints.Length, atlas.Width, atlas.Height, distance);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Log.Info($"UiFont -> Load : {Path.GetFileName(path)} {font.GlyphCount} glyphs, atlas {font.Texture.Width}x{font.Texture.Height} in {watch.ElapsedMilliseconds} ms");
        return new UiFont(font, sdf: true);
    }

    /// <summary>raylib's built-in bitmap font, for when no font file can be loaded.</summary>
    public static UiFont Builtin() => new(Raylib.GetFontDefault(), sdf: false);

    public int GlyphIndex(char c) => glyphIndex.TryGetValue(c, out int i) ? i : fallbackGlyph;

    /// <summary>Advance of a glyph in atlas pixels.</summary>
    public float Advance(int glyph)
    {
        var g = Font.Glyphs[glyph];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[glyph].Width;
    }

    public GlyphInfo Glyph(int glyph) => Font.Glyphs[glyph];
    public Rectangle Rec(int glyph) => Font.Recs[glyph];

    public void Dispose()
    {
        if (IsSdf) Raylib.UnloadFont(Font);
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x102, 0x103, 0x218, 0x219, 0x21A, 0x21B, 0x15E, 0x15F, 0x162, 0x163, // Ăă Șș Țț Şş Ţţ
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713 });
        return list.ToArray();
    }
}

using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;
using Raylib_cs;

namespace Gyroll.Desktop.Ui;

/// <summary>
/// The distance-field atlas of a font, kept in the data folder ("fontcache/") after it was built once:
/// building it takes a few hundred milliseconds at every start, reading it back a few. The file is
/// named by a hash of the font file's bytes, the size and the glyph list, so a changed or new font
/// simply builds a new entry. A file that does not read back is moved aside and the atlas is built again.
/// </summary>
static unsafe class UiFontCache
{
    const int Magic = 0x46524C47; // "GLRF"
    const int FormatVersion = 1;

    public static string PathFor(byte[] fontFile, int baseSize, int[] codepoints)
    {
        // FNV-1a: a name for a cache entry, not a security check (a cryptographic hash would load a crypto library at start)
        ulong hash = 14695981039346656037UL;
        void Mix(int b) => hash = (hash ^ (uint)b) * 1099511628211UL;
        foreach (byte b in fontFile) Mix(b);
        Mix(baseSize);
        foreach (int c in codepoints) Mix(c);
        return DataFolder.FileIn(Path.Combine("fontcache", $"sdf-{hash:x16}-{fontFile.Length}.bin"));
    }

    /// <summary>The cached atlas as a ready font (texture uploaded), or null when there is none usable.</summary>
    public static Font? TryLoad(string path, int baseSize, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        GlyphInfo* glyphs = null;
        Rectangle* recs = null;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != FormatVersion) throw new InvalidDataException("not an atlas of this version");
            int count = reader.ReadInt32(), width = reader.ReadInt32(), height = reader.ReadInt32();
            if (count != codepoints.Length || width is <= 0 or > 8192 || height is <= 0 or > 8192) throw new InvalidDataException("sizes out of range");
            // raylib's own allocator: unloading the font frees these
            glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
            recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            for (int i = 0; i < count; i++)
            {
                glyphs[i] = new GlyphInfo
                {
                    Value = reader.ReadInt32(), OffsetX = reader.ReadInt32(), OffsetY = reader.ReadInt32(), AdvanceX = reader.ReadInt32(),
                };
                recs[i] = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }
            var distance = reader.ReadBytes(width * height);
            if (distance.Length != width * height) throw new InvalidDataException("the atlas is cut short");
            var texture = UploadDistance(distance, width, height);
            return new Font { BaseSize = baseSize, GlyphCount = count, GlyphPadding = 0, Glyphs = glyphs, Recs = recs, Texture = texture };
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or UnauthorizedAccessException)
        {
            if (glyphs != null) Raylib.MemFree(glyphs);
            if (recs != null) Raylib.MemFree(recs);
            Log.Warning($"UiFontCache: {path} does not read back ({e.Message}); moved aside, the atlas is built again");
            try { AtomicFile.MoveAside(path); } catch (IOException) { }
            return null;
        }
    }

    /// <summary>The distance of each pixel of raylib's atlas (white, with the distance in alpha).</summary>
    public static byte[] DistanceOf(Image atlas)
    {
        var data = (byte*)atlas.Data;
        var distance = new byte[atlas.Width * atlas.Height];
        for (int i = 0; i < distance.Length; i++) distance[i] = data[i * 2 + 1];
        return distance;
    }

    /// <summary>The atlas as a one-channel texture (read as red by the text shader): half the GL driver's memory
    /// of raylib's white-and-alpha image, which is 2 MB an atlas.</summary>
    public static Texture2D UploadDistance(byte[] distance, int width, int height)
    {
        fixed (byte* data = distance)
            return Raylib.LoadTextureFromImage(new Image
            {
                Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale,
            });
    }

    /// <summary>Keeps a freshly built atlas (its distances) for the next start; a failure only costs that start's time.</summary>
    public static void Save(string path, GlyphInfo* glyphs, Rectangle* recs, int count, int width, int height, byte[] distance)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, stream =>
            {
                using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(count);
                writer.Write(width);
                writer.Write(height);
                for (int i = 0; i < count; i++)
                {
                    var g = glyphs[i];
                    writer.Write(g.Value); writer.Write(g.OffsetX); writer.Write(g.OffsetY); writer.Write(g.AdvanceX);
                    var r = recs[i];
                    writer.Write(r.X); writer.Write(r.Y); writer.Write(r.Width); writer.Write(r.Height);
                }
                writer.Write(distance);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"UiFontCache: could not keep the atlas in {path}: {e.Message}");
        }
    }
}

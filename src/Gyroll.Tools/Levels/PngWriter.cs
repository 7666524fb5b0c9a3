/*
 * Encodes a raw RGB buffer as a PNG file. Write checks the buffer's size, then sends the signature
 * and the header, image and end chunks, in that order, through AtomicFile. Deflate prepares the
 * image data, and Chunk frames each block with its length and a checksum from the shared CrcTable.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Gyroll.Engine.Storage;

namespace Gyroll.Tools.Levels;

/// <summary>Writes 8-bit RGB pictures as PNG files: one deflated image chunk, no filtering. Written atomically.</summary>
static class PngWriter
{
    static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary><paramref name="rgb"/> holds the rows top to bottom, three bytes a pixel.</summary>
    public static void Write(string path, int width, int height, byte[] rgb)
    {
        // Checked before AtomicFile is called, so a buffer of the wrong size writes nothing.
        if (rgb.Length != width * height * 3) throw new ArgumentException($"{width}x{height} RGB needs {width * height * 3} bytes, not {rgb.Length}");
        AtomicFile.Write(path, stream =>
        {
            stream.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
            var header = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, width);
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
            header[8] = 8;  // bits a channel
            header[9] = 2;  // colour type: RGB
            Chunk(stream, "IHDR", header);
            Chunk(stream, "IDAT", Deflate(width, height, rgb));
            Chunk(stream, "IEND", []);
        });
    }

    static byte[] Deflate(int width, int height, byte[] rgb)
    {
        using var packed = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so packed is complete only
        // after this inner block.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // PNG expects a filter byte before every row: a 2x2 picture compresses 2 * (1 + 6)
                // = 14 bytes.
                z.WriteByte(0); // no filter on this row
                z.Write(rgb, y * width * 3, width * 3);
            }
        }
        return packed.ToArray();
    }

    static void Chunk(Stream stream, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        // The length counts the data alone, so IEND writes 0.
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        stream.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        // The checksum covers type and data but not the length. The inner result is passed on
        // uninverted, so both arrays are summed as one run.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        stream.Write(four);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Entry n is the effect of shifting byte n through eight bits of the reflected CRC-32
    /// polynomial. For 128, seven plain shifts leave 1, and the eighth gives 0xEDB88320.
    /// </summary>
    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

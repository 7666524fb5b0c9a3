/*
 * Loads a WAV file for the capture tests, asserting the header fields at fixed offsets before it
 * converts the little-endian sample bytes to interleaved shorts.
 */
using System.Buffers.Binary;
using System.Text;

namespace Gyroll.Game.Tests.Sound;

/// <summary>Reads back a 16-bit PCM WAV file as the capture writes it.</summary>
static class WavReading
{
    public static (int rate, int channels, short[] samples) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20))); // PCM
        int channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        // The samples must follow a plain 44-byte header, so a file with another chunk before the
        // data fails here. The length check below also rejects trailing bytes and a length left
        // unfilled.
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, length);
        var samples = new short[length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        return (rate, channels, samples);
    }
}

using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Gyroll.Engine.Audio;

/// <summary>
/// Writes 16-bit PCM to a WAV file as it comes. The file is written beside its final name and moved
/// into place when finished, so a crashed run never leaves a broken file under that name.
/// </summary>
public sealed class WavWriter : IDisposable
{
    const int HeaderBytes = 44;

    readonly string path, temporary;
    readonly int sampleRate, channels;
    readonly FileStream stream;
    byte[] scratch = new byte[8192];
    long dataBytes;
    bool finished;

    public WavWriter(string path, int sampleRate = AudioMixer.SampleRate, int channels = AudioMixer.Channels)
    {
        this.path = Path.GetFullPath(path);
        temporary = this.path + ".tmp";
        this.sampleRate = sampleRate;
        this.channels = channels;
        stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        stream.Write(new byte[HeaderBytes]);
    }

    /// <summary>Seconds written so far.</summary>
    public double Seconds => dataBytes / 2.0 / channels / sampleRate;

    public void Write(ReadOnlySpan<short> samples)
    {
        if (BitConverter.IsLittleEndian)
            stream.Write(MemoryMarshal.AsBytes(samples));
        else
        {
            if (scratch.Length < samples.Length * 2) scratch = new byte[samples.Length * 2];
            for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(scratch.AsSpan(i * 2), samples[i]);
            stream.Write(scratch, 0, samples.Length * 2);
        }
        dataBytes += samples.Length * 2L;
    }

    /// <summary>Writes the header and moves the file to its name.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        stream.Position = 0;
        stream.Write(Header());
        stream.Dispose();
        File.Move(temporary, path, overwrite: true);
    }

    byte[] Header()
    {
        var h = new byte[HeaderBytes];
        int blockAlign = channels * 2;
        Encoding.ASCII.GetBytes("RIFF").CopyTo(h, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), (uint)Math.Min(uint.MaxValue, 36 + dataBytes));
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(h, 8);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(20), 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(28), sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(32), (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(h, 36);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), (uint)Math.Min(uint.MaxValue, dataBytes));
        return h;
    }

    /// <summary>Finishes the file with what was written.</summary>
    public void Dispose() => Finish();
}

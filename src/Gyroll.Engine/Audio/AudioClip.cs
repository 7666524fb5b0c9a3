/*
 * Wraps a sample array with its rate and channel count; the constructor rejects values that would
 * make FrameCount or Length divide by zero or leave a frame half filled.
 */
namespace Gyroll.Engine.Audio;

/// <summary>Sound as float samples (-1..1), channels interleaved.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"clip '{name}'");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"clip '{name}': mono or stereo");
        if (samples.Length % channels != 0) throw new ArgumentException($"clip '{name}': {samples.Length} samples do not fill {channels} channels");
        Name = name;
        // The array is kept, not copied, so later changes to it by the caller change the clip.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// A frame is one sample per channel: 88200 stereo samples are 44100 frames, which last one
    /// second at a rate of 44100.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;
    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}

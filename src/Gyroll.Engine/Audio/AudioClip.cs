using Gyroll.Engine.Logging;

namespace Gyroll.Engine.Audio;

/// <summary>
/// Sound as 16-bit samples, channels interleaved. A clip's length is known from the start; its
/// samples may be built later on a worker thread, and until they are ready the mixer plays silence in
/// their place. A streamed clip (long music) is never held whole: each voice playing it reads it from
/// its own <see cref="IAudioStream"/>, a chunk ahead. A clip that fails to build is logged once and
/// stays silent.
/// </summary>
public sealed class AudioClip
{
    readonly Func<float[]>? build;
    readonly Func<IAudioStream>? open;
    // readers of a streamed clip not playing now, rewound for the next voice
    readonly Stack<AudioStreamReader> readers = new();
    volatile bool streamReady;
    readonly object gate = new();
    volatile short[]? samples;
    Task? building;
    volatile bool failed;

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount { get; }

    /// <summary>A clip from samples at hand (-1..1, clamped).</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, Check(name, samples, channels), sampleRate, channels, null)
    {
        this.samples = ToPcm(samples);
    }

    AudioClip(string name, int frames, int sampleRate, int channels, Func<float[]>? build, Func<IAudioStream>? open = null)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"clip '{name}'");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"clip '{name}': mono or stereo");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frames;
        this.build = build;
        this.open = open;
    }

    /// <summary>A clip of <paramref name="frames"/> frames whose samples <paramref name="build"/> makes
    /// when first asked for (<see cref="Prepare"/>), on a worker thread.</summary>
    public static AudioClip Deferred(string name, int frames, int sampleRate, int channels, Func<float[]> build) =>
        new(name, frames, sampleRate, channels, build);

    /// <summary>A clip of <paramref name="frames"/> frames made as it plays from streams that
    /// <paramref name="open"/> hands out (it may be slow the first time: <see cref="Prepare"/> calls it
    /// on a worker thread).</summary>
    public static AudioClip Streamed(string name, int frames, int sampleRate, int channels, Func<IAudioStream> open) =>
        new(name, frames, sampleRate, channels, null, open);

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The samples are there to be played.</summary>
    public bool IsReady => samples != null || streamReady;

    /// <summary>Made as it plays rather than held; <see cref="Samples"/> stays empty.</summary>
    public bool IsStreamed => open != null;

    /// <summary>The samples could not be built; the clip stays silent.</summary>
    public bool Failed => failed;

    /// <summary>Interleaved 16-bit samples; empty until <see cref="IsReady"/>.</summary>
    public ReadOnlySpan<short> Samples => samples;

    internal short[]? Pcm => samples;

    /// <summary>Starts building the samples on a worker thread, once.</summary>
    public void Prepare()
    {
        if (IsReady || failed || (build == null && open == null)) return;
        lock (gate) building ??= Task.Run(Build);
    }

    /// <summary>Prepares the clip and waits until it is built (or has failed).</summary>
    public void WaitReady()
    {
        Prepare();
        Task? task;
        lock (gate) task = building;
        task?.Wait();
    }

    void Build()
    {
        try
        {
            if (open != null)
            {
                var first = new AudioStreamReader(Name, open(), Channels, FrameCount);
                lock (readers) readers.Push(first);
                streamReady = true;
                return;
            }
            var raw = build!();
            Check(Name, raw, Channels);
            if (raw.Length != FrameCount * Channels)
                throw new InvalidDataException($"{raw.Length / Channels} frames built, {FrameCount} announced");
            samples = ToPcm(raw);
        }
        catch (Exception e)
        {
            failed = true;
            Log.Error($"AudioClip -> Build : clip '{Name}' could not be built and stays silent: {e.Message}");
        }
    }

    /// <summary>A reader of this streamed clip at its start, for a voice.</summary>
    internal AudioStreamReader Rent()
    {
        lock (readers)
            if (readers.TryPop(out var reader)) return reader;
        return new AudioStreamReader(Name, open!(), Channels, FrameCount);
    }

    /// <summary>Takes back a voice's reader, rewound for the next.</summary>
    internal void Return(AudioStreamReader reader)
    {
        reader.Rewind();
        lock (readers) readers.Push(reader);
    }

    static int Check(string name, float[] samples, int channels)
    {
        if (channels is >= 1 and <= 2 && samples.Length % channels != 0)
            throw new ArgumentException($"clip '{name}': {samples.Length} samples do not fill {channels} channels");
        return samples.Length / Math.Max(channels, 1);
    }

    static short[] ToPcm(float[] source)
    {
        var pcm = new short[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            float s = source[i];
            pcm[i] = float.IsFinite(s) ? (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue) : (short)0;
        }
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}

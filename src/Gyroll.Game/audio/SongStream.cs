using Gyroll.Engine.Audio;

namespace Gyroll.Game.audio;

/// <summary>
/// Plays a piece's notes (<see cref="MusicComposer.Compose"/>) as a stereo loop, a stretch at a time,
/// holding only the notes sounding now. Notes ringing past the end carry on over the start, so the
/// loop joins as if the piece went round again; the first time round starts with those tails too.
/// However the reads are cut, the samples are the same.
/// </summary>
public sealed class SongStream : IAudioStream
{
    const int Channels = 2;

    readonly SynthVoice[] score;
    readonly int frames;
    readonly float gain;
    SynthVoice[] sounding = new SynthVoice[64];
    int soundingCount, next, position;

    /// <param name="score">the notes in the order they start</param>
    /// <param name="frames">the loop's length</param>
    /// <param name="gain">what every sample is scaled by</param>
    public SongStream(SynthVoice[] score, int frames, float gain)
    {
        this.score = score;
        this.frames = frames;
        this.gain = gain;
        Restart();
    }

    /// <summary>The loudest sample of a time round the loop, unscaled.</summary>
    public static float Peak(SynthVoice[] score, int frames)
    {
        var stream = new SongStream(score, frames, 1f);
        var chunk = new float[8192 * Channels];
        float max = 0f;
        for (int done = 0; done < frames; done += chunk.Length / Channels)
        {
            var part = chunk.AsSpan(0, Math.Min(chunk.Length, (frames - done) * Channels));
            stream.Read(part);
            foreach (float s in part) max = MathF.Max(max, MathF.Abs(s));
        }
        return max;
    }

    public void Restart()
    {
        soundingCount = next = position = 0;
        foreach (var voice in score)
        {
            if (voice.End <= frames) continue;
            var tail = voice;
            tail.Start -= frames;
            Add(tail);
        }
    }

    public void Read(Span<float> samples)
    {
        samples.Clear();
        for (int done = 0; done < samples.Length / Channels;)
        {
            int n = Math.Min(samples.Length / Channels - done, frames - position);
            var part = samples.Slice(done * Channels, n * Channels);
            while (next < score.Length && score[next].Start < position + n) Add(score[next++]);
            int kept = 0;
            for (int i = 0; i < soundingCount; i++)
            {
                sounding[i].Play(part, Channels, position);
                if (!sounding[i].Finished) sounding[kept++] = sounding[i];
            }
            soundingCount = kept;
            position += n;
            done += n;
            if (position < frames) continue;
            // round again: what still rings becomes the tail over the start
            position = next = 0;
            for (int i = 0; i < soundingCount; i++) sounding[i].Start -= frames;
        }
        if (gain != 1f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    void Add(in SynthVoice voice)
    {
        if (soundingCount == sounding.Length) Array.Resize(ref sounding, sounding.Length * 2);
        sounding[soundingCount++] = voice;
    }
}

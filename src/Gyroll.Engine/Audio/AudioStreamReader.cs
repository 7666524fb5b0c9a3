using Gyroll.Engine.Logging;

namespace Gyroll.Engine.Audio;

/// <summary>
/// One voice's way through a streamed clip: the chunk being played and the one after it, which the
/// <see cref="AudioStreamWorker"/> makes while this one plays. When the mixer gets there before the worker, it makes the
/// chunk itself (or waits for it to be finished), so what is heard never depends on timing. Nothing is
/// allocated per chunk.
/// </summary>
sealed class AudioStreamReader
{
    /// <summary>About 0.19 s at 44.1 kHz.</summary>
    public const int ChunkFrames = 8192;

    const int Idle = 0, Queued = 1, Running = 2;

    readonly string name;
    readonly IAudioStream stream;
    readonly int channels, length, chunkCount;
    readonly float[] scratch;
    short[] current, ahead;
    int currentChunk = -1, aheadChunk = -1;
    // the chunk the stream makes on its next read, -1 when it must restart first
    int streamChunk = -1;
    int job;
    bool failed;
    // waited on when the worker is still making the chunk ahead: a plain lock made up front, because an
    // event that makes its own lock at its first real wait would allocate on the mixing thread
    readonly object made = new();

    public AudioStreamReader(string name, IAudioStream stream, int channels, int length)
    {
        this.name = name;
        this.stream = stream;
        this.channels = channels;
        this.length = length;
        chunkCount = (length + ChunkFrames - 1) / ChunkFrames;
        scratch = new float[ChunkFrames * channels];
        current = new short[ChunkFrames * channels];
        ahead = new short[ChunkFrames * channels];
        Rewind();
    }

    /// <summary>Back to the start; the first chunk is made ahead on a worker.</summary>
    public void Rewind()
    {
        Finish();
        currentChunk = -1;
        streamChunk = -1;
        Queue(0);
    }

    /// <summary>Sample <paramref name="channel"/> of <paramref name="frame"/>, which is in the chunk played
    /// now or the next; a frame further on moves the play on (a jump costs a replay from the start).</summary>
    public float Sample(int frame, int channel)
    {
        int chunk = frame / ChunkFrames;
        int at = (frame - chunk * ChunkFrames) * channels + channel;
        if (chunk == currentChunk) return current[at];
        if (chunk != aheadChunk) Jump(chunk);
        Finish();
        return ahead[at];
    }

    /// <summary>Makes the chunk holding <paramref name="frame"/> the one played now and starts the next.</summary>
    public void MoveTo(int frame)
    {
        int chunk = frame / ChunkFrames;
        if (chunk == currentChunk) return;
        if (chunk != aheadChunk) Jump(chunk);
        Finish();
        (current, ahead) = (ahead, current);
        currentChunk = chunk;
        Queue((chunk + 1) % chunkCount);
    }

    // made right away by the Finish that follows
    void Jump(int chunk)
    {
        Finish();
        if (chunk != streamChunk) streamChunk = -1;
        Queue(chunk, toWorker: false);
    }

    void Queue(int chunk, bool toWorker = true)
    {
        aheadChunk = chunk;
        Volatile.Write(ref job, Queued);
        if (toWorker) AudioStreamWorker.Post(this);
    }

    /// <summary>Waits for the chunk ahead, making it here when no worker has taken it yet.</summary>
    void Finish()
    {
        if (Interlocked.CompareExchange(ref job, Running, Queued) == Queued) Make();
        else
            lock (made)
                while (Volatile.Read(ref job) != Idle) Monitor.Wait(made);
    }

    /// <summary>The worker's part: makes the chunk ahead unless the mixer already took it on.</summary>
    public void MakeAhead()
    {
        if (Interlocked.CompareExchange(ref job, Running, Queued) == Queued) Make();
    }

    void Make()
    {
        try
        {
            if (streamChunk < 0 || streamChunk > aheadChunk)
            {
                stream.Restart();
                streamChunk = 0;
            }
            for (; streamChunk < aheadChunk; streamChunk++) stream.Read(scratch.AsSpan(0, FramesOf(streamChunk) * channels));
            var samples = scratch.AsSpan(0, FramesOf(aheadChunk) * channels);
            stream.Read(samples);
            for (int i = 0; i < samples.Length; i++)
            {
                float s = samples[i];
                ahead[i] = float.IsFinite(s) ? (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue) : (short)0;
            }
            streamChunk = (aheadChunk + 1) % chunkCount;
        }
        catch (Exception e)
        {
            // on a worker an escaping exception would end the game: this voice falls silent instead
            ahead.AsSpan().Clear();
            streamChunk = -1;
            if (!failed) Log.Error($"AudioStreamReader -> Make : clip '{name}', chunk {aheadChunk} could not be made and plays silent: {e.Message}");
            failed = true;
        }
        finally
        {
            lock (made)
            {
                Volatile.Write(ref job, Idle);
                Monitor.PulseAll(made);
            }
        }
    }

    int FramesOf(int chunk) => Math.Min(ChunkFrames, length - chunk * ChunkFrames);
}

namespace Gyroll.Engine.Audio;

/// <summary>
/// One background thread that makes every streamed clip's next chunk. Its own thread rather than the
/// thread pool: the pool is busy with the parallel work of a level's start just when music begins, and
/// queueing here allocates nothing.
/// </summary>
static class AudioStreamWorker
{
    static readonly object gate = new();
    static readonly Queue<AudioStreamReader> waiting = new(16);
    static Thread? thread;

    public static void Post(AudioStreamReader reader)
    {
        lock (gate)
        {
            waiting.Enqueue(reader);
            thread ??= Start();
            Monitor.Pulse(gate);
        }
    }

    static Thread Start()
    {
        var t = new Thread(Run) { IsBackground = true, Name = "Audio streams" };
        t.Start();
        return t;
    }

    static void Run()
    {
        while (true)
        {
            AudioStreamReader reader;
            lock (gate)
            {
                while (waiting.Count == 0) Monitor.Wait(gate);
                reader = waiting.Dequeue();
            }
            reader.MakeAhead();
        }
    }
}

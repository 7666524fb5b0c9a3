namespace Gyroll.Engine.Audio;

/// <summary>
/// Samples made as they are played, for a clip too long to hold whole (music). Reads come in order
/// and wrap round at the clip's end; each fills its span (interleaved, -1..1) with the next frames.
/// Called off the main thread, one call at a time.
/// </summary>
public interface IAudioStream
{
    /// <summary>Back to the first frame.</summary>
    void Restart();

    void Read(Span<float> samples);
}

namespace Gyroll.Engine.Audio;

/// <summary>One runtime's ears: the enabled listener and the master volume.</summary>
public sealed class AudioState
{
    /// <summary>Master volume 0..1 for everything heard.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The enabled listener, or null.</summary>
    public AudioListener? Listener { get; internal set; }
}

using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Audio;

/// <summary>The ears of the scene: positional sounds are heard from this node.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume 0..1 for everything heard.</summary>
    public static float Volume { get; set; } = 1f;

    /// <summary>The enabled listener, or null.</summary>
    public static AudioListener? Current { get; private set; }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
    }
}

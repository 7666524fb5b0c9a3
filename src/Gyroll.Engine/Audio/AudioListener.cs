using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Audio;

/// <summary>The ears of the scene: positional sounds are heard from this node.</summary>
public sealed class AudioListener : Component
{
    static AudioState S => Runtime.Current?.Audio ?? throw new InvalidOperationException("no runtime");

    /// <summary>The current runtime's master volume 0..1 for everything heard.</summary>
    public static float Volume { get => S.Volume; set => S.Volume = value; }

    /// <summary>The current runtime's enabled listener, or null.</summary>
    public static AudioListener? Current => Runtime.Current?.Audio.Listener;

    protected override void OnEnable() => Node.Owner.Audio.Listener = this;

    protected override void OnDisable()
    {
        var audio = Node.Owner.Audio;
        if (audio.Listener == this) audio.Listener = null;
    }
}

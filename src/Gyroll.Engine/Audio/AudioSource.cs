using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Audio;

/// <summary>
/// Plays a clip from its node. The playback position is kept here in real time, so
/// <see cref="IsPlaying"/> means the same with or without a sound card; the host follows
/// <see cref="PlayVersion"/> to start and stop its voices and drains the one-shot queue each frame.
/// </summary>
public sealed class AudioSource : Component
{
    static readonly List<AudioSource> liveSources = new();
    readonly List<(AudioClip clip, float volume)> oneShots = new();

    static AudioSource() => Runtime.Created += _ => liveSources.Clear();

    /// <summary>Enabled sources of the scene, for the host.</summary>
    public static IReadOnlyList<AudioSource> Live => liveSources;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnStart { get; set; }
    /// <summary>0 = heard the same everywhere, 1 = fully positional.</summary>
    public float SpatialBlend { get; set; }
    /// <summary>Full volume up to this distance from the listener.</summary>
    public float MinDistance { get; set; } = 1f;
    /// <summary>Beyond this distance the sound no longer gets quieter.</summary>
    public float MaxDistance { get; set; } = 500f;

    public bool IsPlaying { get; private set; }
    /// <summary>Playback position in seconds.</summary>
    public float Time { get; private set; }
    /// <summary>Grows on every Play and Stop.</summary>
    public int PlayVersion { get; private set; }

    public Vector3 Position => Node.Position;

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        Time = 0;
        PlayVersion++;
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        PlayVersion++;
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        oneShots.Add((clip, volumeScale));
    }

    /// <summary>Hands the queued one-shots to the host and empties the queue.</summary>
    public void DrainOneShots(Action<AudioSource, AudioClip, float> play)
    {
        foreach (var (clip, volume) in oneShots) play(this, clip, volume);
        oneShots.Clear();
    }

    /// <summary>Volume 0..1 heard at <paramref name="listener"/>: inverse-distance roll-off past the minimum distance, blended by <see cref="SpatialBlend"/>.</summary>
    public float VolumeAt(Vector3 listener)
    {
        if (Mute) return 0f;
        float d = Math.Clamp(Vector3.Distance(listener, Position), MinDistance, Math.Max(MinDistance, MaxDistance));
        float rolloff = MinDistance / Math.Max(d, 1e-4f);
        float blend = Math.Clamp(SpatialBlend, 0f, 1f);
        return Volume * (1f - blend + blend * rolloff) * AudioListener.Volume;
    }

    protected override void OnEnable() => liveSources.Add(this);

    protected override void OnDisable()
    {
        liveSources.Remove(this);
        Stop();
    }

    protected override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying || Clip == null) return;
        Time += Core.Time.UnscaledDeltaTime * Math.Abs(Pitch);
        float length = Clip.Length;
        if (Time < length) return;
        if (Loop && length > 0) Time %= length;
        else
        {
            IsPlaying = false;
            Time = 0;
        }
    }
}

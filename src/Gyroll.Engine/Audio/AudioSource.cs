using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Audio;

/// <summary>How a positional sound fades with distance.</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, then minimum / distance.</summary>
    Logarithmic,
    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear,
}

/// <summary>
/// Plays a clip from its node. The playback position is kept here in real time, so
/// <see cref="IsPlaying"/> means the same with or without a sound card; the mixer follows
/// <see cref="PlayVersion"/> to start and stop its voices and drains the one-shot queue.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots waiting for the mixer; with no mixer running the oldest give way.</summary>
    const int QueueLimit = 16;

    static readonly List<AudioSource> liveSources = new();
    readonly List<(AudioClip clip, float volume)> oneShots = new(QueueLimit);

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
    public AudioRolloff Rolloff { get; set; }

    public bool IsPlaying { get; private set; }
    /// <summary>Playback position in seconds.</summary>
    public float Time { get; private set; }
    /// <summary>Grows on every Play and Stop.</summary>
    public int PlayVersion { get; private set; }

    public Vector3 Position => Node.Position;

    /// <summary>The mixer's voice playing this source's clip, or -1.</summary>
    internal int MixerVoice = -1;
    /// <summary>The play (version and clip) the mixer last started for this source.</summary>
    internal int MixerVersion = -1;
    internal AudioClip? MixerClip;

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        Time = 0;
        PlayVersion++;
    }

    /// <summary>Stops the clip and every one-shot still sounding from this source.</summary>
    public void Stop()
    {
        oneShots.Clear();
        StopCount++;
        if (!IsPlaying) return;
        IsPlaying = false;
        PlayVersion++;
    }

    /// <summary>Grows on every Stop; one-shots started before it fall silent.</summary>
    public int StopCount { get; private set; }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        if (oneShots.Count == QueueLimit) oneShots.RemoveAt(0);
        oneShots.Add((clip, volumeScale));
    }

    /// <summary>Hands the queued one-shots to the mixer and empties the queue.</summary>
    public void DrainOneShots(Action<AudioSource, AudioClip, float> play)
    {
        foreach (var (clip, volume) in oneShots) play(this, clip, volume);
        oneShots.Clear();
    }

    /// <summary>Volume 0..1 heard at <paramref name="listener"/>: the distance roll-off past the minimum
    /// distance, blended by <see cref="SpatialBlend"/>.</summary>
    public float VolumeAt(Vector3 listener)
    {
        if (Mute) return 0f;
        float min = Math.Max(MinDistance, 1e-4f), max = Math.Max(min, MaxDistance);
        float d = Vector3.Distance(listener, Position);
        float rolloff = Rolloff == AudioRolloff.Linear
            ? (max > min ? Math.Clamp(1f - (d - min) / (max - min), 0f, 1f) : d <= min ? 1f : 0f)
            : min / Math.Clamp(d, min, max);
        float blend = Math.Clamp(SpatialBlend, 0f, 1f);
        return Volume * (1f - blend + blend * rolloff) * AudioListener.Volume;
    }

    /// <summary>Pan -1 (left) .. 1 (right) heard by a listener at <paramref name="listener"/> whose
    /// right hand points along <paramref name="listenerRight"/>; only positional sounds pan.</summary>
    public float PanAt(Vector3 listener, Vector3 listenerRight)
    {
        var toSource = Position - listener;
        float length = toSource.Length();
        if (length < 1e-3f) return 0f;
        return Math.Clamp(Vector3.Dot(toSource / length, listenerRight), -1f, 1f) * Math.Clamp(SpatialBlend, 0f, 1f);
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

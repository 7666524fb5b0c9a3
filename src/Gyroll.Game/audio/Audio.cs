using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The sound service on the scene node "Audio". This class grows with the music and effects; for now
/// it keeps the ball's rolling loop state (mode, volume, pitch), takes the impact requests and follows
/// the ball so positional sounds are heard from there. Class-wide operations do nothing without an instance.
/// </summary>
public sealed class Audio : Component
{
    public const string NodeName = "Audio";

    public enum RollingMode { previousMode = 0, floor = 1, pipe = 2 }

    static Audio? instance;
    /// <summary>The object whose position the audio object copies each frame (the ball).</summary>
    public static Node? followTarget;

    public RollingMode rollingMode = RollingMode.floor;
    public float rollingVolume;
    public float rollingPitch = 1f;

    public static Audio? GetInstance()
    {
        if (instance.IsAlive()) return instance;
        instance = Node.Find(NodeName)?.GetComponent<Audio>();
        if (instance == null) Log.Warning("NO AUDIO !");
        return instance;
    }

    static Audio? Current => instance.IsAlive() ? instance : null;

    /// <summary>The ball's rolling player: current volume (0 without an instance).</summary>
    public static float rollingSoundVolume => Current?.rollingVolume ?? 0f;

    /// <summary>The ball's rolling player: current pitch (1 without an instance).</summary>
    public static float rollingSoundPitch => Current?.rollingPitch ?? 1f;

    public static void SetRollingSoundMode(RollingMode mode)
    {
        if (Current is { } a && mode != RollingMode.previousMode) a.rollingMode = mode;
    }

    public static void SetRollingSoundValues(float volume, float pitch)
    {
        if (Current is not { } a) return;
        a.rollingVolume = volume;
        a.rollingPitch = pitch;
    }

    public static void StopRollingSound()
    {
        if (Current is { } a) a.rollingVolume = 0f;
    }

    // The impact clips play once the service has its effects player.
    public static void PlaySoundCollisionFloor(float volume)
    {
    }

    public static void PlaySoundCollisionPipe(float volume)
    {
    }

    public static void PlaySoundRespawn()
    {
    }

    protected override void OnCreate()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnUpdate()
    {
        if (followTarget.IsAlive()) Node.Position = followTarget!.Position;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void Reset()
    {
        instance = null;
        followTarget = null;
    }
}

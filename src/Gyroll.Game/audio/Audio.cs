using Gyroll.Engine.Audio;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;

namespace Gyroll.Game;

/// <summary>
/// The sound service on the scene node "Audio". This class grows with the sound switches and the
/// volume table; for now it plays the level pieces' one-shots and the music loop on players of its
/// own node, keeps the ball's rolling loop state (mode, volume, pitch), takes the impact requests and
/// follows the ball so positional sounds are heard from there. Class-wide operations do nothing
/// without an instance.
/// </summary>
public sealed class Audio : Component
{
    public const string NodeName = "Audio";

    public enum RollingMode { previousMode = 0, floor = 1, pipe = 2 }

    public enum MusicMode { unknown = 0, menu = 1, game = 2 }

    static Audio? instance;
    /// <summary>The object whose position the audio object copies each frame (the ball).</summary>
    public static Node? followTarget;

    public RollingMode rollingMode = RollingMode.floor;
    public float rollingVolume;
    public float rollingPitch = 1f;
    public MusicMode musicModeCurrent = MusicMode.unknown;
    public float musicVolumeCurrent;
    public float musicVolumeTarget;
    /// <summary>Music volume change per second of real time.</summary>
    public float musicVolumeFadeSpeed;

    AudioSource? sourceFx;
    AudioSource? sourceMusic;

    public static Audio? GetInstance()
    {
        if (instance.IsAlive()) return instance;
        instance = Node.Find(NodeName)?.GetComponent<Audio>();
        if (instance == null) Log.Warning("NO AUDIO !");
        return instance;
    }

    static Audio? Current => instance.IsAlive() ? instance : null;

    // Players are made on first use, so a scene that never plays a sound has none.
    AudioSource Fx => sourceFx ??= AddComponent<AudioSource>();

    AudioSource Music => sourceMusic ??= MakeMusicPlayer();

    AudioSource MakeMusicPlayer()
    {
        var player = AddComponent<AudioSource>();
        player.Loop = true;
        player.Volume = 0f;
        return player;
    }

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

    // The impact clips play once the service has its volume table.
    public static void PlaySoundCollisionFloor(float volume)
    {
    }

    public static void PlaySoundCollisionPipe(float volume)
    {
    }

    public static void PlaySoundRespawn()
    {
    }

    public static void PlaySoundCheckpoint() => PlayShotSound(SoundClips.Checkpoint);

    public static void PlaySoundLevelFinish() => PlayShotSound(SoundClips.Finish);

    /// <summary>The finish button's click, on the button's own (positional) player when given.</summary>
    public static void PlaySoundGameButton(AudioSource? source = null) => PlayShotSound(SoundClips.ButtonClick, 1f, source);

    /// <summary>Plays a clip once on <paramref name="source"/>, by default the effects player.</summary>
    public static void PlayShotSound(AudioClip clip, float volume = 1f, AudioSource? source = null)
    {
        if (Current is not { } a) return;
        (source ?? a.Fx).PlayOneShot(clip, volume);
    }

    /// <summary>Starts the music (or keeps it playing) and fades it in at <paramref name="volumeSpeed"/> per second.</summary>
    public static void StartMusic(MusicMode musicMode, float volumeSpeed) => Current?.DoStartMusic(musicMode, volumeSpeed);

    void DoStartMusic(MusicMode musicMode, float volumeSpeed)
    {
        var player = Music;
        player.Clip ??= MusicLoop.Clip;
        if (!player.IsPlaying) player.Play();
        if (musicMode != MusicMode.unknown && musicMode != musicModeCurrent)
        {
            // menu and game share the one loop for now; a new mode still starts it from the top
            musicModeCurrent = musicMode;
            player.Play();
        }
        musicVolumeTarget = 1f;
        musicVolumeFadeSpeed = volumeSpeed;
    }

    protected override void OnCreate()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnUpdate()
    {
        if (followTarget.IsAlive()) Node.Position = followTarget!.Position;
        if (musicVolumeCurrent != musicVolumeTarget) FadeMusic();
    }

    // Real time, so the fade goes on while the game is paused.
    void FadeMusic()
    {
        float step = musicVolumeFadeSpeed * Time.UnscaledDeltaTime;
        float gap = musicVolumeTarget - musicVolumeCurrent;
        musicVolumeCurrent = MathF.Abs(gap) <= step ? musicVolumeTarget : musicVolumeCurrent + MathF.Sign(gap) * step;
        if (sourceMusic != null) sourceMusic.Volume = musicVolumeCurrent;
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

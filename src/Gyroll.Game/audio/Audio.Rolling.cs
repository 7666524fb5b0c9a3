using Gyroll.Engine.Audio;

namespace Gyroll.Game;

// The ball's rolling loop (and any other rolling player handed in): floor or pipe clip, volume and pitch.
public sealed partial class Audio
{
    /// <summary>The ball's rolling level before the clip's factor; the ball eases it toward its target
    /// each frame, so the factor must not be folded back into it.</summary>
    float rollingLevel;

    /// <summary>The ball's rolling player: current level (0 without an instance).</summary>
    public static float rollingSoundVolume => Current?.rollingLevel ?? 0f;

    /// <summary>The ball's rolling player: current pitch (1 without an instance).</summary>
    public static float rollingSoundPitch => Current?.sourceRolling?.Pitch ?? 1f;

    /// <summary>Picks the loop's clip for <paramref name="rollingMode"/> and keeps it playing while
    /// the sound is on (stopped while it is off).</summary>
    public static void SetRollingSoundMode(RollingMode rollingMode, AudioSource? source = null)
    {
        if (Current is not { } a) return;
        a.EnsurePlayers();
        var player = source ?? a.sourceRolling!;
        var clip = rollingMode switch
        {
            RollingMode.pipe => a.soundRollingPipe,
            RollingMode.floor => a.soundRollingFloor,
            _ => player.Clip,
        };
        if (player.Clip != clip) player.Clip = clip;
        player.Clip ??= a.soundRollingFloor;
        if (!_isEnabledSound) player.Stop();
        else if (!player.IsPlaying) player.Play();
    }

    /// <summary>With the sound on and the player playing: volume = clip factor × <paramref name="volume"/>, and the pitch.</summary>
    public static void SetRollingSoundValues(float volume, float pitch, AudioSource? source = null)
    {
        if (!_isEnabledSound || Current is not { } a) return;
        a.EnsurePlayers();
        var player = source ?? a.sourceRolling!;
        if (!player.IsPlaying) return;
        if (player == a.sourceRolling) a.rollingLevel = volume;
        player.Volume = GetClipVolumeScale(player.Clip) * volume;
        player.Pitch = pitch;
    }

    public static void StopRollingSound(AudioSource? source = null)
    {
        if (Current is not { } a) return;
        a.EnsurePlayers();
        var player = source ?? a.sourceRolling!;
        if (player == a.sourceRolling) a.rollingLevel = 0f;
        player.Volume = 0f;
        player.Stop();
    }
}

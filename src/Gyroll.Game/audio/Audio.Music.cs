using Gyroll.Engine.Audio;
using Gyroll.Engine.Core;

namespace Gyroll.Game;

// Menu and game music: the mode switch, the fades and the music switch.
public sealed partial class Audio
{
    public MusicMode musicModeCurrent = MusicMode.unknown;
    public float musicVolumeCurrent;
    public float musicVolumeTarget;
    /// <summary>Music volume change per second of real time.</summary>
    public float musicVolumeFadeSpeed;
    // which game piece plays is drawn from a seeded sequence, so runs repeat
    readonly Random musicChoice = new(1);

    /// <summary>Only with music on: starts the music (or keeps it playing) and fades it in at
    /// <paramref name="volumeSpeed"/> per second.</summary>
    public static void StartMusic(MusicMode musicMode, float volumeSpeed)
    {
        if (_isEnabledMusic) Current?.DoStartMusic(musicMode, volumeSpeed);
    }

    /// <summary>Only with music on: fades the music out at <paramref name="volumeSpeed"/> per second.</summary>
    public static void StopMusic(float volumeSpeed)
    {
        if (_isEnabledMusic && Current is { } a) a.FadeTo(0f, volumeSpeed);
    }

    void OnMusicSwitched(bool on)
    {
        if (!on)
        {
            FadeTo(0f, 2f);
            return;
        }
        var mode = Globals.appState switch
        {
            AppStateGame.menu => MusicMode.menu,
            AppStateGame.game => MusicMode.game,
            _ => MusicMode.unknown,
        };
        DoStartMusic(mode, 2f);
    }

    void DoStartMusic(MusicMode musicMode, float volumeSpeed)
    {
        EnsurePlayers();
        var player = sourceMusic!;
        if (!player.IsPlaying) player.Play();
        if (musicMode != MusicMode.unknown && musicMode != musicModeCurrent)
        {
            musicModeCurrent = musicMode;
            player.Clip = musicMode == MusicMode.game ? soundMusicGame[musicChoice.Next(soundMusicGame.Length)] : soundMusicMenu;
            player.Play();
        }
        FadeTo(GetClipVolumeScale(player.Clip), volumeSpeed);
    }

    void FadeTo(float target, float speed)
    {
        musicVolumeTarget = target;
        musicVolumeFadeSpeed = speed;
    }

    // Real time, so the fade goes on while the game is paused.
    void FadeMusic()
    {
        float step = musicVolumeFadeSpeed * Time.UnscaledDeltaTime;
        float gap = musicVolumeTarget - musicVolumeCurrent;
        musicVolumeCurrent = MathF.Abs(gap) <= step ? musicVolumeTarget : musicVolumeCurrent + MathF.Sign(gap) * step;
        if (sourceMusic != null) sourceMusic.Volume = musicVolumeCurrent;
    }
}

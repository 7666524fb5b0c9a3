using Gyroll.Engine.Audio;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;

namespace Gyroll.Game;

// One-shot effects and the coin run.
public sealed partial class Audio
{
    const float CoinPitchStep = 0.1f, CoinPitchTop = 1.5f, CoinPitchResetDelay = 2f;
    /// <summary>Game time at which the coin pitch goes back to 1; null when none is pending.</summary>
    float? coinPitchResetAt;

    /// <summary>With sound on: plays <paramref name="clip"/> once on <paramref name="source"/> (default the
    /// effects player) at its table factor × <paramref name="volume"/>.</summary>
    public static void PlayShotSound(AudioClip? clip, float volume = 1f, AudioSource? source = null)
    {
        if (!_isEnabledSound || Current is not { } a) return;
        if (clip == null)
        {
            Log.Warning("WTF: Audio clip is NULL");
            return;
        }
        a.EnsurePlayers();
        (source ?? a.sourceFx!).PlayOneShot(clip, GetClipVolumeScale(clip) * volume);
    }

    public static void PlaySoundCollisionFloor(float volume, AudioSource? source = null) => PlayShotSound(Current?.soundCollisionFloor, volume, source);
    public static void PlaySoundCollisionPipe(float volume, AudioSource? source = null) => PlayShotSound(Current?.soundCollisionPipe, volume, source);
    public static void PlaySoundCollisionObject(float volume, AudioSource? source = null) => PlayShotSound(Current?.soundCollisionObject, volume, source);
    public static void PlaySoundGameButton(AudioSource? source = null) => PlayShotSound(Current?.soundGameButton, 1f, source);
    public static void PlaySoundTrampoline(AudioSource? source = null) => PlayShotSound(Current?.soundTrampoline, 1f, source);
    public static void PlaySoundRespawn() => PlayShotSound(Current?.soundRespawn);
    public static void PlaySoundLevelFinish() => PlayShotSound(Current?.soundLevelFinish);
    public static void PlaySoundCheckpoint() => PlayShotSound(Current?.soundCheckpoint);
    public static void PlaySoundButton() => PlayShotSound(Current?.soundButton);
    public static void PlaySoundPoint() => PlayShotSound(Current?.soundPoint);
    public static void PlaySoundLife() => PlayShotSound(Current?.soundLife);
    public static void PlaySoundLifeMinus() => PlayShotSound(Current?.soundLifeMinus);
    public static void PlaySoundWindowOpen() => PlayShotSound(Current?.soundWindowOpen);
    public static void PlaySoundWindowClose() => PlayShotSound(Current?.soundWindowClose);
    public static void PlaySoundWildcard() => PlayShotSound(Current?.soundWildcard);
    public static void PlaySoundUnlockLevel() => PlayShotSound(Current?.soundUnlockLevel);
    public static void PlaySoundSpinComplete() => PlayShotSound(Current?.soundSpinComplete);

    /// <summary>A collected coin: each one within 2 s of the last plays a step higher, from 1.1 up to
    /// 1.5, then the run starts again at 1. Obeys the sound switch like every other effect.</summary>
    public static void PlaySoundCoins()
    {
        if (!_isEnabledSound || Current is not { } a) return;
        a.EnsurePlayers();
        var player = a.sourceFxCoins!;
        if (player.Pitch >= CoinPitchTop) player.Pitch = 1f;
        else if (player.Pitch >= 1f) player.Pitch = MathF.Round((player.Pitch + CoinPitchStep) * 10f) / 10f;
        player.Play();
        a.coinPitchResetAt = Time.GameTime + CoinPitchResetDelay;
    }

    void ResetCoinPitch()
    {
        coinPitchResetAt = null;
        if (sourceFxCoins != null) sourceFxCoins.Pitch = 1f;
    }
}

using Gyroll.Game.art;

namespace Gyroll.Game;

/// <summary>The interface's sounds and the player's sound, music and vibration switches, kept in the
/// preferences store. One place, so the sound service can take the switches over without the
/// dialogs changing.</summary>
public static class UiSound
{
    public const string SoundKey = "isEnabledSound", MusicKey = "isEnabledMusic", VibrationKey = "isEnabledVibration";

    public static bool SoundOn => UserPrefs.getBool(SoundKey, true);
    public static bool MusicOn => UserPrefs.getBool(MusicKey, true);
    public static bool VibrationOn => UserPrefs.getBool(VibrationKey, true);

    public static void ToggleSound() => Toggle(SoundKey, SoundOn);
    public static void ToggleMusic() => Toggle(MusicKey, MusicOn);
    public static void ToggleVibration() => Toggle(VibrationKey, VibrationOn);

    static void Toggle(string key, bool current)
    {
        UserPrefs.setBool(key, !current);
        UserPrefs.Save();
    }

    public static void Button()
    {
        if (SoundOn) Audio.PlayShotSound(SoundClips.ButtonClick);
    }

    /// <summary>A coin landing in the counter.</summary>
    public static void Point()
    {
        if (SoundOn) Audio.PlayShotSound(SoundClips.Coin, 0.6f);
    }

    // the window clips come with the sound service's volume table
    public static void WindowOpen() { }

    public static void WindowClose() { }
}

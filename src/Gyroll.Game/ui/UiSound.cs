namespace Gyroll.Game;

/// <summary>The interface's sounds and the player's sound, music and vibration switches. Sound and
/// music belong to the sound service, which stores them and reacts at once; vibration is kept here.</summary>
public static class UiSound
{
    public const string VibrationKey = "isEnabledVibration";

    public static bool SoundOn => Audio.isEnabledSound;
    public static bool MusicOn => Audio.isEnabledMusic;
    public static bool VibrationOn => UserPrefs.getBool(VibrationKey, true);

    public static void ToggleSound()
    {
        Audio.ToggleSound();
        UserPrefs.Save();
    }

    public static void ToggleMusic()
    {
        Audio.ToggleMusic();
        UserPrefs.Save();
    }

    public static void ToggleVibration()
    {
        UserPrefs.setBool(VibrationKey, !VibrationOn);
        UserPrefs.Save();
    }

    public static void Button() => Audio.PlaySoundButton();

    /// <summary>A coin landing in the counter.</summary>
    public static void Point() => Audio.PlaySoundPoint();

    public static void WindowOpen() => Audio.PlaySoundWindowOpen();

    public static void WindowClose() => Audio.PlaySoundWindowClose();
}

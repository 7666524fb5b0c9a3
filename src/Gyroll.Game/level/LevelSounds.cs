using Gyroll.Engine.Audio;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;

namespace Gyroll.Game;

/// <summary>The level pieces' sound calls, in one place until the sound service takes them over:
/// the one-shots play through a source on the "Audio" node (2D), the button through its own 3D source.</summary>
static class LevelSounds
{
    public static void PlaySoundCheckpoint() => PlayOnAudioNode(SoundClips.Checkpoint);

    public static void PlaySoundLevelFinish() => PlayOnAudioNode(SoundClips.Finish);

    public static void PlaySoundGameButton(AudioSource source) => source.PlayOneShot(SoundClips.ButtonClick);

    static void PlayOnAudioNode(AudioClip clip)
    {
        var node = Node.Find(GameScene.AudioNodeName);
        if (node == null) return;
        var source = node.GetComponent<AudioSource>() ?? node.AddComponent<AudioSource>();
        source.PlayOneShot(clip);
    }
}

/*
 * Checks which sounds the course pieces and the loader start, and on which node they play.
 * Checkpoint and finish use the shared audio service, while a button has a source of its own.
 * Played empties the queues it reads, so each call returns only what was added since the previous
 * one and the order of the checks matters.
 */
using System.Numerics;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Level;

public sealed class LevelSoundsTests : LevelTestBase
{
    /// <summary>Names of the one-shots queued on the sources of <paramref name="node"/> since the last call.</summary>
    static List<string> Played(Node node)
    {
        var names = new List<string>();
        foreach (var source in node.GetComponents<AudioSource>()) source.DrainOneShots((_, clip, _) => names.Add(clip.Name));
        return names;
    }

    [Fact]
    public void Checkpoint_button_and_finish_play_their_sounds_through_the_audio_service()
    {
        var game = LoadCourse(buttons: 1);
        var audio = Audio.GetInstance()!.Node;
        var button = Level(game).GetComponentInChildren<LevelFinishActivator>()!;
        StartPlaying();

        MoveBall(Level(game).GetComponentInChildren<CheckpointInstant>()!.Node.Position + new Vector3(0, 0.5f, 0));
        Assert.Equal(["checkpoint"], Played(audio));

        MoveBall(button.Node.Position + new Vector3(0, 0.5f, 0));
        Assert.Equal(["game button"], Played(button.Node)); // on the button's own, positional player
        Assert.Equal(1f, button.GetComponent<AudioSource>()!.SpatialBlend);
        Assert.Empty(Played(audio));

        // Gives the gate time to open after the press; a closed one would not finish the level.
        RunSeconds(0.3f);
        MoveBall(Level(game).FindChild("Level Finish")!.Position + new Vector3(0, 0.75f, 0));
        Assert.Equal(GameState.Finished, Game.gameState);
        Assert.Equal(["level finish"], Played(audio));
    }

    [Fact]
    public void The_loader_starts_the_menu_music_on_the_audio_service_it_creates()
    {
        // The service is saved as an asset under the name the loader uses, and the prototype is
        // destroyed so that the instance found later is the loader's.
        var prototype = new Node("Audio");
        prototype.AddComponent<Audio>();
        AssetWriter.Save(prototype, Audio.NodeName, "level sound tests");
        Node.DestroyImmediate(prototype);
        new Node("Loader").AddComponent<ResoucesLoader>();

        RunFrames(4);
        var audio = Audio.GetInstance()!;
        Assert.Equal(Audio.MusicMode.menu, audio.musicModeCurrent);
        var music = audio.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying && music.Loop);
        // Four frames at 2 a second give about 4 / 60 * 2 = 0.13.
        Assert.InRange(music.Volume, 0.01f, 0.2f); // fading in at 2 a second

        RunSeconds(0.5f);
        Assert.Equal(audio.soundMusicMenuVolume, music.Volume);
        Audio.StartMusic(Audio.MusicMode.menu, 2f);
        Assert.True(music.Time > 0.4f); // the same mode keeps its place
    }
}

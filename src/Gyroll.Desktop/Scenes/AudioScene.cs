/*
 * Builds a scene that is heard through a listener on the camera. One source loops the music and
 * also plays the effects as one-shots, fired by a Repeater on the same node. A second source loops
 * the rolling sound from a ball that an Orbiter moves over the floor.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Core;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;
using Gyroll.Game.audio;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>Scene 5: the music loop, every effect in turn, and a rolling sound circling the listener.</summary>
sealed class AudioScene : SandboxScene
{
    public override string Title => "Audio: music, effects and a positional source";

    public override void Build(Runtime runtime)
    {
        var camera = Stage(SkyBoxes.All[3], new Vector3(0, 6f, -6f), Vector3.Zero);
        camera.Node.AddComponent<AudioListener>();
        Piece("Floor", Shapes.Cube(), Lit("Floor", Color.White, TrackTextures.Floor, 2f), new Vector3(0, -0.25f, 0), new Vector3(10, 0.5f, 10));

        var music = new Node("Music").AddComponent<AudioSource>();
        music.Clip = GameSounds.MusicMenu;
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnStart = true;

        var ball = Piece("Rolling Ball", Shapes.Sphere(), BallSkin(1), new Vector3(3, 0.5f, 0), isStatic: false);
        var orbit = ball.AddComponent<Orbiter>();
        orbit.Centre = new Vector3(0, 0.5f, 0);
        orbit.Radius = 3f;
        // Added to the ball's own node, so the sound's position follows the orbit.
        var roll = ball.AddComponent<AudioSource>();
        roll.Clip = GameSounds.RollingFloor;
        roll.Loop = true;
        roll.SpatialBlend = 1f;
        roll.MinDistance = 3f;
        roll.PlayOnStart = true;

        var effects = GameSounds.Effects;
        var player = music.Node.AddComponent<Repeater>();
        player.Interval = 1.5f;
        // The remainder wraps the count round the list: with 8 effects, n = 9 plays index 1. An
        // empty list would throw here on the division by zero.
        player.Action = n => music.PlayOneShot(effects[n % effects.Count]);
    }
}

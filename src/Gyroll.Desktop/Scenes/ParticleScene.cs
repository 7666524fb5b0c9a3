/*
 * Builds a small stage with a floor and two particle emitters side by side, one running by itself
 * and one fired on a timer. Build only sets things up; after it, the fountain starts through
 * PlayOnStart, while a Repeater on the burst's own node calls Play again and again.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>Scene 3: particle emitters: a steady fountain and coin-pickup bursts every second.</summary>
sealed class ParticleScene : SandboxScene
{
    public override string Title => "Particles: fountain and bursts";

    public override void Build(Runtime runtime)
    {
        Stage(SkyBoxes.All[2], new Vector3(0, 3.5f, -7f), new Vector3(0, 1.2f, 2f));
        Piece("Floor", Shapes.Cube(), Lit("Floor", Color.White, TrackTextures.Floor, 2f), new Vector3(0, -0.25f, 2f), new Vector3(8, 0.5f, 8));

        var fountain = new Node("Fountain") { LocalPosition = new Vector3(-1.5f, 0, 2f) }.AddComponent<ParticleEmitter>();
        fountain.Rate = 60;
        fountain.StartSpeed = 5.5f;
        fountain.SpreadAngle = 12;
        fountain.StartLifetime = 1.6f;
        fountain.StartSize = 0.25f;
        fountain.StartColor = Paint.Hex(0x6FD6FF);
        fountain.PlayOnStart = true;
        fountain.Burst = 0;

        var burst = new Node("Coin Burst") { LocalPosition = new Vector3(1.5f, 0.8f, 2f) }.AddComponent<ParticleEmitter>();
        burst.StartSpeed = 3.5f;
        burst.SpreadAngle = 180;
        burst.StartLifetime = 0.8f;
        burst.StartSize = 0.2f;
        burst.Gravity = new Vector3(0, -4f, 0);
        burst.StartColor = Paint.Hex(0xFFD23F);
        burst.Burst = 40;
        // Sits on the emitter's node, so the timer and the emitter it drives share one node.
        var repeat = burst.Node.AddComponent<Repeater>();
        repeat.Interval = 1f;
        // The Repeater passes its running count, which is not needed here.
        repeat.Action = _ => burst.Play();
        // The Repeater first fires a full Interval after it starts, so without this call the scene
        // would open with about a second of no burst.
        burst.Play();
    }
}

using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>
/// Scene 1: every primitive, lit and textured, on a tiled track that runs into the fog, under the
/// default sky. A red block stands on the right (+X) and a blue one on the left, to check handedness.
/// Clicks are logged, and the interface's demo panel with its button sits on top.
/// </summary>
sealed class TestScene : SandboxScene
{
    public override string Title => "Test scene: primitives, sun, shadows, fog and sky";

    public override void Build(Runtime runtime)
    {
        Stage(SkyBoxes.All[0], new Vector3(0, 4.2f, -7.5f), new Vector3(0, 0.6f, 4f), 58f);

        var floor = Lit("Floor", Color.White, TrackTextures.Floor);
        floor.MainTextureScale = new Vector2(3f, 1f);
        var ice = Lit("Ice", Color.White, TrackTextures.Ice);
        ice.MainTextureScale = new Vector2(3f, 1f);
        var metal = Lit("Metal", Color.White, TrackTextures.Metal);
        var wall = Lit("Wall", Color.White, TrackTextures.Wall);
        var conveyor = Lit("Conveyor", Color.White, TrackTextures.Conveyor);
        var finish = Lit("Finish", Color.White, TrackTextures.Finish);
        var cube = Shapes.Cube();

        // the track: 3-wide slabs of tiles running far ahead, an ice stretch, a conveyor and a finish strip
        for (int z = -4; z < 70; z++)
        {
            var m = z is >= 14 and < 18 ? ice : z is >= 22 and < 25 ? conveyor : z >= 68 ? finish : floor;
            Piece("FloorBlock", cube, m, new Vector3(0, -0.25f, z * 2f + 1f), new Vector3(6f, 0.5f, 2f));
        }
        Piece("Wall", cube, wall, new Vector3(-3.25f, 0.25f, 20f), new Vector3(0.5f, 1.5f, 40f));

        Piece("Right Marker", cube, Lit("Red", Paint.Hex(0xE5484D)), new Vector3(2.2f, 0.5f, 1.5f));
        Piece("Left Marker", cube, Lit("Blue", Paint.Hex(0x3E7BFA)), new Vector3(-2.2f, 0.5f, 1.5f));

        Piece("Prism", Shapes.Prism(), Lit("Prism", Paint.Hex(0xFFB224)), new Vector3(-1.5f, 0.5f, 5f));
        Piece("Ramp", Shapes.Ramp(), Lit("Ramp", Paint.Hex(0x46C46E)), new Vector3(1.5f, 0.5f, 5f));
        Piece("RampCurved", Shapes.Ramp(90f), Lit("Ramp Curved", Paint.Hex(0x2FBFA8)), new Vector3(0f, 0.5f, 8f), new Vector3(2f, 1f, 1.5f));
        Piece("PipeMiddle", Shapes.Pipe(), metal, new Vector3(-1.6f, 0.5f, 11f), new Vector3(1f, 3f, 1f), new Vector3(90, 0, 0));
        Piece("PipeBend", Shapes.PipeBend(), metal, new Vector3(1.2f, 0.5f, 10f), euler: new Vector3(90, 0, 0));
        var ring = Piece("Checkpoint Ring", Shapes.Ring(1.2f, 0.09f), Lit("Ring", Paint.Hex(0xFF5FA2)), new Vector3(0, 1.3f, 13f), isStatic: false);
        ring.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0, 0, 40);

        var ball = Piece("TheBall", Shapes.Sphere(), BallSkin(0), new Vector3(0, 0.5f, 2.5f), isStatic: false);
        var orbit = ball.AddComponent<Orbiter>();
        orbit.Centre = new Vector3(0, 0.5f, 2.5f);
        orbit.Radius = 0.9f;
        orbit.Speed = 1.2f;
        ball.AddComponent<Spinner>().DegreesPerSecond = new Vector3(160, 0, 0);
        var cage = Piece("BallGiro", Shapes.Ring(0.62f, 0.03f), Lit("Cage", Paint.Hex(0xFFFFFF)), Vector3.Zero, isStatic: false, parent: ball);
        cage.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0, 90, 0);

        var glass = Lit("Glass", Paint.Hex(0x9AD8FF, 0.45f));
        glass.Transparent = true;
        Piece("Glass Box", cube, glass, new Vector3(2.3f, 0.75f, 8f), new Vector3(1f, 1.5f, 1f), isStatic: false);

        new Node("Click Log").AddComponent<ClickLog>();
        Ui.UiDemoPanel.Build();
    }
}

/// <summary>Logs each press of the first finger, so scripted clicks can be seen reaching the game.</summary>
sealed class ClickLog : Component
{
    protected override void OnUpdate()
    {
        var input = Input.State;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began) Log.Info($"ClickLog: touch began at ({t.Position.X:0}, {t.Position.Y:0})");
        }
    }
}

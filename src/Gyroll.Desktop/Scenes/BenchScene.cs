/*
 * Builds a repeatable rendering load: a long course of static pieces, and balls moved along its
 * first stretch by Orbiter components. The pieces share four meshes and four materials, which lets
 * the static batches merge them by material and cell. The balls are not static, so they can be
 * drawn one by one.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>Scene 6 and --bench-render: a long winding course of 3000 static pieces with 50 balls rolling over it.</summary>
sealed class BenchScene : SandboxScene
{
    public const int StaticPieces = 3000;
    public const int MovingBodies = 50;

    public override string Title => "Bench: 3000 static pieces, 50 moving bodies";

    public override void Build(Runtime runtime)
    {
        var camera = Stage(SkyBoxes.All[0], new Vector3(0, 7f, -10f), new Vector3(0, 0, 12f), 60f, fogStart: 40f, fogEnd: 160f);
        // The course runs to about z = 744, so from the camera at z = -10 much of it lies beyond
        // the far plane. The clip stays past the fog's end at 160.
        camera.FarClip = 220f;

        // Created once and shared: batches are keyed by material instance, so a new one per piece
        // would leave nothing to merge.
        Material[] materials =
        [
            Lit("Floor", Color.White, TrackTextures.Floor), Lit("Ice", Color.White, TrackTextures.Ice),
            Lit("Metal", Color.White, TrackTextures.Metal), Lit("Wall", Color.White, TrackTextures.Wall),
        ];
        Mesh[] meshes = [Shapes.Cube(), Shapes.Prism(), Shapes.Ramp(), Shapes.Pipe(16)];
        // The fixed seed repeats the same course on each run. An extra Next call in the loop would
        // shift all later choices.
        var random = new Random(5);
        for (int i = 0; i < StaticPieces; i++)
        {
            // three lanes of pieces along a gentle S-curve, a piece every 0.25 units of run
            float run = i / 3 * 0.25f * 3f;
            // The remainder picks the lane, and i = 4 gives run 0.75, the middle lane and z =
            // -4.25.
            var centre = new Vector3(MathF.Sin(run * 0.05f) * 12f + (i % 3 - 1) * 2.1f, MathF.Sin(run * 0.02f) * 3f, run - 5f);
            // Of ten equally likely values, six give a cube, two a prism, one a ramp and one a
            // pipe.
            int kind = random.Next(10) switch { < 6 => 0, < 8 => 1, 8 => 2, _ => 3 };
            var scale = kind == 0 ? new Vector3(2f, 0.5f, 0.75f) : new Vector3(0.8f, 0.8f, 0.8f);
            Piece("Piece " + i, meshes[kind], materials[random.Next(materials.Length)], centre, scale,
                new Vector3(0, random.Next(4) * 90, 0));
        }

        var sphere = Shapes.Sphere(24, 16);
        var skins = Enumerable.Range(0, BallSkins.All.Count).Select(BallSkin).ToArray();
        for (int i = 0; i < MovingBodies; i++)
        {
            var ball = Piece("Body " + i, sphere, skins[i % skins.Length], Vector3.Zero, isStatic: false);
            var orbit = ball.AddComponent<Orbiter>();
            float z = 2f + i * 1.2f;
            // The pieces sit at z = run - 5, so z + 5 recovers run and puts the orbit on the same
            // curve, 1 above the pieces' centres.
            orbit.Centre = new Vector3(MathF.Sin((z + 5f) * 0.05f) * 12f, MathF.Sin((z + 5f) * 0.02f) * 3f + 1f, z);
            orbit.Radius = 1.5f;
            // Seven speeds from 0.8 to 1.7, so the balls do not circle in step.
            orbit.Speed = 0.8f + (i % 7) * 0.15f;
            orbit.Phase = i;
            orbit.Bob = 0.6f;
        }
    }
}

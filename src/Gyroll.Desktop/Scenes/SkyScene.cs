/*
 * Lays a rising, winding track under the first sky, then swaps the sky on a Repeater's timer while
 * camera, sun and track stay as they are.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>Scene 4: the sky boxes, one after another every three seconds, over a floating track.</summary>
sealed class SkyScene : SandboxScene
{
    public override string Title => "Sky boxes: each shop sky in turn";

    public override void Build(Runtime runtime)
    {
        Stage(SkyBoxes.All[0], new Vector3(0, 3f, -6f), new Vector3(0, 4f, 10f), 65f, fogStart: 30f, fogEnd: 120f, sun: new Vector3(25, 20, 0));
        var floor = Lit("Floor", Color.White, TrackTextures.Floor);
        // Blocks are 2 deep and 2 apart, so they meet end to end along z while each rises 0.1: the
        // last, i = 29, is at z = 58, y = 2.65.
        for (int i = 0; i < 30; i++)
            Piece("FloorBlock", Shapes.Cube(), floor, new Vector3(MathF.Sin(i * 0.3f) * 3f, -0.25f + i * 0.1f, i * 2f), new Vector3(3, 0.5f, 2));
        var cycle = new Gyroll.Engine.Scene.Node("Sky Cycle").AddComponent<Repeater>();
        cycle.Interval = 3f;
        cycle.Action = n =>
        {
            // Stage already shows sky 0 and n counts from 0, so the first change gives sky 1; the
            // remainder wraps back to 0 after the last.
            var sky = SkyBoxes.All[(n + 1) % SkyBoxes.All.Count];
            Sky(sky, 30f, 120f);
            Log.Info($"SkyScene: {sky.Name}");
        };
    }
}

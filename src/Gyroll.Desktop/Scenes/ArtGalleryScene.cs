/*
 * Lays out six textured tiles in two rows of three, with a row of balls behind them, one for each
 * entry in BallSkins.All.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>Scene 2: the track textures on tiles and every ball skin on a spinning ball.</summary>
sealed class ArtGalleryScene : SandboxScene
{
    public override string Title => "Art gallery: track textures and ball skins";

    public override void Build(Runtime runtime)
    {
        Stage(SkyBoxes.All[0], new Vector3(0, 5.5f, -6f), new Vector3(0, 0, 2.5f), 55f, fogStart: 60f, fogEnd: 200f);
        var cube = Shapes.Cube();
        Texture[] textures = [TrackTextures.Floor, TrackTextures.Conveyor, TrackTextures.Ice, TrackTextures.Metal, TrackTextures.Finish, TrackTextures.Wall];
        // Integer division picks the row: i = 4 lands at x = 0, z = 1.7. The tiles' top faces lie
        // at y = 0.
        for (int i = 0; i < textures.Length; i++)
            Piece(textures[i].Name, cube, Lit(textures[i].Name, Color.White, textures[i]),
                new Vector3((i % 3 - 1) * 2.2f, -0.25f, (i / 3) * 2.2f - 0.5f), new Vector3(2f, 0.5f, 2f));

        var sphere = Shapes.Sphere();
        int n = BallSkins.All.Count;
        for (int i = 0; i < n; i++)
        {
            // Centres the row on x = 0: five balls would run from -2.2 to 2.2.
            float x = (i - (n - 1) / 2f) * 1.1f;
            // Not static, because a static node is merged into a batch, which is rebuilt each time
            // its pose changes.
            var ball = Piece("Ball " + i, sphere, BallSkin(i), new Vector3(x, 0.5f, 4.6f), isStatic: false);
            ball.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0, 60, 0);
        }
    }
}

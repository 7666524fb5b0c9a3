/*
 * Composes a course by handing piece factories to a LevelBuilder, one after another, and views it
 * with a fixed camera. The order of the Then calls is the order of the course, and PrepareInPlace
 * closes the work once the loose pieces are placed too.
 */
using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Game;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>Scene 7: a course composed by the level builder from the track pieces, put in place.</summary>
sealed class TrackPiecesScene : SandboxScene
{
    public override string Title => "Track pieces: a built course of floors, slopes, belts, pipes and ramps";

    public override void Build(Runtime runtime)
    {
        Stage(SkyBoxes.All[0], new Vector3(14, 14, -8), new Vector3(0, 2, 22), 55f, fogStart: 80f, fogEnd: 260f);

        var b = new LevelBuilder(runtime);
        // Only this first piece is given a start; the later calls pass no position of their own.
        b.Then(p => PieceFactory.Floor(p, 4, 8, margins: true), start: Vector3.Zero);
        b.Then(p => PieceFactory.FloorSlope(p, 4, 3, 8));
        b.Then(p => PieceFactory.Conveyor(p, 4, 10, 3));
        b.Then(p => PieceFactory.ConveyorSlope(p, 4, 3, 8, 2));
        b.Then(p => PieceFactory.Floor(p, 4, 6, slippery: true));
        b.Then(p => PieceFactory.Pipe(p, 2, 8));
        b.Then(p => PieceFactory.PipeSlope(p, 2, 6, 10));
        b.Then(p => PieceFactory.PipeCorner(p, 2, 5, 5));
        b.Then(p => PieceFactory.Floor(p, 5, 8));
        b.Then(p => PieceFactory.Ramp(p, 3, 1, 3, JumpRampType.Curved));
        // Read after the last Then, because the wall below is placed relative to it.
        var end = b.EndOfTrack();
        var wall = PieceFactory.Wall(b.Root, 0.5f, 1.5f, 6);
        wall.Node.Position = end + new Vector3(-3, 0.75f, -4);
        var deco = PieceFactory.Decoration(b.Root, 3, 4, 3);
        // A fixed position, unlike the wall's, so the decoration stays put when pieces are added
        // or removed.
        deco.Node.Position = new Vector3(6, -1, 10);
        b.PrepareInPlace();
    }
}

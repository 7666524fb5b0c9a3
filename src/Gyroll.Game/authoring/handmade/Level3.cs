using System.Numerics;
using static Gyroll.Game.CourseKit;
using static Gyroll.Game.PieceFactory;

namespace Gyroll.Game;

/// <summary>The hardest of the first four: a narrow track, a belt running against the ball, an
/// unrailed slippery stretch after a left turn, a long pipe with a dropping bend, a high jump over a
/// wide gap, a chicane of walls, an icy slope down and two finish buttons in the far corners.</summary>
static class Level3
{
    public static void Compose(LevelBuilder b)
    {
        var start = b.Then(p => Floor(p, 4, 8), start: Vector3.Zero);
        Start(b, start, -1.5f);
        b.Then(p => FloorSlope(p, 3, 3, 7));
        var top = b.Then(p => Floor(p, 3, 6));
        Checkpoint(b, top, 1);
        b.Then(p => Conveyor(p, 3, 10, -1.5f));
        Corner(b, 3, -1);
        b.Then(p => Floor(p, 3, 8, slippery: true));
        b.Then(p => Floor(p, 3, 3));
        var exit = PipeAndChute(b, 2, 10, 4, 4, p => Floor(p, 3, 7));
        Checkpoint(b, exit, 2, along: 2);
        Corner(b, 3, +1);
        b.Then(p => Floor(p, 3, 6));
        b.Then(p => Ramp(p, 2.5f, 1.2f, 3, JumpRampType.Curved));
        b.Then(p => Floor(p, 4, 6), gap: 4, rise: -1.2f);
        var chicane = b.Then(p => Floor(p, 3, 12));
        Wall(b, chicane, -3, -0.6f, 1.8f, 1.2f, 0.6f);
        Wall(b, chicane, 1, 0.6f, 1.8f, 1.2f, 0.6f);
        Wall(b, chicane, 5, -0.6f, 1.8f, 1.2f, 0.6f);
        var rest = b.Then(p => Floor(p, 3, 4));
        CheckpointAcross(b, rest, 3, 3);
        b.Then(p => FloorSlope(p, 3, 2.5f, 8, slippery: true), reversed: true);
        var last = b.Then(p => Floor(p, 7, 12));
        Finish(b, last, 4, (-3, -2.4f), (-3, 2.4f));
    }
}

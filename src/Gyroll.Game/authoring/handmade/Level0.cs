using System.Numerics;
using static Gyroll.Game.CourseKit;
using static Gyroll.Game.PieceFactory;

namespace Gyroll.Game;

/// <summary>A first course: wide floors, a low climb, a slow belt, one right turn, a railed slippery
/// stretch, a short pipe whose bend drops the ball onto a bridge and a small hop over a short gap.</summary>
static class Level0
{
    public static void Compose(LevelBuilder b)
    {
        var start = b.Then(p => Floor(p, 5, 14), start: Vector3.Zero);
        Start(b, start, -4.5f);
        b.Then(p => FloorSlope(p, 5, 1.5f, 8));
        var rest = b.Then(p => Floor(p, 5, 8));
        CheckpointAcross(b, rest, 5, 1);
        b.Then(p => Conveyor(p, 5, 10, 2));
        Corner(b, 5, +1, guarded: true);
        var ice = b.Then(p => Floor(p, 5, 8, slippery: true));
        Railings(b, ice, 5, 8);
        b.Then(p => Floor(p, 5, 5));
        var bridge = PipeAndChute(b, 2.5f, 6, 3.5f, 5, p => Floor(p, 3, 7));
        Checkpoint(b, bridge, 2, along: 1.5f);
        b.Then(p => Floor(p, 5, 6));
        b.Then(p => Ramp(p, 3, 0.5f, 2.5f, JumpRampType.Flat));
        var last = b.Then(p => Floor(p, 5, 12), gap: 1.5f, rise: -0.5f);
        Finish(b, last, 2);
    }
}

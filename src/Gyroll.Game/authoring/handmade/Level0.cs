using System.Numerics;
using static Gyroll.Game.CourseKit;
using static Gyroll.Game.PieceFactory;

namespace Gyroll.Game;

/// <summary>A first course: wide railed floors, a gentle climb, a slow belt, one right turn, a railed patch of
/// ice, a short pipe whose bend drops the ball onto a bridge and a small hop over a short gap.</summary>
static class Level0
{
    public static void Compose(RouteRecorder c)
    {
        var start = c.Builder.Then(p => Floor(p, 5, 14), start: Vector3.Zero);
        Start(c, start, -4.5f, 7);
        Railings(c, start, 5, 14);
        Climb(c, 5, 1f, 10, 7);
        var rest = c.Lay(p => Floor(p, 5, 8), 7);
        Railings(c, rest, 5, 8);
        CheckpointAcross(c, rest, 5, 1);
        c.Lay(p => Conveyor(p, 5, 10, 2), 6);
        Corner(c, 5, +1, 5, guarded: true);
        // a short railed patch of ice on the straight, well before the pipe
        var ice = c.Lay(p => Floor(p, 5, 4, slippery: true), 5);
        Railings(c, ice, 5, 4);
        var straight = c.Lay(p => Floor(p, 5, 4), 5);
        Railings(c, straight, 5, 4);
        var mouth = c.Lay(p => Floor(p, 5, 5), 6);
        Railings(c, mouth, 5, 5);
        var bridge = PipeAndChute(c, 2.5f, 6, 3.5f, 5, p => Floor(p, 3, 7), 6);
        // the ball leaves the chute with some sideways speed: the narrow landing under it is railed
        Railings(c, bridge, 3, 7);
        Checkpoint(c, bridge, 2, along: 1.5f);
        c.Lay(p => Floor(p, 5, 6), 8);
        c.Lay(p => Ramp(p, 3, 0.5f, 2.5f, JumpRampType.Flat), 8);
        var last = c.Builder.Then(p => Floor(p, 5, 12), gap: 1.5f, rise: -0.5f);
        Finish(c, last, 2);
    }
}

using System.Numerics;
using static Gyroll.Game.CourseKit;
using static Gyroll.Game.PieceFactory;

namespace Gyroll.Game;

/// <summary>The third course: a longer climb with a climbing belt, a narrow checkpoint bridge, a pipe
/// dropping the ball from its bend, a plain slope down, staggered walls, a short jump, a fast belt
/// and one finish button to press before the gate opens.</summary>
static class Level2
{
    public static void Compose(RouteRecorder c)
    {
        var start = c.Builder.Then(p => Floor(p, 4, 10), start: Vector3.Zero);
        Start(c, start, -2.5f, 7);
        Railings(c, start, 4, 10);
        Climb(c, 4, 1.6f, 10, 7);
        c.Lay(p => Floor(p, 4, 4), 7);
        c.Lay(p => ConveyorSlope(p, 4, 1.5f, 8, 2), 6);
        var bridge = c.Lay(p => Floor(p, 3, 6), 5);
        Checkpoint(c, bridge, 1);
        Corner(c, 4, +1, 4);
        var landing = PipeAndChute(c, 2.2f, 8, 4, 5, p => Floor(p, 4, 7), 6);
        Via(c, landing, 3.5f, 0, 5);
        c.Lay(p => FloorSlope(p, 4, 2, 8), 4, reversed: true);
        var walls = c.Builder.Then(p => Floor(p, 4, 12));
        Wall(c, walls, -2.5f, -1, 2, 1.2f, 0.8f);
        Wall(c, walls, 2.5f, 1, 2, 1.2f, 0.8f);
        // through the openings: right of the first wall, left of the second
        Via(c, walls, -4.5f, 1, 4);
        Via(c, walls, -1.5f, 1, 4);
        Via(c, walls, 1.5f, -1, 4);
        Via(c, walls, 4.5f, -1, 4);
        c.AddPoint(c.End, 6);
        var ice = c.Lay(p => Floor(p, 4, 5, slippery: true), 6);
        Railings(c, ice, 4, 5);
        var rest = c.Lay(p => Floor(p, 4, 5), 6);
        CheckpointAcross(c, rest, 4, 2);
        Corner(c, 4, -1, 5);
        c.Lay(p => Floor(p, 4, 6), 8.5f);
        c.Lay(p => Ramp(p, 3, 0.6f, 3, JumpRampType.Curved), 8.5f);
        c.Lay(p => Floor(p, 5, 6), 6, gap: 1.8f, rise: -0.6f);
        c.Lay(p => Conveyor(p, 4, 10, 4), 6);
        var last = c.Builder.Then(p => Floor(p, 6, 12));
        Finish(c, last, 3, (-2, -1.8f));
    }
}

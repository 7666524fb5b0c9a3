using System.Numerics;
using static Gyroll.Game.CourseKit;
using static Gyroll.Game.PieceFactory;

namespace Gyroll.Game;

/// <summary>The hardest of the first four: a narrower track, a belt running against the ball, a
/// railed slippery stretch after a left turn, a long pipe with a dropping bend, a jump over a short
/// gap, a chicane of walls, a plain slope down and two finish buttons in the far corners.</summary>
static class Level3
{
    public static void Compose(RouteRecorder c)
    {
        var start = c.Builder.Then(p => Floor(p, 4, 8), start: Vector3.Zero);
        Start(c, start, -1.5f, 6);
        Railings(c, start, 4, 8);
        Climb(c, 3, 1.8f, 10, 6);
        var top = c.Lay(p => Floor(p, 3, 6), 6);
        Checkpoint(c, top, 1);
        c.Lay(p => Conveyor(p, 3, 10, -1.5f), 6);
        // leaving a belt it had to push against, the ball comes onto the corner fast: its walls catch it
        Corner(c, 3, -1, 4, guarded: true);
        var ice = c.Lay(p => Floor(p, 3, 8, slippery: true), 4);
        Railings(c, ice, 3, 8);
        var mouth = c.Lay(p => Floor(p, 3, 3), 5);
        Railings(c, mouth, 3, 3);
        var exit = PipeAndChute(c, 2, 10, 4, 4, p => Floor(p, 3, 7), 6);
        Checkpoint(c, exit, 2, along: 2);
        Corner(c, 3, +1, 4, guarded: true);
        c.Lay(p => Floor(p, 3, 6), 9f);
        c.Lay(p => Ramp(p, 2.5f, 0.7f, 3, JumpRampType.Curved), 9f);
        c.Lay(p => Floor(p, 4, 6), 4, gap: 2, rise: -0.7f);
        var chicane = c.Builder.Then(p => Floor(p, 3, 12));
        Wall(c, chicane, -3, -0.6f, 1.8f, 1.2f, 0.6f);
        Wall(c, chicane, 1, 0.6f, 1.8f, 1.2f, 0.6f);
        Wall(c, chicane, 5, -0.6f, 1.8f, 1.2f, 0.6f);
        // weave through the openings: right, left, right
        foreach (var (along, across) in new[] { (-4.5f, 0.9f), (-2.5f, 0.9f), (0.5f, -0.9f), (1.5f, -0.9f), (4.5f, 0.9f), (5.5f, 0.9f) })
            Via(c, chicane, along, across, 3);
        c.AddPoint(c.End, 4);
        var rest = c.Lay(p => Floor(p, 3, 4), 4);
        CheckpointAcross(c, rest, 3, 3);
        c.Lay(p => FloorSlope(p, 4, 2f, 8), 4, reversed: true);
        var last = c.Builder.Then(p => Floor(p, 7, 12));
        Finish(c, last, 4, (-3, -2.4f), (-3, 2.4f));
    }
}

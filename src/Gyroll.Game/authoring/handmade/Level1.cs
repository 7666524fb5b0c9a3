using System.Numerics;
using static Gyroll.Game.CourseKit;
using static Gyroll.Game.PieceFactory;

namespace Gyroll.Game;

/// <summary>The second course: a longer climb, a faster belt into a small jump, a left turn onto a
/// railed slippery stretch, a second climb, a pipe bending down into a drop and a wall to roll round
/// before the gate.</summary>
static class Level1
{
    public static void Compose(RouteRecorder c)
    {
        var start = c.Builder.Then(p => Floor(p, 5, 12), start: Vector3.Zero);
        Start(c, start, -3.5f, 7);
        Railings(c, start, 5, 12);
        Climb(c, 5, 1.2f, 10, 7);
        var landing = c.Lay(p => Floor(p, 5, 6), 7);
        CheckpointAcross(c, landing, 5, 1);
        c.Lay(p => Conveyor(p, 4, 12, 3), 8);
        c.Lay(p => Floor(p, 4, 6), 8);
        c.Lay(p => Ramp(p, 3, 0.5f, 2.5f, JumpRampType.Curved), 8);
        var afterJump = c.Lay(p => Floor(p, 5, 10), 5, gap: 1.5f, rise: -0.5f);
        CheckpointAcross(c, afterJump, 5, 2, along: 1);
        // a ball turned early for the corner, or thrown back by its wall, stays on the landing
        Railings(c, afterJump, 5, 10);
        Corner(c, 5, -1, 5, guarded: true);
        var ice = c.Lay(p => Floor(p, 4, 8, slippery: true), 5);
        Railings(c, ice, 4, 8);
        // the ball still drifts out of the turn: the climb is railed like the ice before it
        Climb(c, 4, 1.2f, 10, 7, railed: true);
        c.Lay(p => Floor(p, 4, 5), 6);
        var chicane = PipeAndChute(c, 2.5f, 8, 3.5f, 5, p => Floor(p, 5, 14), 6);
        Railings(c, chicane, 5, 14);
        Wall(c, chicane, 0, 0, 1.4f, 1.2f, 1);
        // round the wall on its right
        Via(c, chicane, -2.5f, 1.6f, 5);
        Via(c, chicane, 2, 1.6f, 5);
        var last = c.Builder.Then(p => Floor(p, 5, 10));
        Finish(c, last, 1);
    }
}

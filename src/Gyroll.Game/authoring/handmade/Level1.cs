using System.Numerics;
using static Gyroll.Game.CourseKit;
using static Gyroll.Game.PieceFactory;

namespace Gyroll.Game;

/// <summary>The second course: a longer climb, a faster belt into a small jump, a left turn onto a
/// railed slippery stretch, a second climb, a pipe bending down into a drop and a wall to roll round
/// before the gate.</summary>
static class Level1
{
    public static void Compose(LevelBuilder b)
    {
        var start = b.Then(p => Floor(p, 5, 12), start: Vector3.Zero);
        Start(b, start, -3.5f);
        b.Then(p => FloorSlope(p, 5, 2, 8));
        var landing = b.Then(p => Floor(p, 5, 6));
        CheckpointAcross(b, landing, 5, 1);
        b.Then(p => Conveyor(p, 4, 12, 3));
        b.Then(p => Floor(p, 4, 6));
        b.Then(p => Ramp(p, 3, 0.6f, 2.5f, JumpRampType.Curved));
        var afterJump = b.Then(p => Floor(p, 5, 10), gap: 2, rise: -0.6f);
        CheckpointAcross(b, afterJump, 5, 2, along: 1);
        Corner(b, 5, -1, guarded: true);
        var ice = b.Then(p => Floor(p, 4, 8, slippery: true));
        Railings(b, ice, 4, 8);
        b.Then(p => FloorSlope(p, 4, 2, 8));
        b.Then(p => Floor(p, 4, 5));
        var chicane = PipeAndChute(b, 2.5f, 8, 3.5f, 5, p => Floor(p, 5, 14));
        Wall(b, chicane, 0, 0, 1.4f, 1.2f, 1);
        var last = b.Then(p => Floor(p, 5, 10));
        Finish(b, last, 1);
    }
}

using System.Numerics;
using static Gyroll.Game.CourseKit;
using static Gyroll.Game.PieceFactory;

namespace Gyroll.Game;

/// <summary>The third course: steeper climbs with a climbing belt, a narrow checkpoint bridge, a pipe
/// dropping the ball from its bend, an icy slope down with no railings, staggered walls, a longer jump, a fast belt
/// and one finish button to press before the gate opens.</summary>
static class Level2
{
    public static void Compose(LevelBuilder b)
    {
        var start = b.Then(p => Floor(p, 4, 10), start: Vector3.Zero);
        Start(b, start, -2.5f);
        b.Then(p => FloorSlope(p, 4, 3, 8));
        b.Then(p => Floor(p, 4, 4));
        b.Then(p => ConveyorSlope(p, 4, 2.5f, 8, 2));
        var bridge = b.Then(p => Floor(p, 3, 6));
        Checkpoint(b, bridge, 1);
        Corner(b, 4, +1);
        PipeAndChute(b, 2.2f, 8, 4, 5, p => Floor(p, 4, 7));
        b.Then(p => FloorSlope(p, 4, 2, 8, slippery: true), reversed: true);
        var walls = b.Then(p => Floor(p, 4, 12));
        Wall(b, walls, -2.5f, -1, 2, 1.2f, 0.8f);
        Wall(b, walls, 2.5f, 1, 2, 1.2f, 0.8f);
        var rest = b.Then(p => Floor(p, 4, 5));
        CheckpointAcross(b, rest, 4, 2);
        Corner(b, 4, -1);
        b.Then(p => Floor(p, 4, 6));
        b.Then(p => Ramp(p, 3, 1, 3, JumpRampType.Curved));
        b.Then(p => Floor(p, 5, 6), gap: 3, rise: -1);
        b.Then(p => Conveyor(p, 4, 10, 4));
        var last = b.Then(p => Floor(p, 6, 12));
        Finish(b, last, 3, (-2, -1.8f));
    }
}

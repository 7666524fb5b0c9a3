using System.Numerics;

namespace Gyroll.Game;

/// <summary>A square corner floor where the track turns a quarter (see <see cref="CourseContext.Turn"/>).</summary>
public sealed class Turn : CourseSegment
{
    public override float Weight(CourseDifficulty d) => 1.2f;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float size = d.Width + 1f;
        c.Lay(p => PieceFactory.Floor(p, size, size), 5f);
        CameraViews.Add(c, c.End - c.Forward * (size / 2), c.Facing, size, size, CameraHorizontalFollowMode.slow);
        // the ball turns on the corner's middle, not at its far edge
        c.Route.points[^1] -= c.Forward * (size / 2);
        c.Turn();
    }
}

/// <summary>A floor with walls standing across it from alternate sides: the ball weaves through the openings.</summary>
public sealed class WallChicane : CourseSegment
{
    const float WallHeight = 1.2f, WallDepth = 0.6f;

    public override int FirstLevel => 12;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float width = d.Width + 1f, length = 18f;
        var start = c.End;
        c.Builder.Then(p => PieceFactory.Floor(p, width, length));
        CameraViews.Add(c, start + c.Forward * (length / 2), c.Facing, width, length, CameraHorizontalFollowMode.slow);
        var forward = c.Forward;
        var across = c.Across;
        float side = c.Chance(0.5f) ? 1 : -1;
        for (int i = 1; i <= 2; i++)
        {
            var at = start + forward * (length * i / 3f);
            var wall = PieceFactory.Wall(c.Builder.Root, width / 2, WallHeight, WallDepth);
            wall.Node.Position = at + across * (side * width / 4) + Vector3.UnitY * (WallHeight / 2);
            wall.Node.Rotation = c.Facing;
            // the opening is on the other side; come to it a little early and leave it a little late
            c.AddPoint(at - forward * 2f - across * (side * width / 4), 5f);
            c.AddPoint(at + forward * 1f - across * (side * width / 4), 5f);
            side = -side;
        }
        c.AddPoint(c.End, 6f);
    }
}

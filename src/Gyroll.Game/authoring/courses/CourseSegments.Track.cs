using System.Numerics;

namespace Gyroll.Game;

/// <summary>A plain straight floor, with low rails on the first levels.</summary>
public sealed class PlainRun : CourseSegment
{
    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float length = c.Range(8f, 14f);
        c.Lay(p => PieceFactory.Floor(p, d.Width, length), d.RunSpeed);
        if (d.Rails) CourseExtras.Rails(c, d.Width, length);
    }
}

/// <summary>A floor slope up to a short landing.</summary>
public sealed class SlopeUp : CourseSegment
{
    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float height = c.Range(1.5f, 3f);
        // the foot of a climb, where a ball too slow rolls back: the camera holds its view
        c.Lay(p => PieceFactory.FloorSlope(p, d.Width, height, 10f), d.RunSpeed);
        CameraViews.FixBehindEnd(c, d.Width, 12f);
        c.Lay(p => PieceFactory.Floor(p, d.Width, 4f), d.RunSpeed);
    }
}

/// <summary>A floor slope down, slippery now and then on later levels, with a floor to settle on.</summary>
public sealed class SlopeDown : CourseSegment
{
    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float height = c.Range(2f, 2f + 3f * d.T);
        bool icy = d.Level >= 30 && c.Chance(0.3f);
        c.Lay(p => PieceFactory.FloorSlope(p, d.Width, height, 10f, slippery: icy), d.RunSpeed * 0.8f, reversed: true);
        c.Lay(p => PieceFactory.Floor(p, d.Width, 7f), d.RunSpeed * 0.8f);
    }
}

/// <summary>A run-up, a curved ramp, a gap and a wider, lower landing.</summary>
public sealed class RampJump : CourseSegment
{
    public override int FirstLevel => 3;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float gap = d.JumpGap * c.Range(0.8f, 1.1f);
        float launch = 8f + gap * 0.6f;
        c.Lay(p => PieceFactory.Floor(p, d.Width, 10f), launch);
        c.Lay(p => PieceFactory.Ramp(p, d.Width, 0.8f, 3f, JumpRampType.Curved), launch);
        c.Lay(p => PieceFactory.Floor(p, d.Width + 2f, 14f), 6f, gap: gap, rise: -1.2f);
    }
}

/// <summary>A gap to roll off and drop over onto a lower floor.</summary>
public sealed class DropGap : CourseSegment
{
    public override int FirstLevel => 8;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float gap = d.DropGap * c.Range(0.8f, 1.1f);
        c.Lay(p => PieceFactory.Floor(p, d.Width, 8f), 7f + gap);
        c.Lay(p => PieceFactory.Floor(p, d.Width + 1f, 12f), 6f, gap: gap, rise: -1.5f);
    }
}

/// <summary>A pipe, sometimes falling through a pipe slope, out onto a floor. Each part sits a few
/// centimetres below the one before: a ball rolling onto a rim flush with the floor stops dead on its edge.</summary>
public sealed class PipeRun : CourseSegment
{
    const float Diameter = 2.6f, Step = -0.06f;

    public override int FirstLevel => 2;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float length = c.Range(10f, 18f);
        c.Lay(p => PieceFactory.Pipe(p, Diameter, length), 9f, rise: Step);
        if (c.Chance(0.5f))
        {
            float drop = c.Range(3f, 5f);
            c.Lay(p => PieceFactory.PipeSlope(p, Diameter, drop, 10f), 8f, reversed: true, rise: Step);
        }
        c.Lay(p => PieceFactory.Floor(p, d.Width, 7f), 7f, rise: Step);
    }
}

/// <summary>A conveyor belt carrying the ball forward, faster on later levels.</summary>
public sealed class ConveyorRun : CourseSegment
{
    public override int FirstLevel => 4;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float length = c.Range(10f, 16f), speed = c.Range(2f, 2f + 3f * d.T);
        c.Lay(p => PieceFactory.Conveyor(p, d.Width, length, speed), d.RunSpeed);
        c.Lay(p => PieceFactory.Floor(p, d.Width, 4f), d.RunSpeed);
    }
}

/// <summary>A narrow strip between wider floors.</summary>
public sealed class NarrowStrip : CourseSegment
{
    public override int FirstLevel => 6;

    public override float Weight(CourseDifficulty d) => 0.5f + d.T;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float length = c.Range(8f, 10f + 8f * d.T);
        c.Lay(p => PieceFactory.Floor(p, d.NarrowWidth, length), 6f);
        c.Lay(p => PieceFactory.Floor(p, d.Width, 4f), 6f);
    }
}

/// <summary>A slippery stretch of ice, crossed straight.</summary>
public sealed class SlipperyStretch : CourseSegment
{
    public override int FirstLevel => 10;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float length = c.Range(8f, 12f);
        c.Lay(p => PieceFactory.Floor(p, d.Width, length, slippery: true), 7f);
        c.Lay(p => PieceFactory.Floor(p, d.Width, 4f), 7f);
    }
}

using System.Numerics;

namespace Gyroll.Game;

/// <summary>The pieces of a course that are not chained along the track: rails, checkpoints, the
/// start and the finish.</summary>
public static class CourseExtras
{
    const float RailWidth = 0.25f, RailHeight = 0.5f;

    /// <summary>Low walls along both edges of the last piece laid (a floor of the given size).</summary>
    public static void Rails(CourseContext c, float width, float length)
    {
        var middle = c.End - c.Forward * (length / 2);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var rail = PieceFactory.Wall(c.Builder.Root, RailWidth, RailHeight, length);
            rail.Node.Position = middle + c.Across * (side * (width - RailWidth) / 2) + Vector3.UnitY * (RailHeight / 2);
            rail.Node.Rotation = c.Facing;
        }
    }

    const float GateWallHeight = 0.6f, GatePassage = 2.2f;

    /// <summary>A short floor with a visible checkpoint in a gate of low walls, so the ball passes
    /// through its ring; the ball comes back on it facing down the course, under a fixed view.</summary>
    public static void Checkpoint(CourseContext c)
    {
        var d = c.Difficulty;
        const float length = 6f;
        c.Lay(p => PieceFactory.Floor(p, d.Width, length), d.RunSpeed);
        int number = c.NextCheckpointNumber();
        var at = c.End - c.Forward * (length / 2);
        var checkpoint = c.Builder.AddMarker<ControllerCheckpointInstant>("Checkpoint " + number, at);
        checkpoint.Node.Rotation = c.Facing;
        checkpoint.checkPointNumber = number;
        float wall = (d.Width - GatePassage) / 2;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var block = PieceFactory.Wall(c.Builder.Root, wall, GateWallHeight, 0.5f);
            block.Node.Position = at + c.Across * (side * (GatePassage + wall) / 2) + Vector3.UnitY * (GateWallHeight / 2);
            block.Node.Rotation = c.Facing;
        }
        CameraViews.FixAhead(c, at, d.Width);
        c.SecondsSinceCheckpoint = 0;
    }

    /// <summary>The first floor, at the origin, with the start marker near its back edge.</summary>
    public static void Start(CourseContext c)
    {
        var d = c.Difficulty;
        const float length = 10f;
        c.Builder.Then(p => PieceFactory.Floor(p, d.Width + 1f, length), start: Vector3.Zero);
        var start = c.End - c.Forward * (length - 2.5f);
        c.Builder.AddMarker<ControllerLevelStart>("Level Start", start);
        c.AddPoint(start, d.RunSpeed);
        c.AddPoint(c.End, d.RunSpeed);
        CameraViews.FixAhead(c, start, d.Width + 1f);
        c.SecondsSinceCheckpoint = 0;
    }

    /// <summary>The last floor with the finish gate on its middle; the route ends through the gate.</summary>
    public static void Finish(CourseContext c)
    {
        var d = c.Difficulty;
        const float length = 10f;
        c.Lay(p => PieceFactory.Floor(p, MathF.Max(d.Width, 4f) + 1f, length), 6f);
        var gate = c.End - c.Forward * (length / 2);
        var finish = c.Builder.AddMarker<ControllerLevelEnd>("Level Finish", gate);
        finish.Node.Rotation = c.Facing;
        c.Route.points[^1] = gate + c.Forward * 1.5f;
        c.Route.speeds[^1] = 4f;
    }
}

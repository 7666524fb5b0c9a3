using System.Numerics;

namespace Gyroll.Game;

/// <summary>Crates standing across the track: the ball pushes its way through them.</summary>
public sealed class PushCrates : PieceSegment
{
    public override int FirstLevel => 10;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        var start = c.End;
        c.Lay(p => PieceFactory.Floor(p, d.Width, 12), 5.5f);
        int rows = 1 + (int)(d.T + c.Range(0, 0.8f));
        for (int r = 0; r < rows; r++)
        {
            int count = (int)(d.Width / 1.2f);
            for (int i = 0; i < count; i++)
            {
                if (c.Chance(0.45f)) continue;
                var crate = ObstacleFactory.PushBox(c.Builder.Root, 0.9f, density: 1.5f + d.T);
                float x = -d.Width / 2 + 0.6f + i * 1.2f;
                crate.Node.SetPositionAndRotation(start + c.Forward * (4 + 4 * r) + c.Across * x, c.Facing);
                crate.DesignTimeUpdate();
            }
        }
    }
}

/// <summary>Drums lying across the track and turning: rolled over, they throw the ball about.</summary>
public sealed class Rollers : PieceSegment
{
    const float Diameter = 1.2f, Proud = 0.35f;

    public override int FirstLevel => 11;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        int drums = 1 + (int)(2 * d.T + c.Range(0, 0.8f));
        var start = c.End;
        c.Lay(p => PieceFactory.Floor(p, d.Width, 6 + 4 * drums), 6);
        var across = c.Facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        for (int i = 0; i < drums; i++)
        {
            float spin = (c.Chance(0.5f) ? 1 : -1) * c.Range(90, 90 + 150 * d.T);
            var drum = ObstacleFactory.Roller(c.Builder.Root, Diameter, d.Width - 0.4f, spin);
            drum.Node.SetPositionAndRotation(start + c.Forward * (4 + 4 * i) + Vector3.UnitY * (Proud - Diameter / 2), across);
            drum.DesignTimeUpdate();
        }
    }
}

/// <summary>A propeller standing at the track's edge, its blades sweeping across: wait for a gap in the sweep.</summary>
public sealed class PropellerSweep : PieceSegment
{
    public override int FirstLevel => 14;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        int blades = 1 + (int)(1.2f * d.T + c.Range(0, 0.5f));
        // the blades reach a metre past the route, which runs along the track's middle
        float speed = c.Range(40, 50 + 30 * d.T), reach = 2 * (d.Width / 2 + 0.3f + 1f);
        Approach(c, 6, 1.5f, 3);
        float side = c.Chance(0.5f) ? 1 : -1;
        // the blades sweep along the route toward the ball, never with it: a ball could not outrun them
        var propeller = ObstacleFactory.Propeller(c.Builder.Root, reach, blades, -side * speed, startAngle: c.Range(0, 360));
        propeller.Node.SetPositionAndRotation(c.End + c.Forward * 4.5f + c.Across * (side * (d.Width / 2 + 0.3f)), c.Facing);
        propeller.DesignTimeUpdate();
        c.AddGate(propeller.propellerHub!, 360f / blades / speed);
        c.Lay(p => PieceFactory.Floor(p, d.Width, 10), 5);
    }
}

/// <summary>Cannons at one side of the track firing across it, more of them on later levels: cross
/// between their shots. Later cannons vary their rhythm, so a shot can come sooner than the last one
/// taught, and with several cannons the way that was clear at one may not be at the next.</summary>
public sealed class CannonCrossing : PieceSegment
{
    public override int FirstLevel => 12;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        int cannons = 1 + (int)(2.4f * d.T * c.Range(0.5f, 1f));
        Approach(c, 6, 1.2f, 3);
        float range = d.Width + 3;
        for (int i = 0; i < cannons; i++)
        {
            float interval = c.Range(2.6f - 1.1f * d.T, 3f - 1.1f * d.T), variation = interval * (0.1f + 0.5f * d.T);
            float side = c.Chance(0.5f) ? 1 : -1;
            var cannon = ObstacleFactory.Cannon(c.Builder.Root, range, c.Range(8, 8 + 6 * d.T), interval, variation, delay: c.Range(0, interval));
            var facing = c.Facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2);
            cannon.Node.SetPositionAndRotation(c.End + c.Forward * (3f + 1.8f * i) + Vector3.UnitY * 0.55f, facing);
            cannon.DesignTimeUpdate();
            c.AddGate(cannon.Node, interval);
        }
        c.Lay(p => PieceFactory.Floor(p, d.Width, 5 + 1.8f * cannons), 5);
    }
}

/// <summary>A dispenser at one edge letting heavy balls roll across the track and off its far edge,
/// where the track has no rail: cross between them.</summary>
public sealed class RollingBallsCrossing : PieceSegment
{
    public override int FirstLevel => 16;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float interval = c.Range(3.2f - 0.8f * d.T, 3.6f - 0.8f * d.T), variation = interval * 0.3f * d.T;
        Approach(c, 6, 1.2f, 3);
        float side = c.Chance(0.5f) ? 1 : -1;
        var balls = ObstacleFactory.RollingBalls(c.Builder.Root, interval, variation, delay: c.Range(0, interval), ballSize: 1.1f);
        var facing = c.Facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * MathF.PI / 2);
        balls.Node.SetPositionAndRotation(c.End + c.Forward * 3.5f + c.Across * (side * (d.Width / 2 - 0.3f)) + Vector3.UnitY * 0.56f, facing);
        balls.DesignTimeUpdate();
        c.AddGate(balls.Node, interval);
        c.Lay(p => PieceFactory.Floor(p, d.Width, 8), 5);
    }
}

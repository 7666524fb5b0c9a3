using System.Numerics;

namespace Gyroll.Game;

/// <summary>The pieces of a course that move or act: segments built around them.</summary>
public abstract class PieceSegment : CourseSegment
{
    public override bool HasPieces => true;

    public override float Weight(CourseDifficulty d) => 0.6f + 0.8f * d.T;

    /// <summary>Room between a view the ball waits in and a view beside it: more than the ball.</summary>
    protected const float ClearOfViewBefore = 1.5f;

    /// <summary>A floor to wait on before a piece, with the waiting point <paramref name="before"/> m short of its end.</summary>
    protected static void Approach(CourseContext c, float length, float before, float speed)
    {
        c.Builder.Then(p => PieceFactory.Floor(p, c.Difficulty.Width, length));
        c.AddPoint(c.End - c.Forward * before, speed);
        // waiting, the ball drifts and may roll back: the camera keeps looking at the piece. The view
        // starts clear of any view just before (leaving that one would end this one too)
        CameraViews.FixBehindEnd(c, c.Difficulty.Width, length - ClearOfViewBefore);
    }
}

/// <summary>A bridge that slides in across a gap, rests there a while, then slides away to the side:
/// wait for it, then cross while it rests.</summary>
public sealed class MovingBridge : PieceSegment
{
    public override int FirstLevel => 8;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float gap = c.Range(3f, 3f + 2.5f * d.T), width = 3.4f - 0.8f * d.T;
        float speed = 1.5f + 2f * d.T + c.Range(0, 0.5f), pause = 3.2f - 1.4f * d.T;
        Approach(c, 6, 1.5f, 3);
        float away = (d.Width + width) / 2 + 0.6f;
        var bridge = ObstacleFactory.PlatformMobile(c.Builder.Root, width, gap - 0.15f, Vector3.Zero,
            new Vector3(c.Chance(0.5f) ? away : -away, 0, 0), speed, pause, startDelay: c.Range(0, 2));
        bridge.Node.SetPositionAndRotation(c.End + c.Forward * (gap / 2), c.Facing);
        bridge.DesignTimeUpdate();
        c.AddGate(bridge.cub!, pause + 2 * away / speed);
        c.Lay(p => PieceFactory.Floor(p, d.Width, 7), 5, gap: gap);
    }
}

/// <summary>A slope in a gap up to a higher deck, sliding out to the side and back. Early on it never
/// leaves the line; later it slides right off it and rests in line only a while: get on it while it is
/// there and ride it up wherever it goes. The deck reaches out over its whole travel.</summary>
public sealed class MovingSlopeUp : PieceSegment
{
    public const float ClimbSpeed = 5.5f;
    const float Deck = 9f;

    public override int FirstLevel => 20;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float f = ControllerGeneric.floorHeight, width = 3.2f - 0.8f * d.T;
        float rise = c.Range(1f, 1.4f + 0.6f * d.T), length = c.Range(5.5f, 7f);
        float reach = c.Range(0.3f, 0.6f) + 3.5f * MathF.Max(0, d.T - 0.2f), side = c.Chance(0.5f) ? 1 : -1;
        float speed = 0.8f + 1.5f * d.T + c.Range(0, 0.3f), pause = 3.2f - 1.2f * d.T;
        Approach(c, 6, 1.2f, 3);
        var foot = c.End;
        var slope = ObstacleFactory.PlatformMobileSlope(c.Builder.Root, width, rise + f, length, Vector3.Zero,
            new Vector3(side * reach, 0, 0), speed, pause, startDelay: c.Range(0, 2));
        slope.Node.SetPositionAndRotation(foot + c.Forward * (length / 2) + Vector3.UnitY * ((rise + f) / 2 - f), c.Facing);
        slope.DesignTimeUpdate();
        c.AddGate(slope.cub!, pause + 2 * reach / speed);
        c.AddPoint(foot, ClimbSpeed);
        c.AddPoint(foot + c.Forward * length + Vector3.UnitY * rise, ClimbSpeed);
        // widened toward the side the slope goes, keeping its near edge in line with the track's
        float plain = d.Width + 1, deck = MathF.Max(plain, reach + width + 1);
        c.Lay(p => PieceFactory.Floor(p, deck, Deck), ClimbSpeed, gap: length, rise: rise, sideOffset: side * (deck - plain) / 2);
        // riding the slope sideways, or rolling back down it, the ball must not swing the camera round;
        // the view starts a little up the slope, clear of the waiting floor's own
        var from = foot + c.Forward * ClearOfViewBefore;
        CameraViews.Add(c, (from + c.End with { Y = from.Y }) / 2, c.Facing, deck, Vector3.Distance(from, c.End with { Y = from.Y }),
            CameraHorizontalFollowMode.fix);
    }
}

/// <summary>Floors that fade away under the ball: cross them before they vanish.</summary>
public sealed class VanishingFloor : PieceSegment
{
    public override int FirstLevel => 9;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        int tiles = d.T > 0.5f && c.Chance(0.5f) ? 2 : 1;
        for (int i = 0; i < tiles; i++)
        {
            float length = c.Range(5f, 6f + 5f * d.T), speed = d.RunSpeed;
            float fade = length / speed * (2.4f - 1.1f * d.T);
            c.Lay(p => ObstacleFactory.PlatformTemporary(p, d.Width - 0.5f, length, fade), speed, gap: i == 0 ? 0.3f : 0.6f);
        }
        c.Lay(p => PieceFactory.Floor(p, d.Width, 6), d.RunSpeed, gap: 0.3f);
    }
}

/// <summary>A see-saw over a gap, rocking by itself: roll on while its near end is low.</summary>
public sealed class SeeSaw : PieceSegment
{
    public override int FirstLevel => 13;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float length = c.Range(6f, 8f), width = 3.2f - 1f * d.T;
        float angle = 3f + 4f * d.T, speed = 4f + 6f * d.T;
        Approach(c, 6, 1.2f, 3);
        var edge = c.End;
        float gap = length + 0.6f;
        var board = ObstacleFactory.PlatformBalance(c.Builder.Root, width, length, angle, auto: true, autoSpeed: speed, startDelay: c.Range(0, 1));
        board.Node.SetPositionAndRotation(edge + c.Forward * (gap / 2) - Vector3.UnitY * (board.grosime / 2), c.Facing);
        board.DesignTimeUpdate();
        c.AddGate(board.cub!, 2 * angle / speed);
        c.AddPoint(edge + c.Forward * (gap / 2), 4.5f);
        c.Lay(p => PieceFactory.Floor(p, d.Width, 7), 4.5f, gap: gap);
    }
}

/// <summary>Flaps hanging across the track from bars on posts: push through them.</summary>
public sealed class HingeDoors : PieceSegment
{
    public override int FirstLevel => 8;

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        int doors = 1 + (int)(2 * d.T + c.Range(0, 1));
        float length = 6 + 5 * doors;
        var start = c.End;
        c.Lay(p => PieceFactory.Floor(p, d.Width, length), 5.5f);
        for (int i = 0; i < doors; i++)
        {
            var door = ObstacleFactory.PlatformHinge(c.Builder.Root, d.Width - 1.2f, 1.3f + 0.3f * d.T);
            door.Node.SetPositionAndRotation(start + c.Forward * (5 + 5 * i), c.Facing);
            door.DesignTimeUpdate();
        }
    }
}

/// <summary>A trampoline set into the end of a floor, flush with it, launching the ball up onto a
/// higher deck. A frame standing proud of the floor would stop a ball rolling into it and take most of
/// its speed, erratically; sunk a little below the floor, the ball rolls onto it and leaves at the speed
/// it came with. The gap to the deck lets a ball coming anywhere between <see cref="Slowest"/> and
/// <see cref="Fastest"/> clear the deck's edge and come down on it.</summary>
public sealed class TrampolineUp : PieceSegment
{
    const float Gravity = 9.81f, Ball = BallNodes.Radius;
    /// <summary>Route speed onto the pad, and the approach speeds the deck is placed for.</summary>
    public const float Speed = 5f, Slowest = 3f, Fastest = 6.5f;
    /// <summary>How far the flight's top is above the deck.</summary>
    const float Apex = 1.6f;
    /// <summary>The frame's top below the floor: the ball drops onto it instead of meeting its edge.</summary>
    const float Sink = 0.03f;
    /// <summary>The ball meets the trigger over the pad about this far (its centre) before the frame.</summary>
    const float LaunchBeforeFrame = 0.33f;
    /// <summary>Room kept at the deck's edge: the ball's front over the edge while rising, its centre past it while coming down.</summary>
    const float EdgeRising = Ball, EdgeFalling = 0.3f;
    const float Deck = 12f;

    public override int FirstLevel => 15;

    public static float LaunchSpeed(float rise) => MathF.Sqrt(2 * Gravity * (rise + Apex));

    /// <summary>Distance from the launch to the deck's edge for a deck <paramref name="rise"/> above
    /// the pad: midway between the nearest edge the fastest ball passes over while still rising and the
    /// furthest the slowest reaches before it falls below the deck. The ball's drag slows it all the way.</summary>
    public static float DeckEdge(float rise)
    {
        float up = LaunchSpeed(rise), g = -ConfigParams.gravity, k = ConfigParams.ballDrag;
        float rising = float.NaN, falling = float.NaN;
        for (float t = 0; t < 5; t += 0.005f)
        {
            float decay = MathF.Exp(-k * t), height = (up + g / k) * (1 - decay) / k - g * t / k;
            if (height < rise) continue;
            if (float.IsNaN(rising)) rising = t;
            falling = t;
        }
        float Flown(float speed, float t) => speed * (1 - MathF.Exp(-k * t)) / k;
        return (Flown(Fastest, rising) + EdgeRising + Flown(Slowest, falling) - EdgeFalling) / 2;
    }

    public override void Build(CourseContext c)
    {
        var d = c.Difficulty;
        float rise = c.Range(1.5f, 1.5f + 1.5f * d.T);
        var floor = c.End;
        c.Builder.Then(p => PieceFactory.Floor(p, d.Width, 6));
        var trampoline = ObstacleFactory.Trampoline(c.Builder.Root, LaunchSpeed(rise));
        float half = trampoline.fixedScale.Z / 2;
        var pad = c.End + c.Forward * half;
        trampoline.Node.SetPositionAndRotation(pad - Vector3.UnitY * (trampoline.FrameTop + Sink), c.Facing);
        trampoline.DesignTimeUpdate();
        c.AddPoint(pad, Speed, floor);
        c.Lay(p => PieceFactory.Floor(p, d.Width + 1, Deck), Speed, gap: DeckEdge(rise) - LaunchBeforeFrame, rise: rise);
        // the ball comes down on the deck's near half almost at rest, heading anywhere: the view looks down the course
        CameraViews.FixBehindEnd(c, d.Width + 1, Deck);
    }
}

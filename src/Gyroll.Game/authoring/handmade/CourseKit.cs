using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The recurring moves of the hand-made courses, on top of the route recorder: corners, the start,
/// checkpoints of both kinds, the finish with its buttons and walls standing on a piece; the moves
/// that change the ball's line add their route points. Markers are set on a piece's riding surface
/// and face the piece's running direction, so a respawned ball looks down the track.
/// </summary>
static class CourseKit
{
    /// <summary>Height of the invisible checkpoint volumes: a rolling or hopping ball passes through.</summary>
    const float CheckpointVolumeHeight = 2.5f;
    const float RailThickness = 0.3f, RailHeight = 0.8f;

    /// <summary>Rise into and out of every pipe: the ball drops a few centimetres over each rim, so it
    /// never meets the rim's edge head-on at the height of its own contact with the ground.</summary>
    public const float RimDrop = -0.05f;
    /// <summary>How far the landing under a chute reaches back past its mouth, and how far below it lies:
    /// more than a ball, so the ball rolls out under the bend's rim.</summary>
    const float ChuteOverhang = 0.5f, ChuteFall = 1.5f;
    /// <summary>Route speeds at the finish: slow over a button, so the ball turns for the next one, and
    /// on through the gate, the route ending a little beyond it.</summary>
    const float ButtonSpeed = 3f, GateSpeed = 4f, GateOvershoot = 1.5f;

    /// <summary>A square floor the track turns on: +1 to the right, -1 to the left, the ball turning on
    /// its middle at <paramref name="speed"/>. A guarded corner has walls on its far edge and its outer
    /// side, which catch a ball that takes the turn too fast.</summary>
    public static ControllerFloor Corner(RouteRecorder c, float width, int turn, float speed, bool guarded = false)
    {
        var corner = c.Builder.Then(p => PieceFactory.Floor(p, width, width));
        if (guarded)
        {
            float f = ControllerGeneric.floorHeight, edge = (width + RailThickness) / 2;
            Wall(c, corner, edge, 0, width + 2 * RailThickness, RailHeight, RailThickness, f);
            Wall(c, corner, 0, -turn * edge, RailThickness, RailHeight, width, f);
        }
        Via(c, corner, 0, 0, speed);
        CameraViews.Over(c, corner, CameraHorizontalFollowMode.slow);
        c.Builder.Turn(turn);
        return corner;
    }

    /// <summary>A straight pipe into a pipe bend that drops the ball out of its floor: the bend enters
    /// level and leaves pointing down, so the landing piece (made by <paramref name="landing"/>) lies
    /// under its mouth, a little lower, and runs on from there. The route runs straight through the
    /// pipe at <paramref name="speed"/> to where the ball comes down under the mouth; the next route
    /// point is the caller's (past the landing, or round whatever stands on it).</summary>
    public static T PipeAndChute<T>(RouteRecorder c, float diameter, float pipeLength, float chuteHeight, float chuteLength,
        Func<Node, T> landing, float speed) where T : TrackPieceController
    {
        c.Lay(p => PieceFactory.Pipe(p, diameter, pipeLength), speed, rise: RimDrop);
        c.Builder.Then(p => PieceFactory.PipeCorner(p, diameter, chuteHeight, chuteLength), reversed: true, rise: RimDrop);
        var mouth = c.End;
        var floor = c.Builder.Then(landing, gap: -(diameter + ChuteOverhang), rise: -ChuteFall);
        c.AddPoint(mouth with { Y = c.End.Y }, speed);
        return floor;
    }

    /// <summary>The "Level Start" marker, <paramref name="along"/> from the centre of the first piece;
    /// the route sets off from it to the piece's far end.</summary>
    public static void Start(RouteRecorder c, TrackPieceController piece, float along, float speed)
    {
        var start = Marker<ControllerLevelStart>(c, "Level Start", piece, along, 0);
        c.AddPoint(start.Node.Position, speed);
        c.AddPoint(c.End, speed);
        CameraViews.FixAhead(c, piece, along);
    }

    /// <summary>A floor slope up with a fixed view from its foot: a ball too slow rolls back down it, and
    /// the camera must not swing round with it. A railed climb keeps a ball still drifting from a turn
    /// on the track.</summary>
    public static ControllerFloorSlope Climb(RouteRecorder c, float width, float height, float length, float speed, bool railed = false)
    {
        float foot = c.End.Y;
        var slope = c.Lay(p => PieceFactory.FloorSlope(p, width, height, length), speed);
        CameraViews.Over(c, slope, CameraHorizontalFollowMode.fix);
        if (railed) Railings(c, slope, width, length, c.End.Y - foot);
        return slope;
    }

    /// <summary>A visible checkpoint on a piece narrow enough that the ball cannot pass beside its ring.</summary>
    public static void Checkpoint(RouteRecorder c, TrackPieceController piece, int number, float along = 0)
    {
        Marker<ControllerCheckpointInstant>(c, "Checkpoint " + number, piece, along, 0).checkPointNumber = number;
        CameraViews.FixAhead(c, piece, along);
    }

    /// <summary>An invisible checkpoint volume across the whole piece, its respawn marker in the middle.</summary>
    public static void CheckpointAcross(RouteRecorder c, TrackPieceController piece, float width, int number, float along = 0)
    {
        var checkpoint = Marker<ControllerCheckPoint>(c, "Checkpoint " + number, piece, along, 0);
        checkpoint.checkPointNumber = number;
        (checkpoint.width, checkpoint.height, checkpoint.length) = (width, CheckpointVolumeHeight, 1f);
        checkpoint.spawnPoint = new Node("Spawn Marker", checkpoint.Node) { LocalPosition = new Vector3(0, CheckpointModel.SpawnHeight, 0) };
        CameraViews.FixAhead(c, piece, along);
    }

    /// <summary>The "Level Finish" gate, and finish buttons at the given (along, across) spots of the
    /// same piece (the last one, laid without a route point): all of them must be pressed before the
    /// gate opens, so the route calls at each button in turn before it runs through the gate.</summary>
    public static void Finish(RouteRecorder c, TrackPieceController piece, float along, params (float along, float across)[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            Marker<ControllerLevelFinishActivator>(c, "Finish Button " + (i + 1), piece, buttons[i].along, buttons[i].across);
            Via(c, piece, buttons[i].along, buttons[i].across, ButtonSpeed);
        }
        Marker<ControllerLevelEnd>(c, "Level Finish", piece, along, 0);
        Via(c, piece, along + GateOvershoot, 0, GateSpeed);
    }

    /// <summary>A route point at (along, across) of a piece's riding surface.</summary>
    public static void Via(RouteRecorder c, TrackPieceController piece, float along, float across, float speed) =>
        c.AddPoint(LevelBuilder.OnSurface(piece, along, across), speed);

    /// <summary>A wall block standing on a piece, <paramref name="width"/> across and <paramref name="depth"/>
    /// along it, <paramref name="height"/> above the surface and <paramref name="below"/> under it.</summary>
    public static ControllerWall Wall(RouteRecorder c, TrackPieceController piece, float along, float across,
        float width, float height, float depth, float below = 0)
    {
        var wall = PieceFactory.Wall(c.Builder.Root, width, height + below, depth);
        var foot = LevelBuilder.OnSurface(piece, along, across);
        wall.Node.SetPositionAndRotation(foot + new Vector3(0, (height - below) / 2, 0), piece.Node.Rotation);
        return wall;
    }

    /// <summary>Low walls along both edges of a piece, down to the slab's underside, so a slide there
    /// does not end in a fall; on a piece climbing <paramref name="rise"/> over its length they lean with it.</summary>
    public static void Railings(RouteRecorder c, TrackPieceController piece, float pieceWidth, float pieceLength, float rise = 0)
    {
        float f = ControllerGeneric.floorHeight;
        var lean = piece.Node.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(rise, pieceLength));
        float length = MathF.Sqrt(pieceLength * pieceLength + rise * rise);
        foreach (int side in new[] { -1, 1 })
        {
            var wall = PieceFactory.Wall(c.Builder.Root, RailThickness, RailHeight + f, length);
            var middle = LevelBuilder.OnSurface(piece, 0, side * (pieceWidth + RailThickness) / 2) - Vector3.UnitY * (rise / 2);
            wall.Node.SetPositionAndRotation(middle + Vector3.Transform(Vector3.UnitY * ((RailHeight - f) / 2), lean), lean);
        }
    }

    static T Marker<T>(RouteRecorder c, string name, TrackPieceController piece, float along, float across) where T : Component, new()
    {
        var marker = c.Builder.AddMarker<T>(name, LevelBuilder.OnSurface(piece, along, across));
        marker.Node.Rotation = piece.Node.Rotation;
        return marker;
    }
}

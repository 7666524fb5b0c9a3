using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The recurring moves of the hand-made courses, on top of the level builder: corners, the start,
/// checkpoints of both kinds, the finish with its buttons and walls standing on a piece. Markers are
/// set on a piece's riding surface and face the piece's running direction, so a respawned ball looks
/// down the track.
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

    /// <summary>A square floor the track turns on: +1 to the right, -1 to the left. A guarded corner
    /// has walls on its far edge and its outer side, which catch a ball that takes the turn too fast.</summary>
    public static ControllerFloor Corner(LevelBuilder b, float width, int turn, bool guarded = false)
    {
        var corner = b.Then(p => PieceFactory.Floor(p, width, width));
        if (guarded)
        {
            float f = ControllerGeneric.floorHeight, edge = (width + RailThickness) / 2;
            Wall(b, corner, edge, 0, width + 2 * RailThickness, RailHeight, RailThickness, f);
            Wall(b, corner, 0, -turn * edge, RailThickness, RailHeight, width, f);
        }
        b.Turn(turn);
        return corner;
    }

    /// <summary>A straight pipe into a pipe bend that drops the ball out of its floor: the bend enters
    /// level and leaves pointing down, so the landing piece (made by <paramref name="landing"/>) lies
    /// under its mouth, a little lower, and runs on from there.</summary>
    public static T PipeAndChute<T>(LevelBuilder b, float diameter, float pipeLength, float chuteHeight, float chuteLength,
        Func<Node, T> landing) where T : TrackPieceController
    {
        b.Then(p => PieceFactory.Pipe(p, diameter, pipeLength), rise: RimDrop);
        b.Then(p => PieceFactory.PipeCorner(p, diameter, chuteHeight, chuteLength), reversed: true, rise: RimDrop);
        return b.Then(landing, gap: -(diameter + ChuteOverhang), rise: -ChuteFall);
    }

    /// <summary>The "Level Start" marker, <paramref name="along"/> from the piece's centre.</summary>
    public static void Start(LevelBuilder b, TrackPieceController piece, float along) =>
        Marker<ControllerLevelStart>(b, "Level Start", piece, along, 0);

    /// <summary>A visible checkpoint on a piece narrow enough that the ball cannot pass beside its ring.</summary>
    public static void Checkpoint(LevelBuilder b, TrackPieceController piece, int number, float along = 0) =>
        Marker<ControllerCheckpointInstant>(b, "Checkpoint " + number, piece, along, 0).checkPointNumber = number;

    /// <summary>An invisible checkpoint volume across the whole piece, its respawn marker in the middle.</summary>
    public static void CheckpointAcross(LevelBuilder b, TrackPieceController piece, float width, int number, float along = 0)
    {
        var checkpoint = Marker<ControllerCheckPoint>(b, "Checkpoint " + number, piece, along, 0);
        checkpoint.checkPointNumber = number;
        (checkpoint.width, checkpoint.height, checkpoint.length) = (width, CheckpointVolumeHeight, 1f);
        checkpoint.spawnPoint = new Node("Spawn Marker", checkpoint.Node) { LocalPosition = new Vector3(0, CheckpointModel.SpawnHeight, 0) };
    }

    /// <summary>The "Level Finish" gate, and finish buttons at the given (along, across) spots of the
    /// same piece: all of them must be pressed before the gate opens.</summary>
    public static void Finish(LevelBuilder b, TrackPieceController piece, float along, params (float along, float across)[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
            Marker<ControllerLevelFinishActivator>(b, "Finish Button " + (i + 1), piece, buttons[i].along, buttons[i].across);
        Marker<ControllerLevelEnd>(b, "Level Finish", piece, along, 0);
    }

    /// <summary>A wall block standing on a piece, <paramref name="width"/> across and <paramref name="depth"/>
    /// along it, <paramref name="height"/> above the surface and <paramref name="below"/> under it.</summary>
    public static ControllerWall Wall(LevelBuilder b, TrackPieceController piece, float along, float across,
        float width, float height, float depth, float below = 0)
    {
        var wall = PieceFactory.Wall(b.Root, width, height + below, depth);
        var foot = LevelBuilder.OnSurface(piece, along, across);
        wall.Node.SetPositionAndRotation(foot + new Vector3(0, (height - below) / 2, 0), piece.Node.Rotation);
        return wall;
    }

    /// <summary>Low walls along both edges of a piece, down to the slab's underside, so a slide there
    /// does not end in a fall.</summary>
    public static void Railings(LevelBuilder b, TrackPieceController piece, float pieceWidth, float pieceLength)
    {
        foreach (int side in new[] { -1, 1 })
            Wall(b, piece, 0, side * (pieceWidth + RailThickness) / 2, RailThickness, RailHeight, pieceLength, ControllerGeneric.floorHeight);
    }

    static T Marker<T>(LevelBuilder b, string name, TrackPieceController piece, float along, float across) where T : Component, new()
    {
        var marker = b.AddMarker<T>(name, LevelBuilder.OnSurface(piece, along, across));
        marker.Node.Rotation = piece.Node.Rotation;
        return marker;
    }
}

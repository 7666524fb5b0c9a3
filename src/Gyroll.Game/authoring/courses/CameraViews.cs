using System.Numerics;

namespace Gyroll.Game;

/// <summary>
/// Camera view switches laid along a course: a fixed view where the ball starts, comes back after a
/// fall, waits for a piece or meets a climb (there it may roll back, and the camera must not swing
/// round with it), and a slow view on winding stretches, so the camera does not whip through turns.
/// A fixed view looks along the box's forward axis, down the course, when the ball enters it behind
/// its middle; entered ahead of its middle (rolling back into it) it looks back. A ball put back at a
/// checkpoint enters the view around it where it stands, so that view starts just behind the spawn.
/// </summary>
public static class CameraViews
{
    const float Height = 4f;

    /// <summary>A view switch box <paramref name="length"/> long, centred at <paramref name="centre"/> on the riding surface.</summary>
    public static ControllerCameraView Add(RouteRecorder c, Vector3 centre, Quaternion facing, float width, float length,
        CameraHorizontalFollowMode mode)
    {
        var view = c.Builder.AddMarker<ControllerCameraView>("Camera View " + mode, centre + Vector3.UnitY * (Height / 2));
        view.Node.Rotation = facing;
        (view.width, view.height, view.lenght, view.viewType) = (width, Height, length, mode);
        return view;
    }

    /// <summary>A view switch over the whole of a laid piece, facing its running direction.</summary>
    public static void Over(RouteRecorder c, TrackPieceController piece, CameraHorizontalFollowMode mode)
    {
        if (Extent(piece) is not var (width, length)) return;
        Add(c, LevelBuilder.OnSurface(piece), piece.Node.Rotation, width, length, mode);
    }

    /// <summary>A fixed view over a piece from just behind the spot <paramref name="along"/> its length
    /// (a spawn) to its far end.</summary>
    public static void FixAhead(RouteRecorder c, TrackPieceController piece, float along)
    {
        if (Extent(piece) is not var (width, length)) return;
        float from = MathF.Max(along - Behind, -length / 2);
        var rotation = piece.Node.Rotation;
        Add(c, LevelBuilder.OnSurface(piece, (from + length / 2) / 2), rotation, width, length / 2 - from, CameraHorizontalFollowMode.fix);
    }

    /// <summary>A fixed view from just behind <paramref name="spawn"/> to the end of the track laid so far.</summary>
    public static void FixAhead(RouteRecorder c, Vector3 spawn, float width)
    {
        var from = spawn - c.Forward * Behind;
        Add(c, (from + c.End) / 2, c.Facing, width, Vector3.Dot(c.End - from, c.Forward), CameraHorizontalFollowMode.fix);
    }

    /// <summary>How far behind a spawn its fixed view begins.</summary>
    const float Behind = 0.5f;

    static (float Width, float Length)? Extent(TrackPieceController piece)
    {
        if (piece.remoteControl?.GetPlacementBounds() is not { } b) return null;
        var rotation = piece.Node.Rotation;
        var size = b.Size;
        return (Vector3.Dot(Vector3.Abs(Vector3.Transform(Vector3.UnitX, rotation)), size),
            Vector3.Dot(Vector3.Abs(Vector3.Transform(Vector3.UnitZ, rotation)), size));
    }

    /// <summary>A fixed view over the last <paramref name="length"/> metres of the track laid so far.</summary>
    public static void FixBehindEnd(RouteRecorder c, float width, float length) =>
        Add(c, c.End - c.Forward * (length / 2), c.Facing, width, length, CameraHorizontalFollowMode.fix);
}

using System.Numerics;

namespace Gyroll.Game;

/// <summary>
/// Camera view switches laid along a course: a fixed view where the ball starts, comes back after a
/// fall, waits for a piece or meets a climb (there it may roll back, and the camera must not swing
/// round with it), and a slow view on winding stretches, so the camera does not whip through turns.
/// A fixed view looks along the box's forward axis: down the course.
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
        var box = piece.remoteControl?.GetPlacementBounds();
        if (box is not { } b) return;
        var rotation = piece.Node.Rotation;
        var size = b.Size;
        float length = Vector3.Dot(Vector3.Abs(Vector3.Transform(Vector3.UnitZ, rotation)), size);
        float width = Vector3.Dot(Vector3.Abs(Vector3.Transform(Vector3.UnitX, rotation)), size);
        Add(c, LevelBuilder.OnSurface(piece), rotation, width, length, mode);
    }

    /// <summary>A fixed view over the last <paramref name="length"/> metres of the track laid so far.</summary>
    public static void FixBehindEnd(RouteRecorder c, float width, float length) =>
        Add(c, c.End - c.Forward * (length / 2), c.Facing, width, length, CameraHorizontalFollowMode.fix);
}

using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Lays track pieces with a level builder and records, as it goes, the route a good run takes over
/// them (the level's "Route" node) and the play time that route takes. Generated and hand-made
/// courses both build through one.
/// </summary>
public class RouteRecorder
{
    public LevelBuilder Builder { get; }
    public LevelRoute Route { get; }

    /// <summary>Estimated seconds of play since the last checkpoint (or the start).</summary>
    public float SecondsSinceCheckpoint { get; set; }

    public RouteRecorder(LevelBuilder builder)
    {
        Builder = builder;
        Route = builder.AddMarker<LevelRoute>(LevelRoute.NodeName, Vector3.Zero);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Builder.Heading);
    /// <summary>The track's right-hand side.</summary>
    public Vector3 Across => Vector3.Cross(Vector3.UnitY, Forward);
    public Vector3 End => Builder.EndOfTrack();
    public Quaternion Facing => Builder.Heading;

    /// <summary>Chains a piece after the last one and adds its far end to the route at <paramref name="speed"/>.</summary>
    public T Lay<T>(Func<Node, T> make, float speed, float gap = 0, bool reversed = false, float rise = 0, float sideOffset = 0)
        where T : TrackPieceController
    {
        var before = End;
        var piece = Builder.Then(make, sideOffset: sideOffset, gap: gap, reversed: reversed, rise: rise);
        AddPoint(End, speed, before);
        return piece;
    }

    /// <summary>The last route point becomes a place to wait for <paramref name="piece"/>; about
    /// <paramref name="waitSeconds"/> of waiting counts toward the next checkpoint.</summary>
    public void AddGate(Node piece, float waitSeconds)
    {
        Route.gates.Add(Route.points.Count - 1);
        Route.gatePieces.Add(piece);
        SecondsSinceCheckpoint += waitSeconds;
    }

    /// <summary>A route point; the time to reach it from <paramref name="from"/> counts toward the next checkpoint.</summary>
    public void AddPoint(Vector3 point, float speed, Vector3? from = null)
    {
        var previous = from ?? (Route.points.Count > 0 ? Route.points[^1] : point);
        SecondsSinceCheckpoint += Vector3.Distance(previous, point) / MathF.Max(speed, 1f);
        Route.points.Add(point);
        Route.speeds.Add(speed);
    }
}

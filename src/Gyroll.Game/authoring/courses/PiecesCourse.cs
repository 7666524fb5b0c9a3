using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A course with one of each moving and active piece in a row along +Z, on floors 6 m wide: a slope
/// shuttling across a gap up to a higher deck, a bumpy floor, a platform shuttling across a gap, a
/// vanishing floor, a see-saw, a hanging flap, a propeller, a roller, push crates, a trampoline up to a
/// higher deck, a cannon and a rolling-ball dispenser firing across the track, and a conveyor. For looking at the pieces and for trying them by hand.
/// </summary>
public static class PiecesCourse
{
    const float Width = 6f;

    /// <summary>Builds the course as a scene level "LEVEL" with its start marker and turns its pieces
    /// into their runtime form; the pieces start moving at the level's ready event.</summary>
    public static Node Build(Gyroll.Engine.Core.Runtime runtime)
    {
        var b = new LevelBuilder(runtime);
        var root = b.Root;
        b.Then(p => PieceFactory.Floor(p, Width, 12), start: Vector3.Zero);
        new Node("Level Start", root) { Position = new Vector3(0, 0, -3) };

        // a slope shuttling from side to side across a gap, up to a deck higher by its height less a slab
        const float slopeHeight = 2f, slopeLength = 8f;
        var at = b.EndOfTrack();
        b.Then(p => PieceFactory.Floor(p, Width, 8), gap: slopeLength, rise: slopeHeight - ControllerGeneric.floorHeight);
        Add(ObstacleFactory.PlatformMobileSlope(root, 3, slopeHeight, slopeLength, new Vector3(-1.5f, 0, 0), new Vector3(1.5f, 0, 0), 1, 1),
            at + new Vector3(0, slopeHeight / 2 - ControllerGeneric.floorHeight, slopeLength / 2));

        PieceFactory.Bumps(b.Then(p => PieceFactory.Floor(p, Width, 10)), 0.8f, 1.2f, 0.2f);

        // a platform shuttling across a 4 m gap
        b.Then(p => PieceFactory.Floor(p, Width, 2));
        var gapStart = b.EndOfTrack();
        b.Then(p => PieceFactory.Floor(p, Width, 8), gap: 4);
        Add(ObstacleFactory.PlatformMobile(root, 3, 4, new Vector3(-3, 0, 0), new Vector3(3, 0, 0), 1.5f, 1f), gapStart + new Vector3(0, 0, 2));

        // a vanishing floor over a gap
        at = b.EndOfTrack();
        b.Then(p => PieceFactory.Floor(p, Width, 8), gap: 6);
        Add(ObstacleFactory.PlatformTemporary(root, 4, 6, 2.5f), at + new Vector3(0, 0, 3));

        // a see-saw bridging a gap
        at = b.EndOfTrack();
        b.Then(p => PieceFactory.Floor(p, Width, 10), gap: 8);
        Add(ObstacleFactory.PlatformBalance(root, 3, 8, 12), at + new Vector3(0, -0.25f, 4));

        // a hanging flap, then a propeller, on the floor just laid and the next ones
        at = b.EndOfTrack();
        Add(ObstacleFactory.PlatformHinge(root, 4, 1.6f), at + new Vector3(0, 0, -5));
        b.Then(p => PieceFactory.Floor(p, Width, 14));
        Add(ObstacleFactory.Propeller(root, 6, 2, 60), at + new Vector3(0, 0, 7));

        // a roller lying across the track, sunk so it stands 0.4 m proud
        at = b.EndOfTrack();
        b.Then(p => PieceFactory.Floor(p, Width, 10));
        Add(ObstacleFactory.Roller(root, 1.2f, Width - 0.5f, -120), at + new Vector3(0, 0.4f - 0.6f, 5), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));

        // push crates blocking half the track
        at = b.EndOfTrack();
        b.Then(p => PieceFactory.Floor(p, Width, 10));
        for (int i = 0; i < 3; i++) Add(ObstacleFactory.PushBox(root, 1), at + new Vector3(-1.5f + i * 1.05f, 0, 5));

        // a trampoline up to a deck 2 m higher
        at = b.EndOfTrack();
        b.Then(p => PieceFactory.Floor(p, Width, 6));
        Add(ObstacleFactory.Trampoline(root, 9), at + new Vector3(0, 0, 4));
        b.Then(p => PieceFactory.Floor(p, Width, 12), gap: 3, rise: 2);

        // a cannon and a rolling-ball dispenser firing across the track
        at = b.EndOfTrack();
        b.Then(p => PieceFactory.Floor(p, Width, 16));
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        Add(ObstacleFactory.Cannon(root, Width + 2, 8, 2.5f, 0.5f), at + new Vector3(0, 0.5f, 4), across);
        Add(ObstacleFactory.RollingBalls(root, 3, 0.5f), at + new Vector3(Width / 2 - 0.2f, 0.5f, 11), across);

        b.Then(p => PieceFactory.Conveyor(p, Width, 10, 3));
        b.Then(p => PieceFactory.Floor(p, Width, 10));

        return b.PrepareInPlace();
    }

    static void Add(TrackPieceController piece, Vector3 position, Quaternion? rotation = null)
    {
        piece.Node.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        piece.DesignTimeUpdate();
    }
}

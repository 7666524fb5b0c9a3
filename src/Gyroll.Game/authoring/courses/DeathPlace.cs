/*
 * Turns the ground position where a ball was lost into a short label. Pieces and vanishing floors
 * compete first through one shared best-so-far; only if none is near enough does the level's route
 * supply the label, or "?" when it has no points.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Names where on a course a ball was lost: the moving or active piece nearest the ground it
/// last stood on, else the nearest point of the route.</summary>
public static class DeathPlace
{
    /// <summary>
    /// Exclusive limit: a piece exactly 9 away is not named.
    /// </summary>
    const float Near = 9f;

    public static string Describe(Node? level, Vector3 lastGround)
    {
        if (level == null) return "?";
        string? best = null;
        float bestDistance = Near;
        foreach (var piece in level.GetComponentsInChildren<LevelPiece>())
            Consider(piece.Node, PieceName(piece));
        foreach (var floor in level.GetComponentsInChildren<PlatformTemporary>()) Consider(floor.Node, "vanishing floor");
        if (best != null) return best;
        var route = LevelRoute.Of(level);
        if (route == null || route.Count == 0) return "?";
        int nearest = 0;
        // Strict comparison, so equally near points yield the lower index.
        for (int i = 1; i < route.Count; i++)
            if (Vector3.Distance(route.WorldPoint(i), lastGround) < Vector3.Distance(route.WorldPoint(nearest), lastGround)) nearest = i;
        return "route point " + nearest;

        // Measures to the node's position, not its edge, so a long piece underfoot can lose to a
        // small one nearby.
        void Consider(Node node, string name)
        {
            float d = Vector3.Distance(node.Position, lastGround);
            if (d >= bestDistance) return;
            (best, bestDistance) = (name, d);
        }
    }

    /// <summary>
    /// Arms match top down: slopes must precede plain PlatformMobile.
    /// </summary>
    static string PieceName(LevelPiece piece) => piece switch
    {
        PlatformMobile { IsSlope: true } => "moving slope",
        PlatformMobile => "moving bridge",
        PlatformBalance => "see-saw",
        PlatformHinge => "flap",
        Propeller => "propeller",
        Roller => "roller",
        PushObject => "crate",
        BulletBallSpawner2 => "cannon",
        RollingBallSpawner => "rolling balls",
        _ => piece.GetType().Name,
    };
}

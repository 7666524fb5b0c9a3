/*
 * Tallies moving and active pieces by walking a level's node tree and checking each component's
 * type against one fixed list.
 */
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Counts the moving and active pieces a level asset is authored with.</summary>
public static class CoursePieces
{
    /// <summary>
    /// Matched by exact type, so a subclass of a listed type needs its own entry to count.
    /// </summary>
    static readonly Type[] Kinds =
    [
        typeof(ControllerPlatformMobile), typeof(ControllerPlatformMobileSlope), typeof(ControllerPlatformTemporary),
        typeof(ControllerPlatformBalance), typeof(ControllerPlatformHinge), typeof(ControllerPropeller), typeof(ControllerRoller), typeof(ControllerPushBox),
        typeof(ControllerTrampoline), typeof(ControllerBulletBallSpawner2), typeof(ControllerRollingBallSpawner),
        typeof(ControllerBulletBallSpawner),
    ];

    public static int Count(Node level)
    {
        int count = 0;
        level.VisitTree(node =>
        {
            // Counts components, not nodes: one node holding two listed components adds 2.
            foreach (var c in node.Components)
                if (Array.IndexOf(Kinds, c.GetType()) >= 0) count++;
        });
        return count;
    }
}

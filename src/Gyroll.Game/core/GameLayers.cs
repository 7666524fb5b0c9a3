using Gyroll.Engine.Physics;

namespace Gyroll.Game;

/// <summary>
/// The physics layers of the game, chosen once here, with which of them touch. Level pieces, the
/// ball and the triggers take their layer from these names; the ball's masks are built from them.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    /// <summary>Floors, slopes, ramps, walls: ground that rolls with the floor sound.</summary>
    public const int Terrain = 8;
    /// <summary>Moving and active pieces: platforms, crates, rollers, propellers, conveyors.</summary>
    public const int Obstacles = 9;
    /// <summary>Pipe walls: ground that rolls with the pipe sound.</summary>
    public const int Pipes = 10;
    /// <summary>Surfaces on which the camera stops following the ball up and down.</summary>
    public const int NoVerticalCamera = 11;
    /// <summary>Checkpoints, the finish, camera views: reached by the player's ball only.</summary>
    public const int Triggers = 12;
    public const int Ball = 13;
    /// <summary>Cannon balls and rolling balls.</summary>
    public const int Projectiles = 14;
    /// <summary>Scenery that nothing touches.</summary>
    public const int Decoration = 15;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }

    /// <summary>Everything the ball can stand on.</summary>
    public static readonly int GroundMask = Mask(Default, Terrain, Obstacles, Pipes, NoVerticalCamera);
    public static readonly int TerrainMask = Mask(Default, Terrain, Pipes, NoVerticalCamera);
    public static readonly int ObstaclesMask = Mask(Obstacles);
    public static readonly int NoVerticalCameraMask = Mask(NoVerticalCamera);
    public static readonly int RollFloorMask = Mask(Default, Terrain, Obstacles, NoVerticalCamera);
    public static readonly int RollPipeMask = Mask(Pipes);

    /// <summary>Sets the collision matrix of <paramref name="world"/>: triggers meet only the ball,
    /// decoration meets nothing, everything else meets everything.</summary>
    public static void Apply(PhysicsWorld world)
    {
        for (int a = 0; a < PhysicsWorld.LayerCount; a++)
        {
            for (int b = a; b < PhysicsWorld.LayerCount; b++)
            {
                bool collide = a != Decoration && b != Decoration;
                if (a == Triggers || b == Triggers) collide = (a == Triggers ? b : a) == Ball;
                world.SetLayerCollision(a, b, collide);
            }
        }
    }
}

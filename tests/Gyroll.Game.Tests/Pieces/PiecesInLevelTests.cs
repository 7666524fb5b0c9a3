/*
 * Loads whole levels and checks that authored controllers become working pieces which carry, drop
 * or ignore the ball as they should. Three tests hand LoadCourse a callback that adds one piece,
 * find the resulting runtime piece in the loaded level, let it run, and lower the ball onto it
 * with DropBallOn. The last one builds the sandbox course directly, so it raises the ready event
 * itself.
 */
using System.Numerics;
using Gyroll.Engine.Scene;
using Gyroll.Game.Tests.Level;

namespace Gyroll.Game.Tests.Pieces;

/// <summary>Pieces authored as part controllers, saved in a level asset and played through the game's
/// own loading and preparation, with the real ball.</summary>
public sealed class PiecesInLevelTests : LevelTestBase
{
    static BallBehaviour Ball => BallBehaviour.GetInstance()!;

    /// <summary>
    /// The node position passed as top stands for the surface. The ball's centre goes one radius
    /// above it plus a gap of 0.05, so it settles by gravity and does not begin inside the
    /// collider.
    /// </summary>
    void DropBallOn(Vector3 top)
    {
        Ball.rigidbody!.UseGravity = true;
        MoveBall(top + new Vector3(0, BallNodes.Radius + 0.05f, 0), frames: 1);
    }

    [Fact]
    public void A_ball_resting_on_a_moving_platform_is_carried_along_and_stays_on()
    {
        var game = LoadCourse(addPieces: root =>
        {
            // The ends lie 20 units either side of the platform's place and the speed is 2, so the
            // first leg to the start takes 10 s.
            var platform = ObstacleFactory.PlatformMobile(root, 3, 3, new Vector3(-20, 0, 0), new Vector3(20, 0, 0), 2, 0);
            platform.Node.Position = new Vector3(0, -20, 40);
        });
        Assert.Equal(Loxo.PlayerTag, Ball.Node.Tag); // springs and pushers know the ball by it
        var mobile = Level(game).GetComponentInChildren<PlatformMobile>()!;
        Assert.Equal("Platform Mobile", mobile.Node.Name);
        Assert.Null(Level(game).GetComponentInChildren<ControllerPlatformMobile>());
        // Half a second past the turn, the platform is near x -19 and heading for +X, with far
        // more travel left than the 3 s the ball rides on it.
        RunSeconds(10.5f); // on its way from the start (x -20) to the finish
        DropBallOn(mobile.Node.Position);
        RunSeconds(3);
        var offset = Ball.Node.Position - mobile.Node.Position;
        Assert.True(MathF.Abs(offset.X) < 1.2f && MathF.Abs(offset.Z) < 1.2f, $"ball off by {offset}");
        Assert.InRange(offset.Y, 0.3f, 0.8f);
        // The ball must have taken on the platform's own speed of 2; one that slid or lagged
        // behind would fall outside this band.
        Assert.InRange(Ball.rigidbody!.Velocity.X, 1.9f, 2.1f);
    }

    [Fact]
    public void A_ball_resting_on_a_moving_slope_is_carried_along_and_stays_on()
    {
        var game = LoadCourse(addPieces: root =>
            ObstacleFactory.PlatformMobileSlope(root, 4, 1.2f, 8, new Vector3(-20, 0, 0), new Vector3(20, 0, 0), 2, 0).Node.Position = new Vector3(0, -20, 40));
        var slope = Level(game).GetComponentInChildren<PlatformMobile>()!;
        // The board leads four wedges that follow it as dependencies, and together they form the
        // slope.
        Assert.Equal(4, slope.dependencies.Count);
        Assert.Null(Level(game).GetComponentInChildren<ControllerPlatformMobileSlope>());
        RunSeconds(10.5f);
        DropBallOn(slope.Node.Position + new Vector3(0, 0.3f, 1));
        RunSeconds(2.5f);
        var offset = Ball.Node.Position - slope.Node.Position;
        Assert.True(MathF.Abs(offset.X) < 1.2f && MathF.Abs(offset.Z) < 3.5f, $"ball off by {offset}");
        Assert.InRange(offset.Y, 0.2f, 0.9f);
        Assert.InRange(Ball.rigidbody!.Velocity.X, 1.9f, 2.1f);
    }

    [Fact]
    public void A_vanishing_floor_fades_under_the_ball_and_is_back_after_the_respawn()
    {
        var game = LoadCourse(addPieces: root =>
            ObstacleFactory.PlatformTemporary(root, 4, 4, 1.5f).Node.Position = new Vector3(0, -20, 40));
        var floor = Level(game).GetComponentInChildren<PlatformTemporary>()!;
        var home = floor.Node.Position;
        DropBallOn(home);
        // The checks after 1 s and 2 s straddle the 1.5 given to the factory: first the fade is
        // under way, then the floor is gone.
        RunSeconds(1);
        Assert.True(floor.running);
        RunSeconds(1);
        Assert.False(floor.IsSolid);
        Assert.True(Ball.Node.Position.Y < home.Y, "the ball falls where the floor was");
        Game.Respawn(false, 0);
        RunFrames(2);
        Assert.True(floor.IsSolid);
        Assert.Equal(home, floor.Node.Position);
    }

    [Fact]
    public void Every_piece_of_the_sandbox_course_is_put_in_place_and_moves_once_its_level_is_ready()
    {
        var level = PiecesCourse.Build(runtime);
        // One frame is enough for the controllers to give way to their runtime pieces. The
        // searches below include inactive nodes, so a controller left behind on a hidden node
        // would be found.
        RunFrames(1);
        Assert.Empty(level.GetComponentsInChildren<TrackPieceController>(true));
        var pieces = level.GetComponentsInChildren<LevelPiece>(true);
        foreach (var kind in new[] { typeof(PlatformMobile), typeof(PlatformBalance), typeof(PlatformHinge), typeof(Propeller),
                     typeof(Roller), typeof(PushObject), typeof(BulletBallSpawner2), typeof(RollingBallSpawner) })
            Assert.Contains(pieces, p => p.GetType() == kind);
        Assert.NotNull(level.GetComponentInChildren<PlatformTemporary>());
        Assert.NotNull(level.GetComponentInChildren<Trampoline>());
        var hub = level.GetComponentInChildren<Propeller>()!;
        // Taken before the ready event, because pieces stand still until then and this is the
        // place to compare against.
        var platform = level.GetComponentInChildren<PlatformMobile>()!.Node.Position;
        LevelController.FireLevelReady(level);
        RunSeconds(2);
        Assert.True(hub.currentAngle > 100);
        Assert.NotEqual(platform, level.GetComponentInChildren<PlatformMobile>()!.Node.Position);
        Assert.NotEmpty(level.GetComponentInChildren<BulletBallSpawner2>()!.Balls);
    }
}

/*
 * Tests the spawners that fire balls along a line or roll them out, and the pooled balls they
 * reuse. BallModel makes the pattern ball and Cannon a spawner with a known flight; after Ready()
 * the tests run time and watch isAlive, distance and size on the spawner's Balls. A ball counts as
 * parked when isAlive is false, yet it stays in the list for a later shot. One test measures
 * allocated memory, so the code it calls inside the measured stretch must allocate nothing itself.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Pieces;

public sealed class ProjectileTests : PieceTestBase
{
    /// <summary>
    /// The model is switched off before its components are added, so it serves as a pattern and
    /// does not play as a ball itself. The look sits on a child node, apart from the collider.
    /// </summary>
    static Node BallModel<T>(Node parent) where T : PooledBall, new()
    {
        var model = new Node("model", parent);
        model.SetActive(false);
        model.AddComponent<SphereCollider>().Radius = 0.5f;
        new Node("Look", model).AddComponent<Gyroll.Engine.Rendering.MeshRenderer>();
        model.AddComponent<T>();
        return model;
    }

    /// <summary>
    /// The line runs from z -5 to 5 in the cannon's own space, so at speed 5 a shot flies for 2 s.
    /// </summary>
    BulletBallSpawner2 Cannon(float interval, float variation, float delay)
    {
        var node = new Node("Cannon", root) { Position = new Vector3(0, 1, 0) };
        var cannon = node.AddComponent<BulletBallSpawner2>();
        (cannon.interval, cannon.intervalVariation, cannon.delay, cannon.bulletSpeed) = (interval, variation, delay, 5);
        (cannon.bulletStartLocal, cannon.bulletEndLocal) = (new Vector3(0, 0, -5), new Vector3(0, 0, 5));
        cannon.bulletBall = BallModel<BulletBall>(node);
        return cannon;
    }

    [Fact]
    public void A_spawners_seed_comes_from_its_place_alone_so_every_process_fires_the_same_shots()
    {
        // a pinned value: a per-process salted hash would give another number in every run
        Assert.Equal(1508968394, BulletBallSpawner2.PositionSeed(new Vector3(1.5f, 2, -3)));
        // The two places differ only in the sign of Z, so mirrored spawners still get different
        // seeds.
        Assert.NotEqual(BulletBallSpawner2.PositionSeed(new Vector3(1.5f, 2, -3)), BulletBallSpawner2.PositionSeed(new Vector3(1.5f, 2, 3)));
    }

    [Fact]
    public void Without_variation_shots_leave_exactly_one_interval_apart_the_first_at_the_end_of_the_delay()
    {
        var cannon = Cannon(interval: 1.5f, variation: 0, delay: 0.6f);
        var shots = new List<float>();
        Ready();
        int alive = 0;
        // A shot is recognised by a ball alive within 0.2 of its start. At speed 5 it leaves that
        // stretch in 0.04 s, long before the next shot, so a rise in the count means one new shot.
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            RunFrames(1);
            int now = cannon.Balls.Count(b => b.isAlive && b.distanceCurrent < 0.2f);
            if (now > alive) shots.Add(Gyroll.Engine.Core.Time.GameTime);
            alive = now;
        }
        // Shots fall at 0.6, 2.1 and 3.6 s; the next, at 5.1 s, lies beyond the 5 s watched.
        Assert.Equal(3, shots.Count);
        Assert.InRange(shots[0], 0.6f, 0.7f);
        Assert.Equal(1.5f, shots[1] - shots[0], 1);
        Assert.Equal(1.5f, shots[2] - shots[1], 1);
    }

    [Fact]
    public void A_cannon_ball_flies_its_line_back_onto_it_when_pushed_and_is_parked_at_the_end_then_reused()
    {
        var cannon = Cannon(interval: 3, variation: 0, delay: 0);
        Ready();
        RunSeconds(0.5f);
        int made = cannon.Balls.Count; // made while the level got ready: as many as can fly at once
        var ball = Assert.Single(cannon.Balls, b => b.isAlive);
        // Pushed sideways off its line. Two frames later it must be back on x 0 and still at its
        // speed of 5.
        ball.rigidbody!.Position += new Vector3(0.5f, 0, 0);
        RunFrames(2);
        Assert.Equal(0f, ball.Node.Position.X, 2);
        Assert.Equal(5f, ball.rigidbody.Velocity.Length(), 2);
        // Just past 2.5 s, so the 2 s flight is over and the ball is parked, while the next shot
        // is not due until 3 s.
        RunSeconds(2);
        Assert.False(ball.isAlive);
        Assert.False(ball.renderer?.Enabled ?? false);
        RunSeconds(1);
        // The second shot reused a pooled ball, so the list has not grown.
        Assert.Equal(made, cannon.Balls.Count);
        Assert.Contains(cannon.Balls, b => b.isAlive);
    }

    [Fact]
    public void A_world_reset_parks_every_ball_in_flight_and_restarts_the_delay()
    {
        var cannon = Cannon(interval: 0.4f, variation: 0.1f, delay: 0.2f);
        Ready();
        RunSeconds(1.5f);
        Assert.True(cannon.Balls.Count(b => b.isAlive) >= 2);
        EventManager.WorldReset();
        // Checked with no frame in between: the reset itself parks the balls.
        Assert.All(cannon.Balls, b => Assert.False(b.isAlive));
        // Still inside the 0.2 s delay, so nothing may fly yet; the next 0.3 s carry it past the
        // delay.
        RunSeconds(0.1f);
        Assert.All(cannon.Balls, b => Assert.False(b.isAlive));
        RunSeconds(0.3f);
        Assert.Contains(cannon.Balls, b => b.isAlive);
    }

    [Fact]
    public void Firing_parking_and_world_resets_allocate_nothing_once_warm()
    {
        var cannon = Cannon(interval: 0.4f, variation: 0.1f, delay: 0.2f);
        var floor = new Node("floor", root) { Position = new Vector3(3, -0.25f, 2), LocalScale = new Vector3(2, 0.5f, 4) };
        floor.AddComponent<BoxCollider>();
        var dispenser = new Node("Dispenser", root) { Position = new Vector3(3, 0.5f, 0) };
        var rolling = dispenser.AddComponent<RollingBallSpawner>();
        (rolling.interval, rolling.fallDistance) = (0.8f, 6);
        rolling.rollingBall = BallModel<RollingBall>(dispenser);
        Ready();
        // One array for both spawners, with the cannon's balls from slot 0 and the rolling ones
        // from 32, so neither may hold more than 32. It is made before measuring starts.
        var alive = new bool[64];
        int shots = 0;
        // Three rounds of 4 s, each ended by a world reset, so firing, parking and resetting are
        // all covered by one call.
        void Play()
        {
            for (int reset = 0; reset < 3; reset++)
            {
                for (int frame = 0; frame < 60 * 4; frame++)
                {
                    RunFrames(1);
                    shots += Fired(cannon.Balls, alive, 0) + Fired(rolling.Balls, alive, 32);
                }
                EventManager.WorldReset();
            }
        }
        // warm: the pools, the first of each kind of reset, and the physics' contact tables, which go on
        // growing for a while as the balls meet each other in new ways
        Play();
        Play();
        shots = 0;
        // The counter covers this thread alone, so the measurement relies on the game being
        // stepped on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: zero allocations would prove nothing if no ball had
        // been fired.
        Assert.True(shots > 20, $"only {shots} shots");
    }

    /// <summary>
    /// Counts the balls that have gone from parked to alive since the previous call, and stores
    /// their present state for the next one. The offset picks the caller's own stretch of the
    /// shared array.
    /// </summary>
    static int Fired<T>(IReadOnlyList<T> balls, bool[] alive, int offset) where T : PooledBall
    {
        int fired = 0;
        for (int i = 0; i < balls.Count; i++)
        {
            if (balls[i].isAlive && !alive[offset + i]) fired++;
            alive[offset + i] = balls[i].isAlive;
        }
        return fired;
    }

    [Fact]
    public void A_rolling_ball_slides_out_rolls_off_the_edge_shrinks_from_three_quarters_of_its_fall_and_is_gone_at_the_full_fall()
    {
        // The floor's top is at y 0 and it ends at z 4, so a ball of radius 0.5 leaving at y 0.5
        // rolls along it and then drops off the edge.
        var floor = new Node("floor", root) { Position = new Vector3(0, -0.25f, 2), LocalScale = new Vector3(2, 0.5f, 4) };
        floor.AddComponent<BoxCollider>();
        var node = new Node("Dispenser", root) { Position = new Vector3(0, 0.5f, 0) };
        var spawner = node.AddComponent<RollingBallSpawner>();
        (spawner.interval, spawner.fallDistance) = (100, 20);
        spawner.rollingBall = BallModel<RollingBall>(node);
        Ready();
        RunSeconds(0.32f);
        var ball = Assert.Single(spawner.Balls, b => b.isAlive);
        Assert.InRange(ball.Node.Position.Z, 0.9f, 1.3f); // the slide out of the mouth
        float shrunkAt = float.NaN;
        // The frame cap ends the loop even if the ball is never parked; the assertion after it
        // then fails.
        for (int frame = 0; frame < 60 * 8 && ball.isAlive; frame++)
        {
            RunFrames(1);
            // Keeps the first height at which the size has dropped; NaN marks that this has not
            // happened yet.
            if (float.IsNaN(shrunkAt) && ball.SizeShare < 0.999f) shrunkAt = ball.Node.Position.Y;
        }
        Assert.False(ball.isAlive);
        // Three quarters of the 20 unit fall is 15, which from y 0.5 means shrinking from about y
        // -14.5.
        Assert.InRange(shrunkAt, 0.5f - 16f, 0.5f - 14.5f);
    }

    // The game's ball model gets its look from a piece mesh on a child, made after the ball comes alive.
    [Fact]
    public void A_rolling_ball_stuck_on_the_course_shrinks_its_look_alone_and_is_parked_at_the_end_of_its_lifetime()
    {
        var floor = new Node("floor", root) { Position = new Vector3(0, -0.25f, 2), LocalScale = new Vector3(4, 0.5f, 8) };
        floor.AddComponent<BoxCollider>();
        // Blocks the way at z 3, so the ball never falls and its lifetime alone can end it.
        var wall = new Node("wall", root) { Position = new Vector3(0, 0.5f, 3), LocalScale = new Vector3(4, 1, 0.2f) };
        wall.AddComponent<BoxCollider>();
        var node = new Node("Dispenser", root) { Position = new Vector3(0, 0.5f, 0) };
        var spawner = node.AddComponent<RollingBallSpawner>();
        (spawner.interval, spawner.fallDistance) = (100, 20);
        var model = new Node("model", node);
        model.SetActive(false);
        model.AddComponent<SphereCollider>().Radius = 0.5f;
        var look = new Node("Look", model).AddComponent<PieceMesh>();
        (look.shape, look.collider) = (PieceShape.Sphere, PieceCollider.None);
        model.AddComponent<RollingBall>();
        spawner.rollingBall = model;
        Ready();
        RunSeconds(0.1f);
        var ball = Assert.Single(spawner.Balls, b => b.isAlive);
        // Four seconds plus the time a free fall over the 20 unit fall distance takes, about 2.02
        // s, so roughly 6.02 s in all.
        float lifetime = 4 + MathF.Sqrt(2 * 20 / 9.81f);
        // With the 0.1 s already run this stops 0.25 s before the end, while the look is partly
        // shrunk. The 0.4 s further on passes the end by 0.15 s.
        RunSeconds(lifetime - 0.35f);
        Assert.True(ball.isAlive);
        Assert.InRange(ball.SizeShare, 0.2f, 0.8f);
        Assert.Equal(Vector3.One, ball.Node.LossyScale); // its collider is never rebuilt
        RunSeconds(0.4f);
        Assert.False(ball.isAlive);
    }

    [Fact]
    public void The_older_cannon_fires_one_interval_after_its_delay_and_its_balls_shrink_over_the_last_quarter()
    {
        var node = new Node("Old Cannon", root) { Position = new Vector3(0, 1, 0) };
        var cannon = node.AddComponent<ControllerBulletBallSpawner>();
        (cannon.delay, cannon.interval, cannon.bulletSpeed, cannon.bulletRange) = (0.5f, 1, 4, 4);
        cannon.bulletBall = BallModel<BulletBall>(node);
        Ready();
        // The first shot is due at 0.5 + 1 = 1.5 s. This cannon's list is still empty just before
        // that, so its balls are not made in advance.
        RunSeconds(1.45f);
        Assert.Empty(cannon.Balls);
        RunSeconds(0.2f);
        var ball = Assert.Single(cannon.Balls);
        while (ball.distanceCurrent < 2) RunFrames(1);
        Assert.Equal(1f, ball.SizeShare, 2); // half way: full size
        while (ball.distanceCurrent < 3.4f) RunFrames(1);
        // The range is 4, so the last quarter runs from 3 to 4 and is 1 unit long. At a distance
        // of 3.4 the share is (4 - 3.4) / 1 = 0.6.
        Assert.Equal((4 - ball.distanceCurrent) / 1, ball.SizeShare, 2);
    }
}

/*
 * Plays Level 1 from start to finish through the touch input alone. CourseLine turns the loaded
 * level's pieces into a list of points to pass, and DragPolicy, called once before each frame,
 * moves a held mouse pointer so that the ball's velocity turns toward the next point. The points
 * can only be read once loading is over, and the drag depends on the screen size set in the
 * constructor. The run must end in the Finished state with no deaths and both checkpoints taken.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Input;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Level;

/// <summary>Level 1 played to its finish by a scripted finger only: mouse button 0 written into the
/// input, read by the touch handler as a player's drag.</summary>
public sealed class HandmadeLevelDriveTests : GameTestBase
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this is the root as it was before the
    /// set-up began. It is static and outlives the test, hence the restore in Dispose.
    /// </summary>
    readonly string savedRoot = AssetStore.Root;

    public HandmadeLevelDriveTests()
    {
        AssetStore.Root = HandmadeLevelsTests.RepositoryAssets;
        // DragPolicy.Middle is the centre of this screen, 270 by 480; the two have to change
        // together.
        Screen.Width = 540;
        Screen.Height = 960;
        Screen.Dpi = 0;
    }

    public override void Dispose()
    {
        AssetStore.Root = savedRoot;
        base.Dispose();
    }

    [Fact]
    public void Level_1_is_finished_by_a_scripted_drag()
    {
        var game = BuildGame();
        Game.currentGameMode = GameMode.Normal;
        Game.LoadLevel(QuickPlayLoop.NormalLevelPath(1), 1);
        // The cap lets a load that gets stuck fail the test instead of hanging it.
        for (int frames = 0; Game.IsLevelLoading() && frames < 60; frames++) RunFrames(1);
        Game.Respawn(false, 0);
        Game.ContinueRespawn();
        RunFrames(30);

        var finger = new DragPolicy(runtime.Input, CourseLine.Of(game.levelCurrent!));
        int deaths = 0;
        Game.WillDieEvent += () => deaths++;
        int checkpoints = 0;
        Game.CheckpointActivatedEvent += _ => checkpoints++;
        var body = BallBehaviour.GetInstance()!.rigidbody!;
        // 5400 frames at most, which is 90 s at 60 frames a second.
        for (int frame = 0; frame < 60 * 90 && Game.gameState != GameState.Finished; frame++)
        {
            finger.Step(body.Position, body.Velocity);
            RunFrames(1);
        }

        Assert.True(Game.gameState == GameState.Finished,
            $"state {Game.gameState} after {Game.levelTime:f1} s, {deaths} falls, waypoint {finger.Reached}/{finger.Count}, ball at {BallBehaviour.GetInstance()!.Node.Position}");
        Assert.Equal(0, deaths);
        Assert.Equal(2, checkpoints);
    }

    /// <summary>The riding pieces' centres in course order, moved beside any wall standing on them,
    /// then through the finish gate.</summary>
    static class CourseLine
    {
        static readonly string[] Riding = ["FloorBlock", "FloorSlope", "Conveyor", "PipeMiddle", "PipeCornerMiddle", "Ramp"];
        /// <summary>
        /// Free space kept between a wall's side and the shifted point, so that the ball does not
        /// scrape along the wall.
        /// </summary>
        const float WallClearance = 1f;

        /// <summary>
        /// Points keep the order of the level's children, so the level has to list its riding
        /// pieces in the order the ball meets them.
        /// </summary>
        public static List<Vector3> Of(Node level)
        {
            var walls = new List<Bounds>();
            var points = new List<Vector3>();
            foreach (var child in level.Children)
            {
                var box = child.GetComponent<MeshRenderer>()?.WorldBounds;
                if (box == null) continue;
                if (child.Name == "Wall") walls.Add(box.Value);
                else if (Riding.Any(r => child.Name.StartsWith(r, StringComparison.Ordinal)) && !child.Name.Contains("Prism") && child.Name != "Conveyor End Bump")
                    points.Add(box.Value.Center);
            }
            // A second pass, because a wall may come later among the children than the floor it
            // stands on.
            for (int i = 0; i < points.Count; i++)
                foreach (var wall in walls)
                    if (Vector2.Distance(Flat(wall.Center), Flat(points[i])) < 0.5f)
                    {
                        // Direction of the course here, from the previous point to the next; at
                        // either end the index is clamped and the point itself stands in for the
                        // missing neighbour.
                        var along = Flat(points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)]);
                        var left = Vector2.Normalize(new Vector2(-along.Y, along.X));
                        // The wall's half size across the course. With a course along +Z, left is
                        // -X; a wall with an X extent of 0.5 then moves the point 0.5 + 1 = 1.5
                        // toward -X.
                        float half = MathF.Abs(Vector2.Dot(left, Flat(wall.Extents)));
                        points[i] += new Vector3(left.X, 0, left.Y) * (half + WallClearance);
                    }
            var finish = level.FindChild("Level Finish")!;
            // Two units beyond the gate along its own Z axis, so the ball is steered through it
            // and not merely up to it.
            points.Add(finish.Position + Vector3.Transform(Vector3.UnitZ * 2, finish.Rotation));
            return points;
        }

        public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
    }

    /// <summary>Holds the finger down and moves it each frame so the ball's velocity turns toward the
    /// next course point at a steady speed; lifts it at the screen's edge and presses again in the middle.</summary>
    sealed class DragPolicy(InputState input, List<Vector3> points)
    {
        /// <summary>
        /// Speed and Reach are in world units, MaxStep and Edge in pixels. Gain turns a velocity
        /// error into pixels per frame, so an error above 3.5 (14 / 4) already meets the MaxStep
        /// cap.
        /// </summary>
        const float Speed = 6.5f, Gain = 4f, MaxStep = 14f, Reach = 1.6f, Edge = 60f;
        static readonly Vector2 Middle = new(270, 480);

        Vector2 pointer = Middle;
        bool pressed;

        /// <summary>
        /// Index of the point being steered to. It stops at the last one, so points[Reached] is
        /// valid throughout and the gate stays the target to the end.
        /// </summary>
        public int Reached { get; private set; }
        public int Count => points.Count;

        public void Step(Vector3 ball, Vector3 velocity)
        {
            while (Reached < points.Count - 1 && Passed(ball)) Reached++;
            if (!pressed)
            {
                // This frame only presses; moving starts with the next one, so the jump back to
                // the middle is not part of a drag.
                pointer = Middle;
                input.SetMousePosition(pointer);
                input.SetMouseButton(MouseButton.Left, true);
                pressed = true;
                return;
            }
            var target = CourseLine.Flat(points[Reached] - ball);
            // A zero vector cannot be normalised without giving NaN, so a ball right on the point
            // is asked to stop.
            var wanted = target.LengthSquared() > 1e-6f ? Vector2.Normalize(target) * Speed : Vector2.Zero;
            var error = wanted - CourseLine.Flat(velocity);
            float yaw = OrbitCamera.GetInstance()!.currentAngleHorizontal * MathUtil.Deg2Rad;
            var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
            // Splits the error into the camera's right and forward, which become the pointer's X
            // and Y. At yaw 0 these are +X and +Z, so an error of (2, 1) moves the pointer by (8,
            // 4).
            var step = new Vector2(Vector2.Dot(error, right), Vector2.Dot(error, forward)) * Gain;
            if (step.Length() > MaxStep) step = Vector2.Normalize(step) * MaxStep;
            pointer += step;
            input.SetMousePosition(pointer);
            if (pointer.X < Edge || pointer.X > Screen.Width - Edge || pointer.Y < Edge || pointer.Y > Screen.Height - Edge)
            {
                input.SetMouseButton(MouseButton.Left, false);
                pressed = false;
            }
        }

        // Close to the point, or beyond it seen from the previous one.
        bool Passed(Vector3 ball)
        {
            var point = points[Reached];
            if (Vector2.Distance(CourseLine.Flat(ball), CourseLine.Flat(point)) < Reach) return true;
            if (Reached == 0) return false;
            var along = CourseLine.Flat(point - points[Reached - 1]);
            // Catches a ball that went by too wide for Reach. From (0, 0) to a point at (0, 10), a
            // ball at (3, 11) is 3.2 away, but the product is 10, so it moves on instead of being
            // turned back.
            return Vector2.Dot(CourseLine.Flat(ball - point), along) > 0;
        }
    }
}

using System.Numerics;
using Gyroll.Game.Tests.Level;

namespace Gyroll.Game.Tests.Courses;

/// <summary>A generated trampoline segment, loaded as a level and played by the physics alone: a ball
/// rolled onto the pad at any speed the deck is placed for comes down on the higher deck, and the
/// camera then looks down the course, not wherever the flight left the ball heading.</summary>
public sealed class TrampolineSizingTests : LevelTestBase
{
    static BallBehaviour Ball => BallBehaviour.GetInstance()!;

    [Theory]
    [InlineData(15, 1)]
    [InlineData(60, 2)]
    [InlineData(100, 3)]
    [InlineData(100, 11)]
    public void A_ball_rolled_onto_the_pad_lands_on_the_deck(int level, int seed)
    {
        var builder = new LevelBuilder(runtime);
        var course = new CourseContext(builder, seed, new CourseDifficulty(level));
        CourseExtras.Start(course);
        new TrampolineUp().Build(course);
        CourseExtras.Finish(course);
        builder.Save(1);
        builder.Finish();
        var game = BuildGame();
        LoadAndWait();
        var route = LevelRoute.Of(Level(game))!;
        // the route: start, end of the start floor, the pad, the deck's far end
        var (pad, deckEnd) = (route.WorldPoint(2), route.WorldPoint(3));
        var forward = Vector3.Normalize((pad - route.WorldPoint(1)) with { Y = 0 });
        float deckFar = Vector3.Dot(deckEnd - pad, forward), rise = deckEnd.Y - pad.Y;
        Assert.InRange(rise, 1.4f, 3.1f);
        foreach (float speed in new[] { TrampolineUp.Slowest, TrampolineUp.Speed, TrampolineUp.Fastest })
        {
            Game.Respawn(false, 0);
            Game.ContinueRespawn();
            RunFrames(1);
            BallBehaviour.FireBallFirstMoveEvent();
            var body = Ball.rigidbody!;
            body.Position = pad - forward * 2.5f + Vector3.UnitY * BallNodes.Radius;
            // a little off the line, as a player's aim is
            body.Velocity = forward * speed + Vector3.Cross(Vector3.UnitY, forward) * 0.6f;
            body.AngularVelocity = Vector3.Cross(Vector3.UnitY, forward) * (speed / BallNodes.Radius);
            RunSeconds(2.5f);
            var at = body.Position - pad;
            float along = Vector3.Dot(at, forward);
            Assert.True(MathF.Abs(at.Y - rise - BallNodes.Radius) < 0.15f && along > 1 && along < deckFar,
                $"level {level}, rise {rise:F2}, rolled at {speed} m/s: the ball is {along:F2} m on and {at.Y:F2} m up, the deck {rise:F2} m up");
            var view = Vector3.Normalize(Gyroll.Engine.Rendering.Camera.Main!.Node.Forward with { Y = 0 });
            Assert.True(Vector3.Dot(view, forward) > 0.9f, $"level {level}, rolled at {speed} m/s: on the deck the camera looks along {view}");
        }
    }
}

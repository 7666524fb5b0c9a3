using System.Numerics;

namespace Gyroll.Game.Tests.Ball;

/// <summary>The sandbox flow: no economy and no interface, so the game places the ball on the course
/// by itself, and a ball that falls off is put back on the spawn point.</summary>
public sealed class SandboxCourseTests : BallTestBase
{
    [Fact]
    public void The_game_starts_the_course_by_itself_and_puts_a_fallen_ball_back_at_the_start()
    {
        BuildGame(withEconomy: false);
        Gyroll.Engine.Scene.Node.DestroyImmediate(UserInterface.GetInstance()!.Node);
        SandboxCourse.Build();
        RunSeconds(0.5f);

        ball = BallBehaviour.GetInstance()!;
        body = ball.rigidbody!;
        var start = new Vector3(0, 0.5415f, 0);
        Assert.Equal(GameState.ReadyToStart, Game.gameState);
        Assert.True(Vector3.Distance(start, body.Position) < 0.1f, $"at {body.Position}");

        // steered right off the side of the course
        Drag(ScreenMiddle, ScreenMiddle + new Vector2(300, 0), 20);
        int deaths = 0;
        BallBehaviour.BallWillDieEvent += () => deaths++;
        for (int f = 0; f < 600 && deaths == 0; f++) RunFrames(1);

        Assert.Equal(1, deaths);
        Assert.Equal(GameState.ReadyToStart, Game.gameState);
        Assert.True(ball.initState);
        Assert.True(Vector3.Distance(start, body.Position) < 0.1f, $"back at {body.Position}");
    }
}

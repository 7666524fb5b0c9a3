using System.Globalization;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Game;
using Gyroll.Game.art;
using TheGame = Gyroll.Game.Game;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>
/// --sandbox: the real game scene on a code-built course, to drag the ball around by hand. There is
/// no interface, so the game itself places the ball at the start, answers every respawn and puts a
/// fallen ball back on the spawn point. The ball's state is logged every second and on F5.
/// </summary>
sealed class GameSandboxScene(string title, Action<Runtime> buildCourse, float fogEnd = 220f) : SandboxScene
{
    /// <summary>The small test course.</summary>
    public GameSandboxScene() : this("Game sandbox: the ball on the test course", _ => SandboxCourse.Build()) { }

    /// <summary>Scene 10: one of each moving piece in a row.</summary>
    public static GameSandboxScene Pieces() =>
        new("Moving pieces: one of each on a course, played with the ball", r => PiecesCourse.Build(r), 280f);

    public override string Title => title;

    public override void Build(Runtime runtime)
    {
        Sky(SkyBoxes.All[0], fogStart: 60f, fogEnd: fogEnd);
        Sun();
        // the course first: a course laid out over frames would otherwise be started by the game half
        // built, before its pieces exist to hear that it is ready
        buildCourse(runtime);
        GameScene.Build();
        Node.DestroyImmediate(Node.Find(UserInterface.NodeName));
        new Node("Ball State Log").AddComponent<BallStateLog>();
    }
}

/// <summary>Writes "Ball: position (x, y, z) ..." so a script can follow the ball.</summary>
sealed class BallStateLog : Component
{
    float next = 1f;

    protected override void OnUpdate()
    {
        bool asked = Input.State.GetKeyDown(Key.F5);
        if (!asked && Time.RealTime < next) return;
        next = Time.RealTime + 1f;
        var ball = BallBehaviour.GetInstance();
        if (ball == null) return;
        var p = ball.Node.Position;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Ball: position ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00}) speed {ball.velocityMagnitude:0.00} grounded {ball.isGrounded} state {TheGame.gameState} lives {Economy.lives}"));
    }
}

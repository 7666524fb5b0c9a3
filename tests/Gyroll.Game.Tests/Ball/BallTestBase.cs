using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Input;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Ball;

/// <summary>The game scene with the ball placed on a course, and a player's drag written into the
/// input the way the window writes it (mouse button 0), so it reaches the ball through the touch
/// handler and the event hub.</summary>
public abstract class BallTestBase : GameTestBase
{
    protected BallTestBase()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        Screen.Dpi = 0;
    }

    protected BallBehaviour ball = null!;
    protected RigidBody body = null!;

    /// <summary>A 400 m square floor with its top at y = 0.</summary>
    protected static void BuildFlatFloor()
    {
        var floor = new Node("Floor") { Layer = GameLayers.Terrain, IsStatic = true };
        floor.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
    }

    /// <summary>Builds the game (with an economy, so nothing respawns on its own), places the ball on
    /// the spawn point facing <paramref name="yaw"/> and lets the camera settle behind it.</summary>
    protected BallBehaviour PlaceBall(Vector3 spawn, float yaw = 0f, Action? buildCourse = null)
    {
        BuildGame();
        (buildCourse ?? BuildFlatFloor)();
        var rotation = MathUtil.FromEulerDegrees(0, yaw, 0);
        SpawnPoint.SetPosition(spawn.X, spawn.Y, spawn.Z, false); // not the level start: the respawn keeps this pose
        SpawnPoint.SetRotation(rotation.X, rotation.Y, rotation.Z, rotation.W);
        Game.Respawn(false, 0);
        Game.ContinueRespawn();
        ball = BallBehaviour.GetInstance()!;
        body = ball.rigidbody!;
        RunFrames(20);
        return ball;
    }

    /// <summary>Presses at <paramref name="from"/>, moves in a straight line to <paramref name="to"/>
    /// over <paramref name="frames"/> frames and releases (screen pixels, y up).</summary>
    protected void Drag(Vector2 from, Vector2 to, int frames, float dt = Frame)
    {
        var input = runtime.Input;
        input.SetMousePosition(from);
        input.SetMouseButton(MouseButton.Left, true);
        RunFrames(1, dt);
        for (int i = 1; i <= frames; i++)
        {
            input.SetMousePosition(Vector2.Lerp(from, to, i / (float)frames));
            RunFrames(1, dt);
        }
        input.SetMouseButton(MouseButton.Left, false);
        RunFrames(1, dt);
    }

    protected static readonly Vector2 ScreenMiddle = new(270, 480);
}

/// <summary>Calls back in every physics step, after the game's own components (it is added later).</summary>
sealed class StepProbe : Component
{
    public Action? Step;

    protected override void OnFixedStep() => Step?.Invoke();
}

using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Ball;

/// <summary>A drag reaches the ball by one route whoever writes it: a test pressing the mouse button,
/// the window copying its mouse every frame, or a touch screen reporting a point.</summary>
public sealed class FingerRouteTests : GameTestBase
{
    const int DragFrames = 24;
    static readonly Vector2 From = new(270, 400), To = new(330, 640);

    delegate void Feed(InputState input, int frame);

    // frame 0 presses, 1..DragFrames move, DragFrames + 1 lifts
    static Vector2 At(int frame) => Vector2.Lerp(From, To, Math.Clamp(frame, 0, DragFrames) / (float)DragFrames);

    static void TestStyle(InputState input, int frame)
    {
        if (frame == 0 || frame <= DragFrames) input.SetMousePosition(At(frame));
        if (frame == 0) input.SetMouseButton(MouseButton.Left, true);
        if (frame == DragFrames + 1) input.SetMouseButton(MouseButton.Left, false);
    }

    // As the window feeds it: every frame the mouse (window pixels, y down, flipped), every button and
    // the touch points, before, during and after the drag.
    static void WindowStyle(InputState input, int frame)
    {
        var window = new Vector2(At(frame).X, 960 - At(frame).Y);
        input.SetMousePosition(new Vector2(window.X, 960 - window.Y));
        input.SetMouseButton(MouseButton.Left, frame >= 0 && frame <= DragFrames);
        input.SetMouseButton(MouseButton.Right, false);
        input.SetMouseButton(MouseButton.Middle, false);
        input.SetTouchPoints([]);
    }

    static void TouchStyle(InputState input, int frame)
    {
        if (frame < 0) return;
        if (frame <= DragFrames) input.SetTouchPoints([new TouchPoint(7, At(frame))]);
        else input.SetTouchPoints([]);
    }

    /// <summary>A fresh game with the ball resting on a floor, the drag fed frame by frame, and what the
    /// ball heard and where it ended.</summary>
    static (List<string> heard, Vector3 ballAt) Play(Feed feed)
    {
        using var run = new Runtime(new VirtualClock());
        Screen.Width = 540;
        Screen.Height = 960;
        Screen.Dpi = 0;
        new Node("Economy").AddComponent<Economy>();
        GameScene.Build();
        var floor = new Node("Floor") { Layer = GameLayers.Terrain, IsStatic = true, Position = new Vector3(0, -0.5f, 0) };
        floor.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(400, 1, 400);
        SpawnPoint.SetPosition(0, 0.5415f, 0, false);
        run.Frame(Frame);
        Game.Respawn(false, 0);
        Game.ContinueRespawn();
        var heard = new List<string>();
        EventManager.OneTouchBeginEvent += p => heard.Add($"begin {p}");
        EventManager.OneTouchMoveEvent += p => heard.Add($"move {p}");
        EventManager.OneTouchEndEvent += p => heard.Add($"end {p}");
        for (int frame = -10; frame < DragFrames + 40; frame++)
        {
            feed(run.Input, frame);
            run.Frame(Frame);
        }
        return (heard, BallBehaviour.GetInstance()!.rigidbody!.Position);
    }

    [Fact]
    public void One_drag_written_by_a_test_a_window_or_a_touch_screen_reaches_the_ball_alike()
    {
        var byTest = Play(TestStyle);
        var byWindow = Play(WindowStyle);
        var byTouch = Play(TouchStyle);

        Assert.Equal(DragFrames + 2, byTest.heard.Count);
        Assert.StartsWith("begin", byTest.heard[0]);
        Assert.StartsWith("end", byTest.heard[^1]);
        Assert.True(byTest.ballAt.Z > 0.3f, $"the drag should roll the ball forward: {byTest.ballAt}");
        Assert.Equal(byTest.heard, byWindow.heard);
        Assert.Equal(byTest.heard, byTouch.heard);
        Assert.Equal(byTest.ballAt, byWindow.ballAt);
        Assert.Equal(byTest.ballAt, byTouch.ballAt);
    }
}

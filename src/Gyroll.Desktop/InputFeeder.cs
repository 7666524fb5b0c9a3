using System.Numerics;
using Gyroll.Engine.Input;
using Raylib_cs;
using EngineButton = Gyroll.Engine.Input.MouseButton;
using RlButton = Raylib_cs.MouseButton;

namespace Gyroll.Desktop;

/// <summary>
/// Copies the window's mouse, buttons, keys and touch points into the engine's input state once per
/// frame; the engine makes the fingers from them (the left button is the first finger), the same way
/// for a test or a bot. Touch points are passed on when the platform reports two or more (one is how
/// raylib mirrors the mouse). Engine screen y runs up from the bottom, so window y is flipped here.
/// Scripted clicks (window pixels, y down) press the left button for two frames; a scripted drag holds
/// it from its first frame to its last, moving in a straight line, and releases it on the frame after.
/// </summary>
sealed class InputFeeder(IReadOnlyList<ScriptedClick> clicks, IReadOnlyList<ScriptedDrag> drags)
{
    static readonly (Key key, KeyboardKey raylib)[] keyMap = BuildKeyMap();

    readonly TouchPoint[] points = new TouchPoint[10];
    readonly bool[] tapped = new bool[400];

    /// <summary>With <paramref name="withPointer"/> false the mouse is left to someone else (the autopilot's finger).</summary>
    public void Feed(InputState input, int frame, bool withPointer = true)
    {
        int height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        bool left = Raylib.IsMouseButtonDown(RlButton.Left);
        foreach (var c in clicks)
            if (frame >= c.Frame && frame < c.Frame + 2)
            {
                mouse = new Vector2(c.X, c.Y);
                left = true;
            }
            else if (frame == c.Frame + 2) mouse = new Vector2(c.X, c.Y);
        foreach (var d in drags)
            if (frame >= d.FirstFrame && frame <= d.LastFrame)
            {
                float t = (frame - d.FirstFrame) / (float)(d.LastFrame - d.FirstFrame);
                mouse = Vector2.Lerp(new Vector2(d.X1, d.Y1), new Vector2(d.X2, d.Y2), t);
                left = true;
            }
            else if (frame == d.LastFrame + 1) mouse = new Vector2(d.X2, d.Y2);

        if (withPointer)
        {
            input.SetMousePosition(new Vector2(mouse.X, height - mouse.Y));
            input.SetMouseButton(EngineButton.Left, left);
            input.SetMouseButton(EngineButton.Right, Raylib.IsMouseButtonDown(RlButton.Right));
            input.SetMouseButton(EngineButton.Middle, Raylib.IsMouseButtonDown(RlButton.Middle));
        }
        // a tap shorter than a frame is pressed and released between two frames: it still counts once
        Array.Clear(tapped);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if ((uint)k < (uint)tapped.Length) tapped[k] = true;
        foreach (var (key, raylib) in keyMap) input.SetKey(key, Raylib.IsKeyDown(raylib) || tapped[(int)raylib]);

        int real = Raylib.GetTouchPointCount();
        int count = real >= 2 ? Math.Min(real, points.Length) : 0;
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            points[i] = new TouchPoint(Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y));
        }
        input.SetTouchPoints(points.AsSpan(0, count));
    }

    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}

/// <summary>A left click at window pixels (y down) on a given frame, from --click X,Y@frame.</summary>
readonly record struct ScriptedClick(int X, int Y, int Frame);

/// <summary>A left-button drag at window pixels (y down) over a range of frames, from --drag X1,Y1:X2,Y2@A-B.</summary>
readonly record struct ScriptedDrag(int X1, int Y1, int X2, int Y2, int FirstFrame, int LastFrame);

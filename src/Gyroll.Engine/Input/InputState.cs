using System.Numerics;

namespace Gyroll.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int FingerId;
    /// <summary>Screen pixels, x right and y up from the bottom-left corner.</summary>
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}

public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>Keys the game reads; the host maps its own key codes onto these.</summary>
public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab,
    Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl,
}

/// <summary>
/// The input of the current frame, written by the host before <c>Runtime.Frame</c> and read by the game.
/// Hosts write only what the device reports: the mouse, its buttons, keys and the touch points that are
/// down. The fingers (<see cref="GetTouch"/>) are worked out from those at the start of each frame, with
/// the left button as the first finger while no touch point is down, so a window, a test and a bot all
/// reach the game by the same route. Positions are screen pixels with y up from the bottom.
/// </summary>
public sealed class InputState
{
    const int ButtonCount = 3;
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly bool[] held = new bool[ButtonCount];
    readonly bool[] pressed = new bool[ButtonCount];
    readonly bool[] released = new bool[ButtonCount];
    readonly bool[] keysHeld = new bool[KeyCount];
    readonly bool[] keysPressed = new bool[KeyCount];
    readonly bool[] keysReleased = new bool[KeyCount];
    readonly TouchPoint[] points = new TouchPoint[FingerTracker.MaxFingers];
    readonly FingerTracker fingers = new();
    int pointCount;

    public Vector3 MousePosition { get; private set; }
    /// <summary>Fingers this frame: the touch points, or the left button standing in for the first.</summary>
    public int TouchCount => MultiTouchEnabled ? fingers.Count : Math.Min(fingers.Count, 1);
    /// <summary>False: only the first finger is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return fingers[index];
    }

    public bool GetMouseButton(int button) => (uint)button < ButtonCount && held[button];
    public bool GetMouseButtonDown(int button) => (uint)button < ButtonCount && pressed[button];
    public bool GetMouseButtonUp(int button) => (uint)button < ButtonCount && released[button];

    public bool GetKey(Key key) => keysHeld[(int)key];
    public bool GetKeyDown(Key key) => keysPressed[(int)key];
    public bool GetKeyUp(Key key) => keysReleased[(int)key];

    // ---- written by the host ----------------------------------------------------------------

    public void SetMousePosition(Vector2 position) => MousePosition = new Vector3(position, 0);

    public void SetMouseButton(MouseButton button, bool down)
    {
        int b = (int)button;
        if (down == held[b]) return;
        held[b] = down;
        if (down) pressed[b] = true;
        else released[b] = true;
    }

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (down == keysHeld[k]) return;
        keysHeld[k] = down;
        if (down) keysPressed[k] = true;
        else keysReleased[k] = true;
    }

    /// <summary>The touch points that are down now (at most ten); they stay as set until the next call.</summary>
    public void SetTouchPoints(ReadOnlySpan<TouchPoint> current)
    {
        int n = Math.Min(current.Length, points.Length);
        current[..n].CopyTo(points);
        pointCount = n;
    }

    /// <summary>Works out the frame's fingers; the runtime calls it at the start of each frame.</summary>
    internal void BeginFrame()
    {
        var mouse = new Vector2(MousePosition.X, MousePosition.Y);
        int left = (int)MouseButton.Left;
        fingers.Update(mouse, held[left], pressed[left], points.AsSpan(0, pointCount));
    }

    /// <summary>Clears the one-frame edges; the runtime calls it at the end of each frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
    }
}

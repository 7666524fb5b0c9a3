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
/// Mouse position is in screen pixels with y up from the bottom, like touches.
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
    readonly Touch[] touches = new Touch[10];

    public Vector3 MousePosition { get; private set; }
    public int TouchCount { get; private set; }
    /// <summary>False: only the first finger is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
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

    /// <summary>Replaces this frame's touches (at most ten; the first only when multi-touch is off).</summary>
    public void SetTouches(ReadOnlySpan<Touch> current)
    {
        int n = Math.Min(current.Length, MultiTouchEnabled ? touches.Length : 1);
        current[..n].CopyTo(touches);
        TouchCount = n;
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

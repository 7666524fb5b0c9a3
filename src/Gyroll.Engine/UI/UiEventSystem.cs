using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.UI;

/// <summary>
/// One runtime's interface input. Each frame, before the updates, it lays out every active canvas, finds
/// what the pointer (mouse button 0, or the first finger) is over, and delivers press, release, click and
/// drag to the control there. The game reads <see cref="TouchCaptured"/> to leave alone a touch that
/// began on the interface.
/// </summary>
public sealed class UiEventSystem
{
    readonly Runtime runtime;
    readonly List<UiCanvas> canvases = new();
    int registrations;

    bool down, captured, releaseCaptured, dragging;
    Vector2 pressPosition, lastPosition;
    UiControl? pressControl, dragControl;

    internal UiEventSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Off: no control hears the pointer (a press in progress is cancelled) and nothing is captured.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pixels the pointer must travel before a press turns into a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer is over a graphic that takes touches.</summary>
    public bool IsPointerOverControl { get; private set; }

    /// <summary>The current touch began on the interface; it stays true up to and including the frame of its release.</summary>
    public bool TouchCaptured { get; private set; }

    /// <summary>Active canvases, lowest sort order first (the order they are drawn in).</summary>
    public IReadOnlyList<UiCanvas> Canvases
    {
        get
        {
            Sort();
            return canvases;
        }
    }

    internal void Register(UiCanvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = registrations++;
        canvases.Add(canvas);
    }

    internal void Unregister(UiCanvas canvas)
    {
        canvases.Remove(canvas);
        if (pressControl != null && pressControl.Rect.Canvas == canvas) CancelPointer();
    }

    void Sort()
    {
        // Sort order may be changed at any time; an insertion sort keeps the pass allocation-free and stable.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static bool Before(UiCanvas a, UiCanvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.RegistrationOrder < b.RegistrationOrder;

    /// <summary>Lays out every active canvas for the current window size.</summary>
    public void UpdateLayout()
    {
        Sort();
        for (int i = 0; i < canvases.Count; i++) canvases[i].Layout(Screen.Width, Screen.Height);
    }

    /// <summary>The topmost element under a screen point whose graphic takes touches, or null.</summary>
    public UiRect? Raycast(Vector2 screen)
    {
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var elements = canvases[c].Elements;
            for (int i = elements.Count - 1; i >= 0; i--)
            {
                var e = elements[i];
                var g = e.Graphic;
                if (g == null || !g.RaycastTarget || !e.GroupBlocksRaycasts) continue;
                if (e.IsClipped && !e.ClipRect.Contains(screen)) continue;
                if (e.ContainsScreenPoint(screen)) return e;
            }
        }
        return null;
    }

    /// <summary>Runs once per frame, before the updates.</summary>
    internal void Dispatch()
    {
        UpdateLayout();
        if (releaseCaptured)
        {
            TouchCaptured = false;
            releaseCaptured = false;
        }
        if (!Enabled)
        {
            CancelPointer();
            IsPointerOverControl = false;
            TouchCaptured = false;
            return;
        }
        ReadPointer(runtime.Input, out var position, out bool pressedNow, out bool releasedNow, out bool held);
        var hit = Raycast(position);
        IsPointerOverControl = hit != null;

        if (pressedNow && !down) Press(position, hit);
        if (down) Move(position, hit);
        if (down && (releasedNow || !held)) Release(position, hit);
        lastPosition = position;
    }

    // The first finger (the left button is one); with none down the mouse only hovers.
    static void ReadPointer(InputState input, out Vector2 position, out bool pressed, out bool released, out bool held)
    {
        if (input.TouchCount > 0)
        {
            var t = input.GetTouch(0);
            position = t.Position;
            pressed = t.Phase == TouchPhase.Began;
            released = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            held = !released;
            return;
        }
        var m = input.MousePosition;
        position = new Vector2(m.X, m.Y);
        pressed = released = held = false;
    }

    void Press(Vector2 position, UiRect? hit)
    {
        down = true;
        dragging = false;
        pressPosition = lastPosition = position;
        captured = hit != null;
        TouchCaptured = captured;
        pressControl = dragControl = null;
        if (hit == null) return;
        pressControl = FindControl(hit, press: true);
        dragControl = FindControl(hit, press: false);
        var e = Event(position, hit);
        pressControl?.OnPointerDown(e);
        // A control that takes both (a slider) follows the pointer from the first frame.
        if (dragControl != null && dragControl == pressControl) BeginDrag(e);
    }

    void Move(Vector2 position, UiRect? hit)
    {
        var e = Event(position, hit);
        if (dragging)
        {
            if (position != lastPosition) dragControl?.OnDrag(e);
        }
        else if (dragControl != null && Vector2.Distance(position, pressPosition) >= DragThreshold)
        {
            // The drag wins over the press: a list scrolled from one of its buttons clicks nothing.
            if (pressControl != null && pressControl != dragControl)
            {
                pressControl.OnPointerUp(e);
                pressControl = null;
            }
            BeginDrag(e);
            dragControl?.OnDrag(e);
        }
        pressControl?.OnPointerHover(e);
    }

    void BeginDrag(in UiPointerEvent e)
    {
        dragging = true;
        dragControl!.OnBeginDrag(e);
    }

    void Release(Vector2 position, UiRect? hit)
    {
        var e = Event(position, hit);
        var press = pressControl;
        var drag = dragging ? dragControl : null;
        down = dragging = false;
        pressControl = dragControl = null;
        if (captured) releaseCaptured = true;
        captured = false;
        press?.OnPointerUp(e);
        drag?.OnEndDrag(e);
        if (press != null && e.IsOverPressedControl && press.IsInteractable && press != drag) press.OnPointerClick(e);
    }

    /// <summary>Drops the press in progress without a click (the pointer system was switched off, a canvas went away).</summary>
    public void CancelPointer()
    {
        if (!down) return;
        var e = new UiPointerEvent(lastPosition, Vector2.Zero, pressPosition, false);
        var press = pressControl;
        var drag = dragging ? dragControl : null;
        down = dragging = captured = false;
        pressControl = dragControl = null;
        press?.OnPointerUp(e);
        drag?.OnEndDrag(e);
    }

    UiPointerEvent Event(Vector2 position, UiRect? hit) =>
        new(position, position - lastPosition, pressPosition, pressControl != null && hit != null && IsUnder(hit.Node, pressControl.Node));

    static bool IsUnder(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    /// <summary>The nearest control at or above the hit element that takes presses (or drags), when it is
    /// interactable. A non-interactable one in the way takes the touch and does nothing with it.</summary>
    static UiControl? FindControl(UiRect hit, bool press)
    {
        for (var n = hit.Node; n != null; n = n.Parent)
        {
            var rect = n.GetComponent<UiRect>();
            var control = rect?.Control;
            if (control == null || (press ? !control.HandlesPress : !control.HandlesDrag)) continue;
            return control.IsInteractable ? control : null;
        }
        return null;
    }
}

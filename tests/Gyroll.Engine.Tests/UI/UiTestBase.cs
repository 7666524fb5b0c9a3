/*
 * Gives UI tests a screen size, helpers that build canvases, boxes and buttons, and a simulated
 * left mouse button. Each pointer helper changes the input state and then runs one frame, so its
 * effects can be checked as soon as it returns. Layout updates rectangles without running a frame.
 */
using System.Numerics;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Engine.Tests.UI;

/// <summary>A window of a chosen size, a portrait canvas, and a pointer driven like the host drives it.</summary>
public abstract class UiTestBase : EngineTestBase
{
    /// <summary>
    /// The default is half of a 1080x1920 reference on both axes, so one canvas unit covers 0.5
    /// pixels.
    /// </summary>
    protected UiTestBase(int width = 540, int height = 960)
    {
        Screen.Width = width;
        Screen.Height = height;
    }

    protected static UiCanvas Canvas(string name = "Canvas", int sortOrder = 0, float match = 0f)
    {
        var c = new Node(name).AddComponent<UiCanvas>();
        c.SortOrder = sortOrder;
        c.MatchWidthOrHeight = match;
        return c;
    }

    /// <summary>A rectangle centred on an anchor point of its parent.</summary>
    protected static UiRect Box(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var node = new Node(name, parent);
        return node.AddComponent<UiRect>().Place(anchor, size, position);
    }

    /// <summary>
    /// When a list is given, each click adds the button's name, so tests can check both order and
    /// count.
    /// </summary>
    protected static UiButton Button(Node parent, string name, Vector2 anchor, Vector2 size, List<string>? clicks = null)
    {
        var rect = Box(parent, name, anchor, size);
        rect.Node.AddComponent<UiImage>();
        var b = rect.Node.AddComponent<UiButton>();
        if (clicks != null) b.Clicked += () => clicks.Add(name);
        return b;
    }

    protected static readonly Vector2 Centre = new(0.5f, 0.5f);

    protected void PointerDown(float x, float y)
    {
        // The position is set before the button so that the press lands at the new point.
        runtime.Input.SetMousePosition(new Vector2(x, y));
        runtime.Input.SetMouseButton(MouseButton.Left, true);
        runtime.Frame(Frame);
    }

    protected void PointerMove(float x, float y)
    {
        runtime.Input.SetMousePosition(new Vector2(x, y));
        runtime.Frame(Frame);
    }

    protected void PointerUp(float x, float y)
    {
        runtime.Input.SetMousePosition(new Vector2(x, y));
        runtime.Input.SetMouseButton(MouseButton.Left, false);
        runtime.Frame(Frame);
    }

    protected void Tap(float x, float y)
    {
        // Press and release fall in separate frames, so the UI sees both states.
        PointerDown(x, y);
        PointerUp(x, y);
    }

    protected void Layout() => runtime.Ui.UpdateLayout();
}

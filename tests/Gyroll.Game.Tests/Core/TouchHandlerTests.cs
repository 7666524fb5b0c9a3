/*
 * Checks how TouchHandler turns mouse and finger input into one-finger and two-finger begin, move
 * and end events, and how it tracks touch history, idle time and short taps. The constructor
 * creates the handler, runs a frame so that it starts, then subscribes to EventManager and writes
 * the gesture events into a list as text. Mouse and Points set the input and run one frame,
 * because the handler reacts only when frames run.
 */
using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Quarvel;

namespace Gyroll.Game.Tests.Core;

public sealed class TouchHandlerTests : GameTestBase
{
    readonly List<string> events = new();
    readonly TouchHandler handler;

    public TouchHandlerTests()
    {
        handler = new Node(TouchHandler.NodeName).AddComponent<TouchHandler>();
        RunFrames(1);
        EventManager.OneTouchBeginEvent += p => events.Add($"1begin {p.X},{p.Y}");
        EventManager.OneTouchMoveEvent += p => events.Add($"1move {p.X},{p.Y}");
        EventManager.OneTouchEndEvent += p => events.Add($"1end {p.X},{p.Y}");
        EventManager.TwoTouchBeginEvent += (p, d) => events.Add($"2begin {p.X},{p.Y} {d}");
        EventManager.TwoTouchMoveEvent += (p, d) => events.Add($"2move {p.X},{p.Y} {d}");
        EventManager.TwoTouchEndEvent += (p, d) => events.Add($"2end {p.X},{p.Y} {d}");
    }

    InputState Input => runtime.Input;

    /// <summary>
    /// Leaving out the button keeps it as it was, so a call with just a position is a drag while
    /// the button is held.
    /// </summary>
    void Mouse(float x, float y, bool? left = null)
    {
        Input.SetMousePosition(new Vector2(x, y));
        if (left is { } down) Input.SetMouseButton(MouseButton.Left, down);
        RunFrames(1);
    }

    /// <summary>The touch points down this frame, by id in the order given; the phases follow from them.</summary>
    void Points(params (float x, float y)[] points)
    {
        // A finger is known by its index: leaving out the last point lifts that finger, and an
        // empty call lifts them all.
        Input.SetTouchPoints(points.Select((p, i) => new TouchPoint(i, new Vector2(p.x, p.y))).ToArray());
        RunFrames(1);
    }

    [Fact]
    public void Start_switches_multi_finger_input_off()
    {
        // The constructor's frame has already run the handler's start, so tests with several
        // fingers have to turn the setting on themselves.
        Assert.False(Input.MultiTouchEnabled);
    }

    [Fact]
    public void Mouse_drag_is_a_one_finger_gesture_and_the_end_record_keeps_the_last_moved_to_point()
    {
        Mouse(10, 20, left: true);
        Mouse(30, 40);
        Mouse(50, 60, left: false);

        Assert.Equal(["1begin 10,20", "1move 30,40", "1end 50,60"], events);
        var records = handler.lastTouches;
        Assert.Equal([Utils.TouchState.touchBegin, Utils.TouchState.touchMove, Utils.TouchState.touchEnd], records.Select(r => r.phase));
        Assert.Equal(new Vector2(30, 40), records[2].point);
        Assert.Equal(new Vector2(10, 20), records[2].startPoint);
        Assert.False(handler.isScreenTouched);
    }

    [Fact]
    public void Touch_history_never_holds_more_than_21_records()
    {
        Mouse(0, 0, left: true);
        // The press and 40 held frames offer more records than fit; the last entry must still be
        // the current touch, so the newest one is kept.
        for (int i = 0; i < 40; i++) Mouse(i, 0);
        Assert.Equal(21, handler.lastTouches.Count);
        Assert.Same(handler.lastTouches[^1], handler.lastTouch);
    }

    [Fact]
    public void Stationary_finger_raises_nothing_but_counts_as_input()
    {
        Points((5, 5));
        events.Clear();
        Points((5, 5));
        float before = TouchHandler.idleSince;

        RunFrames(30); // the host keeps reporting the same stationary finger

        Assert.Empty(events);
        Assert.True(TouchHandler.idleSince > before);
        Assert.Equal(0f, handler.idleTime);
    }

    [Fact]
    public void Idle_time_grows_without_input()
    {
        RunFrames(60);
        Assert.Equal(1f, handler.idleTime, 1);
        Assert.Equal(1f, TouchHandler.GetIdleTime(), 1);
    }

    [Fact]
    public void Second_finger_closes_the_one_finger_gesture_and_back_again()
    {
        Input.MultiTouchEnabled = true;
        Points((10, 10));
        Points((20, 10));
        // The midpoint of 20,10 and 60,40 is 40,25, and the distance is sqrt(40 * 40 + 30 * 30) =
        // 50. This one frame closes the one-finger gesture and opens the two-finger one. Unlike a
        // single still finger, two still fingers go on raising moves.
        Points((20, 10), (60, 40));
        Points((20, 10), (60, 40));
        Points((20, 10)); // the second finger still counts in the frame it ends
        Points((20, 10));
        Points();

        Assert.Equal([
            "1begin 10,10", "1move 20,10",
            "1end 20,10", "2begin 40,25 50",
            "2move 40,25 50",
            "2move 40,25 50",
            "2end 40,25 50", // no begin: the remaining finger is stationary
            "1end 20,10",
        ], events);
    }

    [Fact]
    public void Three_fingers_close_whatever_gesture_is_open()
    {
        Input.MultiTouchEnabled = true;
        Points((10, 10));
        Points((10, 10), (20, 20), (30, 30));
        Assert.Equal(["1begin 10,10", "1end 10,10"], events);
        Assert.Equal(0, handler.handeledTouches);
    }

    [Fact]
    public void Right_mouse_button_drives_the_two_finger_gesture_with_distance_zero()
    {
        Input.SetMousePosition(new Vector2(7, 8));
        Input.SetMouseButton(MouseButton.Right, true);
        // Two frames with the button held give the begin and then a move, though the pointer stays
        // still.
        RunFrames(2);
        Input.SetMouseButton(MouseButton.Right, false);
        RunFrames(1);
        Assert.Equal(["2begin 7,8 0", "2move 7,8 0", "2end 7,8 0"], events);
    }

    [Fact]
    public void Press_and_release_inside_one_frame_still_ends_the_gesture()
    {
        // Both changes arrive before a frame runs, so the press would be lost if only the button's
        // final position counted.
        Input.SetMouseButton(MouseButton.Left, true);
        Input.SetMouseButton(MouseButton.Left, false);
        RunFrames(1);
        Assert.Equal(["1begin 0,0"], events);
        RunFrames(1); // the finger ends on the next frame
        Assert.Equal(["1begin 0,0", "1end 0,0"], events);
    }

    [Theory]
    [InlineData(0.2f, 5f, true)]
    [InlineData(0.45f, 0f, false)]
    [InlineData(0.1f, 12f, false)]
    public void Short_tap_is_possible_only_while_the_touch_is_short_and_still(float holdSeconds, float travel, bool stillPossible)
    {
        // The new handler is created after the density is set. At unknown density the limit would
        // be about 12.3 px, and the 12 px case would still count as a tap.
        Screen.Dpi = 130; // ratio 1: the travel limit stays 10 px
        try
        {
            var h = new Node("tap").AddComponent<TouchHandler>();
            RunFrames(1);
            Mouse(100, 100, left: true);
            Assert.True(h.shortTapPossible);
            RunSeconds(holdSeconds);
            Mouse(100 + travel, 100);
            Assert.Equal(stillPossible, h.shortTapPossible);
        }
        finally { Screen.Dpi = 0; }
    }

    [Fact]
    public void Tap_travel_limit_scales_with_the_screen_density()
    {
        Assert.Equal(10f * 160f / 130f, handler.tapMagnitudeLimit, 4); // unknown density counts as 160
    }

    [Fact]
    public void Test_event_without_a_listener_is_logged_and_the_other_raises_are_silent()
    {
        using var log = new LogCapture();
        EventManager.FireTestEvent("a", "b");
        EventManager.WorldReset();
        EventManager.GameFreeze();
        // All three raises ran under the same capture, so the single line shows that the world
        // reset and the freeze log nothing.
        Assert.Equal(["nu este nimeni care sa raspunda la acest event"], log.Lines.Select(l => l.Text));

        string? heard = null;
        EventManager.OnTestEvent += (a, b) => heard = a + b;
        EventManager.FireTestEvent("a", "b");
        Assert.Equal("ab", heard);
    }

    [Fact]
    public void The_instance_is_looked_up_again_once_the_cached_one_is_gone()
    {
        // This first lookup fills the cache; destroying the node makes the cached handler stale,
        // and the replacement is found under the same node name.
        Assert.Same(handler, TouchHandler.GetInstance());
        Node.DestroyImmediate(handler.Node);
        var made = new Node(TouchHandler.NodeName).AddComponent<TouchHandler>();
        Assert.Same(made, TouchHandler.GetInstance());
    }

    [Fact]
    public void Missing_manager_node_is_logged()
    {
        // The constructor's handler has to go first, or the lookup would succeed and log no
        // warning.
        Node.DestroyImmediate(handler.Node);
        using var log = new LogCapture();
        Assert.Null(TouchHandler.GetInstance());
        Assert.True(log.Has(LogLevel.Warning, "WTF : no instance found for TouchHandler"));
    }
}

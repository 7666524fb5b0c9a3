/*
 * Feeds raw touch points or mouse state to the engine as a host would, runs a frame, and compares
 * the resulting fingers as text. Points and Mouse set the raw input and then call Step, so each
 * call is one whole frame, and the expected phase depends on the frames run before it in the same
 * test. A test that needs several changes inside one frame sets the state directly and calls Step
 * itself.
 */
using System.Numerics;
using Gyroll.Engine.Input;

namespace Gyroll.Engine.Tests.Input;

/// <summary>The fingers the engine makes from what a host reports: touch points keep their own phases,
/// the left button is the first finger, and a change between the two never makes a finger jump.</summary>
public sealed class FingerTests : EngineTestBase
{
    InputState State => runtime.Input;

    /// <summary>One frame with the given points down, then the fingers as "id phase x,y".</summary>
    string[] Points(params (int id, float x, float y)[] points)
    {
        State.SetTouchPoints(points.Select(p => new TouchPoint(p.id, new Vector2(p.x, p.y))).ToArray());
        return Step();
    }

    string[] Mouse(float x, float y, bool left)
    {
        State.SetMousePosition(new Vector2(x, y));
        State.SetMouseButton(MouseButton.Left, left);
        return Step();
    }

    /// <summary>
    /// Raw input that is not set again stays as it was, so a bare Step repeats the last mouse
    /// state.
    /// </summary>
    string[] Step()
    {
        RunFrames(1);
        var list = new string[State.TouchCount];
        for (int i = 0; i < list.Length; i++)
        {
            var t = State.GetTouch(i);
            // The coordinates used are whole numbers, which keeps the current culture's decimal
            // separator out of the compared text.
            list[i] = $"{t.FingerId} {t.Phase} {t.Position.X},{t.Position.Y}";
        }
        return list;
    }

    [Fact]
    public void Touch_points_begin_move_stand_and_end_where_they_were_last_seen()
    {
        Assert.Equal(["1 Began 10,10"], Points((1, 10, 10)));
        Assert.Equal(["1 Moved 12,10"], Points((1, 12, 10)));
        Assert.Equal(new Vector2(2, 0), State.GetTouch(0).DeltaPosition);
        Assert.Equal(["1 Stationary 12,10", "2 Began 50,50"], Points((1, 12, 10), (2, 50, 50)));
        // Point 1 is missing from the report, so it ends at its last place, 12,10, while point 2
        // moves on in the same frame.
        Assert.Equal(["1 Ended 12,10", "2 Moved 55,50"], Points((2, 55, 50)));
        Assert.Equal(["2 Ended 55,50"], Points());
        Assert.Empty(Points());
    }

    [Fact]
    public void The_left_button_is_the_first_finger_with_the_same_phases()
    {
        Assert.Empty(Mouse(5, 5, left: false));
        Assert.Equal(["0 Began 10,20"], Mouse(10, 20, left: true));
        Assert.Equal(["0 Stationary 10,20"], Mouse(10, 20, left: true));
        Assert.Equal(["0 Moved 30,20"], Mouse(30, 20, left: true));
        Assert.Equal(new Vector2(20, 0), State.GetTouch(0).DeltaPosition);
        // Unlike a lifted touch point, a released button comes with a position, so the finger ends
        // at 35, not at the 30 it last had.
        Assert.Equal(["0 Ended 35,20"], Mouse(35, 20, left: false));
        Assert.Empty(Step());
    }

    [Fact]
    public void A_click_inside_one_frame_begins_there_and_ends_on_the_next()
    {
        State.SetMousePosition(new Vector2(7, 8));
        State.SetMouseButton(MouseButton.Left, true);
        // Press and release both arrive before a frame runs; reading just the final button level
        // would lose the click.
        State.SetMouseButton(MouseButton.Left, false);
        Assert.Equal(["0 Began 7,8"], Step());
        Assert.Equal(["0 Ended 7,8"], Step());
        Assert.Empty(Step());
    }

    [Fact]
    public void Touching_while_the_mouse_finger_is_down_cancels_it_and_the_touch_begins_a_frame_later()
    {
        Mouse(100, 100, left: true);
        Assert.Equal(["0 Canceled 100,100"], Points((1, 300, 300)));
        Assert.Equal(["1 Began 300,300"], Points((1, 300, 300)));

        // the touch lifts with the button still held: the touch ends, then the mouse finger begins
        Assert.Equal(["1 Ended 300,300"], Points());
        Assert.Equal(["0 Began 100,100"], Step());
        Assert.Equal(["0 Ended 100,100"], Mouse(100, 100, left: false));
    }

    [Fact]
    public void With_multi_touch_off_only_the_first_finger_is_reported()
    {
        State.MultiTouchEnabled = false;
        Assert.Equal(["1 Began 1,1"], Points((1, 1, 1), (2, 2, 2)));
        State.MultiTouchEnabled = true;
        // Finger 2 is Stationary and not Began, since it was followed while it went unreported.
        Assert.Equal(["1 Stationary 1,1", "2 Stationary 2,2"], Points((1, 1, 1), (2, 2, 2)));
    }
}

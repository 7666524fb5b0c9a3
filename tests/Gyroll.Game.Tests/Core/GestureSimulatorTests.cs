/*
 * Checks that releasing the right mouse button replays a scripted swipe through EventManager, and
 * that this happens only while AuthoringTool.isRunning is set. Listeners turn each event into
 * text, so order and coordinates are compared together.
 */
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game.Tests.Core;

public sealed class GestureSimulatorTests : GameTestBase
{
    [Fact]
    public void Right_button_release_plays_an_upward_swipe_inside_the_authoring_tools()
    {
        // Set before the component is added, so the simulator sees the flag from its first frame.
        AuthoringTool.isRunning = true;
        var node = new Node("Gestures");
        var marker = node.AddComponent<UiImage>();
        node.AddComponent<GestureSimulator>();
        var events = new List<string>();
        EventManager.OneTouchBeginEvent += p => events.Add($"begin {p.X},{p.Y}");
        EventManager.OneTouchMoveEvent += p => events.Add($"move {p.Y}");
        EventManager.OneTouchEndEvent += p => events.Add($"end {p.Y}");
        RunFrames(1);

        runtime.Input.SetMouseButton(MouseButton.Right, true);
        RunFrames(1);
        runtime.Input.SetMouseButton(MouseButton.Right, false);
        // The swipe is twelve events: a begin at index 0, ten moves at 1 to 10, and an end at 11
        // that repeats the last move's height.
        RunFrames(12);

        // Works out as Height * 100 / 750, so a 750 px high screen gives steps of 100 px.
        float step = 100f / (750f / Screen.Height); // no known density: scaled by the screen height
        Assert.Equal($"begin {0.7f * Screen.Width},0", events[0]);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"move {i * step}"), events.Skip(1).Take(10));
        Assert.Equal($"end {9 * step}", events[11]);
        Assert.Equal(new System.Numerics.Vector2(0.7f, 9 * step / Screen.Height), marker.Rect.AnchorMin);
    }

    [Fact]
    public void Outside_the_authoring_tools_nothing_is_played()
    {
        new Node("Gestures").AddComponent<GestureSimulator>();
        int heard = 0;
        EventManager.OneTouchBeginEvent += _ => heard++;
        runtime.Input.SetMouseButton(MouseButton.Right, true);
        RunFrames(1);
        runtime.Input.SetMouseButton(MouseButton.Right, false);
        RunFrames(3);
        Assert.Equal(0, heard);
    }
}

using System.Numerics;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Engine.Tests.UI;

public class UiSliderAndScrollTests : UiTestBase
{
    [Theory]
    [InlineData(0f, 10f, false, 15f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 2.6f, 3f)]
    [InlineData(2f, 4f, false, float.NaN, 2f)]
    [InlineData(10f, 0f, false, 12f, 10f)] // reversed range still clamps
    public void SliderValuesStayInsideTheirRange(float min, float max, bool whole, float set, float expected)
    {
        var slider = new Node("s").AddComponent<UiSlider>();
        slider.WholeNumbers = whole;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void SliderStretchesItsFillAndFollowsThePointerOnlyWhenInteractable()
    {
        var canvas = Canvas();
        var bar = Box(canvas.Node, "bar", new Vector2(0.5f, 0.5f), new Vector2(800, 60));
        bar.Node.AddComponent<UiImage>();
        var slider = bar.Node.AddComponent<UiSlider>();
        var fill = new Node("fill", bar.Node).AddComponent<UiRect>();
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        slider.Value = 0.1f;
        Assert.Equal(new Vector2(0.1f, 1f), fill.AnchorMax);

        // 800 units centred on 540: 140..940 units, 70..470 px.
        PointerDown(170, 480); // a quarter along
        Assert.Equal(0.25f, slider.Value, 3);
        PointerMove(1000, 480); // dragged past the end
        Assert.Equal(1f, slider.Value, 3);
        PointerUp(1000, 480);
        Assert.Equal(new[] { 0.1f, 0.25f, 1f }, changes);

        slider.Interactable = false; // a loading bar
        Tap(170, 480);
        Assert.Equal(1f, slider.Value);
    }

    (UiScrollView view, UiRect content, UiButton item) List()
    {
        var canvas = Canvas();
        // Viewport 400x400 units (200x200 px) centred; content 400x1000, its top at the viewport's top.
        var viewport = Box(canvas.Node, "viewport", Centre, new Vector2(400, 400));
        viewport.Node.AddComponent<UiImage>();
        var view = viewport.Node.AddComponent<UiScrollView>();
        var content = Box(viewport.Node, "content", new Vector2(0.5f, 1f), new Vector2(400, 1000));
        content.Pivot = new Vector2(0.5f, 1f);
        view.Content = content;
        var item = Button(content.Node, "item", new Vector2(0.5f, 1f), new Vector2(300, 100));
        item.Rect.AnchoredPosition = new Vector2(0, -100);
        RunFrames(1);
        return (view, content, item);
    }

    [Fact]
    public void DraggedContentNeverLeavesTheViewportAndGlidesAfterRelease()
    {
        var (view, content, _) = List();
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Assert.Equal(1f, view.NormalizedPosition.Y); // top shown

        PointerDown(270, 400);
        PointerMove(270, 380); // dragging down would pull the top into view: held at the limit
        Assert.Equal(0f, content.AnchoredPosition.Y);

        PointerMove(270, 440);
        PointerMove(270, 480); // 80 px up = 160 units
        Assert.Equal(160f, content.AnchoredPosition.Y, 2);
        PointerUp(270, 480);
        float released = content.AnchoredPosition.Y;
        RunFrames(5);
        Assert.True(content.AnchoredPosition.Y > released, "inertia keeps it moving");
        RunFrames(600);
        Assert.True(view.Velocity == Vector2.Zero);

        PointerDown(270, 400);
        PointerMove(270, 420);
        PointerMove(270, 900); // far past the end: the bottom stops at the viewport's bottom
        PointerUp(270, 900);
        RunFrames(30);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, view.NormalizedPosition.Y, 4);

        view.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ScrollingAListFromOneOfItsButtonsDoesNotClickIt()
    {
        var (view, content, item) = List();
        int clicks = 0;
        item.Clicked += () => clicks++;
        // The item sits 100..200 units below the content's top: 50 px below the viewport's top (580 px) ± 25.
        PointerDown(270, 525);
        PointerMove(270, 545);
        PointerUp(270, 545);
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.Y > 0);

        RunFrames(600); // the glide carries the item out of view...
        view.NormalizedPosition = new Vector2(0, 1); // ...so back to the top before tapping it
        RunFrames(1);
        var at = item.Rect.ScreenBounds.Center;
        Tap(at.X, at.Y);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ContentOutsideTheViewportIsNotHit()
    {
        var (_, _, item) = List();
        item.Rect.AnchoredPosition = new Vector2(0, -700); // scrolled out of view, below the viewport
        int clicks = 0;
        item.Clicked += () => clicks++;
        RunFrames(1);
        var at = item.Rect.ScreenBounds.Center;
        Tap(at.X, at.Y);
        Assert.Equal(0, clicks);
    }
}

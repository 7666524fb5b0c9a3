using System.Numerics;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Engine.Tests.UI;

public class UiLayoutTests : UiTestBase
{
    // Reference 1080x1920; a 200x100 box pinned 20 units in from the top-right corner.
    [Theory]
    [InlineData(540, 960, 0f, 430f, 900f, 530f, 950f)]     // half size: everything halves
    [InlineData(1080, 1080, 0f, 860f, 960f, 1060f, 1060f)] // width matched: same units, shorter canvas
    [InlineData(1080, 960, 1f, 970f, 900f, 1070f, 950f)]   // height matched at half: the canvas is 2160 units wide
    public void CornerAnchoredBoxFollowsTheWindow(int w, int h, float match, float x0, float y0, float x1, float y1)
    {
        Screen.Width = w;
        Screen.Height = h;
        var canvas = Canvas(match: match);
        var box = Box(canvas.Node, "box", Vector2.One, new Vector2(200, 100), new Vector2(-20, -20));
        box.Pivot = Vector2.One;
        Layout();

        var b = box.ScreenBounds;
        Assert.Equal(x0, b.X, 3);
        Assert.Equal(y0, b.Y, 3);
        Assert.Equal(x1, b.XMax, 3);
        Assert.Equal(y1, b.YMax, 3);
    }

    [Fact]
    public void WidthAndHeightRatiosBlendInLogSpace()
    {
        float s = UiLayout.CanvasScale(new Vector2(1080, 960), new Vector2(1080, 1920), 0.5f);
        Assert.Equal(MathF.Sqrt(0.5f), s, 5);
    }

    [Fact]
    public void StretchedRectanglesInsetBySizeDeltaAndChildrenFollowParentScaleAndTurn()
    {
        var canvas = Canvas(); // 540x960 window: 0.5 px per unit
        var panel = new Node("panel", canvas.Node).AddComponent<UiRect>().Stretch();
        panel.SizeDelta = new Vector2(-40, -40);
        var child = Box(panel.Node, "child", new Vector2(1, 0.5f), new Vector2(100, 50));
        panel.Node.LocalScale = new Vector3(2, 2, 1);
        Layout();

        Assert.Equal(new Vector2(1040, 1880), panel.Size);
        // Panel scaled 2x about its centre (540, 960): its right edge is at 540 + 520*2 units = 1580 units = 790 px.
        var c = child.ScreenBounds.Center;
        Assert.Equal(790f, c.X, 3);
        Assert.Equal(480f, c.Y, 3);

        panel.Node.LocalScale = Vector3.One;
        panel.Node.LocalEulerAngles = new Vector3(0, 0, 90); // counter-clockwise: the right edge turns to the top
        Layout();
        c = child.ScreenBounds.Center;
        Assert.Equal(270f, c.X, 2);
        Assert.Equal(480f + 260f, c.Y, 2);
        Assert.Equal(25f, child.ScreenBounds.Width, 2);
    }

    [Fact]
    public void InactiveBranchesAreLeftOutOfTheLayout()
    {
        var canvas = Canvas();
        var a = Box(canvas.Node, "a", Centre, new Vector2(10, 10));
        var b = Box(a.Node, "b", Centre, new Vector2(10, 10));
        a.Node.SetActive(false);
        Layout();
        Assert.DoesNotContain(b, canvas.Elements);
        a.Node.SetActive(true);
        Layout();
        Assert.Equal(new[] { canvas.Rect, a, b }, canvas.Elements);
    }
}

/*
 * Checks that instantiating a UI node copies the component settings of its whole subtree and
 * redirects references that point inside it. The test builds a panel with children, gives its
 * properties distinctive values, copies it under the same canvas and compares the two.
 */
using System.Numerics;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Engine.Tests.UI;

public class UiInstantiateTests : UiTestBase
{
    [Fact]
    public void CopiedPanelsKeepTheirLayoutStyleAndInnerReferences()
    {
        var canvas = Canvas();
        var bar = Box(canvas.Node, "bar", new Vector2(0.5f, 0.2f), new Vector2(600, 40), new Vector2(10, 20));
        bar.Pivot = new Vector2(0, 0.5f);
        var image = bar.Node.AddComponent<UiImage>();
        image.Type = UiImageType.Filled;
        image.FillAmount = 0.3f;
        var fill = new Node("fill", bar.Node).AddComponent<UiRect>();
        var slider = bar.Node.AddComponent<UiSlider>();
        slider.FillRect = fill;
        slider.MaxValue = 10;
        // Set after MaxValue because the slider clamps to its range: under the default maximum of
        // 1, a 4 would be cut to 1.
        slider.Value = 4;
        var group = bar.Node.AddComponent<UiGroup>();
        group.Alpha = 0.25f;
        var label = new Node("label", bar.Node).AddComponent<UiText>();
        label.Text = "LEVEL 3";
        label.FontSize = 50;

        var copy = Node.Instantiate(bar.Node, canvas.Node);
        var r = copy.GetComponent<UiRect>()!;
        Assert.Equal((bar.AnchorMin, bar.Pivot, bar.SizeDelta, bar.AnchoredPosition), (r.AnchorMin, r.Pivot, r.SizeDelta, r.AnchoredPosition));
        Assert.Equal((UiImageType.Filled, 0.3f), (copy.GetComponent<UiImage>()!.Type, copy.GetComponent<UiImage>()!.FillAmount));
        var s = copy.GetComponent<UiSlider>()!;
        Assert.Equal((10f, 4f), (s.MaxValue, s.Value));
        // The copied slider must drive its own fill. A reference still aimed at the source's fill
        // would make the copy move the first panel's bar.
        Assert.Same(copy.FindChild("fill")!.GetComponent<UiRect>(), s.FillRect);
        Assert.Equal(0.25f, copy.GetComponent<UiGroup>()!.Alpha);
        var t = copy.FindChild("label")!.GetComponent<UiText>()!;
        Assert.Equal(("LEVEL 3", 50f), (t.Text, t.FontSize));
    }
}

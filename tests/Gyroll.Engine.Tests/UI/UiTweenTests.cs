/*
 * Checks that position and opacity tweens run at the expected pace and that killing one target's
 * tweens leaves another's running.
 */
using System.Numerics;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;

namespace Gyroll.Engine.Tests.UI;

public class UiTweenTests : UiTestBase
{
    [Fact]
    public void AnchoredPositionAndGroupOpacityTweenToTheirEndsAndStopWithTheirTarget()
    {
        var canvas = Canvas();
        var label = Box(canvas.Node, "label", Centre, new Vector2(100, 40), new Vector2(0, 100));
        var group = label.Node.AddComponent<UiGroup>();
        label.TweenAnchoredPosition(new Vector2(0, 300), 0.6f).SetEase(Ease.Linear);
        group.TweenAlpha(0f, 0.6f).SetEase(Ease.Linear);

        // Half of 0.6 s with linear easing: 100 to 300 stands at 200, and opacity at 0.5. The
        // coarse precision allows for frame steps.
        RunSeconds(0.3f);
        Assert.Equal(200f, label.AnchoredPosition.Y, 0);
        Assert.Equal(0.5f, group.Alpha, 1);

        // Matches by target: the group is a separate component on the same node, so its fade
        // continues.
        Tweens.Kill(label);
        RunSeconds(0.5f);
        Assert.Equal(200f, label.AnchoredPosition.Y, 0); // stopped where it was
        Assert.Equal(0f, group.Alpha);                  // the other tween ran on
    }
}

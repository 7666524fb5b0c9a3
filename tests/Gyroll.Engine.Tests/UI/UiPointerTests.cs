/*
 * Drives a simulated pointer through whole engine frames and checks which control receives it. The
 * tests cover clicks, stacking order, groups, touch capture, rotated shapes and pressed feedback.
 * Controls are placed in canvas units while the pointer moves in window pixels, so sizes halve on
 * screen. Button clicks are recorded by name in a shared list, which the asserts read after the
 * release frame.
 */
using System.Numerics;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Engine.Tests.UI;

// Window 540x960 on a 1080x1920 canvas: one pixel is two canvas units; (270, 480) px is the centre.
public class UiPointerTests : UiTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty; tests that check
    /// several taps clear it themselves.
    /// </summary>
    readonly List<string> clicks = new();

    /// <summary>
    /// The 200x100 unit button covers x 220 to 320 and y 455 to 505 in pixels, so (230, 460) and
    /// (305, 495) are both just inside it.
    /// </summary>
    [Theory]
    [InlineData(270, 480, 270, 480, true)]  // press and release inside
    [InlineData(270, 480, 10, 10, false)]   // slid off before release
    [InlineData(10, 10, 270, 480, false)]   // pressed outside, released on it
    [InlineData(230, 460, 305, 495, true)]  // moved but stayed inside (buttons do not drag)
    public void ClickNeedsPressAndReleaseOnTheButton(float x0, float y0, float x1, float y1, bool clicked)
    {
        var canvas = Canvas();
        Button(canvas.Node, "ok", Centre, new Vector2(200, 100), clicks);
        PointerDown(x0, y0);
        PointerMove((x0 + x1) / 2, (y0 + y1) / 2);
        PointerUp(x1, y1);
        Assert.Equal(clicked ? new[] { "ok" } : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void TopmostElementTakesTheTouch_LaterSiblingsAndHigherSortOrderFirst()
    {
        // The front canvas is created first on purpose, so creation order alone would put it
        // underneath.
        var front = Canvas("front", sortOrder: 5);
        var back = Canvas("back", sortOrder: 1);
        Button(back.Node, "under", Centre, new Vector2(200, 200), clicks);
        Button(back.Node, "over", Centre, new Vector2(200, 200), clicks);
        Tap(270, 480);
        Assert.Equal(new[] { "over" }, clicks); // the later sibling is drawn on top
        clicks.Clear();

        Button(front.Node, "front", Centre, new Vector2(50, 50), clicks);
        Tap(270, 480);
        Assert.Equal(new[] { "front" }, clicks); // the higher sort order is drawn last, whatever the creation order
        clicks.Clear();

        // Now below the back canvas's order of 1, so the front button loses the touch although it
        // still covers the point.
        front.SortOrder = 0;
        Tap(270, 480);
        Assert.Equal(new[] { "over" }, clicks);
    }

    [Theory]
    [InlineData(true, false)]  // an invisible panel still catches the touch
    [InlineData(false, true)]  // one that lets touches through does not
    public void InvisibleGroupBlocksOnlyWhileItBlocksRaycasts(bool blocks, bool buttonClicked)
    {
        var canvas = Canvas();
        Button(canvas.Node, "below", Centre, new Vector2(200, 200), clicks);
        var overlay = new Node("overlay", canvas.Node);
        overlay.AddComponent<UiRect>().Stretch();
        overlay.AddComponent<UiImage>().Color = Color.Black;
        var group = overlay.AddComponent<UiGroup>();
        // Zero in both cases, which leaves BlocksRaycasts as the only difference between them.
        group.Alpha = 0f;
        group.BlocksRaycasts = blocks;

        PointerDown(270, 480);
        Assert.True(runtime.Ui.TouchCaptured); // by the overlay or by the button
        PointerUp(270, 480);
        Assert.Equal(buttonClicked, clicks.Count == 1);
    }

    [Fact]
    public void NonInteractableControlsSwallowTheTouchWithoutClicking()
    {
        var canvas = Canvas();
        var button = Button(canvas.Node, "b", Centre, new Vector2(200, 200), clicks);
        // The group sits on the canvas node and switches off the button beneath it. A click needs
        // both the group and the button to be interactable, so each is turned off in turn.
        var group = canvas.Node.AddComponent<UiGroup>();
        group.Interactable = false;
        PointerDown(270, 480);
        Assert.True(UiInput.TouchCaptured);
        PointerUp(270, 480);
        Assert.Empty(clicks);

        group.Interactable = true;
        button.Interactable = false;
        Tap(270, 480);
        Assert.Empty(clicks);
        button.Interactable = true;
        Tap(270, 480);
        Assert.Single(clicks);
    }

    [Fact]
    public void TouchCapturedIsTrueForAPressOnAButtonUntilItsReleaseFrameAndFalseOnEmptySpace()
    {
        var canvas = Canvas();
        Button(canvas.Node, "b", Centre, new Vector2(200, 200), clicks);
        // The probe adds one entry per frame, so the list lines up with the pointer calls: press,
        // move, release, then a move over empty space.
        var seen = new List<bool>();
        new Node("game").AddComponent<CaptureProbe>().Seen = seen;

        PointerDown(270, 480);
        PointerMove(275, 480);
        PointerUp(275, 480);
        PointerMove(20, 20);
        Assert.Equal(new[] { true, true, true, false }, seen); // the game's updates see the flag of the same frame
        Assert.False(UiInput.IsPointerOverControl);

        seen.Clear();
        PointerDown(20, 20);
        PointerUp(20, 20);
        Assert.Equal(new[] { false, false }, seen);
        // The one click comes from the first press; the press on empty space added none.
        Assert.Single(clicks);
    }

    sealed class CaptureProbe : Component
    {
        /// <summary>
        /// Replaced by the test's own list before the first frame runs, so the test can read what
        /// was recorded.
        /// </summary>
        public List<bool> Seen = new();
        protected override void OnUpdate() => Seen.Add(UiInput.TouchCaptured);
    }

    [Fact]
    public void SwitchedOffEventSystemCancelsThePressAndDeliversNothing()
    {
        var canvas = Canvas();
        Button(canvas.Node, "b", Centre, new Vector2(200, 200), clicks);
        PointerDown(270, 480);
        // Switched off while the button is held, so the release that would have completed the
        // click must be dropped along with the capture.
        runtime.Ui.Enabled = false;
        PointerUp(270, 480);
        Tap(270, 480);
        Assert.Empty(clicks);
        Assert.False(UiInput.TouchCaptured);
    }

    [Fact]
    public void ButtonsAreHitInsideTheirTurnedShapeOnly()
    {
        var canvas = Canvas();
        var b = Button(canvas.Node, "bar", Centre, new Vector2(400, 40), clicks);
        // In pixels the bar goes from 200x20 to 20x200. A tap 80 px to the side would hit the
        // unturned shape but misses now, while 80 px up hits.
        b.Node.LocalEulerAngles = new Vector3(0, 0, 90); // now a tall thin bar
        Tap(270 + 80, 480);
        Assert.Empty(clicks);
        Tap(270, 480 + 80);
        Assert.Single(clicks);
    }

    [Fact]
    public void PressedButtonShrinksAndTintsItsGraphic()
    {
        var canvas = Canvas();
        var b = Button(canvas.Node, "b", Centre, new Vector2(200, 200));
        PointerDown(270, 480);
        // Ten frames leave time for the scale and tint to reach their end values, both here and
        // after the release.
        RunFrames(10);
        Assert.Equal(b.PressedScale, b.Rect.EffectScale, 4);
        Assert.Equal(b.PressedTint, b.TargetGraphic!.Tint);
        PointerUp(270, 480);
        RunFrames(10);
        Assert.Equal(1f, b.Rect.EffectScale, 4);
        Assert.Equal(b.NormalTint, b.TargetGraphic!.Tint);
    }
}

/*
 * Tests dialogs on small hand-built panels: how opacity drives scale and visibility, how delayed
 * fades overlap, and how the modal stack closes. Fades advance only as frames run, so the tests
 * step a frame or several between a request and its check. The last two tests need no panel and
 * check the number rules of the multiplier bar and the level strip.
 */
using System.Numerics;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game.Tests.Ui;

public sealed class DialogTests : GameTestBase
{
    /// <summary>
    /// The dialog component is added last, once the opacity and scale it works from are in place.
    /// </summary>
    static GenericDialog MakeDialog(string name, Vector3 scale, float alpha = 0f)
    {
        var node = new Node(name);
        node.AddComponent<UiRect>();
        node.AddComponent<UiGroup>().Alpha = alpha;
        node.LocalScale = scale;
        return node.AddComponent<GenericDialog>();
    }

    [Fact]
    public void Scale_follows_opacity_and_a_nearly_clear_panel_switches_off()
    {
        var dialog = MakeDialog("A", new Vector3(1, 2, 1), alpha: 1f);
        RunFrames(1);
        dialog.SetAlpha(0.5f);
        dialog.UpdateActiveState();
        // Opacity multiplies the authored scale instead of replacing it: (1, 2, 1) at 0.5 becomes
        // (0.5, 1, 0.5).
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), dialog.Node.LocalScale);
        Assert.True(dialog.Node.ActiveSelf);

        dialog.SetAlpha(0.00005f);
        dialog.UpdateActiveState();
        Assert.False(dialog.Node.ActiveSelf);
    }

    [Fact]
    public void A_panel_authored_clear_starts_hidden_and_a_fade_in_shows_it_after_its_delay_even_while_paused()
    {
        var dialog = MakeDialog("A", Vector3.One);
        RunFrames(1);
        Assert.False(dialog.Node.ActiveSelf);
        Gyroll.Engine.Core.Time.TimeScale = 0f; // fades run in real time
        dialog.FadeIn(false, 0.08f);
        // The node is switched on at once, although its opacity stays 0 until the 0.08 s delay has
        // passed; the 0.02 s frame below is still inside it.
        Assert.True(dialog.Node.ActiveSelf);
        runtime.Frame(0.02f);
        Assert.Equal(0f, dialog.alpha);
        RunFrames(10);
        Assert.Equal(1f, dialog.alpha);
        Assert.Equal(Vector3.One, dialog.Node.LocalScale);
    }

    [Fact]
    public void A_dialog_closed_while_it_is_still_opening_ends_hidden()
    {
        var dialog = MakeDialog("A", Vector3.One);
        RunFrames(1);
        dialog.FadeIn(false, 0.08f);
        // Only 0.05 s of the opening's 0.08 s has passed, so the close is requested while the
        // opening is still pending.
        runtime.Frame(0.05f);
        dialog.FadeOut(false, 0.05f);
        // one long frame finishes the closing fade, and the opening one with it
        runtime.Frame(0.2f);
        RunFrames(5);
        Assert.Equal(0f, dialog.alpha);
        Assert.False(dialog.Node.ActiveSelf);
    }

    [Fact]
    public void The_modal_stack_closes_last_in_first_out_and_keeps_a_busy_dialog()
    {
        var ui = new Node(UserInterface.NodeName).AddComponent<UserInterface>();
        var a = MakeDialog("A", Vector3.One);
        var b = MakeDialog("B", Vector3.One);
        RunFrames(1);
        ui.OpenModalDialog(a);
        ui.OpenModalDialog(b);
        RunFrames(15);
        Assert.True(a.IsVisible && b.IsVisible);

        // A busy dialog ignores the close request and stays on top of the stack, so the dialog
        // beneath it is not closed in its place.
        b.isBusy = true;
        ui.CloseModalDialog();
        RunFrames(15);
        Assert.True(b.IsVisible);
        b.isBusy = false;

        ui.CloseModalDialog();
        RunFrames(15);
        Assert.False(b.Node.ActiveSelf);
        Assert.True(a.IsVisible);
        ui.CloseModalDialog();
        RunFrames(15);
        Assert.False(a.Node.ActiveSelf);
        ui.CloseModalDialog(); // an empty stack: nothing happens
        Assert.Empty(ui.currentModalDialogs);
    }

    [Theory]
    [InlineData(-255f, 2, 2)]
    [InlineData(-230f, 2, 2)]
    [InlineData(-205f, 2, 3)] // on a boundary: the payment takes the left band, the label the right one
    [InlineData(-125f, 3, 4)]
    [InlineData(-40f, 4, 5)]
    [InlineData(0f, 5, 5)]
    [InlineData(40f, 5, 4)]
    [InlineData(125f, 4, 3)]
    [InlineData(205f, 3, 2)]
    [InlineData(255f, 2, 2)]
    public void The_multiplier_bar_pays_most_in_its_middle(float x, int paid, int shown)
    {
        // The bands meet at ±40, ±125 and ±205, and only there do the two functions differ: at 125
        // the payment is 4 and the label shows 3. Anywhere else, as at 0 or -230, both must agree.
        Assert.Equal(paid, MultiplierBar.ForPayment(x));
        Assert.Equal(shown, MultiplierBar.ForLabel(x));
    }

    /// <summary>
    /// Blocks run 1 to 5, 6 to 10 and so on, so 13 gives 11 and 100 gives 96. Level 0 lies outside
    /// them and starts its own block.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 6)]
    [InlineData(13, 11)]
    [InlineData(100, 96)]
    public void The_progress_strip_shows_the_block_of_five_holding_the_next_level(int next, int first) =>
        Assert.Equal(first, DiaLogLevel.BlockStart(next));
}

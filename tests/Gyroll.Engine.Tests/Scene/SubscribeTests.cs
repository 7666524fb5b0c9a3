/*
 * Checks that Subscribe pairs an attach action with a detach action, and that the detach runs when
 * the component is destroyed even if its OnDestroy throws. Listener counts the calls it gets from
 * the static Ping event, and the tests read that count or look at whether Ping is null.
 */
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Scene;

public sealed class SubscribeTests : EngineTestBase
{
    static event Action? Ping;

    sealed class Listener : Component
    {
        public int Heard;
        public bool ThrowOnDestroy;
        void OnPing() => Heard++;
        protected override void OnCreate() => Subscribe(() => Ping += OnPing, () => Ping -= OnPing);
        protected override void OnDestroy()
        {
            if (ThrowOnDestroy) throw new InvalidOperationException("fails while going");
        }
    }

    /// <summary>
    /// Ping is static and outlives a test, so it is cleared before each one.
    /// </summary>
    public SubscribeTests() => Ping = null;

    [Fact]
    public void A_subscription_lasts_until_its_component_is_destroyed_and_no_longer()
    {
        var kept = new Node("kept").AddComponent<Listener>();
        var gone = new Node("gone").AddComponent<Listener>();
        Ping?.Invoke();

        Node.Destroy(gone.Node);
        Ping?.Invoke(); // still there until the end of the frame
        RunFrames(1);
        Ping?.Invoke();

        Assert.Equal((3, 2), (kept.Heard, gone.Heard));
        Component.DestroyImmediate(kept);
        // An event field turns null once its last handler is removed, so this proves both
        // listeners are detached.
        Assert.Null(Ping);
    }

    [Fact]
    public void A_failing_destroy_still_undoes_the_subscription()
    {
        var listener = new Node("n").AddComponent<Listener>();
        listener.ThrowOnDestroy = true;
        try { Component.DestroyImmediate(listener); }
        catch (InvalidOperationException) { }
        Assert.Null(Ping);
    }
}

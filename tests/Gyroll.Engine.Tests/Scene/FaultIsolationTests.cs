/*
 * Checks that an exception in a component's lifecycle method, routine or event handler is
 * contained: it is logged once and the rest of the scene keeps running. Small components throw on
 * demand or count their calls, and LogCapture collects the error lines. A throwing lifecycle
 * method or handler disables its component, whereas a throwing routine ends alone and leaves its
 * owner enabled.
 */
using System.Collections;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tests.Storage;

namespace Gyroll.Engine.Tests.Scene;

/// <summary>A component whose method throws is logged with its node's path and switched off; everything else goes on.</summary>
public sealed class FaultIsolationTests : EngineTestBase
{
    sealed class Faulty : Component
    {
        public string Phase = "";
        public int Calls;
        protected override void OnStart() => Fail("OnStart");
        protected override void OnUpdate() => Fail("OnUpdate");
        protected override void OnLateUpdate() => Fail("OnLateUpdate");
        protected override void OnFixedStep() => Fail("OnFixedStep");

        /// <summary>
        /// Every lifecycle override ends up here, and just the one named by Phase throws. Calls
        /// goes up right before the throw, so a final value of 1 proves the method was not run
        /// again after the fault.
        /// </summary>
        void Fail(string phase)
        {
            if (phase != Phase) return;
            Calls++;
            throw new InvalidOperationException("bad piece");
        }
    }

    sealed class Counter : Component
    {
        public int Updates, Steps;
        protected override void OnUpdate() => Updates++;
        protected override void OnFixedStep() => Steps++;
    }

    sealed class Looper : Component
    {
        public int Loops;
        protected override void OnStart() => StartRoutine(Loop());

        IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                // The count goes up after each resume, so the third resume throws and Loops stays
                // at 3. An iterator that has thrown cannot continue.
                if (++Loops == 3) throw new InvalidOperationException("routine broke");
            }
        }
    }

    [Theory]
    [InlineData("OnStart")]
    [InlineData("OnUpdate")]
    [InlineData("OnLateUpdate")]
    [InlineData("OnFixedStep")]
    public void AThrowingComponentIsSwitchedOffAndTheFrameGoesOn(string phase)
    {
        using var log = new LogCapture();
        var level = new Node("LEVEL");
        var piece = new Node("Pipe", level);
        // a counter before and after the bad one in every call list
        var before = new Node("before").AddComponent<Counter>();
        var faulty = piece.AddComponent<Faulty>();
        // Must be set before the first frame, or the OnStart case would miss its only chance to
        // throw.
        faulty.Phase = phase;
        // Together with the earlier counter this brackets the faulty component, so a loop cut
        // short by the exception would leave this one behind.
        var after = new Node("after").AddComponent<Counter>();

        RunFrames(10);

        Assert.Equal(1, faulty.Calls);
        Assert.False(faulty.Enabled);
        Assert.Equal((10, 10), (before.Updates, after.Updates));
        // The number of fixed steps in ten frames is not assumed; it is enough that some ran and
        // that both counters saw the same number.
        Assert.True(after.Steps > 0 && after.Steps == before.Steps);
        var line = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains($"Runtime -> {phase} : Faulty on \"LEVEL/Pipe\" threw InvalidOperationException: bad piece", line);
        Assert.EndsWith("the component is switched off", line);
        // The runtime's own tally must agree with the one component found disabled.
        Assert.Equal(1, runtime.SwitchedOffCount);
    }

    [Fact]
    public void AThrowingRoutineStopsAloneAndItsOwnerGoesOn()
    {
        using var log = new LogCapture();
        var node = new Node("Spinner");
        var looper = node.AddComponent<Looper>();
        var counter = node.AddComponent<Counter>();

        RunFrames(10);

        // Ten frames leave room for further resumes, so a count of 3 shows the routine was dropped
        // after its fault.
        Assert.Equal(3, looper.Loops);
        Assert.True(looper.Enabled);
        Assert.Equal(10, counter.Updates);
        Assert.Contains("a routine of Looper on \"Spinner\" threw InvalidOperationException: routine broke", Assert.Single(log.Of(LogLevel.Error)));
    }

    sealed class Listener : Component
    {
        public bool Throws;
        public int Heard;

        public void OnSignal(int value)
        {
            Heard++;
            if (Throws) throw new ArgumentException("bad value " + value);
        }
    }

    [Fact]
    public void AnEventHandlerThatThrowsSwitchesOffOnlyItsComponentAndIsNotCalledAgain()
    {
        using var log = new LogCapture();
        var level = new Node("LEVEL");
        var bad = new Node("Ramp", level).AddComponent<Listener>();
        bad.Throws = true;
        var good = new Node("Floor", level).AddComponent<Listener>();
        // The bad handler is subscribed first, so a plain invocation would throw before reaching
        // the good one.
        Action<int>? signal = bad.OnSignal;
        signal += good.OnSignal;
        RunFrames(1);

        Contained.Raise(signal, h => h(1), "SignalEvent");
        // Nothing was unsubscribed, so the delegate still holds the bad handler; its count of 1
        // shows that Raise passes over it the second time.
        Contained.Raise(signal, h => h(2), "SignalEvent");

        Assert.Equal((1, 2), (bad.Heard, good.Heard));
        Assert.False(bad.Enabled);
        Assert.Contains("Runtime -> SignalEvent : Listener on \"LEVEL/Ramp\" threw ArgumentException: bad value 1", Assert.Single(log.Of(LogLevel.Error)));
    }
}

/*
 * Pins down when component hooks run and how nodes are activated, destroyed, copied and stepped.
 * `Recorder` turns its hooks into labelled entries in one static list, and most tests advance the
 * inherited runtime and compare that list with an exact sequence. Tests clear the list after their
 * setup frames so that only the calls of interest remain. `Linker` serves the copying test, with
 * fields that fall under different copy rules.
 */
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;
using System.Collections;

namespace Gyroll.Engine.Tests.Scene;

public class LifecycleTests : EngineTestBase
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so recorders on different nodes write into one list and their relative order can
        /// be compared. It outlives a single test, which is why the constructor below clears it.
        /// </summary>
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Read at the moment a hook runs. On an active node AddComponent runs the create and
        /// enable hooks before the caller can assign a label, so those entries start with a bare
        /// dot.
        /// </summary>
        public string Label = "";
        void Add(string what) => Calls.Add(Label + "." + what);
        protected override void OnCreate() => Add("create");
        protected override void OnEnable() => Add("enable");
        protected override void OnStart() => Add("start");
        protected override void OnFixedStep() => Add("fixed");
        protected override void OnUpdate() => Add("update");
        protected override void OnLateUpdate() => Add("late");
        protected override void OnDisable() => Add("disable");
        protected override void OnDestroy() => Add("destroy");
    }

    public LifecycleTests() => Recorder.Calls.Clear();

    [Fact]
    public void FirstFrameRunsStartThenStepsThenUpdatesInOrder()
    {
        var node = new Node("a");
        node.AddComponent<Recorder>().Label = "a";
        Assert.Equal(new[] { ".create", ".enable" }, Recorder.Calls); // label is set after creation
        Recorder.Calls.Clear();

        // A frame of 0.02 s is as long as one physics step (1 s gives 50 steps in the physics test
        // below), so exactly one "fixed" entry is expected, between start and update.
        runtime.Frame(0.02f);
        Assert.Equal(new[] { "a.start", "a.fixed", "a.update", "a.late" }, Recorder.Calls);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndStopsTheirUpdates()
    {
        var parent = new Node("p");
        var child = new Node("c", parent);
        child.AddComponent<Recorder>().Label = "c";
        RunFrames(1);
        Recorder.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Deactivating the parent leaves the child's own flag alone and changes only its effective
        // state, which is why reactivating the parent is enough to bring the child back.
        Assert.True(child.ActiveSelf);
        RunFrames(2);
        Assert.Equal(new[] { "c.disable" }, Recorder.Calls);

        Recorder.Calls.Clear();
        parent.SetActive(true);
        // A frame of 1 ms is too short to bring on a physics step, which keeps "c.fixed" out of
        // the expected list.
        RunFrames(1, 0.001f);
        Assert.Equal(new[] { "c.enable", "c.update", "c.late" }, Recorder.Calls); // started once only
    }

    [Fact]
    public void ComponentsOnAnInactiveNodeAreCreatedOnFirstActivation()
    {
        var node = new Node("n");
        node.SetActive(false);
        // The node is inactive, so creation waits and the label is already in place when the hooks
        // finally run, unlike in the first test.
        node.AddComponent<Recorder>().Label = "n";
        Assert.Empty(Recorder.Calls);
        node.SetActive(true);
        Assert.Equal(new[] { "n.create", "n.enable" }, Recorder.Calls);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndImmediateIsNot()
    {
        var a = new Node("a");
        a.AddComponent<Recorder>().Label = "a";
        var b = new Node("b");
        b.AddComponent<Recorder>().Label = "b";
        RunFrames(1, 0.001f);
        Recorder.Calls.Clear();

        // Destroy only schedules the removal: the node can still be found and gets one more update
        // and late update before its disable and destroy hooks run. DestroyImmediate runs both
        // hooks before it returns.
        Node.Destroy(a);
        Assert.False(a.IsDestroyed);
        Assert.Same(a, Node.Find("a"));
        Node.DestroyImmediate(b);
        Assert.True(b.IsDestroyed);
        Assert.Equal(new[] { "b.disable", "b.destroy" }, Recorder.Calls);

        Recorder.Calls.Clear();
        RunFrames(1, 0.001f);
        Assert.Equal(new[] { "a.update", "a.late", "a.disable", "a.destroy" }, Recorder.Calls);
        Assert.Null(Node.Find("a"));
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var a = new Node("a");
        Node.Destroy(a, 0.5f);
        // The checks fall at 0.4 s and 0.6 s, a tenth of a second either side of the 0.5 s delay,
        // so small frame rounding cannot decide the result.
        RunSeconds(0.4f);
        Assert.False(a.IsDestroyed);
        RunSeconds(0.2f);
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void PhysicsStepsFollowGameTimeAndStopAtZeroStepOrScale()
    {
        var n = new Node("n");
        n.AddComponent<Recorder>().Label = "n";
        RunSeconds(1f);
        int Fixed() => Recorder.Calls.Count(c => c == "n.fixed");
        // One second at 0.02 s per step gives 1 / 0.02 = 50 steps.
        Assert.Equal(50, Fixed());

        Recorder.Calls.Clear();
        // A step length of zero means no physics steps at all, while a time scale of zero stops
        // them by freezing game time. Ordinary updates go on in the frozen case, as the last
        // assertion shows.
        runtime.Time.FixedDeltaTime = 0;
        RunSeconds(1f);
        Assert.Equal(0, Fixed());

        runtime.Time.FixedDeltaTime = 0.02f;
        runtime.Time.TimeScale = 0;
        RunSeconds(1f);
        Assert.Equal(0, Fixed());
        Assert.Contains("n.update", Recorder.Calls);
    }

    [Fact]
    public void InstantiateCopiesStoredFieldsAndRemapsInternalReferences()
    {
        var outside = new Node("outside");
        var root = Node.CreatePrototype("proto");
        var child = Node.CreatePrototype("child");
        child.SetParent(root);
        var linker = root.AddComponent<Linker>();
        // `child` lies inside the copied tree and `outside` does not, so the copy must point at
        // its own child but share the outside node.
        linker.Target = child;
        linker.External = outside;
        linker.Values = new List<int> { 1, 2 };
        linker.Named = new Dictionary<string, Node> { ["child"] = child };
        linker.hidden = 7;

        var copy = Node.Instantiate(root);
        var copied = copy.GetComponent<Linker>()!;
        Assert.Same(copy.FindChild("child"), copied.Target);
        Assert.Same(outside, copied.External);
        Assert.Equal(new[] { 1, 2 }, copied.Values);
        Assert.NotSame(linker.Values, copied.Values);
        Assert.Same(copy.FindChild("child"), copied.Named["child"]);
        // The 7 set on the prototype is left behind because the field is marked NotSerialized, so
        // the copy keeps the default.
        Assert.Equal(0, copied.hidden);
        Assert.True(copied.Created);
        Assert.False(linker.Created); // prototypes run no component code
    }

    sealed class Linker : Component
    {
        public Node? Target;
        public Node? External;
        public List<int> Values = new();
        public Dictionary<string, Node> Named = new();
        [NotSerialized] public int hidden;
        /// <summary>
        /// Set only by the create hook, so it shows whether component code ran on the prototype or
        /// on its copy.
        /// </summary>
        public bool Created { get; private set; }
        protected override void OnCreate() => Created = true;
    }

    [Fact]
    public void RoutinesStopWithTheirNode()
    {
        var n = new Node("n");
        var c = n.AddComponent<Recorder>();
        int ticks = 0;
        IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }
        c.StartRoutine(Count());
        RunFrames(3);
        n.SetActive(false);
        RunFrames(3);
        // One tick at the start plus three frames makes 4, and the three frames after deactivation
        // add nothing.
        Assert.Equal(4, ticks); // the first part runs at start, then one per frame
    }
}

/*
 * Measures that switching a tree of nodes off and on, finding a node by name and running frames
 * allocate nothing after a warm-up pass. A second test has a child destroy its sibling while their
 * parent is switching off, and checks that the walk over the children copes.
 */
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Scene;

/// <summary>Scene work that happens in play (a checkpoint lighting its effects, a pooled ball parked and
/// brought back, a lookup by name) allocates nothing once warm.</summary>
public class SceneAllocationTests : EngineTestBase
{
    sealed class Switched : Component
    {
        public int Enables, Disables;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
        protected override void OnUpdate() { }
    }

    [Fact]
    public void Switching_a_tree_off_and_on_and_finding_a_node_by_name_allocate_nothing_once_warm()
    {
        var root = new Node("root");
        Switched? deepest = null;
        for (int i = 0; i < 4; i++)
        {
            var branch = new Node("branch " + i, root);
            branch.AddComponent<Switched>();
            // Ends as the leaf of the last branch, the one named "leaf 3" that Cycles looks up.
            deepest = new Node("leaf " + i, branch).AddComponent<Switched>();
        }
        Node? found = null;
        void Cycles()
        {
            for (int i = 0; i < 50; i++)
            {
                root.SetActive(false);
                root.SetActive(true);
                found = Node.Find("leaf 3");
                RunFrames(1);
            }
        }
        // Same work as the measured pass, so lists and caches have already grown before the first
        // reading.
        Cycles();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycles();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(deepest!.Node, found);
        // One enable when the component was added plus 50 in each of two passes makes 101;
        // disables come from the passes alone, 100.
        Assert.Equal((101, 100), (deepest.Enables, deepest.Disables));
    }

    sealed class RemovesSiblingOnDisable : Component
    {
        public Node? Sibling;
        protected override void OnDisable() => Node.DestroyImmediate(Sibling);
    }

    [Fact]
    public void A_child_destroyed_by_another_while_the_parent_switches_off_is_still_walked_safely()
    {
        var parent = new Node("parent");
        var first = new Node("first", parent);
        var second = new Node("second", parent);
        var watcher = second.AddComponent<Switched>();
        // The first child destroys the second during the parent's walk, so the child list shrinks
        // before the walk reaches the second.
        first.AddComponent<RemovesSiblingOnDisable>().Sibling = second;
        RunFrames(1);

        parent.SetActive(false);
        Assert.True(second.IsDestroyed);
        Assert.Equal(1, parent.ChildCount);
        // Both the destruction and the switch-off could disable this component; it must hear of it
        // just once.
        Assert.Equal(1, watcher.Disables);
        parent.SetActive(true);
        Assert.True(first.ActiveInHierarchy);
    }
}

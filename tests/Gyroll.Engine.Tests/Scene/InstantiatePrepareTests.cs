/*
 * Checks that the callback given to Node.Instantiate can reshape a copy before it goes live. The
 * callback resizes one child's box, adds a component and destroys another child; afterwards the
 * creation counts, the body count and a ray cast must reflect just the final form.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Scene;

/// <summary>A copy reshaped by a preparation pass before it joins the scene comes alive once, in the
/// form the pass left.</summary>
public sealed class InstantiatePrepareTests : EngineTestBase
{
    sealed class Counter : Component
    {
        /// <summary>
        /// Static, because the test never holds the copied instances; the test class constructor
        /// resets both, and xUnit runs it before each test.
        /// </summary>
        public static int Created, Destroyed;
        protected override void OnCreate() => Created++;
        protected override void OnDestroy() => Destroyed++;
    }

    public InstantiatePrepareTests() => Counter.Created = Counter.Destroyed = 0;

    static Node Prototype()
    {
        var level = Node.CreatePrototype("Level");
        var piece = Node.CreatePrototype("Piece");
        piece.SetParent(level);
        piece.AddComponent<BoxCollider>().Size = Vector3.One;
        var recipe = Node.CreatePrototype("Recipe");
        recipe.SetParent(level);
        recipe.AddComponent<Counter>();
        return level;
    }

    [Fact]
    public void The_pass_sees_a_copy_not_yet_alive_and_what_it_leaves_is_made_once()
    {
        var copy = Node.Instantiate(Prototype(), level =>
        {
            Assert.False(level.ActiveInHierarchy);
            Assert.Equal(0, Counter.Created);
            Assert.Null(Node.Find("Level"));
            level.FindChild("Piece")!.GetComponent<BoxCollider>()!.Size = new Vector3(6, 1, 6);
            level.FindChild("Piece")!.AddComponent<Counter>();
            // Recipe's Counter goes before it was ever created, so it must add to neither count;
            // the single creation seen later is the one added to Piece.
            Node.DestroyImmediate(level.FindChild("Recipe"));
        });

        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(copy, Node.Find("Level"));
        Assert.Null(copy.FindChild("Recipe"));
        Assert.Equal((1, 0), (Counter.Created, Counter.Destroyed));
        Assert.Equal(1, runtime.Physics.BodyCount);
        // the box registered at the size the pass gave it
        Assert.True(runtime.Physics.Raycast(new Vector3(2.5f, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(0.5f, hit.Point.Y, 3);
    }
}

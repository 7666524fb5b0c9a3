/*
 * Gives physics tests their scene builders, their stepping and a callback log. Builders create a
 * node, add a collider and, for balls and crates, a RigidBody; Box and Floor add none, so they
 * stay static unless the caller adds one. Tests build first, then call Steps or StepSeconds to
 * advance the runtime, and read bodies or a Recorder afterwards.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Physics;

/// <summary>Scenes built from boxes and balls, stepped one physics step (0.02 s) per frame.</summary>
public abstract class PhysicsTestBase : EngineTestBase
{
    /// <summary>
    /// Fifty of these make one simulated second; step counts and expected distances in the tests
    /// rest on that.
    /// </summary>
    public const float Step = 0.02f;

    protected PhysicsWorld World => runtime.Physics;

    protected void Steps(int count)
    {
        for (int i = 0; i < count; i++) runtime.Frame(Step);
    }

    /// <summary>
    /// Rounds because a float quotient can land just under a whole number, and a plain cast would
    /// then lose a step.
    /// </summary>
    protected void StepSeconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    protected static BoxCollider Box(Vector3 position, Vector3 size, Quaternion? rotation = null, string name = "box")
    {
        // Null stands for no rotation, since a default Quaternion is all zeros and not the
        // identity.
        var node = new Node(name) { Position = position, Rotation = rotation ?? Quaternion.Identity };
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A large static floor whose top is at y = 0.</summary>
    protected static BoxCollider Floor(PhysicsMaterial? material = null)
    {
        // Position is the box's centre, so a 1 m thick slab sits half a metre down.
        var floor = Box(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), name: "floor");
        floor.Material = material;
        return floor;
    }

    /// <summary>
    /// With the default radius a ball rests at y = 0.5 on the floor; tests that want contact from
    /// the first step start it at 0.49.
    /// </summary>
    protected static RigidBody Ball(Vector3 position, float radius = 0.5f, float mass = 1f, string name = "ball")
    {
        var node = new Node(name) { Position = position };
        node.AddComponent<SphereCollider>().Radius = radius;
        var rb = node.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    protected static RigidBody Crate(Vector3 position, Vector3 size, float mass = 1f, string name = "crate")
    {
        var node = new Node(name) { Position = position };
        node.AddComponent<BoxCollider>().Size = size;
        var rb = node.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>Records every physics callback its node receives.</summary>
    protected sealed class Recorder : Component
    {
        /// <summary>
        /// Begins and ends are kept whole so tests can inspect them, while stays, which repeat
        /// during a contact, are only counted.
        /// </summary>
        public readonly List<Contact> Begins = new(), Ends = new();
        public int Stays, Enters, TriggerStays, Exits;
        public readonly List<Collider> Entered = new(), Exited = new();

        protected internal override void OnContactBegin(in Contact contact) => Begins.Add(contact);
        protected internal override void OnContactStay(in Contact contact) => Stays++;
        protected internal override void OnContactEnd(in Contact contact) => Ends.Add(contact);

        protected internal override void OnTriggerEnter(Collider other)
        {
            Enters++;
            Entered.Add(other);
        }

        protected internal override void OnTriggerStay(Collider other) => TriggerStays++;

        protected internal override void OnTriggerExit(Collider other)
        {
            Exits++;
            Exited.Add(other);
        }
    }
}

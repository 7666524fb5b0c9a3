/*
 * Runs one crowded scene twice, each time in a fresh runtime, and compares hashes of the final
 * body states with each other and with a pinned value. RunScenario builds the scene, drives it
 * with scripted motion and impulses, and folds positions and rotations into the hash. Creation
 * order, step count and hash order all feed the result, so changing any of them can change the
 * hash.
 */
using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Physics;

public sealed class DeterminismTests : PhysicsTestBase
{
    /// <summary>Pinned: a change here means recorded runs would replay differently.</summary>
    const ulong PinnedHash = 0xF5021BD618FF655A;

    /// <summary>50 balls and crates tumble down a ramp into a pit with a kinematic sweeper and a hinged flap, for 30 s.</summary>
    static ulong RunScenario(Runtime rt)
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), name: "pit floor");
        foreach (var (x, z, sx, sz) in new[] { (15f, 0f, 1f, 30f), (-15f, 0f, 1f, 30f), (0f, 15f, 30f, 1f), (0f, -15f, 30f, 1f) })
            Box(new Vector3(x, 2, z), new Vector3(sx, 4, sz), name: "wall");
        Box(new Vector3(-5, 3, 0), new Vector3(12, 0.5f, 6), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f), "ramp");
        var sweeper = Box(new Vector3(5, 0.5f, 0), new Vector3(0.5f, 1, 10), name: "sweeper").Node.AddComponent<RigidBody>();
        sweeper.IsKinematic = true;
        var flapNode = new Node("flap") { Position = new Vector3(8, 1.5f, 8) };
        flapNode.AddComponent<BoxCollider>().Size = new Vector3(3, 0.2f, 1);
        flapNode.AddComponent<RigidBody>().Mass = 3;
        var hinge = flapNode.AddComponent<HingeJoint>();
        hinge.UseLimits = true;
        hinge.MinAngle = -30;
        hinge.MaxAngle = 30;
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 50; i++)
        {
            // Integer division and remainders stack the bodies in a fixed pattern: i = 7 gives x =
            // -7.2, y = 7.1, z = -0.9, and being odd it is a crate.
            var p = new Vector3(-9 + i % 5 * 0.9f, 6 + i / 5 * 1.1f, -2 + i % 3 * 1.1f);
            var rb = i % 2 == 0 ? Ball(p, 0.4f, 1 + i % 3) : Crate(p, new Vector3(0.7f), 2);
            bodies.Add(rb);
        }
        for (int step = 0; step < 1500; step++)
        {
            sweeper.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 0.01f));
            // Steps 0, 100, … 1400 kick bodies 0 to 14, one each.
            if (step % 100 == 0) bodies[step / 100].AddForce(new Vector3(0, 300, 50), ForceMode.Impulse);
            rt.Frame(Step);
        }
        // An FNV-1a style hash fed 32 bits at a time; using raw float bits makes even a last-bit
        // difference count.
        ulong hash = 14695981039346656037UL;
        foreach (var rb in bodies)
        {
            var p = rb.Position;
            var q = rb.Rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        return hash;
    }

    [Fact]
    public void Two_runs_of_a_thirty_second_scene_end_bit_identical_and_match_the_pinned_hash()
    {
        ulong first = RunScenario(runtime);
        // Nodes are created without naming a runtime, so the first one is disposed before the
        // second is built and filled.
        runtime.Dispose();
        using var second = new Runtime(new VirtualClock());
        ulong again = RunScenario(second);
        Console.WriteLine($"determinism hash {first:X16}");
        Assert.Equal(first, again);
        Assert.Equal(PinnedHash, first);
    }
}

/*
 * Lays out a walled floor with rolling balls and moving platforms, then times single physics steps
 * and counts what they allocate. Run builds the scene once, discards the warm-up steps and
 * measures the rest on the same runtime, so the balls carry on from wherever the warm-up left
 * them. Build uses fixed positions and speeds, without random numbers, so each run starts from the
 * same layout. Shuttle keeps the platforms moving from inside the step being timed.
 */
using System.Diagnostics;
using System.Numerics;
using Gyroll.Engine.CommandLine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Tools.Bench;

/// <summary>Cost of a physics step on a course-sized scene: 1 player ball, 2000 static floor boxes (and 4 walls
/// that keep the balls on them), 50 dynamic balls and 20 kinematic platforms shuttling back and forth. No
/// ball may sleep, so every step is the busy case. Each frame runs exactly one step; the warm-up lets the
/// pools of the physics engine and of the contact tracking reach their working size first.</summary>
static class PhysicsBench
{
    const float Step = 0.02f;

    sealed class Shuttle : Component
    {
        public RigidBody Body = null!;
        public Vector3 Home;
        public float Phase;
        protected override void OnFixedStep()
        {
            Phase += Time.DeltaTime;
            // The target is worked out from Home and not from the current position, so a platform
            // cannot drift and stays within 3 m of its start.
            Body.MovePosition(Home + new Vector3(MathF.Sin(Phase) * 3f, 0, 0));
        }
    }

    public sealed class BenchOptions
    {
        public int Steps { get; set; } = 2000;
    }

    public static readonly OptionSet<BenchOptions> Options =
        new OptionSet<BenchOptions>("physics step cost: 2000 boxes, 51 balls, 20 platforms, over STEPS steps (default 2000)")
            .Argument("STEPS", "steps measured", OptionValue.Int(1, 10_000_000), (o, v) => o.Steps = v);

    public static int Run(BenchOptions options)
    {
        int steps = options.Steps;
        // 3000 steps of 0.02 s let the scene run for 60 simulated seconds before anything is
        // measured.
        const int warmup = 3000;
        using var runtime = new Runtime(new VirtualClock());
        Build();
        for (int i = 0; i < warmup; i++) runtime.Frame(Step);

        var samples = new double[steps];
        long allocated = 0;
        int allocatingSteps = 0;
        for (int i = 0; i < steps; i++)
        {
            // This counter covers the whole process, so allocations on other threads show up too.
            // Both readings lie outside the two timestamps, which keeps the cost of counting out
            // of the sample.
            long bytes = GC.GetTotalAllocatedBytes(precise: true);
            long t0 = Stopwatch.GetTimestamp();
            runtime.Frame(Step);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
            allocated += bytes;
            // Counted apart from the total so that one large burst can be told from a small
            // allocation in many steps.
            if (bytes > 0) allocatingSteps++;
        }
        Array.Sort(samples);
        Console.WriteLine($"bench physics: {runtime.Physics.BodyCount} bodies, {steps} steps, {runtime.Physics.ContactPairCount} touching pairs at the end");
        Console.WriteLine($"median step {samples[steps / 2]:F1} us, p95 {samples[steps * 95 / 100]:F1} us");
        Console.WriteLine($"allocated {allocated / (double)steps:F1} bytes per step ({allocatingSteps} of {steps} steps allocated, {allocated} bytes in all)");
        return 0;
    }

    static void Build()
    {
        // 2000 static boxes: a 40 x 50 grid of 2 x 2 m floor tiles.
        for (int i = 0; i < 40; i++)
            for (int k = 0; k < 50; k++)
                StaticBox(new Vector3(i * 2f, -0.25f, k * 2f), new Vector3(2f, 0.5f, 2f));
        // The tiles cover x from -1 to 79 and z from -1 to 99, and the inner faces of the four
        // walls stand exactly on those edges. Change the grid and the walls must move with it.
        StaticBox(new Vector3(-1.5f, 1, 49), new Vector3(1, 2, 100));
        StaticBox(new Vector3(79.5f, 1, 49), new Vector3(1, 2, 100));
        StaticBox(new Vector3(39, 1, -1.5f), new Vector3(80, 2, 1));
        StaticBox(new Vector3(39, 1, 99.5f), new Vector3(80, 2, 1));

        // The tiles' top is at y = 0, so a ball of radius 0.5 centred at 0.49 starts 0.01 m into
        // the floor and touches it from the start.
        var player = Ball(new Vector3(40, 0.49f, 50), "TheBall");
        player.Velocity = new Vector3(3, 0, 1);

        // The integer division i / 10 picks the row: ball 23 stands at x = 5 + 3 * 7 = 26, z = 5 +
        // 2 * 18 = 41. Each ball gets a speed of 4 m/s, in a direction of i radians.
        for (int i = 0; i < 50; i++)
            Ball(new Vector3(5 + i % 10 * 7f, 0.49f, 5 + i / 10 * 18f), "ball " + i).Velocity =
                new Vector3(MathF.Cos(i) * 4f, 0, MathF.Sin(i) * 4f);

        for (int i = 0; i < 20; i++)
        {
            // The platforms' underside is at 1.25 m, above the tops of the rolling balls at about
            // 1 m.
            var home = new Vector3(8 + i % 5 * 16f, 1.5f, 10 + i / 5 * 22f);
            var node = new Node("platform " + i) { Position = home };
            node.AddComponent<BoxCollider>().Size = new Vector3(3, 0.5f, 3);
            var rb = node.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            var shuttle = node.AddComponent<Shuttle>();
            shuttle.Body = rb;
            shuttle.Home = home;
            shuttle.Phase = i;
        }
    }

    static void StaticBox(Vector3 position, Vector3 size) =>
        new Node("tile") { Position = position }.AddComponent<BoxCollider>().Size = size;

    static RigidBody Ball(Vector3 position, string name)
    {
        var node = new Node(name) { Position = position };
        node.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = node.AddComponent<RigidBody>();
        rb.AngularDrag = 0f;
        rb.CanSleep = false;
        rb.MaxAngularVelocity = 50;
        return rb;
    }
}

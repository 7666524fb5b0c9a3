using System.Numerics;
using Gyroll.Engine.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Gyroll.Engine.Physics;

/// <summary>
/// The runtime's rigid-body world over Jitter2, stepped once per physics step after the components' step
/// calls. Always solved in Jitter's deterministic mode: the same inputs give bit-identical poses in every
/// run and process. A step: nodes moved by game code move their bodies, changed shapes are rebuilt,
/// pending forces and kinematic targets become velocities, kinematic bodies are tested against
/// triggers, Jitter steps, nodes take the new poses, then
/// contact and trigger callbacks run.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    public const int LayerCount = 32;
    public const int AllLayers = -1;

    readonly Runtime runtime;
    readonly uint[] layerCollisions = new uint[LayerCount];
    readonly CollisionFilter filter;
    readonly PhysicsEvents events = new();
    readonly ContactTracker contacts = new();
    internal readonly TriggerTracker Triggers = new();
    internal readonly World Jitter;
    internal readonly Action<Arbiter> BeginCollideHandler;
    readonly JitterStorage storage;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        Array.Fill(layerCollisions, uint.MaxValue);
        Jitter = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = true };
        filter = new CollisionFilter(this);
        Jitter.BroadPhaseFilter = filter;
        Jitter.NarrowPhaseFilter = filter;
        storage = new JitterStorage(Jitter);
        BeginCollideHandler = CombineMaterials;
        rayFilter = AcceptRayProxy;
    }

    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToNumerics();
        set => Jitter.Gravity = value.ToJ();
    }

    /// <summary>Jitter's own worker threads. Results stay identical either way; off by default, since the
    /// game's scenes are small and the threads are shared by every world in the process.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Whether ray casts and overlaps report triggers unless a query says otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Solver passes per step (more: stiffer stacks and joints, slower).</summary>
    public int SolverIterations
    {
        get => Jitter.SolverIterations.solver;
        set => Jitter.SolverIterations = (value, Jitter.SolverIterations.relaxation);
    }

    public int SubstepCount
    {
        get => Jitter.SubstepCount;
        set => Jitter.SubstepCount = value;
    }

    public int BodyCount => bodies.Count;
    public int ContactPairCount => contacts.Count;

    public bool GetLayerCollision(int layerA, int layerB) => (layerCollisions[layerA] & (1u << layerB)) != 0;

    /// <summary>Sets whether colliders on the two layers touch (both directions).</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if ((uint)layerA >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layerA));
        if ((uint)layerB >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layerB));
        Set(layerA, layerB);
        Set(layerB, layerA);

        void Set(int a, int b)
        {
            if (collide) layerCollisions[a] |= 1u << b;
            else layerCollisions[a] &= ~(1u << b);
        }
    }

    internal void Step(float dt)
    {
        if (dt <= 0) return;
        PrepareBodies(dt);
        FindKinematicTriggerOverlaps();
        Jitter.Step(dt, MultiThreaded);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Rigid == null) continue;
            if (b.Rigid.IsKinematic) b.Rigid.FinishKinematic();
            b.TakeStepResult();
        }
        contacts.Scan(bodies, events);
        Triggers.Update(events, MultiThreaded);
        events.Deliver();
    }

    void PrepareBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].SyncFromNode();
        RebuildDirtyShapes();
        for (int i = 0; i < hinges.Count; i++) hinges[i].PrepareStep();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var rigid = b.Rigid;
            if (rigid == null) continue;
            if (rigid.IsKinematic) rigid.PrepareKinematic(dt);
            else rigid.PrepareDynamic(dt);
            b.StepVelocity = b.Jitter.Velocity.ToNumerics();
            b.AsleepAtStepStart = !b.Jitter.IsActive;
        }
    }

    /// <summary>Once per frame after the physics steps: interpolated bodies are drawn between their last two poses.</summary>
    internal void AfterSteps(float alpha)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Rigid is { Interpolate: true }) b.Interpolate(alpha);
        }
    }

    /// <summary>Jitter fixes a new contact's bounce when the contact is added, before it announces the new
    /// arbiter, so the arbiter is created here, from the narrow phase, and given its materials first.</summary>
    internal void PrepareArbiter(RigidBodyShape a, RigidBodyShape b)
    {
        if (Jitter.GetArbiter(a.ShapeId, b.ShapeId, out _)) return;
        Jitter.GetOrCreateArbiter(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, out var arbiter);
        CombineMaterials(arbiter);
    }

    /// <summary>Jitter combines friction and bounce by maximum; each new shape pair gets the materials' own rule.</summary>
    void CombineMaterials(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var ca = (arbiter.Body1.Tag as PhysicsBody)?.ColliderOf(data.Key.Key1);
        var cb = (arbiter.Body2.Tag as PhysicsBody)?.ColliderOf(data.Key.Key2);
        var ma = ca?.EffectiveMaterial ?? PhysicsMaterial.Default;
        var mb = cb?.EffectiveMaterial ?? PhysicsMaterial.Default;
        data.Friction = PhysicsMaterial.Combine(ma.Friction, ma.FrictionCombine, mb.Friction, mb.FrictionCombine);
        data.Restitution = PhysicsMaterial.Combine(ma.Bounciness, ma.BounceCombine, mb.Bounciness, mb.BounceCombine);
    }

    public void Dispose()
    {
        for (int i = bodies.Count - 1; i >= 0; i--) bodies[i].Destroy();
        bodies.Clear();
        Jitter.Dispose();
    }
}

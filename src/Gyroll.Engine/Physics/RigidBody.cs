using System.Numerics;
using Gyroll.Engine.Scene;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gyroll.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> read their value.</summary>
public enum ForceMode
{
    /// <summary>A continuous force (N) or torque (N·m) over the step: depends on mass.</summary>
    Force,
    /// <summary>A continuous acceleration (m/s², rad/s²): the same for any mass.</summary>
    Acceleration,
    /// <summary>An instant impulse (N·s, N·m·s): depends on mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity (m/s, rad/s): the same for any mass.</summary>
    VelocityChange,
}

/// <summary>
/// Makes its node a moving body. Dynamic bodies answer to gravity, forces and contacts; kinematic bodies
/// follow <see cref="MovePosition"/> / <see cref="MoveRotation"/> and carry what rests on them. Forces
/// added during a physics step act in that same step. The colliders on its node and below belong to it.
/// </summary>
public sealed class RigidBody : Component
{
    float mass = 1f, drag, angularDrag = 0.05f, maxAngularVelocity = 7f;
    bool isKinematic, useGravity = true, canSleep = true, detectCollisions = true, continuous;

    internal PhysicsBody? Body;
    internal Vector3 Force, Acceleration, Impulse, VelocityChange;
    internal Vector3 Torque, AngularAcceleration, AngularImpulse, AngularVelocityChange;
    internal Vector3? TargetPosition;
    internal Quaternion? TargetRotation;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            if (mass == value) return;
            mass = value;
            Body?.MarkShapesDirty();
        }
    }

    /// <summary>Linear drag: each step the velocity is scaled by 1 / (1 + drag × dt).</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0, value);
    }

    /// <summary>Angular drag: each step the angular velocity is scaled by 1 / (1 + angularDrag × dt).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0, value);
    }

    /// <summary>Upper limit of the spin, in rad/s.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = MathF.Max(0, value);
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body == null) return;
            Body.Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // A dynamic body takes its mass back; its shapes stay (building them again at every respawn
            // allocated), unless it holds a triangle mesh, which a dynamic body must refuse.
            if (Body.HoldsMesh) Body.MarkShapesDirty();
            else ApplyMass();
            Body.Jitter.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null) Body.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>False keeps the body awake for ever (the player's ball): a sleeping body stops dead and skips triggers.</summary>
    public bool CanSleep
    {
        get => canSleep;
        set
        {
            canSleep = value;
            if (Body != null) ApplySleep(Body);
        }
    }

    /// <summary>False lets the body pass through everything, triggers included.</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set => detectCollisions = value;
    }

    /// <summary>Sweeps fast bodies (cannon balls) so they cannot tunnel through thin geometry.</summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set
        {
            continuous = value;
            if (Body != null) Body.Jitter.EnableCcd = value;
        }
    }

    /// <summary>Draws the node between the last two physics poses, so motion looks smooth at any frame rate.</summary>
    public bool Interpolate { get; set; }

    public bool IsSleeping => Body != null && !Body.Jitter.IsActive;

    /// <summary>The physics pose (the node may show an interpolated one). Setting it is a teleport.</summary>
    public Vector3 Position
    {
        get => Body?.Jitter.Position.ToNumerics() ?? Node.Position;
        set
        {
            Node.Position = value;
            Body?.TeleportToNode();
        }
    }

    public Quaternion Rotation
    {
        get => Body?.Jitter.Orientation.ToNumerics() ?? Node.Rotation;
        set
        {
            Node.Rotation = value;
            Body?.TeleportToNode();
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Jitter.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (Body == null) return;
            Body.Jitter.Velocity = value.ToJ();
            WakeUp();
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body?.Jitter.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (Body == null) return;
            Body.Jitter.AngularVelocity = value.ToJ();
            WakeUp();
        }
    }

    /// <summary>Velocity of the body's material at a world point (spin included).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: Force += force; break;
            case ForceMode.Acceleration: Acceleration += force; break;
            case ForceMode.Impulse: Impulse += force; break;
            default: VelocityChange += force; break;
        }
    }

    /// <summary>A force at a world point: also turns the body about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - Position, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: Torque += torque; break;
            case ForceMode.Acceleration: AngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularImpulse += torque; break;
            default: AngularVelocityChange += torque; break;
        }
    }

    /// <summary>Kinematic bodies: reach this position at the end of the next step, carrying what rests on them.</summary>
    public void MovePosition(Vector3 position) => TargetPosition = position;

    public void MoveRotation(Quaternion rotation) => TargetRotation = Quaternion.Normalize(rotation);

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    public void Sleep() => Body?.Jitter.SetActivationState(false);

    protected override void OnEnable() => Node.Owner.Physics.Register(this);

    protected override void OnDisable()
    {
        Node.Owner.Physics.Unregister(this);
        ClearPending();
    }

    internal void Configure(PhysicsBody body)
    {
        var j = body.Jitter;
        j.AffectedByGravity = useGravity;
        j.EnableCcd = continuous;
        ApplySleep(body);
    }

    void ApplySleep(PhysicsBody body) =>
        body.Jitter.DeactivationTime = canSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;

    internal void ApplyMass()
    {
        if (Body == null || isKinematic) return;
        Body.Jitter.SetMassInertia(mass);
    }

    /// <summary>Before a step: pending forces become velocity, then drag and the spin limit apply.</summary>
    internal void PrepareDynamic(float dt)
    {
        var j = Body!.Jitter;
        bool pushed = Force != Vector3.Zero || Acceleration != Vector3.Zero || Impulse != Vector3.Zero ||
                      VelocityChange != Vector3.Zero || Torque != Vector3.Zero || AngularAcceleration != Vector3.Zero ||
                      AngularImpulse != Vector3.Zero || AngularVelocityChange != Vector3.Zero;
        if (!pushed && !j.IsActive) return;
        if (pushed) j.SetActivationState(true);

        float inverseMass = 1f / mass;
        var v = j.Velocity.ToNumerics() + (Force * inverseMass + Acceleration) * dt + Impulse * inverseMass + VelocityChange;
        var angularMomentum = (Torque * dt + AngularImpulse).ToJ();
        var w = j.AngularVelocity.ToNumerics() + JVector.Transform(angularMomentum, j.Data.InverseInertiaWorld).ToNumerics() +
                AngularAcceleration * dt + AngularVelocityChange;
        v *= 1f / (1f + drag * dt);
        w *= 1f / (1f + angularDrag * dt);
        float spin = w.Length();
        if (spin > maxAngularVelocity) w *= maxAngularVelocity / spin;
        j.Velocity = v.ToJ();
        j.AngularVelocity = w.ToJ();
        ClearPending();
    }

    /// <summary>Before a step: a kinematic body is driven by the velocity that reaches its target in one step.</summary>
    internal void PrepareKinematic(float dt)
    {
        var j = Body!.Jitter;
        var v = Vector3.Zero;
        var w = Vector3.Zero;
        if (TargetPosition is { } p) v = (p - j.Position.ToNumerics()) / dt;
        if (TargetRotation is { } q)
        {
            var delta = Quaternion.Normalize(q * Quaternion.Inverse(j.Orientation.ToNumerics()));
            if (delta.W < 0) delta = Quaternion.Negate(delta);
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            float sin = MathF.Sqrt(MathF.Max(0, 1 - delta.W * delta.W));
            if (sin > 1e-6f) w = new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt);
        }
        if (v != Vector3.Zero || w != Vector3.Zero) j.SetActivationState(true);
        j.Velocity = v.ToJ();
        j.AngularVelocity = w.ToJ();
        ClearPending();
    }

    /// <summary>After a step: land exactly on the kinematic target, so no drift builds up.</summary>
    internal void FinishKinematic()
    {
        var j = Body!.Jitter;
        if (TargetPosition is { } p) j.Position = p.ToJ();
        if (TargetRotation is { } q) j.Orientation = q.ToJ();
        TargetPosition = null;
        TargetRotation = null;
    }

    void ClearPending()
    {
        Force = Acceleration = Impulse = VelocityChange = Vector3.Zero;
        Torque = AngularAcceleration = AngularImpulse = AngularVelocityChange = Vector3.Zero;
    }
}

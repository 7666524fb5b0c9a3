using System.Numerics;
using Gyroll.Engine.Scene;
using Jitter2.Dynamics.Constraints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Gyroll.Engine.Physics;

/// <summary>
/// Hinges its node's <see cref="RigidBody"/> to <see cref="ConnectedBody"/> (or to the world) about
/// <see cref="Axis"/> through <see cref="Anchor"/>, both in the node's frame. Angles are in degrees and
/// speeds in degrees per second, positive when the body's angular velocity points along the axis (that
/// is also the way a positive motor speed turns it). The joint is built at the first step after both bodies
/// exist, and the angle counts from the pose at that moment; the two bodies still collide with each other.
/// </summary>
public sealed class HingeJoint : Component
{
    Vector3 anchor, axis = Vector3.UnitX;
    RigidBody? connectedBody;
    JHinge? joint;
    PhysicsBody? jointBody, jointConnected;
    Vector3 localAxis;

    public Vector3 Anchor
    {
        get => anchor;
        set { anchor = value; Rebuild(); }
    }

    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (value.LengthSquared() < 1e-12f) throw new ArgumentException("hinge axis must not be zero", nameof(value));
            axis = value;
            Rebuild();
        }
    }

    /// <summary>Null hinges the body to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Rebuild(); }
    }

    /// <summary>Hard stops at <see cref="MinAngle"/> and <see cref="MaxAngle"/>.</summary>
    public bool UseLimits { get; set; }
    public float MinAngle { get; set; } = -45f;
    public float MaxAngle { get; set; } = 45f;

    /// <summary>Drives the hinge toward <see cref="MotorSpeed"/> with at most <see cref="MotorMaxTorque"/> (N·m).</summary>
    public bool UseMotor { get; set; }
    public float MotorSpeed { get; set; }
    public float MotorMaxTorque { get; set; }

    /// <summary>Pulls toward <see cref="SpringTargetAngle"/> with torque strength × error (rad) − damper × speed (rad/s).</summary>
    public bool UseSpring { get; set; }
    public float SpringTargetAngle { get; set; }
    public float SpringStrength { get; set; }
    public float SpringDamper { get; set; }

    public bool IsConnected => joint != null;

    /// <summary>Current angle from the pose at which the joint was built.</summary>
    public float Angle => joint == null ? 0f : joint.HingeAngle.Angle.Degree;

    public float AngularSpeed
    {
        get
        {
            if (joint == null || jointBody == null) return 0f;
            var w = jointBody.Jitter.AngularVelocity.ToNumerics();
            if (jointConnected != null) w -= jointConnected.Jitter.AngularVelocity.ToNumerics();
            return Vector3.Dot(w, WorldAxis) * (180f / MathF.PI);
        }
    }

    Vector3 WorldAxis => Vector3.Transform(localAxis, jointBody!.Jitter.Orientation.ToNumerics());

    protected override void OnEnable() => Node.Owner.Physics.Register(this);

    protected override void OnDisable()
    {
        Drop();
        Node.Owner.Physics.Unregister(this);
    }

    /// <summary>Before each step: build the joint when both bodies exist, then apply the drive settings.</summary>
    internal void PrepareStep()
    {
        var body = Node.GetComponent<RigidBody>()?.Body;
        var connected = connectedBody?.Body;
        if (body == null || (connectedBody != null && connected == null))
        {
            Drop();
            return;
        }
        if (joint == null || jointBody != body || jointConnected != connected) Build(body, connected);
        var j = joint!;
        j.HingeAngle.Limit = UseLimits ? AngularLimit.FromDegree(MinAngle, MaxAngle) : AngularLimit.Full;
        var motor = j.Motor!;
        motor.MaximumTorque = UseMotor ? MathF.Max(0, MotorMaxTorque) : 0f;
        motor.TargetVelocity = UseMotor ? MotorSpeed * (MathF.PI / 180f) : 0f;
        if (UseMotor) body.Jitter.SetActivationState(true);
        if (UseSpring) ApplySpring(body, connected);
    }

    void ApplySpring(PhysicsBody body, PhysicsBody? connected)
    {
        float error = (SpringTargetAngle - Angle) * (MathF.PI / 180f);
        float torque = SpringStrength * error - SpringDamper * AngularSpeed * (MathF.PI / 180f);
        var t = WorldAxis * torque;
        body.Rigid!.AddTorque(t);
        connected?.Rigid?.AddTorque(-t);
    }

    void Build(PhysicsBody body, PhysicsBody? connected)
    {
        Drop();
        var world = body.World;
        var centre = Node.TransformPoint(anchor);
        var worldAxis = Vector3.Normalize(Node.TransformDirection(axis));
        var first = connected?.Jitter ?? world.Jitter.NullBody;
        joint = new JHinge(world.Jitter, first, body.Jitter, centre.ToJ(), worldAxis.ToJ(), AngularLimit.Full, JointDrive.Motor);
        joint.HingeAngle.LimitSoftness = 0f; // hard stops: the default softness lets a motor push through by degrees
        jointBody = body;
        jointConnected = connected;
        localAxis = Vector3.Transform(worldAxis, Quaternion.Inverse(body.Jitter.Orientation.ToNumerics()));
        body.Jitter.SetActivationState(true);
    }

    internal void BodyRemoved(PhysicsBody body)
    {
        if (body == jointBody || body == jointConnected) Drop();
    }

    void Rebuild()
    {
        if (joint != null) Drop();
    }

    void Drop()
    {
        if (joint == null) return;
        if (joint.HingeAngle.IsValid) joint.Remove();
        joint = null;
        jointBody = jointConnected = null;
    }
}

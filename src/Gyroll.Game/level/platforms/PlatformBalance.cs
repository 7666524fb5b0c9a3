using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A board on a hinge along its right axis. In physical mode it tilts under whatever rests on it, up to
/// its angle limit either way, and a motor levels it again once nothing has touched it for ten steps.
/// In automatic mode it rocks between the limits by itself after a start delay.
/// </summary>
public sealed class PlatformBalance : LevelPiece
{
    const int SettleSteps = 10;

    public float angleLimit = 15;
    public bool autoMovement;
    public float autoMovementSpeed = 10;
    public float autoMovementStartDelay;
    public int contacts;
    public bool activated;
    public float currentAngle;
    public Quaternion inititalRotation = Quaternion.Identity;
    public Vector3 rotateDirection;
    public RigidBody? rigidbody;
    public HingeJoint? hingeJoint;
    public int wait_ = SettleSteps;
    public bool init = true;
    public float direction = 1;
    public float startTime;
    public bool autoRunning;

    protected override void OnCreate()
    {
        rigidbody = GetComponent<RigidBody>();
        base.OnCreate();
    }

    protected override void OnLevelReady() => rotateDirection = Node.Right;

    /// <summary>The tilt now, in degrees: the rocking angle, or the hinge's.</summary>
    public float Tilt => autoMovement ? currentAngle : hingeJoint?.Angle ?? 0;

    protected override void Step(float dt)
    {
        if (rigidbody == null) return;
        if (init)
        {
            Initialize();
            init = false;
        }
        if (autoMovement) Rock(dt);
        else Level();
    }

    public void Initialize()
    {
        inititalRotation = Node.Rotation;
        if (autoMovement)
        {
            currentAngle = 0;
            startTime = myTime;
            rigidbody!.IsKinematic = true;
            return;
        }
        rigidbody!.IsKinematic = false;
        hingeJoint = AddComponent<HingeJoint>();
        hingeJoint.Anchor = Vector3.Zero;
        hingeJoint.UseLimits = true;
        hingeJoint.MinAngle = -angleLimit;
        hingeJoint.MaxAngle = angleLimit;
    }

    void Rock(float dt)
    {
        if (!autoRunning)
        {
            if (myTime - startTime < autoMovementStartDelay) return;
            autoRunning = true;
        }
        currentAngle += dt * autoMovementSpeed * direction;
        if (direction > 0 && currentAngle > angleLimit) direction = -1;
        else if (direction < 0 && currentAngle < -angleLimit) direction = 1;
        rigidbody!.MoveRotation(Quaternion.CreateFromAxisAngle(rotateDirection, currentAngle * MathF.PI / 180) * inititalRotation);
    }

    // Levels itself by motor once it has been left alone for a few steps; the motor pushes harder the
    // further it leans.
    void Level()
    {
        if (hingeJoint == null) return;
        if (contacts == 0 && activated)
        {
            wait_ = 0;
            activated = false;
        }
        if (wait_ <= 49999) wait_++;
        if (contacts != 0 || wait_ < SettleSteps) return;
        float a = hingeJoint.Angle;
        if (MathF.Abs(a) > 0.5f)
        {
            hingeJoint.UseMotor = true;
            hingeJoint.MotorSpeed = a >= 0 ? -a * a : a * a;
            hingeJoint.MotorMaxTorque = MathF.Min(4 * MathF.Abs(a), 20);
        }
        else
        {
            hingeJoint.UseMotor = false;
            hingeJoint.MotorSpeed = 0;
            hingeJoint.MotorMaxTorque = 0;
        }
    }

    protected override void OnContactBegin(in Contact contact)
    {
        if (autoMovement || hingeJoint == null) return;
        hingeJoint.UseMotor = false;
        activated = true;
        contacts++;
    }

    protected override void OnContactEnd(in Contact contact)
    {
        if (autoMovement || hingeJoint == null) return;
        contacts = Math.Max(0, contacts - 1);
    }

    protected override void OnGameFreeze()
    {
        if (!autoMovement && rigidbody != null) rigidbody.IsKinematic = true;
    }

    protected override void OnGameUnfreeze()
    {
        if (!autoMovement && rigidbody != null && hingeJoint != null) rigidbody.IsKinematic = false;
    }

    protected override void OnWorldReset()
    {
        if (rigidbody == null) return;
        if (!rigidbody.IsKinematic)
        {
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.AngularVelocity = Vector3.Zero;
            rigidbody.IsKinematic = true;
        }
        if (hingeJoint != null) DestroyImmediate(hingeJoint);
        hingeJoint = null;
        if (!init) Node.Rotation = inititalRotation;
        rigidbody.Rotation = Node.Rotation;
        autoRunning = false;
        contacts = 0;
        wait_ = 0;
        activated = false;
        direction = 1;
        init = true;
    }
}

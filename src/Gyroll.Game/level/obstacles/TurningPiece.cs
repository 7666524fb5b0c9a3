using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;

namespace Gyroll.Game;

/// <summary>
/// A kinematic body turning about its own down axis at a constant speed, endlessly or swinging back and
/// forth within an angle limit, after a start delay by its private clock. Propellers and rollers are
/// this same behaviour under their own names.
/// </summary>
public abstract class TurningPiece : LevelPiece
{
    public float angleLimit = 15;
    public bool yoyoLoop;
    public float rotationSpeed = 10;
    public float startDelay;
    public float currentAngle;
    public Quaternion inititalRotation = Quaternion.Identity;
    public Vector3 rotateDirection;
    public RigidBody? rigidbody;
    public bool init = true;
    public float direction = 1;
    public float startTime;

    protected override void OnCreate()
    {
        rigidbody = GetComponent<RigidBody>() ?? AddComponent<RigidBody>();
        rigidbody.IsKinematic = true;
        base.OnCreate();
    }

    protected override void OnLevelReady() => rotateDirection = -Node.Up;

    protected override void Step(float dt)
    {
        if (rigidbody == null) return;
        if (init)
        {
            inititalRotation = Node.Rotation;
            currentAngle = 0;
            startTime = myTime;
            rigidbody.IsKinematic = true;
            init = false;
        }
        if (myTime - startTime < startDelay) return;
        currentAngle += dt * rotationSpeed * direction;
        if (yoyoLoop)
        {
            if (direction > 0 && currentAngle > angleLimit) direction = -1;
            else if (direction < 0 && currentAngle < -angleLimit) direction = 1;
        }
        rigidbody.MoveRotation(RotationAt(currentAngle));
    }

    /// <summary>The orientation after turning <paramref name="degrees"/> from the start.</summary>
    public Quaternion RotationAt(float degrees) =>
        Quaternion.CreateFromAxisAngle(rotateDirection, degrees * MathF.PI / 180) * inititalRotation;

    protected override void OnWorldReset()
    {
        if (init) return;
        Node.Rotation = inititalRotation;
        if (rigidbody != null) rigidbody.Rotation = inititalRotation;
        currentAngle = 0;
        direction = 1;
        init = true;
    }
}

/// <summary>A hub with blades sweeping across the track.</summary>
public sealed class Propeller : TurningPiece { }

/// <summary>A drum turning about its length.</summary>
public sealed class Roller : TurningPiece { }

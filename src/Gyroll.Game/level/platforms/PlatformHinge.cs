using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A free flap hinged at its own origin about its local X axis: the ball pushes it aside and gravity
/// swings it back. Heavier and slower to spin the bigger it is. A world reset puts it back at rest.
/// </summary>
public sealed class PlatformHinge : LevelPiece
{
    public float width = 1;
    public float height = 0.5f;
    public float platformLenght = 1;
    public Vector3 initialPosition;
    public Quaternion initialRotation = Quaternion.Identity;
    public RigidBody? rigidbody;
    public HingeJoint? joint;

    protected override void OnLevelReady() => SetDynamics();

    public void SetDynamics()
    {
        initialPosition = Node.Position;
        initialRotation = Node.Rotation;
        rigidbody = GetComponent<RigidBody>() ?? AddComponent<RigidBody>();
        rigidbody.IsKinematic = false;
        rigidbody.Mass = MathF.Max(0.01f, width * platformLenght);
        rigidbody.MaxAngularVelocity = 12.5f / MathF.Max(0.01f, platformLenght);
        joint = GetComponent<HingeJoint>() ?? AddComponent<HingeJoint>();
        joint.Anchor = Vector3.Zero;
        joint.Axis = Vector3.UnitX;
    }

    // The flap is put back at rest where it hangs; its body and hinge stay (the hinge's anchor is
    // where it was), so a reset allocates nothing.
    protected override void OnWorldReset()
    {
        if (!isActive || rigidbody == null) return;
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AngularVelocity = Vector3.Zero;
        Node.SetPositionAndRotation(initialPosition, initialRotation);
        rigidbody.Position = initialPosition;
        rigidbody.Rotation = initialRotation;
    }
}

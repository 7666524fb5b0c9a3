using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;

namespace Gyroll.Game;

/// <summary>How a push box is shaped.</summary>
public enum PushObjectType { box = 1, ball = 2 }

/// <summary>
/// A free crate the ball can push: it is gone once it has fallen far below where it started, back in
/// place on every world reset, and holds still (velocities kept aside) while the game is frozen.
/// </summary>
public sealed class PushObject : LevelPiece
{
    public float fallDistance = 50;
    public float initialHeight;
    public Vector3 initialPosition;
    public Quaternion initialRotation = Quaternion.Identity;
    public bool dead;
    public RigidBody? rigidbody;
    public MeshRenderer? renderer;
    public Collider? collider;
    public Vector3 freezedVelocity;
    public Vector3 freezedAngularVelocity;

    protected override void OnCreate()
    {
        renderer = GetComponent<MeshRenderer>();
        collider = GetComponent<Collider>();
        rigidbody = GetComponent<RigidBody>();
        base.OnCreate();
    }

    protected override void OnLevelReady()
    {
        initialPosition = Node.Position;
        initialRotation = Node.Rotation;
        initialHeight = initialPosition.Y;
        if (rigidbody != null) rigidbody.IsKinematic = false;
        dead = false;
    }

    // a dead crate is held where it died (gravity of the step it died in is still in its speed)
    protected override void Step(float dt)
    {
        if (!dead || rigidbody == null) return;
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AngularVelocity = Vector3.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (dead || !isActive || initialHeight - Node.Position.Y <= fallDistance) return;
        dead = true;
        if (renderer != null) renderer.Enabled = false;
        if (rigidbody == null) return;
        // held still and passing through everything, as a dynamic body: switching its kind or its
        // collider off would rebuild its shapes
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AngularVelocity = Vector3.Zero;
        rigidbody.UseGravity = false;
        rigidbody.DetectCollisions = false;
    }

    /// <summary>Whether the crate still meets anything.</summary>
    public bool IsSolid => !dead;

    protected override void OnWorldReset()
    {
        if (!isActive) return;
        Node.SetPositionAndRotation(initialPosition, initialRotation);
        if (renderer != null) renderer.Enabled = true;
        if (rigidbody == null) return;
        rigidbody.Position = initialPosition;
        rigidbody.Rotation = initialRotation;
        rigidbody.IsKinematic = false;
        rigidbody.UseGravity = true;
        rigidbody.DetectCollisions = true;
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AngularVelocity = Vector3.Zero;
        dead = false;
    }

    protected override void OnGameFreeze()
    {
        if (rigidbody == null || rigidbody.IsKinematic || dead) return;
        freezedVelocity = rigidbody.Velocity;
        freezedAngularVelocity = rigidbody.AngularVelocity;
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AngularVelocity = Vector3.Zero;
        rigidbody.DetectCollisions = false;
    }

    protected override void OnGameUnfreeze()
    {
        if (rigidbody == null || rigidbody.IsKinematic || dead) return;
        rigidbody.WakeUp();
        rigidbody.Velocity = freezedVelocity;
        rigidbody.AngularVelocity = freezedAngularVelocity;
        rigidbody.DetectCollisions = true;
    }
}

using Gyroll.Engine.Scene;
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;

namespace Gyroll.Game;

/// <summary>
/// A ball a spawner fires again and again. Between flights it is parked far below the course, hidden
/// and passing through everything, as a dynamic body the whole time (every world reset parks it): switching a body's kind or its
/// colliders would rebuild its shapes on every shot.
/// </summary>
public abstract class PooledBall : Component
{
    static readonly Vector3 ParkingPlace = new(0, -5000, 0);

    public bool isAlive;
    public float mass = 1;
    public MeshRenderer? renderer;
    public RigidBody? rigidbody;

    Node? look;
    Vector3 lookScale = Vector3.One;

    protected override void OnCreate()
    {
        FindLook();
        rigidbody = GetComponent<RigidBody>() ?? AddComponent<RigidBody>();
        rigidbody.Mass = mass;
        rigidbody.CanSleep = false;
        EventManager.WorldResetEvent += Park;
    }

    protected override void OnDestroy() => EventManager.WorldResetEvent -= Park;

    // A look on a child is made when that child comes alive, after this component: until then it is
    // looked for again, so shrinking never scales the ball's own node (which would rebuild its collider).
    void FindLook()
    {
        if (renderer != null) return;
        renderer = Node.GetComponentInChildren<MeshRenderer>(true);
        look = renderer?.Node ?? Node;
        lookScale = look.LocalScale;
    }

    /// <summary>Shrinks the drawn ball to <paramref name="share"/> of its size; its collider keeps its size, so
    /// its shape is never rebuilt.</summary>
    protected void Shrink(float share)
    {
        if (look != null) look.LocalScale = lookScale * share;
    }

    /// <summary>The drawn ball's share of its full size.</summary>
    public float SizeShare => look == null ? 1 : look.LocalScale.X / MathF.Max(lookScale.X, 1e-6f);

    /// <summary>Puts the ball in play at <paramref name="position"/>, still and at full size.</summary>
    protected void Launch(Vector3 position)
    {
        FindLook();
        Shrink(1);
        Node.Position = position;
        if (renderer != null) renderer.Enabled = true;
        if (rigidbody != null)
        {
            rigidbody.Position = position;
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.DetectCollisions = true;
            rigidbody.WakeUp();
        }
        isAlive = true;
    }

    /// <summary>Out of play until fired again.</summary>
    public virtual void Park()
    {
        FindLook();
        isAlive = false;
        if (renderer != null) renderer.Enabled = false;
        if (rigidbody == null) return;
        rigidbody.DetectCollisions = false;
        rigidbody.UseGravity = false;
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AngularVelocity = Vector3.Zero;
        rigidbody.Position = ParkingPlace;
        Node.Position = ParkingPlace;
    }
}

using System.Numerics;
using Gyroll.Engine.Scene;
using Jitter2.Collision.Shapes;

namespace Gyroll.Engine.Physics;

/// <summary>Where a collider's node sits in the frame of the body that carries it.</summary>
readonly record struct ShapeFrame(Vector3 Offset, Quaternion Rotation, Vector3 Scale, bool Dynamic)
{
    public Vector3 ToBody(Vector3 local) => Offset + Vector3.Transform(local * Scale, Rotation);
}

/// <summary>
/// Collision geometry in its node's frame, scaled by the node's world scale. A collider belongs to the
/// nearest <see cref="RigidBody"/> on its node or above it; without one it is static and follows its node
/// when the node is moved. A trigger reports overlaps (<see cref="Component.OnTriggerEnter"/>) and never pushes.
/// Shape changes take effect at the next physics step or query.
/// </summary>
public abstract class Collider : Component
{
    Vector3 center;

    internal PhysicsBody? Body;
    internal readonly List<RigidBodyShape> Shapes = new();
    internal ulong ShapeIdFirst, ShapeIdLast;

    /// <summary>Centre of the shape in the node's frame (before scaling).</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeChanged(); }
    }

    /// <summary>Read by the collision filters every step, so switching it needs no rebuild.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Null uses <see cref="PhysicsMaterial.Default"/>. Applies to contacts that begin after the change.</summary>
    public PhysicsMaterial? Material { get; set; }

    /// <summary>The rigid body that carries this collider, or null for a static collider.</summary>
    public RigidBody? AttachedBody => Body?.Rigid;

    internal PhysicsMaterial EffectiveMaterial => Material ?? PhysicsMaterial.Default;

    protected void MarkShapeChanged() => Body?.MarkShapesDirty();

    protected sealed override void OnEnable() => Node.Owner.Physics.Register(this);

    protected sealed override void OnDisable() => Node.Owner.Physics.Unregister(this);

    /// <summary>Rebuilds <see cref="Shapes"/> for the given frame.</summary>
    internal void Rebuild(in ShapeFrame frame)
    {
        Shapes.Clear();
        // a piece built from broken numbers would put NaN into the physics world, where it slows every step
        if (!Finite(frame.Offset) || !Finite(frame.Scale) || !float.IsFinite(frame.Rotation.LengthSquared())
            || !Finite(Node.Position) || !float.IsFinite(Node.Rotation.LengthSquared()))
        {
            if (!warnedNotFinite)
                Logging.Log.Error($"Collider -> Rebuild : {GetType().Name} on \"{Node.Path}\" has a position, rotation or scale that is not finite; it collides with nothing");
            warnedNotFinite = true;
            return;
        }
        BuildShapes(frame);
    }

    bool warnedNotFinite;

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private protected abstract void BuildShapes(in ShapeFrame frame);

    /// <summary>Adds a convex shape whose centre is <paramref name="localCenter"/> in the node's frame,
    /// turned by <paramref name="localTurn"/> relative to the node.</summary>
    private protected void AddConvex(RigidBodyShape shape, in ShapeFrame frame, Quaternion localTurn)
    {
        var offset = frame.ToBody(Center);
        var turn = frame.Rotation * localTurn;
        bool plain = offset == Vector3.Zero && turn.IsIdentity;
        Shapes.Add(plain ? shape : new TransformedShape(shape, offset.ToJ(), turn.ToJMatrix()));
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Physics;

[InlineArray(MaxPoints)]
public struct ContactPoints
{
    public const int MaxPoints = 4;
    Vector3 element;
}

/// <summary>
/// A touch between the receiving component's body and another, seen from the receiver: <see cref="Normal"/>
/// points from the other body toward the receiver, <see cref="RelativeVelocity"/> is the receiver's velocity
/// minus the other's just before the touch was resolved (the impact velocity at a begin).
/// </summary>
public readonly struct Contact
{
    readonly ContactPoints points;

    internal Contact(Node other, Collider? thisCollider, Collider? otherCollider, RigidBody? otherBody,
                     Vector3 normal, Vector3 relativeVelocity, in ContactPoints points, int pointCount)
    {
        Other = other;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
        OtherBody = otherBody;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        this.points = points;
        PointCount = pointCount;
    }

    public Node Other { get; }
    public Collider? ThisCollider { get; }
    public Collider? OtherCollider { get; }
    /// <summary>Null when the other side is static geometry.</summary>
    public RigidBody? OtherBody { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
    /// <summary>0 at an end; up to <see cref="ContactPoints.MaxPoints"/> otherwise.</summary>
    public int PointCount { get; }

    public Vector3 GetPoint(int index) =>
        (uint)index < (uint)PointCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The same touch seen from the other body.</summary>
    internal Contact Mirror(Node self, RigidBody? selfBody) =>
        new(self, OtherCollider, ThisCollider, selfBody, -Normal, -RelativeVelocity, points, PointCount);
}

/// <summary>The first thing a ray met.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Node Node => Collider.Node;
    public RigidBody? Body => Collider.AttachedBody;
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>As <see cref="PhysicsWorld.QueriesHitTriggers"/> says.</summary>
    UseWorldSetting,
    Ignore,
    Collide,
}

/*
 * Builds a Jitter capsule from a radius, a full height and an axis, applying the node's scale and
 * turning the Y-aligned shape onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gyroll.Engine.Physics;

public enum Axis { X = 0, Y = 1, Z = 2 }

/// <summary>A capsule: <see cref="Height"/> is the full length including both caps, along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f, height = 2f;
    Axis direction = Axis.Y;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; MarkShapeChanged(); }
    }

    public Axis Direction
    {
        get => direction;
        set { direction = value; MarkShapeChanged(); }
    }

    private protected override void BuildShapes(in ShapeFrame frame)
    {
        // Length follows the scale of the chosen axis and radius the larger of the other two, so
        // the cross-section stays round under uneven scale.
        var s = JitterMath.Abs(frame.Scale);
        (float along, float across, Quaternion turn) = direction switch
        {
            Axis.X => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2)),
            Axis.Z => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        float r = radius * across;
        if (r <= 0) return;
        // Only the part between the caps is passed on: radius 0.5 and height 2 at scale 1 give 1.
        // A height below the diameter gives 0, leaving a sphere.
        float straight = MathF.Max(0, height * along - 2 * r);
        AddConvex(new CapsuleShape(r, straight), frame, turn);
    }
}

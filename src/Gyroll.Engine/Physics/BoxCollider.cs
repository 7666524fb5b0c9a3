using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gyroll.Engine.Physics;

/// <summary>A box of full edge lengths <see cref="Size"/>, scaled per axis by the node's world scale.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; MarkShapeChanged(); }
    }

    private protected override void BuildShapes(in ShapeFrame frame)
    {
        var s = JitterMath.Abs(size * frame.Scale);
        if (s.X <= 0 || s.Y <= 0 || s.Z <= 0) return;
        AddConvex(new BoxShape(s.ToJ()), frame, Quaternion.Identity);
    }
}

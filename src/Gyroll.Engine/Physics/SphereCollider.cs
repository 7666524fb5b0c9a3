using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gyroll.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the node's world scale.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkShapeChanged(); }
    }

    /// <summary>Radius in world units, after the node's scale.</summary>
    public float WorldRadius => radius * JitterMath.MaxComponent(Node.LossyScale);

    private protected override void BuildShapes(in ShapeFrame frame)
    {
        float r = radius * JitterMath.MaxComponent(frame.Scale);
        if (r <= 0) return;
        AddConvex(new SphereShape(r), frame, Quaternion.Identity);
    }
}

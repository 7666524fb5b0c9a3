using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tweening;

/// <summary>Tweens of a node's transform, from its current value; the node is their target, so
/// <c>Tweens.Kill(node)</c> stops them and destroying the node ends them.</summary>
public static class NodeTweens
{
    public static Tweener<Vector3> TweenPosition(this Node node, Vector3 end, float duration) =>
        node.Owner.Tweens.To(() => node.Position, v => node.Position = v, end, duration).SetTarget(node);

    public static Tweener<Vector3> TweenLocalPosition(this Node node, Vector3 end, float duration) =>
        node.Owner.Tweens.To(() => node.LocalPosition, v => node.LocalPosition = v, end, duration).SetTarget(node);

    public static Tweener<Vector3> TweenLocalScale(this Node node, Vector3 end, float duration) =>
        node.Owner.Tweens.To(() => node.LocalScale, v => node.LocalScale = v, end, duration).SetTarget(node);

    public static Tweener<Quaternion> TweenLocalRotation(this Node node, Quaternion end, float duration) =>
        node.Owner.Tweens.To(() => node.LocalRotation, v => node.LocalRotation = v, end, duration).SetTarget(node);
}

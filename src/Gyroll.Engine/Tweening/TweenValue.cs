/*
 * Gives Tweener<T> the interpolation, offsetting and rounding it can't do on an open type T. Begin
 * calls Add once, to turn a relative end into an absolute one. Render then calls Lerp unless the
 * eased progress is exactly 0 or 1, and passes the result through Snap when snapping is on. The
 * implementations hold no state, so tweens can share one Instance per type.
 */
using System.Numerics;

namespace Gyroll.Engine.Tweening;

/// <summary>The arithmetic a tween needs of its value type.</summary>
abstract class TweenValue<T>
{
    /// <summary>Unclamped, so overshooting eases reach past the end.</summary>
    public abstract T Lerp(T a, T b, float t);
    public abstract T Add(T a, T offset);
    /// <summary>
    /// Quaternions and colours keep this default, so SetSnapping leaves them unchanged.
    /// </summary>
    public virtual T Snap(T v) => v;
}

sealed class FloatValue : TweenValue<float>
{
    public static readonly FloatValue Instance = new();
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;
    public override float Add(float a, float offset) => a + offset;
    /// <summary>
    /// Midpoints round to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public override float Snap(float v) => MathF.Round(v);
}

sealed class Vector2Value : TweenValue<Vector2>
{
    public static readonly Vector2Value Instance = new();
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public override Vector2 Add(Vector2 a, Vector2 offset) => a + offset;
    public override Vector2 Snap(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}

sealed class Vector3Value : TweenValue<Vector3>
{
    public static readonly Vector3Value Instance = new();
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 offset) => a + offset;
    public override Vector3 Snap(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}

sealed class QuaternionValue : TweenValue<Quaternion>
{
    public static readonly QuaternionValue Instance = new();
    /// <summary>
    /// Slerp takes the shorter arc, so a turn of 270 degrees runs 90 degrees the other way.
    /// </summary>
    public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    /// <summary>The offset turns in the start's own frame.</summary>
    public override Quaternion Add(Quaternion a, Quaternion offset) => a * offset;
}

sealed class ColorValue : TweenValue<Color>
{
    public static readonly ColorValue Instance = new();
    public override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    /// <summary>
    /// Alpha is summed too, so an offset that should keep the opacity needs A = 0.
    /// </summary>
    public override Color Add(Color a, Color offset) => new(a.R + offset.R, a.G + offset.G, a.B + offset.B, a.A + offset.A);
}

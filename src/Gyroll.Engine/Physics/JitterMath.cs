/*
 * Reinterprets vectors and quaternions between System.Numerics and Jitter2 without converting
 * field by field, and adds component-wise absolute-value helpers.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Gyroll.Engine.Physics;

/// <summary>System.Numerics and Jitter2 share the same memory layout for vectors and quaternions.</summary>
static class JitterMath
{
    /// <summary>
    /// Reads the parameter's own bytes as the other type, so it holds only while both match in size
    /// and field order.
    /// </summary>
    public static JVector ToJ(this Vector3 v) => Unsafe.As<Vector3, JVector>(ref v);
    public static Vector3 ToNumerics(this JVector v) => Unsafe.As<JVector, Vector3>(ref v);
    public static JQuaternion ToJ(this Quaternion q) => Unsafe.As<Quaternion, JQuaternion>(ref q);
    public static Quaternion ToNumerics(this JQuaternion q) => Unsafe.As<JQuaternion, Quaternion>(ref q);

    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>
    /// Compares magnitudes, so the sign is lost: (-3, 1, 2) gives 3.
    /// </summary>
    public static float MaxComponent(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

/*
 * Stores a node's pose relative to its parent and derives the world pose on demand. Local setters
 * end in MarkPoseChanged, which flags the node and its subtree; world getters call UpdateWorld,
 * which rebuilds a flagged node after its ancestors. World setters convert the value into the
 * parent's space and go through the local setters, so there is one path for changes.
 */
using System.Numerics;

namespace Gyroll.Engine.Scene;

// Transform: +X right, +Y up, +Z forward. Local values are stored; the world matrix is cached and
// rebuilt lazily after any change above it in the hierarchy.
public sealed partial class Node
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// False is right for a new node, since the default local values give exactly the identity pose
    /// cached above.
    /// </summary>
    bool worldDirty;

    /// <summary>Grows on every change of this node's world pose (own or inherited); physics uses it to notice moves.</summary>
    public int PoseVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkPoseChanged(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = IsUnit(value) ? value : Quaternion.Normalize(value); MarkPoseChanged(); }
    }

    // normalising a unit quaternion again moves its last bits, so copies and saved files would drift
    static bool IsUnit(Quaternion q) => MathF.Abs(q.LengthSquared() - 1f) < 1e-5f;

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkPoseChanged(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { UpdateWorld(); return worldMatrix; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return worldMatrix.Translation; }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// World rotation is parent times local, so the setter multiplies by the parent's inverse on
    /// the left: for turns about Y, world 120 degrees under a parent at 90 gives local 30.
    /// </summary>
    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>
    /// Applies scale and rotation but no translation: under a scale of 2, a unit vector comes out
    /// with length 2, while TransformDirection keeps it at 1.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>
    /// A local delta is only rotated, not scaled, so its length is in world units whatever the
    /// node's scale.
    /// </summary>
    public void Translate(Vector3 delta, bool inWorld = false) =>
        Position += inWorld ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool inWorld = false)
    {
        var q = MathUtil.FromEulerDegrees(eulerDegrees);
        // The right-hand factor of a quaternion product acts first, so q on the left turns about
        // the world axes and q on the right about the node's own.
        Rotation = inWorld ? q * Rotation : Rotation * q;
    }

    /// <summary>Turns the node so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up ?? Vector3.UnitY);
    }

    void MarkPoseChanged()
    {
        // Stopping here relies on the descendants of a dirty node being dirty already, which
        // spares a walk of the subtree for each of several changes in a row.
        if (worldDirty) { PoseVersion++; return; }
        worldDirty = true;
        PoseVersion++;
        foreach (var c in children) c.MarkPoseChanged();
    }

    void UpdateWorld()
    {
        if (!worldDirty) return;
        // Vectors are rows here, so the leftmost matrix acts first: scale, then rotate, then move,
        // and below that the parent's matrix.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's matrix updates the parent first, and so on up the chain; this
            // keeps clean nodes from sitting under dirty ones, as MarkPoseChanged needs.
            worldMatrix = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}

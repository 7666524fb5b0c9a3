using System.Numerics;
using Gyroll.Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Gyroll.Engine.Physics;

/// <summary>
/// One Jitter body and the node it stands for: a <see cref="RigidBody"/> with the colliders below it,
/// or a single static collider. Keeps the node's pose and the body's pose in step.
/// </summary>
sealed class PhysicsBody
{
    public readonly PhysicsWorld World;
    public readonly JBody Jitter;
    public readonly Node Node;
    public readonly RigidBody? Rigid;
    public readonly List<Collider> Colliders = new();
    /// <summary>Creation serial: orders pairs and events the same way in every run.</summary>
    public readonly int Id;

    public int SeenPoseVersion = -1;
    public bool ShapesDirty;
    Vector3 builtScale;

    public Vector3 PreviousPosition, CurrentPosition;
    public Quaternion PreviousRotation, CurrentRotation;
    /// <summary>Velocity going into the solver this step: the pre-impact velocity of a new contact.</summary>
    public Vector3 StepVelocity;
    public bool AsleepAtStepStart;
    bool nodeAtCurrent;

    public PhysicsBody(PhysicsWorld world, Node node, RigidBody? rigid, int id)
    {
        World = world;
        Node = node;
        Rigid = rigid;
        Id = id;
        Jitter = world.Jitter.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.Damping = (0f, 0f); // drag is ours, per second rather than per step
        Jitter.MotionType = rigid == null ? MotionType.Static : rigid.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        JitterStorage.Reserve(Jitter, moving: rigid != null);
        Jitter.BeginCollide += world.BeginCollideHandler;
        TeleportToNode();
    }

    public bool IsStatic => Rigid == null;

    public bool HoldsMesh
    {
        get
        {
            for (int i = 0; i < Colliders.Count; i++)
                if (Colliders[i] is MeshCollider) return true;
            return false;
        }
    }
    public bool IsDynamic => Jitter.MotionType == MotionType.Dynamic;

    public void MarkShapesDirty()
    {
        if (ShapesDirty) return;
        ShapesDirty = true;
        World.QueueRebuild(this);
    }

    public void Add(Collider c)
    {
        c.Body = this;
        Colliders.Add(c);
        MarkShapesDirty();
    }

    public void Remove(Collider c)
    {
        c.Body = null;
        Colliders.Remove(c);
        MarkShapesDirty();
    }

    public void RebuildShapes()
    {
        ShapesDirty = false;
        Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        builtScale = Node.LossyScale;
        bool dynamic = Rigid != null && !Rigid.IsKinematic;
        foreach (var c in Colliders)
        {
            c.Rebuild(FrameOf(c, dynamic));
            if (c.Shapes.Count == 0) continue;
            Jitter.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            c.ShapeIdFirst = c.Shapes[0].ShapeId;
            c.ShapeIdLast = c.Shapes[^1].ShapeId;
        }
        Rigid?.ApplyMass();
    }

    ShapeFrame FrameOf(Collider c, bool dynamic)
    {
        if (c.Node == Node) return new ShapeFrame(Vector3.Zero, Quaternion.Identity, builtScale, dynamic);
        var inverse = Quaternion.Inverse(Node.Rotation);
        var offset = Vector3.Transform(c.Node.Position - Node.Position, inverse);
        return new ShapeFrame(offset, Quaternion.Normalize(inverse * c.Node.Rotation), c.Node.LossyScale, dynamic);
    }

    /// <summary>The collider whose shapes include <paramref name="shapeId"/>; shapes of one collider get consecutive ids.</summary>
    public Collider? ColliderOf(ulong shapeId)
    {
        var list = Colliders;
        if (list.Count == 1) return list[0];
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Shapes.Count > 0 && shapeId >= c.ShapeIdFirst && shapeId <= c.ShapeIdLast) return c;
        }
        return null;
    }

    /// <summary>A node moved by game code moves its body (a teleport, which carries nothing along).</summary>
    public void SyncFromNode()
    {
        if (Node.PoseVersion == SeenPoseVersion) return;
        if (Node.LossyScale != builtScale) MarkShapesDirty();
        TeleportToNode();
    }

    public void TeleportToNode()
    {
        var p = Node.Position;
        var q = Node.Rotation;
        Jitter.Position = p.ToJ();
        Jitter.Orientation = q.ToJ();
        PreviousPosition = CurrentPosition = p;
        PreviousRotation = CurrentRotation = q;
        SeenPoseVersion = Node.PoseVersion;
        nodeAtCurrent = true;
        if (!IsStatic) Jitter.SetActivationState(true);
    }

    /// <summary>After a step: the node takes the body's new pose.</summary>
    public void TakeStepResult()
    {
        PreviousPosition = CurrentPosition;
        PreviousRotation = CurrentRotation;
        CurrentPosition = Jitter.Position.ToNumerics();
        CurrentRotation = Jitter.Orientation.ToNumerics();
        if (nodeAtCurrent && PreviousPosition == CurrentPosition && PreviousRotation == CurrentRotation) return;
        WriteNode(CurrentPosition, CurrentRotation);
        nodeAtCurrent = true;
    }

    /// <summary>Between steps: the drawn pose of an interpolated body, <paramref name="alpha"/> of the way from the previous step.</summary>
    public void Interpolate(float alpha)
    {
        if (nodeAtCurrent && PreviousPosition == CurrentPosition && PreviousRotation == CurrentRotation) return;
        nodeAtCurrent = false;
        WriteNode(Vector3.Lerp(PreviousPosition, CurrentPosition, alpha),
                  Quaternion.Slerp(PreviousRotation, CurrentRotation, alpha));
    }

    void WriteNode(Vector3 position, Quaternion rotation)
    {
        Node.SetPositionAndRotation(position, rotation);
        SeenPoseVersion = Node.PoseVersion;
    }

    public void Destroy()
    {
        Jitter.BeginCollide -= World.BeginCollideHandler;
        World.Jitter.Remove(Jitter);
        foreach (var c in Colliders) c.Body = null;
        Colliders.Clear();
    }

    public override string ToString() => Node.Path;
}

using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Keeps the pose of its destination marker (the marker itself is removed); nothing reads it yet.</summary>
public sealed class Portal : Component
{
    public Node? nextTransformBall;
    public Vector3 nextBallPosition;
    public Quaternion nextBallRotation = Quaternion.Identity;

    protected override void OnStart() => Initialize();

    public void Initialize()
    {
        if (!nextTransformBall.IsAlive()) return;
        nextBallPosition = nextTransformBall!.Position;
        nextBallRotation = nextTransformBall.Rotation;
        SetActiveted();
    }

    /// <summary>Removes the destination marker, hidden for the rest of the frame.</summary>
    public void SetActiveted()
    {
        if (!nextTransformBall.IsAlive()) return;
        nextTransformBall!.SetActive(false);
        Node.Destroy(nextTransformBall);
        nextTransformBall = null;
    }
}

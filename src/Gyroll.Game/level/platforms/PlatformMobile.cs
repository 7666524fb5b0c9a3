using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A kinematic platform shuttling between two end points at a constant speed, with an optional wait
/// before its first move and at each end. Bodies listed as dependencies (a moving slope's wedges) move
/// with it. A world reset puts it home and plans its motion afresh, so the first wait comes again.
/// </summary>
public sealed class PlatformMobile : LevelPiece
{
    public enum ActionType { none = 0, delay = 1, move = 2, pause = 3 }

    const float SameSpot = 9.9999994e-11f;

    public Vector3 startPositionOffset, finishPositionOffset;
    public Vector3 startPosition, finishPosition;
    public float delay;
    public float speed = 1;
    public float pause_;
    public List<RigidBody> dependencies = new();
    public List<Vector3> dependenciesOffsets = new();
    public ActionType actionCurrent;
    public float actionCurrentStartTime;
    public float actionCurrentDuration;
    public float moveDuration;
    public Vector3 initialPosition;
    public Vector3 currentPosition;
    public Vector3 targetPosition;
    public bool init = true;
    public RigidBody? rigidbody;

    bool carrying;
    Vector3 carriedVelocity;

    /// <summary>Whether the ball stands on the platform (or on a body moved with it) and rides along.</summary>
    public bool Carrying => carrying;

    /// <summary>A moving slope: a board with wedges moved along with it.</summary>
    public bool IsSlope => dependencies.Count > 0;

    protected override void OnCreate()
    {
        rigidbody = GetComponent<RigidBody>();
        base.OnCreate();
    }

    protected override void OnLevelReady()
    {
        initialPosition = Node.Position;
        startPosition = initialPosition + startPositionOffset;
        finishPosition = initialPosition + finishPositionOffset;
    }

    protected override void OnWorldReset()
    {
        if (!isActive) return;
        Node.Position = initialPosition;
        if (rigidbody != null) rigidbody.Position = initialPosition;
        // the wedges of a moving slope come home with it: left where they were, they would hang in the
        // air while the board waits out its first delay
        for (int i = 0; i < dependencies.Count && i < dependenciesOffsets.Count; i++)
            if (dependencies[i] is { } body) body.Position = initialPosition + dependenciesOffsets[i];
        init = true;
    }

    /// <summary>The platform's velocity at the last step: zero while it waits.</summary>
    public Vector3 Velocity => actionCurrent == ActionType.move && speed > 0
        ? SafeNormal(targetPosition - currentPosition) * speed : Vector3.Zero;

    protected override void Step(float dt)
    {
        float now = Time.GameTime;
        if (init)
        {
            currentPosition = Node.Position;
            targetPosition = startPosition;
            moveDuration = Vector3.Distance(startPosition, finishPosition) / speed;
            if (delay > 0) Begin(ActionType.delay, delay, now);
            else BeginFirstMove(now);
            init = false;
        }
        if (actionCurrent == ActionType.move)
        {
            var toTarget = targetPosition - currentPosition;
            float step = speed * dt;
            currentPosition = toTarget.LengthSquared() <= step * step ? targetPosition : currentPosition + Vector3.Normalize(toTarget) * step;
            MoveTo(currentPosition);
        }
        Carry();
        if (now - actionCurrentStartTime < actionCurrentDuration - dt / 2) return;
        switch (actionCurrent)
        {
            case ActionType.delay:
                BeginFirstMove(now);
                break;
            case ActionType.move:
                currentPosition = targetPosition;
                MoveTo(currentPosition);
                if (pause_ > 0) Begin(ActionType.pause, pause_, now);
                else MoveToOtherEnd(now);
                break;
            case ActionType.pause:
                MoveToOtherEnd(now);
                break;
        }
    }

    // From where it stands: on to the finish when at the start, else back to the start first.
    void BeginFirstMove(float now)
    {
        if (Vector3.DistanceSquared(currentPosition, startPosition) < SameSpot)
        {
            targetPosition = finishPosition;
            Begin(ActionType.move, moveDuration, now);
        }
        else
        {
            targetPosition = startPosition;
            Begin(ActionType.move, Vector3.Distance(currentPosition, startPosition) / speed, now);
        }
    }

    void MoveToOtherEnd(float now)
    {
        targetPosition = Vector3.DistanceSquared(targetPosition, startPosition) < SameSpot ? finishPosition : startPosition;
        Begin(ActionType.move, moveDuration, now);
    }

    void Begin(ActionType action, float duration, float now)
    {
        actionCurrent = action;
        actionCurrentDuration = duration;
        actionCurrentStartTime = now;
    }

    void MoveTo(Vector3 position)
    {
        if (rigidbody != null) rigidbody.MovePosition(position);
        else Node.Position = position;
        for (int i = 0; i < dependencies.Count && i < dependenciesOffsets.Count; i++)
            dependencies[i]?.MovePosition(position + dependenciesOffsets[i]);
    }

    // A ball landing on the platform takes on its motion where it lags behind it; while it stays on, it
    // feels every change of the platform's velocity, so it rides along instead of the platform sliding away.
    void Carry()
    {
        var v = Velocity;
        var ball = BallStandingOn(Node);
        for (int i = 0; ball == null && i < dependencies.Count; i++)
            if (dependencies[i] is { } body) ball = BallStandingOn(body.Node);
        if (ball != null && !carrying)
        {
            float s = v.Length();
            if (s > 1e-4f)
            {
                var dir = v / s;
                float along = Vector3.Dot(ball.Velocity, dir);
                if (along < s) ball.Velocity += dir * (s - MathF.Max(along, 0));
            }
        }
        // the ball's air drag slows it against the world, not against the platform under it
        else if (ball != null) ball.Velocity += v - carriedVelocity + v * (ConfigParams.ballDrag * Time.DeltaTime);
        carrying = ball != null;
        carriedVelocity = v;
    }

    static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(v);
}

using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

public delegate void BallEventHandler();

/// <summary>The player's ball on the scene node "TheBall". This class grows with the steering and
/// physics; for now it is placed, stopped and resumed, and reports its first touch of an attempt.</summary>
public sealed class BallBehaviour : Component
{
    public const string NodeName = "TheBall";
    static readonly Vector3 NeutralPosition = new(10000f, 10000f, 10000f);

    static BallBehaviour? instance;
    static Node? parentObject;

    public static event BallEventHandler? BallFirstMoveEvent;
    public static event BallEventHandler? BallWillDieEvent;

    /// <summary>True from a placement until the first touch of the attempt.</summary>
    public bool initState = true;
    /// <summary>False while the ball is stopped.</summary>
    public bool isActive = true;
    public bool isAirborne;
    public bool dying;
    /// <summary>Touches are accepted (false until the ball is resumed).</summary>
    public bool processTouch;

    public static BallBehaviour? GetInstance()
    {
        if (instance.IsAlive()) return instance;
        parentObject = Node.Find(NodeName);
        instance = parentObject?.GetComponent<BallBehaviour>();
        return instance;
    }

    protected override void OnStart() => EventManager.OneTouchBeginEvent += OneTouchBegin;

    protected override void OnDestroy()
    {
        EventManager.OneTouchBeginEvent -= OneTouchBegin;
        if (instance == this) instance = null;
    }

    void OneTouchBegin(Vector3 touchPosition)
    {
        if (!processTouch) return;
        if (initState) FireBallFirstMoveEvent();
        initState = false;
    }

    public void StopMovement()
    {
        isActive = false;
        processTouch = false;
    }

    public void ResumeMovement()
    {
        isActive = true;
        processTouch = true;
    }

    /// <summary>Parks the ball far away while no level is loaded.</summary>
    public void SetToNeutralPosition()
    {
        Node.Position = NeutralPosition;
        Node.Rotation = Quaternion.Identity;
    }

    /// <summary>Back to the spawn point, waiting for the first touch, movement resumed.</summary>
    public void ResetBall()
    {
        StopMovement();
        dying = false;
        initState = true;
        var spawn = SpawnPoint.GetNode();
        Node.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        ResumeMovement();
    }

    public static void FireBallFirstMoveEvent() => BallFirstMoveEvent?.Invoke();

    public static void FireBallWillDieEvent() => BallWillDieEvent?.Invoke();

    internal static void Reset()
    {
        instance = null;
        parentObject = null;
        BallFirstMoveEvent = null;
        BallWillDieEvent = null;
    }
}

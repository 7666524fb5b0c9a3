using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The rig of the game camera on the scene node "Z Camera": it orbits the ball (or a special shot's
/// target) at a yaw, a pitch, a distance and a height, all smoothed toward targets derived from the
/// ball's heading and speed after each frame. Split by phase: following and smoothing
/// (OrbitCamera.Follow.cs), views, special shots and shake (OrbitCamera.Shots.cs).
/// </summary>
public sealed partial class OrbitCamera : Component
{
    public const string NodeName = "Z Camera";

    static readonly SceneInstance<OrbitCamera> instance = new(NodeName, warnWhenMissing: true);
    /// <summary>When set, the next frame copies the targets and clears it.</summary>
    public static bool instantToTarget;

    /// <summary>The camera, on a child node at the rig's local origin.</summary>
    public Camera? camera;
    /// <summary>The followed node (the ball).</summary>
    public Node? target;
    public Vector3 targetPosition;
    /// <summary>Target yaw in degrees: 0 looks along +z, clockwise seen from above.</summary>
    public float angleHorizontal;
    public float angleVertical = 25f;
    public float distance = 50f;
    public float height = 1f;
    public Vector3 currentTargetPosition;
    public float currentAngleHorizontal;
    public float currentAngleVertical;
    public float currentDistance;
    public float currentHeight;
    public bool lerpUpdate = true;
    public float lerpFactorTargetPosition = 6f;
    /// <summary>Values ≤ 0 select the constant-rate turn.</summary>
    public float lerpFactorAngleHorizontal = 6f;
    public float lerpFactorAngleVertical = 6f;
    public float lerpFactorDistance = 6f;
    public float lerpFactorHeight = 1f;
    /// <summary>0..1 ramp that scales all smoothing; rises by the frame time each frame.</summary>
    public float acceleration = 1f;
    public bool lateralView;
    public bool inAirView;
    public bool inAirViewAscending = true;
    /// <summary>The ball touches a surface on which the camera does not follow it up and down.</summary>
    public bool lockVertical;
    public bool freezed;
    public float timeStart;
    public float timeLimit;
    public CameraHorizontalFollowMode horizontalFollow = CameraHorizontalFollowMode.normal;
    public Vector3 targetDirection = Vector3.UnitZ;
    /// <summary>Name of the running special shot, empty for none.</summary>
    public string customBehaviour = "";
    public Vector3 customTargetDirection = Vector3.UnitZ;
    [NotSerialized] public Node? customTarget;
    public float customAngleHorizontal;
    public float customAngleVertical;
    public float customDistance;
    public float customHeight;
    public Vector3 customBallInitPos;
    public bool shaking;

    public static OrbitCamera? GetInstance() => instance.Get();

    /// <summary>Switches the camera on or off; while off the rig stands still too.</summary>
    public void Enable(bool enable)
    {
        if (camera != null) camera.Enabled = enable;
    }

    protected override void OnStart()
    {
        if (target.IsAlive()) targetPosition = target!.Position;
        currentTargetPosition = targetPosition;
        currentAngleHorizontal = angleHorizontal;
        currentAngleVertical = angleVertical;
        currentDistance = distance;
        UpdateCamera();
        Subscribe(() => BallBehaviour.BallLiftOffEvent += OnBallLiftOff, () => BallBehaviour.BallLiftOffEvent -= OnBallLiftOff);
        Subscribe(() => BallBehaviour.BallLandedEvent += OnBallLanded, () => BallBehaviour.BallLandedEvent -= OnBallLanded);
        Subscribe(() => BallBehaviour.BallInAirPeakedEvent += OnBallInAirPeaked, () => BallBehaviour.BallInAirPeakedEvent -= OnBallInAirPeaked);
        Subscribe(() => BallBehaviour.BallResetEvent += OnBallReset, () => BallBehaviour.BallResetEvent -= OnBallReset);
        Subscribe(() => CameraViewTrigger.CameraViewTriggerEnterEvent += OnCameraViewTriggerEnter, () => CameraViewTrigger.CameraViewTriggerEnterEvent -= OnCameraViewTriggerEnter);
        Subscribe(() => CameraViewTrigger.CameraViewTriggerExitEvent += OnCameraViewTriggerExit, () => CameraViewTrigger.CameraViewTriggerExitEvent -= OnCameraViewTriggerExit);
        Subscribe(() => EventManager.GameFreezeEvent += OnGameFreeze, () => EventManager.GameFreezeEvent -= OnGameFreeze);
        Subscribe(() => EventManager.GameUnfreezeEvent += OnGameUnfreeze, () => EventManager.GameUnfreezeEvent -= OnGameUnfreeze);
    }


    void OnBallLiftOff()
    {
        if (inAirView || TargetBody() is not { } body || body.Velocity.Y <= 1f) return;
        SwitchToAirView();
    }

    void OnBallInAirPeaked()
    {
        if (inAirView) inAirViewAscending = false;
    }

    void OnBallLanded()
    {
        if (inAirView) EndAirView();
    }

    void OnBallReset() => horizontalFollow = CameraHorizontalFollowMode.normal;

    /// <summary>A view trigger sets the follow mode; a fixed view looks along the way the ball crosses it.</summary>
    void OnCameraViewTriggerEnter(int viewType, Node trigger)
    {
        horizontalFollow = (CameraHorizontalFollowMode)viewType;
        if (horizontalFollow != CameraHorizontalFollowMode.fix) return;
        customTargetDirection = trigger.Forward;
        var ballPosition = target.IsAlive() ? target!.Position : trigger.Position;
        // an angle that cannot be measured reads 0, so it reverses too
        if (MathUtil.Angle(customTargetDirection, ballPosition - trigger.Position) < 90f) customTargetDirection = -customTargetDirection;
    }

    void OnCameraViewTriggerExit(int viewType, Node trigger) => horizontalFollow = CameraHorizontalFollowMode.normal;

    void OnGameFreeze()
    {
        freezed = true;
        shaking = false;
    }

    void OnGameUnfreeze() => freezed = false;

    internal static void Reset()
    {
        instance.Reset();
        instantToTarget = false;
    }
}

using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Quarvel;

namespace Gyroll.Game;

public delegate void BallEventHandler();

/// <summary>
/// The player's ball on the scene node "TheBall": a sphere body steered by the finger's drag, turned
/// each physics step into a force through the camera. Split by phase: touch intake and steering
/// (BallBehaviour.Touch.cs), the physics step (BallBehaviour.Physics.cs), and placement, death,
/// contacts and the recorder hooks (BallBehaviour.Lifecycle.cs).
/// </summary>
public sealed partial class BallBehaviour : Component
{
    public const string NodeName = "TheBall";
    const string SlipperyTag = "slippery";
    const string LowCollisionTag = "LowCollision";

    static readonly SceneInstance<BallBehaviour> instance = new(NodeName, warnWhenMissing: false);

    public static event BallEventHandler? BallResetEvent;
    public static event BallEventHandler? BallResumedEvent;
    public static event BallEventHandler? BallFirstMoveEvent;
    public static event BallEventHandler? BallWillDieEvent;
    public static event BallEventHandler? BallLiftOffEvent;
    public static event BallEventHandler? BallInAirPeakedEvent;
    public static event BallEventHandler? BallLandedEvent;

    /// <summary>Layers of obstacles that count as ground.</summary>
    public int obstaclesLayers = GameLayers.ObstaclesMask;
    /// <summary>Layers of terrain that count as ground.</summary>
    public int terrainLayers = GameLayers.TerrainMask;
    /// <summary>Contacts on these layers stop the camera following the ball up and down.</summary>
    public int noVerticalCameraLayers = GameLayers.NoVerticalCameraMask;
    // sized for the most the ball touches at once, so a new touch in play never grows them
    [NotSerialized] public List<Node> noVerticalContacts = new(16);
    [NotSerialized] public List<Collider> currentContacts = new(16);
    [NotSerialized] public RigidBody? rigidbody;
    [NotSerialized] public SphereCollider? theCollider;
    public int soundRollFloorLayers = GameLayers.RollFloorMask;
    public int soundRollPipeLayers = GameLayers.RollPipeMask;
    public float soundRollVolume;
    public float soundRollPitch = 1f;

    /// <summary>True from a placement until the first touch of the attempt.</summary>
    public bool initState = true;
    /// <summary>False while the ball is stopped (kinematic).</summary>
    public bool isActive = true;
    /// <summary>Last direction of travel.</summary>
    public Vector3 heading = Vector3.UnitZ;
    public float velocityMagnitude;
    public Vector3 velocity;
    public float angularVelocityMagnitude;
    public Vector3 angularVelocity;
    /// <summary>Height where the current airborne phase began.</summary>
    public float freeFallStartY = -9999f;
    public bool freeFallStarted;
    public bool dying;

    public float fps = 60f;
    public float fpsUpdateInterval = 0.5f;
    public float fpsAccum;
    public int fpsFrames;
    public float fpsTimeleft = 0.5f;

    /// <summary>Consecutive physics steps without ground.</summary>
    public int inAir;
    public bool isGrounded;
    public bool isOnSlippery;
    public bool isAirborne;
    /// <summary>+1 rising, -1 falling while airborne.</summary>
    public int airborneDirection;
    public int airborneFrameLimit = 5;
    public Vector3 previousPosition;
    /// <summary>The velocity frame of the forward-push fade, made once and reused every step.</summary>
    [NotSerialized] public Node? auxGO;

    public float screenTouchMultiplier = 1.5f;
    public float screenTouchLimit = 1000f;
    public float keyboardForwardForcePower;
    public float keyboardForwardForcePowerMax = 80f;
    public float keyboardBackwardForcePower;
    public float keyboardBackwardForcePowerMax = 80f;
    public bool autoBraking;
    public float autoBrakeLerp;
    public float autoBrakeSpeedTarget;

    /// <summary>Touches are accepted (false until the ball is resumed).</summary>
    public bool processTouch;
    public bool fingerOnScreen;
    public bool haveCurrentValues;
    public Vector3 currentTouchStartPosition;
    public Vector3 currentTouchPosition;
    public bool havePrevValues;
    public Vector3 prevTouchPosition;
    public bool touchBegan;
    public bool recordTouch;
    public Vector3 recordTouchPosition;
    public Utils.TouchState recordTouchState;
    [NotSerialized] public Tween? levelEndTween;
    Tween? levelEndGlide;

    readonly Collider[] groundHits = new Collider[4];

    public static BallBehaviour? GetInstance() => instance.Get();

    RigidBody Body => rigidbody ??= GetComponent<RigidBody>() ?? throw new InvalidOperationException("TheBall needs a RigidBody");

    protected override void OnCreate()
    {
        Body.IsKinematic = true;
        processTouch = false;
    }

    protected override void OnStart()
    {
        Audio.followTarget = Node;
        auxGO ??= new Node("BallVelocityFrame");
        initState = true;
        theCollider = GetComponent<SphereCollider>();
        Body.MaxAngularVelocity = 53f;
        Body.CanSleep = false;
        Subscribe(() => EventManager.OneTouchBeginEvent += OneTouchBegin, () => EventManager.OneTouchBeginEvent -= OneTouchBegin);
        Subscribe(() => EventManager.OneTouchMoveEvent += OneTouchMove, () => EventManager.OneTouchMoveEvent -= OneTouchMove);
        Subscribe(() => EventManager.OneTouchEndEvent += OneTouchEnd, () => EventManager.OneTouchEndEvent -= OneTouchEnd);
        Subscribe(() => EventManager.GameFreezeEvent += OnGameFreeze, () => EventManager.GameFreezeEvent -= OnGameFreeze);
        Subscribe(() => EventManager.GameUnfreezeEvent += OnGameUnfreeze, () => EventManager.GameUnfreezeEvent -= OnGameUnfreeze);
        Subscribe(() => LevelEnd.LevelEndEnterEvent += OnLevelEnd, () => LevelEnd.LevelEndEnterEvent -= OnLevelEnd);
    }

    protected override void OnDestroy()
    {
        KillLevelEndTween();
        if (auxGO.IsAlive()) Node.Destroy(auxGO);
    }

    public static void FireBallResetEvent() => BallResetEvent?.Invoke();
    public static void FireBallResumedEvent() => BallResumedEvent?.Invoke();
    public static void FireBallFirstMoveEvent() => BallFirstMoveEvent?.Invoke();
    public static void FireBallWillDieEvent() => BallWillDieEvent?.Invoke();
    public static void FireBallLiftOffEvent() => BallLiftOffEvent?.Invoke();
    public static void FireBallInAirPeakedEvent() => BallInAirPeakedEvent?.Invoke();
    public static void FireBallLandedEvent() => BallLandedEvent?.Invoke();

    internal static void Reset()
    {
        instance.Reset();
        BallResetEvent = BallResumedEvent = BallFirstMoveEvent = BallWillDieEvent = null;
        BallLiftOffEvent = BallInAirPeakedEvent = BallLandedEvent = null;
    }
}

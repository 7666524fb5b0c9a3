using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// An invisible checkpoint volume: a short while after the ball enters it, once the ball is on the
/// ground, the spawn point moves to its marker. It never shows a state and can activate again and
/// again; a ball reset or the finish cancels a pending activation.
/// </summary>
public sealed class CheckPointOnContact : Component
{
    public Node? spawnPointObject;
    public Vector3 spawnPosition;
    public Quaternion spawnRotation = Quaternion.Identity;
    public int checkPointNumber = -1;
    /// <summary>Seconds of game time between entering and activating.</summary>
    public float activationDelay = 1.2f;
    public bool useDelay = true;
    [NotSerialized] public Collider? collider;
    public bool isActive;
    public bool willActivate;
    /// <summary>Game time from which a pending activation happens, once the ball is on the ground.</summary>
    public float activateAt;

    protected override void OnCreate()
    {
        LevelController.LevelReadyEvent += OnLevelReady;
        BallBehaviour.BallResetEvent += CancelActivation;
        LevelEnd.LevelEndEnterEvent += OnLevelEndEnter;
    }

    protected override void OnDestroy()
    {
        LevelController.LevelReadyEvent -= OnLevelReady;
        BallBehaviour.BallResetEvent -= CancelActivation;
        LevelEnd.LevelEndEnterEvent -= OnLevelEndEnter;
    }

    protected override void OnStart()
    {
        Destroy(GetComponent<MeshRenderer>());
        Destroy(GetComponent<MeshFilter>());
        collider = GetComponent<Collider>();
        // without a player ball nothing could ever reach it
        if (BallBehaviour.GetInstance() == null && collider != null) collider.Enabled = false;
    }

    void OnLevelReady(Node levelRoot)
    {
        if (LevelController.IsOwnLevel(this, levelRoot)) Initialize();
    }

    public void Initialize()
    {
        var marker = spawnPointObject.IsAlive() ? spawnPointObject! : Node;
        spawnPosition = marker.Position;
        spawnRotation = marker.Rotation;
        if (marker != Node) Node.Destroy(marker);
        spawnPointObject = null;
        isActive = true;
    }

    // The pending activation is a time checked each frame, not a routine, so passing a checkpoint
    // allocates nothing; entering again while one is pending keeps the earlier time.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!isActive || !BallContact.IsBall(other) || willActivate) return;
        willActivate = true;
        activateAt = Time.GameTime + (useDelay ? activationDelay : 0f);
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        if (!willActivate || Time.GameTime < activateAt || (BallBehaviour.GetInstance()?.isAirborne ?? false)) return;
        willActivate = false;
        Activate();
    }

    public void Activate()
    {
        // an invisible checkpoint has only its chime to tell the player; passing it again stays quiet
        if (Vector3.DistanceSquared(SpawnPoint.GetNode().Position, spawnPosition) > 1e-4f) Audio.PlaySoundCheckpoint();
        SpawnPoint.SetPosition(spawnPosition, false);
        SpawnPoint.SetRotation(spawnRotation);
        Game.FireCheckpointActivatedEvent(checkPointNumber);
    }

    void CancelActivation() => willActivate = false;

    void OnLevelEndEnter(Node levelEnd) => willActivate = false;
}

using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The shared life of a moving or active level piece: it wakes when its own level is ready, goes back
/// to its first state on every world reset, and may keep a private clock that starts at the first
/// physics step and stands still while the game is paused (the step length is then 0).
/// </summary>
public abstract class LevelPiece : Component
{
    public const float ClockUnset = -9999;
    /// <summary>Steps shorter than this are a paused game's: moving pieces skip them.</summary>
    public const float MinStep = 0.001f;

    public bool isActive;
    public float myTime = ClockUnset;

    protected override void OnCreate()
    {
        LevelController.LevelReadyEvent += HandleLevelReady;
        EventManager.WorldResetEvent += OnWorldReset;
        EventManager.GameFreezeEvent += OnGameFreeze;
        EventManager.GameUnfreezeEvent += OnGameUnfreeze;
    }

    protected override void OnDestroy()
    {
        LevelController.LevelReadyEvent -= HandleLevelReady;
        EventManager.WorldResetEvent -= OnWorldReset;
        EventManager.GameFreezeEvent -= OnGameFreeze;
        EventManager.GameUnfreezeEvent -= OnGameUnfreeze;
    }

    protected sealed override void OnFixedStep()
    {
        float dt = Time.DeltaTime;
        if (dt < MinStep) return;
        myTime = Advance(myTime, dt);
        if (isActive) Step(dt);
    }

    /// <summary>A physics step of a running game once the level is ready; <see cref="myTime"/> already counts it.</summary>
    protected virtual void Step(float dt) { }

    void HandleLevelReady(Node levelRoot)
    {
        if (!LevelController.IsOwnLevel(this, levelRoot)) return;
        isActive = true;
        OnLevelReady();
    }

    protected virtual void OnLevelReady() { }

    protected virtual void OnWorldReset() { }

    protected virtual void OnGameFreeze() { }

    protected virtual void OnGameUnfreeze() { }

    /// <summary>A private clock after one more step of <paramref name="dt"/>: 0 at the first step.</summary>
    protected static float Advance(float clock, float dt) => clock <= ClockUnset ? 0 : clock + dt;

    const float NearEnough = 12f;

    /// <summary>The player's ball when it stands on <paramref name="piece"/> or a collider below it: a short
    /// ray straight down from the ball's centre meets it. Moving bodies report no touches of their own.</summary>
    public static bool BallOn(Node piece) => BallStandingOn(piece) != null;

    protected static RigidBody? BallStandingOn(Node piece)
    {
        var ball = BallBehaviour.GetInstance();
        if (ball?.rigidbody is not { } body || Runtime.Current?.Physics is not { } world) return null;
        var centre = body.Position;
        if (Vector3.DistanceSquared(centre, piece.Position) > NearEnough * NearEnough) return null;
        if (!world.Raycast(centre, -Vector3.UnitY, out var hit, BallNodes.Radius * 1.3f, GameLayers.ObstaclesMask, QueryTriggers.Ignore))
            return null;
        return hit.Node == piece || hit.Node.IsChildOf(piece) ? body : null;
    }
}

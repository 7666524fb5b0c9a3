using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Quarvel;

namespace Gyroll.Game;

// Stopping, resuming and placing the ball, the fall that costs a life, contact reactions, the
// level-end animation and the recorder and replayer hooks.
public sealed partial class BallBehaviour
{
    static readonly Vector3 NeutralPosition = new(10000f, 10000f, 10000f);
    /// <summary>A dying ball is stopped for good this far below the start of its fall.</summary>
    const float FallStopDepth = 100f;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        Audio.SetRollingSoundValues(
            MathUtil.LerpUnclamped(Audio.rollingSoundVolume, soundRollVolume, Math.Clamp(10f * dt, 0f, 1f)),
            MathUtil.LerpUnclamped(Audio.rollingSoundPitch, soundRollPitch, Math.Clamp(dt, 0f, 1f)));
        if (Game.gameState == GameState.Paused) return;
        TrackFall();
        UpdateFPS();
    }

    void TrackFall()
    {
        if (!isAirborne)
        {
            freeFallStarted = false;
            return;
        }
        float y = Body.Position.Y;
        if (!freeFallStarted)
        {
            freeFallStarted = true;
            freeFallStartY = y;
            return;
        }
        if (dying)
        {
            if (freeFallStartY - y > FallStopDepth && isActive) StopMovement();
            return;
        }
        float horizontalSpeed = new Vector2(velocity.X, velocity.Z).Length();
        float allowance = 27f + 8f * MathF.Min(horizontalSpeed / 18f, 1f);
        if (freeFallStartY - y > allowance && !Body.IsKinematic)
        {
            dying = true;
            FireBallWillDieEvent();
            Economy.lives--;
        }
    }

    public void StopMovement()
    {
        isActive = false;
        Body.IsKinematic = true;
        processTouch = false;
        velocity = angularVelocity = Vector3.Zero;
        velocityMagnitude = angularVelocityMagnitude = 0f;
        SetRollSound(false);
    }

    public void ResumeMovement()
    {
        isActive = true;
        var body = Body;
        body.IsKinematic = false;
        processTouch = true;
        touchBegan = havePrevValues = haveCurrentValues = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.WakeUp();
        FireBallResumedEvent();
    }

    /// <summary>Back to the spawn point, waiting for the first touch, movement resumed.</summary>
    public void ResetBall()
    {
        KillLevelEndTween();
        FireBallResetEvent();
        StopMovement();
        freeFallStarted = dying = false;
        initState = true;
        velocity = angularVelocity = Vector3.Zero;
        velocityMagnitude = angularVelocityMagnitude = 0f;
        currentContacts.Clear();
        noVerticalContacts.Clear();
        soundRollVolume = 0f;
        SetToSpawnPoint();
        ResumeMovement();
    }

    /// <summary>On the spawn point, heading along it (the spawn node is created on demand, so there always is one).</summary>
    public void SetToSpawnPoint()
    {
        var spawn = SpawnPoint.GetNode();
        PlaceAt(spawn.Position, spawn.Forward);
    }

    /// <summary>Parks the ball far away while no level is loaded.</summary>
    public void SetToNeutralPosition() => PlaceAt(NeutralPosition, Vector3.UnitZ);

    void PlaceAt(Vector3 position, Vector3 newHeading)
    {
        Body.Position = position;
        previousPosition = position;
        heading = newHeading;
    }

    /// <summary>Clears any motion the physics still carries.</summary>
    public void Freeze()
    {
        var body = Body;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        body.IsKinematic = false;
    }

    /// <summary>Stops the level-end animation: the bobbing and, if still running, the glide, so a
    /// reset ball is not pulled back to the gate nor finishes the game afterwards.</summary>
    public void KillLevelEndTween()
    {
        levelEndGlide?.Kill();
        levelEndTween?.Kill();
        levelEndGlide = levelEndTween = null;
    }

    /// <summary>The ball glides into the finish gate, then bobs there; 0.4 s after entering the game finishes.</summary>
    public void OnLevelEnd(Node levelEnd)
    {
        StopMovement();
        var above = levelEnd.Position + new Vector3(0f, 0.75f, 0f);
        KillLevelEndTween();
        var glide = Tweens.To(GetRigidbodyPosition, SetBodyPosition, above, 0.4f).SetEase(Ease.OutCubic);
        levelEndGlide = Tweens.Sequence().Append(glide).AppendCallback(LevelEndAnimationFinished);
        // the bob starts where the glide ends
        levelEndTween = Tweens.To(GetRigidbodyPosition, SetBodyPosition, above - new Vector3(0f, 0.1f, 0f), 1f)
            .SetEase(Ease.InOutSine).SetLoops(100, LoopType.Yoyo).SetDelay(0.4f).SetAutoKill(false);
    }

    public void LevelEndAnimationFinished() => Game.FireGameFinishEvent();

    public Vector3 GetRigidbodyPosition() => Body.Position;

    public void SetBodyPosition(Vector3 newPosition) =>
        SetManualData(newPosition, Body.Rotation, velocity, angularVelocity);

    /// <summary>The recorder's sample of this step; each touch sample is delivered once.</summary>
    public void GetRecordData(out Vector3 recPosition, out Quaternion recRotation, out Vector3 recVelocity,
        out Vector3 recAngularVelocity, out bool recTouch, out Vector3 recTouchPosition, out Utils.TouchState recTouchState)
    {
        recPosition = Body.Position;
        recRotation = Body.Rotation;
        recVelocity = velocity;
        recAngularVelocity = angularVelocity;
        recTouch = recordTouch;
        recTouchPosition = recordTouchPosition;
        recTouchState = recordTouchState;
        recordTouch = false;
    }

    /// <summary>The replayer drives the ball: kinematic moves to the recorded pose, and the readings
    /// take the recorded motion so the cage and the camera follow as if it rolled.</summary>
    public void SetManualData(Vector3 position_, Quaternion rotation_, Vector3 velocity_, Vector3 angularVelocity_)
    {
        isActive = true;
        var body = Body;
        body.IsKinematic = true;
        body.MovePosition(position_);
        body.MoveRotation(rotation_);
        velocity = velocity_;
        velocityMagnitude = velocity_.Length();
        angularVelocity = angularVelocity_;
        angularVelocityMagnitude = angularVelocity_.Length();
    }

    void OnGameFreeze()
    {
        processTouch = false;
        Audio.StopRollingSound();
    }

    void OnGameUnfreeze() => processTouch = true;

    protected override void OnContactBegin(in Contact contact)
    {
        if (Body.IsKinematic) return;
        var other = contact.Other;
        if (contact.OtherCollider is { } collider && !currentContacts.Contains(collider)) currentContacts.Add(collider);
        if (!initState) ReactToImpact(contact, other);
        if (Utils.IsInLayerMask(other, noVerticalCameraLayers) && !noVerticalContacts.Contains(other)) noVerticalContacts.Add(other);
        var orbit = OrbitCamera.GetInstance();
        if (orbit == null) return;
        orbit.lockVertical = noVerticalContacts.Count > 0;
        if (orbit.lateralView) orbit.EndLateralView();
    }

    void ReactToImpact(in Contact contact, Node other)
    {
        // The contact's relative velocity is the ball's minus the other's before the touch; the body's
        // velocity is the one after it: their difference is what the impact took, counted once.
        float intensity = (Body.Velocity - contact.RelativeVelocity).LengthSquared() * 0.005f;
        if (other.Tag == LowCollisionTag) intensity *= 0.25f;
        float volume = MathF.Min(intensity, 1f);
        if (Utils.IsInLayerMask(other, soundRollPipeLayers)) Audio.PlaySoundCollisionPipe(volume);
        else Audio.PlaySoundCollisionFloor(volume);
        if (intensity <= 0.01f) return;
        float e = Math.Clamp((intensity - 0.01f) * 0.5f, 0f, 1f);
        OrbitCamera.GetInstance()?.Shake(e * 0.2f, e * 0.15f);
        BallGiro.GetInstance()?.OnObjectCollision(contact, intensity - 0.01f);
    }

    protected override void OnContactEnd(in Contact contact)
    {
        if (contact.OtherCollider is { } collider) currentContacts.Remove(collider);
        noVerticalContacts.Remove(contact.Other);
        var orbit = OrbitCamera.GetInstance();
        if (orbit != null) orbit.lockVertical = noVerticalContacts.Count > 0;
    }
}

using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Input;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Physics;
using Quarvel;

namespace Gyroll.Game;

// Touch intake, the steering force of a drag, and development keyboard steering.
public sealed partial class BallBehaviour
{
    /// <summary>15 × atan 40: at this speed the forward push has faded to nothing.</summary>
    const float PushFadeSpeed = 23.187023f;
    const float SlowSpeed = 0.2f;

    void OneTouchBegin(Vector3 p)
    {
        if (UserInterface.touchCatched || !processTouch || autoBraking) return;
        fingerOnScreen = touchBegan = true;
        if (initState) FireBallFirstMoveEvent();
        initState = false;
        currentTouchPosition = currentTouchStartPosition = p;
        haveCurrentValues = true;
        havePrevValues = false;
        SampleTouch(p, Utils.TouchState.touchBegin);
    }

    void OneTouchMove(Vector3 p)
    {
        if (UserInterface.touchCatched)
        {
            fingerOnScreen = haveCurrentValues = touchBegan = false;
            return;
        }
        if (!touchBegan) return;
        if (!processTouch)
        {
            OneTouchEnd(p);
            return;
        }
        if (!havePrevValues)
        {
            havePrevValues = true;
            prevTouchPosition = currentTouchStartPosition;
        }
        currentTouchPosition = p;
        haveCurrentValues = true;
    }

    // The end position still feeds one last offset into the next physics step.
    void OneTouchEnd(Vector3 p)
    {
        if (!touchBegan) return;
        touchBegan = fingerOnScreen = false;
        haveCurrentValues = true;
        currentTouchPosition = p;
        SampleTouch(p, Utils.TouchState.touchEnd);
    }

    void SampleTouch(Vector3 p, Utils.TouchState state)
    {
        recordTouch = true;
        recordTouchPosition = p;
        recordTouchState = state;
    }

    /// <summary>Slows the ball to a stop and forgets the current touch.</summary>
    public void AutoBrake()
    {
        autoBraking = true;
        autoBrakeLerp = 0.5f;
        autoBrakeSpeedTarget = 0.1f;
        fingerOnScreen = haveCurrentValues = touchBegan = false;
    }

    /// <summary>The finger's movement since the previous step becomes a force (and in the air or on
    /// ice a torque); only in steps where a new position arrived after an earlier one.</summary>
    public void HandleTouch()
    {
        if (!haveCurrentValues) return;
        bool havePrevious = havePrevValues;
        var offset = (currentTouchPosition - prevTouchPosition) * screenTouchMultiplier;
        prevTouchPosition = currentTouchPosition;
        haveCurrentValues = false;
        havePrevValues = true;
        if (!havePrevious) return;

        float rawLength = offset.Length();
        float m = MathF.Min(rawLength, screenTouchLimit) * ConfigParams.touchSensitivity;
        var d = getDirectionForTouchOffset(offset);
        d.Y = 0f;
        d = d.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
        var f = m * d;

        var body = Body;
        Vector3 force;
        Vector3 torque = Vector3.Zero;
        if (isGrounded && isOnSlippery)
        {
            force = f * ConfigParams.forcePowerSlippery;
            torque = Vector3.Cross(Vector3.UnitY, f * ConfigParams.torquePowerSlippery);
        }
        else if (isGrounded)
        {
            float speed = velocityMagnitude;
            force = FadeForwardPush(f * ConfigParams.forcePower, body.Position, velocity, speed);
            if (speed < SlowSpeed && rawLength < 4f * screenTouchMultiplier) force *= speed + 0.02f;
        }
        else if (!isAirborne) return; // the first steps off the ground take no steering
        else
        {
            force = f * ConfigParams.forcePowerAir;
            torque = Vector3.Cross(Vector3.UnitY, f * ConfigParams.torquePowerAir);
        }
        body.AddForce(force);
        if (torque != Vector3.Zero) body.AddTorque(torque);
    }

    /// <summary>The push along the direction of travel fades to zero as the speed nears
    /// <see cref="PushFadeSpeed"/>; sideways and braking pushes keep full strength.</summary>
    Vector3 FadeForwardPush(Vector3 force, Vector3 position, Vector3 bodyVelocity, float speed)
    {
        float t = PushFadeFactor(speed);
        var frame = auxGO!;
        frame.Position = position;
        frame.Rotation = bodyVelocity.LengthSquared() > 1e-12f ? MathUtil.LookRotation(bodyVelocity) : Quaternion.Identity;
        var local = frame.InverseTransformDirection(force);
        if (local.Z > 0f) local.Z *= 1f - t / 40f;
        return frame.TransformDirection(local);
    }

    /// <summary>0 at rest, 40 at <see cref="PushFadeSpeed"/> and above.</summary>
    static float PushFadeFactor(float speed) => MathF.Tan(MathF.Min(MathF.Max(speed, 0f), PushFadeSpeed) / 15f);

    /// <summary>The world direction of a screen offset: both ends projected through the camera onto a
    /// plane far ahead, tilted with the camera's pitch and turned with its yaw. A slow ball is steered
    /// partly along the camera's view.</summary>
    public Vector3 getDirectionForTouchOffset(Vector3 touchOffset)
    {
        var orbit = OrbitCamera.GetInstance();
        var cam = orbit?.camera;
        if (orbit == null || cam == null) return Vector3.Zero;
        var c = new Vector3(Screen.Width / 2, Screen.Height / 2, 0f);
        var far = cam.ScreenToWorldPoint(c with { Z = cam.FarClip });
        var n = Vector3.Transform(Vector3.UnitY,
            MathUtil.AngleAxis(orbit.currentAngleHorizontal, Vector3.UnitY) *
            MathUtil.AngleAxis(orbit.currentAngleVertical - 20f, Vector3.UnitX));
        n = Vector3.Normalize(n);

        var rayA = cam.ScreenPointToRay(c);
        var rayB = cam.ScreenPointToRay(c + new Vector3(touchOffset.X, touchOffset.Y, 0f));
        float distanceA = DistanceToPlane(n, far, rayA.Origin, rayA.Direction);
        float distanceB = DistanceToPlane(n, far, rayB.Origin, rayB.Direction);
        var dir = rayB.GetPoint(distanceB) - rayA.GetPoint(distanceA);
        if (distanceB < 0f)
        {
            Log.Info("getDirectionForTouchOffset distanceOnRay < 0" + touchOffset);
            dir = -dir;
        }

        float speed = velocityMagnitude;
        if (speed >= SlowSpeed) return dir;
        float w = MathF.Min(speed + 0.6f, 1f);
        var forward = orbit.Node.Forward;
        return new Vector3(forward.X + w * (dir.X - forward.X), w * dir.Y, forward.Z + w * (dir.Z - forward.Z));
    }

    static float DistanceToPlane(Vector3 n, Vector3 pointOnPlane, Vector3 origin, Vector3 direction)
    {
        float along = Vector3.Dot(n, direction);
        if (MathF.Abs(along) < MathF.Max(1e-6f * MathF.Abs(along), 8f * float.Epsilon)) return 0f;
        return (Vector3.Dot(n, pointOnPlane) - Vector3.Dot(n, origin)) / along;
    }

    /// <summary>Development steering: up and down push along the heading, left and right turn the velocity.</summary>
    public void HandleKeyboard()
    {
        var input = Input.State;
        var body = Body;
        float speed = velocityMagnitude;
        float fade = 1f - PushFadeFactor(speed) / 40f;
        var along = MathUtil.NormalizedOrZero(heading);

        keyboardForwardForcePower = input.GetKey(Key.Up)
            ? MathUtil.LerpUnclamped(keyboardForwardForcePower, keyboardForwardForcePowerMax, 0.1f)
            : keyboardForwardForcePower * 0.5f;
        if (input.GetKey(Key.Up)) body.AddForce(along * keyboardForwardForcePower * fade);

        keyboardBackwardForcePower = input.GetKey(Key.Down)
            ? MathUtil.LerpUnclamped(keyboardBackwardForcePower, keyboardBackwardForcePowerMax, 0.1f)
            : keyboardBackwardForcePower * 0.5f;
        if (input.GetKey(Key.Down)) body.AddForce(-along * keyboardBackwardForcePower * fade);

        bool left = input.GetKey(Key.Left), right = input.GetKey(Key.Right);
        if (!left && !right) return;
        float a = Math.Clamp((30f - speed) / 5f, 0f, 10f);
        if (left) TurnVelocity(body, -a);
        if (right) TurnVelocity(body, a);
        Log.Info("BallBehaviour -> HandleKeyboard : turn " + a);
    }

    static void TurnVelocity(RigidBody body, float degrees) =>
        body.Velocity = Vector3.Transform(body.Velocity, MathUtil.AngleAxis(degrees, Vector3.UnitY));
}

using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;
using Quarvel;

namespace Gyroll.Game;

// The physics step: grounding, airborne phases, steering, ground adhesion, auto brake, and the
// rolling-sound targets; plus the frame-rate window that sets the touch limit.
public sealed partial class BallBehaviour
{
    protected override void OnFixedStep()
    {
        if (Time.DeltaTime < 0.001f || !isActive) return;
        var body = Body;
        isGrounded = IsGrounded();
        isOnSlippery = IsOnSlippery();
        SetRollSound(isGrounded);
        TrackAirborne(body.Position);
        UpdateHeading();
        // A replayed ball is active but kinematic, so it still gets the sound, events and heading
        // above; returning here keeps the velocity readings the replayer wrote and adds no forces.
        if (body.IsKinematic) return;

        body.Mass = ConfigParams.ballMass;
        body.Drag = ConfigParams.ballDrag;
        body.AngularDrag = 3f * ConfigParams.ballDrag;
        ReadBody(body);
        if (autoBraking) AutoBrakeStep(body);
        HandleTouch();
        HandleKeyboard();
        // keeps a fast ball on the track over bumps and crests
        if (isGrounded) body.AddForce(new Vector3(0f, -2f * MathF.Min(body.Velocity.Length(), 10f), 0f), ForceMode.Acceleration);
    }

    /// <summary>Ground within 5 % of the radius around the ball.</summary>
    public bool IsGrounded()
    {
        float radius = theCollider != null ? theCollider.WorldRadius : 0.5f;
        var world = Runtime.Current!.Physics;
        return world.OverlapSphere(Body.Position, 1.05f * radius, groundHits, obstaclesLayers | terrainLayers, QueryTriggers.Ignore) > 0;
    }

    public bool IsOnSlippery()
    {
        foreach (var c in currentContacts)
            if (c.IsAlive() && c.Node.Tag == SlipperyTag) return true;
        return false;
    }

    void TrackAirborne(Vector3 position)
    {
        if (isGrounded)
        {
            if (isAirborne) FireBallLandedEvent();
            inAir = 0;
            isAirborne = false;
        }
        else inAir++;

        // Steps off the ground up to the limit are not yet a flight, so a small bump raises
        // neither lift-off nor landing.
        if (inAir > airborneFrameLimit)
        {
            if (!isAirborne)
            {
                FireBallLiftOffEvent();
                airborneDirection = 1;
            }
            isAirborne = true;
        }
        if (isAirborne)
        {
            int direction = position.Y >= previousPosition.Y ? 1 : -1;
            // Lift-off sets the direction to 1, so a ball already sinking peaks in that same step;
            // later peaks need a change from rising or level to falling.
            if (airborneDirection >= 0 && direction == -1) FireBallInAirPeakedEvent();
            airborneDirection = direction;
        }
        previousPosition = position;
    }

    void UpdateHeading()
    {
        // The velocity here is still the previous step's reading, because ReadBody runs later; at
        // near-zero speed the old heading stays.
        if (initState)
        {
            if (velocity.X * velocity.X + velocity.Z * velocity.Z > 0.01f * 0.01f) heading = velocity;
        }
        else if (velocityMagnitude > 0.001f)
        {
            UserInterface.GetInstance()?.PlayGame2();
            heading = velocity;
        }
    }

    void ReadBody(RigidBody body)
    {
        velocity = body.Velocity;
        velocityMagnitude = velocity.Length();
        angularVelocity = body.AngularVelocity;
        angularVelocityMagnitude = angularVelocity.Length();
    }

    void AutoBrakeStep(RigidBody body)
    {
        float t = Math.Clamp(autoBrakeLerp, 0f, 1f);
        var v = body.Velocity;
        // Vertical speed is left alone. With the 0.5 set by AutoBrake, a horizontal speed of 1
        // becomes 0.5, 0.25, 0.125, then 0.0625, which is under the 0.1 target and ends the
        // braking.
        body.Velocity = new Vector3(v.X * (1f - t), v.Y, v.Z * (1f - t));
        body.AngularVelocity *= 1f - t;
        ReadBody(body);
        if (velocityMagnitude < autoBrakeSpeedTarget) autoBraking = false;
    }

    /// <summary>Targets of the rolling sound: floor or pipe loop by the contacts, volume by the speed
    /// over the floor (a moving floor carries the ball quietly), pitch by the ball's own speed. The
    /// audio eases toward them each frame.</summary>
    public void SetRollSound(bool grounded)
    {
        if (!grounded)
        {
            soundRollVolume = 0f;
            return;
        }
        RigidBody? floorBody = null;
        if (currentContacts.Count > 0)
        {
            var mode = Audio.RollingMode.pipe;
            foreach (var c in currentContacts)
            {
                if (!c.IsAlive() || !Utils.IsInLayerMask(c.Node, soundRollFloorLayers)) continue;
                mode = Audio.RollingMode.floor;
                floorBody = c.AttachedBody;
                break;
            }
            Audio.SetRollingSoundMode(mode);
        }
        var own = rigidbody?.Velocity ?? Vector3.Zero;
        var relative = floorBody != null ? own - floorBody.Velocity : own;
        soundRollVolume = Math.Clamp(relative.LengthSquared() / 400f, 0f, 1f);
        soundRollPitch = 0.8f + 0.19999999f * MathF.Min(own.Length() / 10f, 1f);
    }

    /// <summary>Measures the frame rate over half-second windows and scales the touch limit by it.</summary>
    public void UpdateFPS()
    {
        fpsTimeleft -= Time.DeltaTime;
        float unscaled = Time.UnscaledDeltaTime;
        // Sums per-frame rates: frames of 0.02 s and 0.04 s add 50 and 25, averaging 37.5.
        if (unscaled > 0f) fpsAccum += 1f / unscaled;
        fpsFrames++;
        if (fpsTimeleft > 0f) return;
        fps = fpsFrames > 0 ? fpsAccum / fpsFrames : fps;
        fpsTimeleft = fpsUpdateInterval;
        fpsAccum = 0f;
        fpsFrames = 0;
        screenTouchLimit = Utils.GetScreenTouchLimit(true, fps);
    }
}

/*
 * Moves the orbit camera once per frame, in OnLateUpdate. It first works out target values (point,
 * yaw, pitch, distance, height) and their lerp factors from the ball or the special shot's node,
 * then moves the current values toward them, and finally places the rig from the current values
 * alone. The views write the same target fields in turn, so a later writer overrides an earlier
 * one: normal or lateral, then in-air, then the special shot. The switches that start and end
 * those views set the flags and the values that are not recomputed here.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

// After each frame: targets from the ball (or the special shot), smoothing, placement.
public sealed partial class OrbitCamera
{
    /// <summary>The most the yaw turns in one frame while smoothing.</summary>
    const float MaxYawStep = 5f;

    BallBehaviour? followedBall;

    /// <summary>
    /// The component is looked up again when the cached ball has died or target has changed to
    /// another node.
    /// </summary>
    BallBehaviour? FollowedBall =>
        followedBall.IsAlive() && followedBall!.Node == target ? followedBall : followedBall = target?.GetComponent<BallBehaviour>();

    protected override void OnLateUpdate()
    {
        // A skipped frame changes nothing, so a pending instantToTarget waits for the next frame
        // that runs.
        if (camera == null || !camera.Enabled || freezed || !target.IsAlive()) return;
        var ball = FollowedBall;
        var v = Vector3.Zero;
        if (customBehaviour.Length == 0)
        {
            if (ball != null)
            {
                v = ball.velocity;
                // A heading of almost no length becomes zero, because normalizing it would divide
                // by zero.
                targetDirection = ball.heading.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(ball.heading);
            }
            if (horizontalFollow == CameraHorizontalFollowMode.fix) targetDirection = customTargetDirection;
            targetPosition = target!.Position;
        }
        else if (customTarget.IsAlive())
        {
            targetDirection = customTarget!.Forward;
            targetPosition = customTarget.Position;
        }

        float e = v.Length();
        // Slope of the direction in degrees: 0 when level, positive uphill, negative downhill. It
        // has to be read before the next line flattens the direction.
        float f = Math.Clamp(90f - MathUtil.Angle(Vector3.UnitY, targetDirection), -60f, 90f);
        targetDirection.Y = 0f;
        if (lateralView) FollowLateral();
        else FollowNormal(v, e, f, ball);
        if (inAirView) FollowInAir(v, e, f);
        ApplySpecialShot();

        if (lerpUpdate) UpdateCurrentValuesLerped();
        else UpdateCurrentValues();
        if (instantToTarget)
        {
            UpdateCurrentValues();
            instantToTarget = false;
        }
        UpdateCamera();
    }

    void FollowNormal(Vector3 v, float e, float f, BallBehaviour? ball)
    {
        angleHorizontal = Yaw(targetDirection);
        angleVertical = lockVertical ? ConfigParams.camAngleVertical : ConfigParams.camAngleVertical - f;
        float grow = (e + 4f) * 0.02f;
        // At rest grow is 0.08 and its term 0.16, so the distance is exactly camDistance; at speed
        // 6 grow is 0.2 and the camera sits 0.84 further back.
        distance = ConfigParams.camDistance + 25f * grow * grow - 0.16f;
        float minimum = horizontalFollow == CameraHorizontalFollowMode.slow ? 0.2f : 0f;
        // Horizontal speed 2 gives factor 2. At rest the normal mode gives 0, which makes
        // UpdateCurrentValuesLerped turn at a limited rate instead; the slow mode's 0.2 keeps it
        // on the proportional path.
        lerpFactorAngleHorizontal = Math.Clamp(0.5f * (v.X * v.X + v.Z * v.Z), minimum, 5f);
        lerpFactorAngleVertical = MathF.Min(e + 0.1f, 2f);
        lerpFactorDistance = 4f;
        // settle quickly behind a ball waiting for its first touch
        if (e < 0.01f && ball is { initState: true }) lerpFactorAngleHorizontal = lerpFactorAngleVertical = 5f;
    }

    // Slow motion while the lateral shot lasts, then back to normal speed.
    void FollowLateral()
    {
        angleHorizontal = Yaw(targetDirection) + 80f;
        // Measured in real time, since the slowed game clock would stretch its own limit. The
        // scale moves by a share per frame, 1, 0.82, 0.676 on the way down, and only nears its
        // goal; EndLateralView sets the exact 1.
        bool slow = Time.RealTime - timeStart < timeLimit;
        float goal = slow ? 0.1f : 1f;
        float rate = slow ? 0.2f : 0.08f;
        Time.TimeScale += (goal - Time.TimeScale) * rate;
    }

    void FollowInAir(Vector3 v, float e, float f)
    {
        // The factors shrink with vertical speed, so the view changes least near the top of the
        // flight. While ascending, height keeps the value from SwitchToAirView.
        float g = MathF.Min(MathF.Abs(v.Y), 10f);
        distance = 0.08f * e + 1.5f * ConfigParams.camDistance;
        if (inAirViewAscending)
        {
            angleVertical = ConfigParams.camAngleVertical;
            lerpFactorDistance = 6f * g / 10f;
            lerpFactorHeight = g / 10f;
            return;
        }
        height = 0f;
        angleVertical = ConfigParams.camAngleVertical - 0.75f * f;
        lerpFactorDistance = 6f * g / 20f;
        lerpFactorHeight = g / 20f;
        lerpFactorAngleVertical = MathF.Min(0.7f * g, 2f);
    }

    void ApplySpecialShot()
    {
        switch (customBehaviour)
        {
            case GateOpenShot:
                distance = customDistance;
                lerpFactorDistance = 6f;
                break;
            case BallResetShot:
                if (customTarget.IsAlive()) targetPosition = customTarget!.Position;
                angleHorizontal = customAngleHorizontal;
                angleVertical = customAngleVertical;
                distance = customDistance;
                // A factor of 100 covers the whole gap in one frame of 0.01 s or longer once
                // acceleration is 1; the yaw stays bound by MaxYawStep.
                lerpFactorTargetPosition = lerpFactorAngleHorizontal = lerpFactorAngleVertical = lerpFactorDistance = 100f;
                break;
        }
    }

    /// <summary>Moves the current values toward the targets, each by its own factor scaled by <see cref="acceleration"/>.</summary>
    public void UpdateCurrentValuesLerped()
    {
        float dt = Time.DeltaTime;
        float k = acceleration;
        // Turns the short way round: from 350 to 10 the current yaw first becomes -10, leaving a
        // gap of 20 instead of -340.
        if (MathF.Abs(currentAngleHorizontal - angleHorizontal) > 180f)
            currentAngleHorizontal += currentAngleHorizontal < angleHorizontal ? 360f : -360f;

        currentTargetPosition = Vector3.Lerp(currentTargetPosition, targetPosition, Fraction(dt * lerpFactorTargetPosition * k));
        // Only the fly shot keeps the smoothed point; otherwise the rig sticks to the target point
        // without lag.
        if (customBehaviour != FlyShot) currentTargetPosition = targetPosition;

        float gap = angleHorizontal - currentAngleHorizontal;
        if (lerpFactorAngleHorizontal > 0f)
            currentAngleHorizontal += Math.Clamp(gap * Fraction(k * dt * lerpFactorAngleHorizontal), -MaxYawStep, MaxYawStep);
        else
        {
            // Reached with a factor of 0 or below, as at rest or in the lateral view. It turns at
            // most 30 degrees per second, slower within the last 30, and ignores acceleration, so
            // a restarted ramp does not hold it back.
            float step = MathF.Abs(gap) < 30f ? dt * MathF.Abs(gap) : 30f * dt;
            if (MathF.Abs(gap) > step) currentAngleHorizontal += MathF.CopySign(step, gap);
        }

        currentAngleVertical += (angleVertical - currentAngleVertical) * Fraction(lerpFactorAngleVertical * dt * k);
        currentDistance += (distance - currentDistance) * Fraction(lerpFactorDistance * dt * k);
        currentHeight += (height - currentHeight) * Fraction(k * dt * lerpFactorHeight);
        // Climbs by 1 per second up to 1, so a shot that ends with 0 eases back in over about a
        // second.
        acceleration = MathF.Min(acceleration + dt, 1f);
    }

    /// <summary>
    /// The upper bound stops a long frame from overshooting: factor 4 with dt 0.5 would otherwise
    /// move twice the gap.
    /// </summary>
    static float Fraction(float t) => Math.Clamp(t, 0f, 1f);

    /// <summary>Copies the targets to the current values.</summary>
    public void UpdateCurrentValues()
    {
        currentTargetPosition = targetPosition;
        currentAngleHorizontal = angleHorizontal;
        currentAngleVertical = angleVertical;
        currentDistance = distance;
        currentHeight = height;
    }

    public void ApplyTargetValues() => UpdateCurrentValues();

    /// <summary>Places the rig on its orbit around the current target point.</summary>
    public void UpdateCamera()
    {
        var r = MathUtil.FromEulerDegrees(currentAngleVertical, currentAngleHorizontal, 0f);
        // The offset of 1 up and currentDistance back tilts with the rig, while currentHeight is
        // added along the world's vertical.
        var position = currentTargetPosition + Vector3.Transform(new Vector3(0f, 1f, -currentDistance), r) + Vector3.UnitY * currentHeight;
        Node.SetPositionAndRotation(position, r);
    }

    /// <summary>Yaw of a direction in degrees, 0..360 clockwise from +z seen from above.</summary>
    public static float Yaw(Vector3 direction)
    {
        float angle = MathUtil.Angle(Vector3.UnitZ, new Vector3(direction.X, 0f, direction.Z));
        // The angle alone covers 0 to 180, so directions toward -x are mirrored: (-1, 0, 0) gives
        // 270.
        return direction.X < 0f ? 360f - angle : angle;
    }
}

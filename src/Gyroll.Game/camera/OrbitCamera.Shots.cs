using System.Collections;
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

// The in-air and lateral views, the special shots and the impact shake.
public sealed partial class OrbitCamera
{
    public const string WatchSpawnPointShot = "watchspawnpoint";
    public const string GateOpenShot = "gateopen";
    public const string BallResetShot = "ballreset";
    public const string FlyShot = "fly";

    readonly Random shakeRandom = new(17);
    Node? shakeNode;
    float shakeTime, shakeLength, shakeStrength;

    RigidBody? TargetBody() => target.IsAlive() ? target!.GetComponent<RigidBody>() : null;

    /// <summary>Pulls back and lowers the view as the ball flies up; the faster it rises, the further.</summary>
    public void SwitchToAirView()
    {
        if (lateralView || inAirView) return;
        float vy = TargetBody()?.Velocity.Y ?? 0f;
        float a = vy < -12f ? -1f : MathF.Min(vy, 12f) / 12f;
        distance = ConfigParams.camDistance * (1f + 25f * a * a);
        // Rising at 2 gives a height of -3, and from about 3.3 upward it stays at -5; a falling
        // ball gives 0. Speed is read only here, at the switch.
        height = Math.Clamp(-18f * a, -5f, 0f);
        lerpFactorHeight = 1f;
        angleVertical = ConfigParams.camAngleVertical;
        inAirView = inAirViewAscending = true;
    }

    public void EndAirView()
    {
        inAirView = false;
        height = 0f;
        lerpFactorHeight = 1f;
    }

    /// <summary>A slow-motion side view of a fast ball; ended by its next contact.</summary>
    public void SwitchToLateralView()
    {
        // Share of speed 18, capped at 1; a target without a body counts as 0. At speed 9 it is
        // 0.5: 3 further back, 1.5 lower and 1.5 s of slow motion.
        float a = MathF.Min(TargetBody()?.Velocity.Length() ?? 0f, 18f) / 18f;
        angleVertical = ConfigParams.camAngleVertical;
        lerpFactorDistance = 18f;
        lerpFactorHeight = 6f;
        // A negative factor selects the limited turning rate in UpdateCurrentValuesLerped. It
        // lasts through the view because FollowNormal, which would overwrite it, does not run
        // meanwhile.
        lerpFactorAngleHorizontal = -1f;
        distance = ConfigParams.camDistance + 6f * a;
        height = -3f * a;
        acceleration = 0f;
        timeStart = Time.RealTime;
        timeLimit = 3f * a;
        lateralView = true;
    }

    /// <summary>Ends the lateral view; its slow motion ends with it (unless the game is paused).</summary>
    public void EndLateralView()
    {
        // Only a running lateral view may touch the time scale, and a clock stopped at 0 stays
        // stopped.
        if (lateralView && Game.gameState != GameState.Paused && Time.TimeScale > 0f) Time.TimeScale = 1f;
        lateralView = false;
        height = 0f;
    }

    /// <summary>Cuts to a view behind the spawn point, facing along it.</summary>
    public void CustomBehaviourWatchSpawnPoint()
    {
        inAirView = false;
        BeginSpawnPointShot(WatchSpawnPointShot);
        // Places the rig at once, so the cut does not wait for the next OnLateUpdate.
        UpdateCamera();
    }

    public void CustomBehaviourOnBallResetStart()
    {
        inAirView = false;
        BeginSpawnPointShot(BallResetShot);
    }

    public void CustomBehaviourOnBallResetEnd()
    {
        // A delayed end can fire after another shot has taken over, and must then leave that shot
        // alone.
        if (customBehaviour != BallResetShot) return;
        ResetCustomValues();
        acceleration = 0f;
    }

    public void CustomBehaviourOnBallResetStartDelayed(float delay) => StartRoutine(AfterDelay(delay, CustomBehaviourOnBallResetStart));

    public void CustomBehaviourOnBallResetEndDelayed(float delay) => StartRoutine(AfterDelay(delay, CustomBehaviourOnBallResetEnd));

    static IEnumerator AfterDelay(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    void BeginSpawnPointShot(string shot)
    {
        var spawn = SpawnPoint.GetNode();
        customBehaviour = shot;
        customTarget = spawn;
        customAngleHorizontal = Yaw(spawn.Forward);
        customAngleVertical = ConfigParams.camAngleVertical;
        customDistance = ConfigParams.camDistance + 2f;
        // Target and current values are set together, so smoothing finds no gap to cross and the
        // view cuts instead of gliding.
        targetPosition = currentTargetPosition = spawn.Position;
        angleHorizontal = currentAngleHorizontal = customAngleHorizontal;
        angleVertical = currentAngleVertical = customAngleVertical;
        distance = currentDistance = customDistance;
        height = currentHeight = 0f;
    }

    /// <summary>Clears any special shot and restarts the smoothing ramp at <paramref name="useAcceleration"/>.</summary>
    public void CustomBehaviourEndAll(bool useAcceleration)
    {
        ResetCustomValues();
        // True goes on at full smoothing speed; false eases in from a standstill.
        acceleration = useAcceleration ? 1f : 0f;
    }

    /// <summary>Looks at an opening gate from the side the ball approaches it.</summary>
    public void CustomBehaviourGateOpenStart(Node gate)
    {
        inAirView = false;
        customBehaviour = GateOpenShot;
        // No customTarget is set here. While it is null, OnLateUpdate leaves targetPosition where
        // it was, so the view stops following the ball.
        var ballPosition = target.IsAlive() ? target!.Position : Vector3.Zero;
        customAngleHorizontal = gate.EulerAngles.Y;
        // Above 90 degrees the gate's forward points back toward the ball, so the yaw is turned by
        // half. A gate at z 10 facing +z keeps yaw 0 for a ball at z 0 and gets 180 for one at z
        // 20.
        if (MathUtil.Angle(gate.Forward, gate.Position - ballPosition) > 90f) customAngleHorizontal += 180f;
        customAngleVertical = ConfigParams.camAngleVertical;
        customDistance = 6f;
        acceleration = 0.3f;
        height = currentHeight = 0f;
        customBallInitPos = ballPosition;
    }

    public void CustomBehaviourGateOpenEnd()
    {
        if (customBehaviour != GateOpenShot) return;
        ResetCustomValues();
        acceleration = 0f;
    }

    void ResetCustomValues()
    {
        // The empty name hands the camera back to the ball in OnLateUpdate. The fix mode also
        // reads customTargetDirection and looks along +z after this.
        customBehaviour = "";
        customTarget = null;
        customTargetDirection = Vector3.UnitZ;
        customAngleHorizontal = customAngleVertical = customDistance = customHeight = 0f;
        customBallInitPos = Vector3.Zero;
    }

    /// <summary>The current target point, angles, distance and height take the special shot's values.</summary>
    public void ApplyCustomValues()
    {
        // Has to run before ResetCustomValues, which clears what is copied here.
        currentTargetPosition = customTarget.IsAlive() ? customTarget!.Position : targetPosition;
        currentAngleHorizontal = customAngleHorizontal;
        currentAngleVertical = customAngleVertical;
        currentDistance = customDistance;
        currentHeight = customHeight;
    }

    public void SetForGameStart()
    {
        angleHorizontal = Yaw(targetDirection);
        acceleration = 0f;
        distance = 1.5f;
        height = 0f;
        angleVertical = ConfigParams.camAngleVertical;
        ResetCustomValues();
        // Starts the view close, at 1.5; following then raises the target distance, and with
        // acceleration at 0 the camera draws back gently.
        UpdateCurrentValues();
    }

    /// <summary>
    /// FollowNormal rewrites the yaw, pitch and distance factors each frame, so outside the lateral
    /// view only the point and height factors set here last.
    /// </summary>
    public void SetDefaultLerpFactors() =>
        lerpFactorTargetPosition = lerpFactorAngleHorizontal = lerpFactorAngleVertical = lerpFactorDistance = lerpFactorHeight = 6f;

    /// <summary>The host draws every frame, so one extra render is only logged.</summary>
    public void RenderOnce() => StartRoutine(LogAtEndOfFrame());

    static IEnumerator LogAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Log.Info("RenderOnce");
    }

    /// <summary>Shakes the camera on its rig; ignored while a shake runs, cut short when the ball flies.</summary>
    public void Shake(float shakeDuration, float shakeMagnitude)
    {
        if (shaking || camera == null) return;
        shaking = true;
        (shakeNode, shakeTime, shakeLength, shakeStrength) = (camera.Node, 0f, shakeDuration, shakeMagnitude);
        StepShake();
    }

    // Stepped from the frame update rather than run as a routine, so an impact allocates nothing.
    protected override void OnUpdate() => StepShake();

    void StepShake()
    {
        if (shakeNode == null) return;
        if (shakeTime < shakeLength && !(FollowedBall?.isAirborne ?? false) && shaking)
        {
            shakeTime += Time.DeltaTime;
            float k = shakeTime / shakeLength * 4f - 3f;
            float strength = shakeStrength * (k < 0f ? 1f : 1f - MathF.Min(k, 1f));
            shakeNode.LocalPosition = new Vector3(
                (2f * shakeRandom.NextSingle() - 1f) * strength,
                (2f * shakeRandom.NextSingle() - 1f) * strength, 0f);
            return;
        }
        shakeNode.LocalPosition = Vector3.Zero;
        shakeNode = null;
        shaking = false;
    }
}

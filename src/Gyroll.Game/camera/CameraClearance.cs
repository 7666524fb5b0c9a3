using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Runs after the orbit camera has placed its rig, and leaves the orbit's own follow maths alone: if the
/// eye would rest inside a solid piece it is pulled in along the line to the ball until it is clear.
/// It also tells the camera to keep the ball visible, so what still stands in the way is drawn see-through.
/// </summary>
public sealed class CameraClearance : Component
{
    /// <summary>The eye's own size: the near plane must stay out of walls too.</summary>
    const float EyeRadius = 0.35f;
    const float Step = 0.25f;
    /// <summary>Closest the eye is pulled in to the ball's centre.</summary>
    const float MinDistance = 1.2f;

    readonly Collider[] hits = new Collider[1];
    OrbitCamera? orbit;

    protected override void OnLateUpdate()
    {
        orbit ??= GetComponent<OrbitCamera>();
        if (orbit?.camera is not { Enabled: true } camera || !orbit.target.IsAlive()) return;
        camera.SeeThroughTarget = orbit.target;
        camera.SeeThroughRadius = BallNodes.Radius;
        var physics = Runtime.Current?.Physics;
        if (physics == null) return;
        var eye = Node.Position;
        if (!Blocked(physics, eye)) return;
        var focus = orbit.target!.Position;
        var away = eye - focus;
        float length = away.Length();
        if (length <= MinDistance) return;
        away /= length;
        for (float d = length - Step; d > MinDistance; d -= Step)
        {
            var p = focus + away * d;
            if (Blocked(physics, p)) continue;
            Node.Position = p;
            return;
        }
        Node.Position = focus + away * MinDistance;
    }

    bool Blocked(PhysicsWorld physics, Vector3 p) =>
        physics.OverlapSphere(p, EyeRadius, hits, GameLayers.GroundMask, QueryTriggers.Ignore) > 0;
}

using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// How a player waiting at a gate of the route decides to go: by watching the piece the gate names
/// (where it is and how it moves, shots as they leave) and knowing its settings (speeds, rhythm,
/// limits), it predicts the piece over the next seconds and the ball's run from rest along the route,
/// and goes when they never meet. It knows nothing a player could not see: a shot's random delay
/// shows only when the shot comes, so a cannon with a varying rhythm catches it now and then. Given
/// eyes (<see cref="GateWatch(Node, Func{Vector3, bool})"/>), it sees the piece and the shots only
/// while they are in view, and does not go toward a piece it cannot see.
/// </summary>
public sealed class GateWatch
{
    const float Ball = BallNodes.Radius, Tick = 0.05f, Acceleration = 4.5f, Horizon = 16f;
    /// <summary>A real run lags or leads the plan by up to these: the way must be clear then too.</summary>
    const float Late = 0.25f, Early = 0.15f, Drift = 0.1f;

    /// <summary>Seconds of waiting after which every margin is gone, and after which the pilot just goes.</summary>
    const float Patience = 8f, GiveUp = 14f;

    readonly Node piece;
    readonly Func<Vector3, bool>? sees;
    float waitingSince = -1, risk;
    readonly float[] bridgeMemory = [0, -1]; // the bridge's offset, and since when it has stood still
    float lastTilt, tiltDirection = 1, lastShot = float.NaN;
    uint aliveBefore;

    /// <param name="sees">whether a world point is in view; null: everything is</param>
    public GateWatch(Node piece, Func<Vector3, bool>? sees = null) => (this.piece, this.sees) = (piece, sees);

    bool Seen(Vector3 point) => sees?.Invoke(point) ?? true;

    /// <summary>A respawn puts the ball back before the gate: the waiting starts over.</summary>
    public void Restart() => waitingSince = -1;

    /// <summary>Extra room kept around the ball, shrinking as the wait grows.</summary>
    float Margin(float full) => full * (1 - risk);

    /// <summary>Called every frame while the ball nears or waits at the gate: keeps what was seen.</summary>
    public void Watch()
    {
        float now = Time.GameTime;
        if (!Seen(piece.Position)) return;
        if (piece.GetComponent<PlatformMobile>() is { } m) WatchBridge(m, now);
        else if (piece.GetComponent<PlatformBalance>() is { } b)
        {
            if (MathF.Abs(b.Tilt - lastTilt) > 1e-4f) tiltDirection = MathF.Sign(b.Tilt - lastTilt);
            lastTilt = b.Tilt;
        }
        else if (piece.GetComponent<BulletBallSpawner2>() is { } cannon) WatchShots(cannon.Balls, cannon.bulletStart, now);
        else if (piece.GetComponent<RollingBallSpawner>() is { } dispenser) WatchShots(dispenser.Balls, piece.Position, now);
    }

    /// <summary>True when a run from rest at <paramref name="gate"/> along the route meets nothing. A player
    /// kept waiting grows bolder: margins shrink with the wait, and after a long wait they go anyway.</summary>
    public bool Clear(LevelRoute route, int gate)
    {
        float now = Time.GameTime;
        if (waitingSince < 0) waitingSince = now;
        float waited = now - waitingSince;
        if (waited > GiveUp) return true;
        if (!Seen(piece.Position)) return false;
        risk = Math.Clamp(waited / Patience, 0, 1);
        float top = 0.8f * route.SpeedAt(gate + 1), length = 0;
        for (int i = gate; i + 1 < route.Count && i < gate + 2; i++) length += Vector3.Distance(route.WorldPoint(i), route.WorldPoint(i + 1));
        length = MathF.Min(length, Horizon);
        float s = 0, v = 0;
        for (float t = 0; ; t += Tick)
        {
            if (s > length) return true;
            var p = Along(route, gate, s, out float climb);
            // and the longer the run, the further it may be off
            float late = (Late + Drift * t) * (1 - risk), early = (Early + Drift * t) * (1 - risk);
            if (Meets(p, t) || Meets(p, t + late) || Meets(p, MathF.Max(0, t - early))) return false;
            // up a slope the ball gains speed more slowly, and may even lose it
            float a = Acceleration - Rolling * climb;
            float next = MathF.Min(v + a * Tick, top);
            if (a < 0) next = MathF.Max(next, MinClimbSpeed);
            s += (v + next) / 2 * Tick;
            v = next;
        }
    }

    /// <summary>A rolling ball's slowing up a slope per unit of its sine (a solid ball: five sevenths of g).</summary>
    const float Rolling = 9.81f * 5 / 7;
    /// <summary>The slowest a ball pushed up a slope is taken to creep.</summary>
    const float MinClimbSpeed = 0.5f;

    bool Meets(Vector3 p, float t)
    {
        if (piece.GetComponent<PlatformMobile>() is { } m) return BridgeMissing(m, p, t);
        if (piece.GetComponent<Propeller>() is { } propeller) return BladeAt(propeller, p, t);
        if (piece.GetComponent<PlatformBalance>() is { } board) return BoardStepAt(board, p, t);
        if (piece.GetComponent<BulletBallSpawner2>() is { } cannon) return CannonBallAt(cannon, p, t);
        if (piece.GetComponent<RollingBallSpawner>() is { } dispenser) return RollingBallAt(dispenser, p, t);
        return false;
    }

    /// <summary>The route point <paramref name="distance"/> on from <paramref name="from"/>, and the sine of its leg's climb.</summary>
    static Vector3 Along(LevelRoute route, int from, float distance, out float climb)
    {
        climb = 0;
        for (int i = from; i + 1 < route.Count; i++)
        {
            var a = route.WorldPoint(i);
            var b = route.WorldPoint(i + 1);
            float leg = Vector3.Distance(a, b);
            climb = (b.Y - a.Y) / MathF.Max(leg, 1e-4f);
            if (distance <= leg) return a + (b - a) * (distance / MathF.Max(leg, 1e-4f));
            distance -= leg;
        }
        return route.WorldPoint(route.Count - 1);
    }

    // ---- a bridge sliding in and out ---------------------------------------------------------------

    // Notes where the bridge is and since when it has stood still (frames without a physics step
    // show no motion either, so standing still is read from its speed).
    void WatchBridge(PlatformMobile m, float now)
    {
        bool resting = m.Velocity == Vector3.Zero;
        if (resting && bridgeMemory[1] < 0) bridgeMemory[1] = now;
        if (!resting) bridgeMemory[1] = -1;
        bridgeMemory[0] = Offset(m, m.Node.Position);
    }

    static float Offset(PlatformMobile m, Vector3 p)
    {
        var axis = m.finishPosition - m.startPosition;
        float length = axis.Length();
        return length < 1e-4f ? 0 : Vector3.Dot(p - m.startPosition, axis / length);
    }

    // Falls through where the bridge will not be: over the gap while the bridge is off the line. It
    // slides across the way the ball goes (a slope too: up its length).
    bool BridgeMissing(PlatformMobile m, Vector3 p, float t)
    {
        var move = Horizontal(m.finishPosition - m.startPosition);
        if (move == Vector3.Zero) move = Horizontal(m.Node.Right);
        var way = Vector3.Cross(Vector3.UnitY, move);
        float along = Vector3.Dot(p - m.startPosition, way), half = HalfExtent(m.Node, way);
        if (MathF.Abs(along) > half + 0.2f) return false;
        // up a moving slope the ball rides wherever it goes: it only has to get on
        if (m.IsSlope && MathF.Abs(along + half * MathF.Sign(Vector3.Dot(m.Node.Forward, way))) > OnBoard) return false;
        return MathF.Abs(PredictOffset(m, t) - Offset(m, p)) > HalfExtent(m.Node, move) - 0.1f - Margin(0.3f);
    }

    /// <summary>How far up a moving slope the ball must be for it to ride.</summary>
    const float OnBoard = 1.2f;

    static Vector3 Horizontal(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(v);
    }

    /// <summary>Half the piece's extent along a world direction, from its mesh's box turned and sized as the piece is.</summary>
    static float HalfExtent(Node node, Vector3 direction)
    {
        var box = node.GetComponent<MeshFilter>()?.Mesh?.Bounds.Extents ?? new Vector3(0.5f);
        var e = box * node.LocalScale;
        return MathF.Abs(Vector3.Dot(node.Right, direction)) * e.X + MathF.Abs(Vector3.Dot(node.Up, direction)) * e.Y
             + MathF.Abs(Vector3.Dot(node.Forward, direction)) * e.Z;
    }

    float PredictOffset(PlatformMobile m, float t)
    {
        float end = Vector3.Distance(m.startPosition, m.finishPosition), u = bridgeMemory[0], speed = m.speed;
        bool resting = bridgeMemory[1] >= 0;
        float direction = m.Velocity.LengthSquared() > 0 ? MathF.Sign(Vector3.Dot(m.Velocity, m.finishPosition - m.startPosition)) : u > end / 2 ? -1 : 1;
        float rest = resting ? MathF.Max(0, m.pause_ - (Time.GameTime - bridgeMemory[1])) : 0;
        for (float clock = 0; clock < t; clock += Tick)
        {
            if (rest > 0) { rest -= Tick; continue; }
            u += direction * speed * Tick;
            if (u >= end || u <= 0)
            {
                u = Math.Clamp(u, 0, end);
                direction = -direction;
                rest = m.pause_;
            }
        }
        return u;
    }

    // ---- a propeller's blades --------------------------------------------------------------------

    bool BladeAt(Propeller propeller, Vector3 p, float t)
    {
        var hub = propeller.Node.Position;
        var turn = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, propeller.rotationSpeed * t * MathF.PI / 180);
        var flat = (p - hub) with { Y = 0 };
        for (int i = 0; i < propeller.Node.ChildCount; i++)
        {
            var blade = propeller.Node.GetChild(i);
            if (!blade.ActiveSelf || !blade.Name.StartsWith("Propeller Blade", StringComparison.Ordinal)) continue;
            var reach = Vector3.Transform((blade.Position - hub) with { Y = 0 }, turn) * 2;
            float along = Math.Clamp(Vector3.Dot(flat, reach) / reach.LengthSquared(), 0, 1);
            if (Vector3.Distance(flat, reach * along) < Ball + ControllerPropeller.BladeThickness / 2 + Margin(0.15f)) return true;
        }
        return false;
    }

    // ---- a rocking see-saw -----------------------------------------------------------------------

    /// <summary>The highest step a ball rolls up onto without stopping.</summary>
    const float StepUp = 0.25f;

    // Meets a step: the board's near end raised (and so its far end sunk) while the ball rolls on or off.
    bool BoardStepAt(PlatformBalance board, Vector3 p, float t)
    {
        var local = Vector3.Transform(p - board.Node.Position, Quaternion.Inverse(board.inititalRotation));
        float half = board.Node.LocalScale.Z / 2;
        if (MathF.Abs(MathF.Abs(local.Z) - half) > 0.9f) return false;
        float tilt = lastTilt, direction = tiltDirection;
        for (float clock = 0; clock < t; clock += Tick)
        {
            tilt += direction * board.autoMovementSpeed * Tick;
            if (tilt > board.angleLimit) direction = -1;
            else if (tilt < -board.angleLimit) direction = 1;
        }
        float endRise = MathF.Sign(local.Z) * -half * MathF.Sin(tilt * MathF.PI / 180);
        return local.Z < 0 ? endRise > StepUp : endRise < -StepUp;
    }

    // ---- shots -----------------------------------------------------------------------------------

    // A ball that has just come alive near the mouth is a shot leaving now.
    void WatchShots<T>(IReadOnlyList<T> balls, Vector3 mouth, float now) where T : PooledBall
    {
        uint alive = 0;
        for (int i = 0; i < balls.Count && i < 32; i++)
        {
            if (!balls[i].isAlive || !Seen(balls[i].Node.Position)) continue;
            alive |= 1u << i;
            if ((aliveBefore & (1u << i)) == 0 && Vector3.Distance(balls[i].Node.Position, mouth) < 1.5f) lastShot = now;
        }
        aliveBefore = alive;
    }

    bool CannonBallAt(BulletBallSpawner2 cannon, Vector3 p, float t)
    {
        if (float.IsNaN(lastShot)) return true; // a first shot shows the rhythm
        float reach = Ball + 0.45f + Margin(0.4f);
        var path = cannon.bulletEnd - cannon.bulletStart;
        float total = path.Length();
        var dir = path / MathF.Max(total, 1e-4f);
        for (int i = 0; i < cannon.Balls.Count; i++)
        {
            var b = cannon.Balls[i];
            if (!b.isAlive || !Seen(b.Node.Position)) continue;
            float flown = b.distanceCurrent + cannon.bulletSpeed * t;
            if (flown < total && Vector3.Distance(p, cannon.bulletStart + dir * flown) < reach) return true;
        }
        float now = Time.GameTime;
        for (float shot = lastShot + cannon.interval; shot < now + t + 0.01f; shot += cannon.interval)
        {
            float flown = cannon.bulletSpeed * (now + t - shot);
            if (flown >= 0 && flown < total && Vector3.Distance(p, cannon.bulletStart + dir * flown) < reach) return true;
        }
        return false;
    }

    bool RollingBallAt(RollingBallSpawner dispenser, Vector3 p, float t)
    {
        if (float.IsNaN(lastShot)) return true;
        const float rolling = 6f;
        float reach = Ball + 0.55f + Margin(0.35f);
        for (int i = 0; i < dispenser.Balls.Count; i++)
        {
            var b = dispenser.Balls[i];
            if (!b.isAlive || b.rigidbody == null || !Seen(b.Node.Position)) continue;
            if (Vector3.Distance(p, b.Node.Position + b.rigidbody.Velocity * t) < reach) return true;
        }
        float now = Time.GameTime;
        var mouth = dispenser.Node.Position;
        var forward = dispenser.Node.Forward;
        for (float shot = lastShot + dispenser.interval; shot < now + t + 0.01f; shot += dispenser.interval)
        {
            float since = now + t - shot;
            if (since >= 0 && Vector3.Distance(p, mouth + forward * (1.1f + rolling * MathF.Max(0, since - 0.3f))) < reach) return true;
        }
        return false;
    }
}

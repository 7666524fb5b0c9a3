using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Plays a level the way a player's finger does and no other way: before each frame it holds the
/// mouse button down and moves the pointer, and the touch handler and the ball do the rest. It follows
/// the level's <see cref="LevelRoute"/>: aims at a point a little ahead on the route, wants the route's
/// speed there (braking early for slower points further on), and moves the finger by the screen offset
/// whose projection through the orbit camera gives the push that closes the gap. The finger is lifted
/// and put down again at the centre when it nears the edge of the screen.
/// </summary>
public sealed class Autopilot : IFingerPilot
{
    const float Step = 0.02f;
    const float Gain = 3f;            // 1/s: how fast a velocity error is closed
    const float MaxAcceleration = 14f;
    const float Braking = 4f;         // m/s², for slowing ahead of slower route points
    const float EdgeMargin = 40f;
    const float ProbeOffset = 50f;    // pixels, to measure the camera's screen-to-world mapping

    readonly InputState input;
    LevelRoute? route;
    int segment;                      // the route leg being ridden: from points[segment] to points[segment + 1]
    int known;                        // the last route point this pilot knows of
    Vector3 lastBallPosition;
    Vector2 finger;
    bool fingerDown, liftedThisFrame;
    GateWatch[] watches = [];
    bool[] opened = [];
    int hold = -1;                    // route point to wait at, while its gate is shut
    PlatformMobile? riding;           // a moving slope carrying the ball, and where it was when the ball got on
    Vector3 rideFrom;
    Vector3 progressMark;             // where the ball was when it last made headway, and when
    float progressSince, sidestepUntil, sidestep = 1;

    /// <summary>The last route point the pilot may aim or brake for, given the leg it rides; null: the
    /// whole route (the autopilot knows the course). A player's eyes set it to what is in view.</summary>
    public Func<LevelRoute, int, int>? sight;

    /// <summary>Whether a world point is in view, for judging the pieces at gates; null: every piece is seen.</summary>
    public Func<Vector3, bool>? sees;

    public Autopilot(InputState input) => this.input = input;

    /// <summary>The push (m/s², horizontal) the last <see cref="Steer"/> asked for.</summary>
    public Vector3 Pull { get; private set; }

    /// <summary>Writes this frame's finger into the input state; call before the runtime's frame.</summary>
    public void BeforeFrame(float frameTime)
    {
        if (Steer(frameTime) is { } move) Press(move);
        else Lift();
    }

    /// <summary>The finger move (pixels) this frame needs, or null when there is nothing to steer. For a hand
    /// that acts <paramref name="lead"/> seconds late it is judged for where the ball will be by then, and
    /// for its velocity once the pushes already on their way (<paramref name="coming"/>, m/s) have acted.</summary>
    public Vector2? Steer(float frameTime, float lead = 0, Vector3 coming = default)
    {
        var ball = BallBehaviour.GetInstance();
        var level = Game.GetInstance()?.levelCurrent;
        bool steering = Game.gameState is GameState.Playing or GameState.ReadyToStart or GameState.ReadyToContinue;
        if (ball == null || level == null || !steering)
        {
            route = null;
            return null;
        }
        if (route == null || route.Node.Parent != level)
        {
            route = LevelRoute.Of(level);
            segment = -1;
            int gates = route == null ? 0 : Math.Min(route.gates.Count, route.gatePieces.Count);
            watches = new GateWatch[gates];
            for (int i = 0; i < gates; i++) watches[i] = new GateWatch(route!.gatePieces[i], sees);
            opened = new bool[gates];
        }
        if (route == null || route.Count < 2) return null; // no route to follow (a damaged level): the ball is left alone

        var velocity = (ball.velocity + coming) with { Y = 0 };
        var position = ball.Node.Position + (ball.velocity + coming * 0.5f) with { Y = 0 } * lead;
        // riding a moving slope up to its deck, the ball is steered in the slope's frame: it goes up the
        // slope wherever the slope takes it, instead of being pulled back to the line and off the side
        var ride = Riding();
        if (ride != riding) (riding, rideFrom) = (ride, ride?.Node.Position ?? default);
        if (riding != null)
        {
            velocity -= riding.Velocity with { Y = 0 };
            position -= (riding.Node.Position - rideFrom) with { Y = 0 };
        }
        // a jump in position is a respawn: find the leg anew, and every gate ahead is shut again
        if (segment < 0 || Vector3.DistanceSquared(position, lastBallPosition) > 25f)
        {
            segment = NearestLeg(position, 0, route.Count - 2);
            Array.Clear(opened);
            foreach (var w in watches) w.Restart();
        }
        lastBallPosition = position;
        hold = WaitAtGate(ball, position);
        Advance(position);
        WatchHeadway(position);
        known = Math.Max(segment + 1, sight?.Invoke(route, segment) ?? route.Count - 1);

        var pull = DesiredPush(position, velocity);
        float power = ball.isGrounded ? (ball.isOnSlippery ? ConfigParams.forcePowerSlippery : ConfigParams.forcePower)
            : ball.isAirborne ? ConfigParams.forcePowerAir : 0f;
        Pull = power > 0 ? pull : Vector3.Zero;
        if (power <= 0 || pull.LengthSquared() <= 1e-6f) return Vector2.Zero;
        float force = ConfigParams.ballMass * pull.Length();
        float pixelsPerStep = force / (ball.screenTouchMultiplier * ConfigParams.touchSensitivity * power);
        // a ball at rest only feels finger moves of 4 px a step and more
        if (ball.velocityMagnitude < 0.3f) pixelsPerStep = MathF.Max(pixelsPerStep, 5f);
        return ScreenDirectionFor(ball, Vector3.Normalize(pull)) * (pixelsPerStep * frameTime / Step);
    }

    /// <summary>The acceleration wanted now, horizontal, in m/s².</summary>
    Vector3 DesiredPush(Vector3 position, Vector3 v)
    {
        var r = route!;
        float speed = v.Length();
        var target = LookAhead(position, Math.Clamp(1.5f + 0.35f * speed, 2f, 6f));
        if (Time.GameTime < sidestepUntil)
        {
            var leg = (r.WorldPoint(segment + 1) - r.WorldPoint(segment)) with { Y = 0 };
            if (leg.LengthSquared() > 1e-6f) target += Vector3.Cross(Vector3.UnitY, Vector3.Normalize(leg)) * (sidestep * SidestepWidth);
        }
        var toTarget = (target - position) with { Y = 0 };
        if (toTarget.LengthSquared() < 1e-6f) return Vector3.Zero;

        float along = Vector3.Distance(position, r.WorldPoint(segment + 1));
        float wanted = segment + 1 == hold ? MathF.Sqrt(2f * Braking * along) : r.SpeedAt(segment + 1);
        for (int j = segment + 2; j <= known && along < 40f && segment + 1 != hold; j++)
        {
            along += Vector3.Distance(r.WorldPoint(j - 1), r.WorldPoint(j));
            float there = j == hold ? 0 : r.SpeedAt(j);
            wanted = MathF.Min(wanted, MathF.Sqrt(there * there + 2f * Braking * along));
            if (j == hold) break;
        }
        var push = (Vector3.Normalize(toTarget) * wanted - v) * Gain;
        float length = push.Length();
        return length > MaxAcceleration ? push * (MaxAcceleration / length) : push;
    }

    /// <summary>The moving slope of a gate that the ball stands on, if any: what the ball sees under it.</summary>
    PlatformMobile? Riding()
    {
        foreach (var piece in route!.gatePieces)
            if (piece.IsAlive() && piece.GetComponent<PlatformMobile>() is { IsSlope: true, Carrying: true } slope) return slope;
        return null;
    }

    const float Stuck = 3f, SidestepSeconds = 1.5f, SidestepWidth = 1.5f;

    // A ball held up where it should not wait (a crate jammed against another) is steered off the
    // line for a moment, to one side and then the other, as a player would go round.
    void WatchHeadway(Vector3 position)
    {
        float now = Time.GameTime;
        bool waiting = hold >= 0 && Vector3.Distance(position, route!.WorldPoint(hold)) < 3f;
        if (waiting || Vector3.Distance(position, progressMark) > 1f || now < progressSince)
        {
            (progressMark, progressSince) = (position, now);
            return;
        }
        if (now - progressSince < Stuck) return;
        (progressMark, progressSince, sidestepUntil, sidestep) = (position, now, now + SidestepSeconds, -sidestep);
    }

    /// <summary>The point <paramref name="distance"/> further along the route than the ball's place on its leg.</summary>
    Vector3 LookAhead(Vector3 position, float distance)
    {
        var r = route!;
        var a = r.WorldPoint(segment);
        var b = r.WorldPoint(segment + 1);
        var here = a + (b - a) * Math.Clamp(Progress(position, a, b), 0f, 1f);
        for (int i = segment + 1; i <= known; i++)
        {
            var next = r.WorldPoint(i);
            float leg = Vector3.Distance(here, next);
            if (leg >= distance) return here + (next - here) * (distance / leg);
            distance -= leg;
            here = next;
            if (i == hold) return here;
        }
        // what lies past the last point known goes on the way the route was going
        if (known >= r.Count - 1) return here;
        var last = r.WorldPoint(known) - r.WorldPoint(known - 1);
        return last.LengthSquared() < 1e-8f ? here : here + Vector3.Normalize(last) * distance;
    }

    // Moves on to the next leg once the ball is past this one's end, or nearer the next leg.
    void Advance(Vector3 position)
    {
        var r = route!;
        while (segment + 2 < r.Count && segment + 1 != hold)
        {
            var a = r.WorldPoint(segment);
            var b = r.WorldPoint(segment + 1);
            bool past = Progress(position, a, b) >= 1f;
            bool nearerNext = DistanceToLeg(position, segment + 1) < DistanceToLeg(position, segment);
            if (!past && !nearerNext) return;
            segment++;
        }
    }

    /// <summary>The route point to stop at while the next gate ahead is shut, or -1. Near its gate
    /// and slow, the pilot watches the gate's piece and opens the gate once the way is clear.</summary>
    int WaitAtGate(BallBehaviour ball, Vector3 position)
    {
        var r = route!;
        for (int k = 0; k < watches.Length; k++)
        {
            int at = r.gates[k];
            if (opened[k] || at < segment + 1) continue;
            var watch = watches[k];
            watch.Watch();
            if (Vector3.Distance(position, r.WorldPoint(at)) < 2f && ball.velocityMagnitude < 1.5f && watch.Clear(r, at)) opened[k] = true;
            // several gates at one spot (a battery of cannons) are judged one after the other
            if (!opened[k]) return at;
        }
        return -1;
    }

    int NearestLeg(Vector3 position, int from, int to)
    {
        int best = from;
        float bestDistance = float.MaxValue;
        for (int i = from; i <= to; i++)
        {
            float d = DistanceToLeg(position, i);
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best;
    }

    float DistanceToLeg(Vector3 position, int leg)
    {
        var a = route!.WorldPoint(leg);
        var b = route.WorldPoint(leg + 1);
        return Vector3.Distance(position, a + (b - a) * Math.Clamp(Progress(position, a, b), 0f, 1f));
    }

    static float Progress(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        return l2 < 1e-8f ? 1f : Vector3.Dot(p - a, ab) / l2;
    }

    /// <summary>The unit screen direction whose drag the ball turns into a push along <paramref name="world"/>,
    /// from the ball's own projection of two probe offsets (it is linear in the offset).</summary>
    static Vector2 ScreenDirectionFor(BallBehaviour ball, Vector3 world)
    {
        var a = ball.getDirectionForTouchOffset(new Vector3(ProbeOffset, 0, 0));
        var b = ball.getDirectionForTouchOffset(new Vector3(0, ProbeOffset, 0));
        float det = a.X * b.Z - a.Z * b.X;
        if (MathF.Abs(det) < 1e-9f) return Vector2.Zero;
        var s = new Vector2((world.X * b.Z - world.Z * b.X) / det, (a.X * world.Z - a.Z * world.X) / det);
        return s.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(s);
    }

    void Press(Vector2 move)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        if (liftedThisFrame || !fingerDown)
        {
            // down at the centre; the move starts from there next frame
            liftedThisFrame = false;
            finger = centre;
            input.SetMousePosition(finger);
            input.SetMouseButton(MouseButton.Left, true);
            fingerDown = true;
            return;
        }
        var next = finger + move;
        if (next.X < EdgeMargin || next.Y < EdgeMargin || next.X > Screen.Width - EdgeMargin || next.Y > Screen.Height - EdgeMargin)
        {
            Lift();
            liftedThisFrame = true;
            return;
        }
        finger = next;
        input.SetMousePosition(finger);
    }

    void Lift()
    {
        if (!fingerDown) return;
        input.SetMouseButton(MouseButton.Left, false);
        fingerDown = false;
    }
}

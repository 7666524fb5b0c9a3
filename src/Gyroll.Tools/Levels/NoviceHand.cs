using System.Numerics;

namespace Gyroll.Tools.Levels;

/// <summary>
/// A new player's hand on the screen. Each frame it is told the finger move the player would want now
/// (pixels a second, or null when there is nothing to steer), but it acts on what it wanted a reaction
/// time ago (200-300 ms, drawn per swipe). It swipes in strokes: puts the finger down where the swipe
/// fits, moves it with the swipe's own few degrees of aim error and no faster than a finger goes, and lifts it after at most a third of
/// the screen height, or when the want turns well away from the swipe's line, then rests a moment
/// before the next swipe. Seeded, so a run repeats.
/// </summary>
sealed class NoviceHand
{
    public const float MinReaction = 0.2f, MaxReaction = 0.3f;
    /// <summary>Longest swipe, as a share of the screen height.</summary>
    public const float StrokeShare = 1f / 3f;
    /// <summary>Spread (one standard deviation) of a swipe's aim, and its bound.</summary>
    public const float AimSpreadDegrees = 3f, AimLimitDegrees = 7f;
    const float MinRest = 0.08f, MaxRest = 0.18f;   // finger off the screen between swipes
    const float TurnAway = 0.35f;                   // cosine: a want further off the swipe's line ends it
    const float Margin = 30f;                       // pixels from the screen's edge
    const float History = 0.5f;                     // seconds of wants remembered
    /// <summary>Fastest finger, pixels a second.</summary>
    public const float MaxSpeed = 1500f;

    readonly Random random;
    readonly int width, height;
    readonly (float Time, Vector2 Rate, bool Steer, Vector3 Effect)[] wants = new (float, Vector2, bool, Vector3)[64];
    int newest = -1, count;
    float now, reaction = MaxReaction, rest, restedFor = float.MaxValue;
    float travelled, strokeLength, aim;
    Vector2 strokeDirection;
    bool endStroke;

    public NoviceHand(int seed, int screenWidth, int screenHeight)
    {
        random = new Random(seed);
        (width, height) = (screenWidth, screenHeight);
    }

    public Vector2 Finger { get; private set; }
    public bool Down { get; private set; }
    /// <summary>The reaction time of the current or last swipe, in seconds.</summary>
    public float Reaction => reaction;
    public float MaxStroke => StrokeShare * height;

    /// <summary>Advances <paramref name="dt"/> seconds; <paramref name="want"/> is the move wanted now, in pixels a second.</summary>
    public void Frame(float dt, Vector2? want, Vector3 effect = default)
    {
        now += dt;
        Remember(want, effect, dt);
        var seen = Recall(now - reaction);
        if (!Down)
        {
            restedFor += dt;
            if (restedFor >= rest && seen is { } first && first.LengthSquared() > 1f) Begin(first);
            return;
        }
        if (endStroke || seen is not { } rate)
        {
            Lift();
            return;
        }
        if (rate.LengthSquared() > MaxSpeed * MaxSpeed) rate *= MaxSpeed / rate.Length();
        var move = Rotate(rate * dt, aim);
        float length = move.Length();
        if (length < 1e-4f) return;
        if (Vector2.Dot(move / length, strokeDirection) < TurnAway)
        {
            Lift();
            return;
        }
        if (travelled + length >= strokeLength)
        {
            move *= (strokeLength - travelled) / length;
            endStroke = true;
        }
        var next = Finger + move;
        if (next.X < Margin || next.Y < Margin || next.X > width - Margin || next.Y > height - Margin)
        {
            Lift();
            return;
        }
        Finger = next;
        travelled += move.Length();
    }

    // A new swipe: its reaction time, aim error and length, and a start from which it fits on screen.
    void Begin(Vector2 rate)
    {
        reaction = MinReaction + (MaxReaction - MinReaction) * random.NextSingle();
        aim = Math.Clamp(Gaussian() * AimSpreadDegrees, -AimLimitDegrees, AimLimitDegrees) * MathF.PI / 180f;
        strokeLength = MaxStroke * (0.7f + 0.3f * random.NextSingle());
        strokeDirection = Vector2.Normalize(Rotate(rate, aim));
        var centre = new Vector2(width / 2f, height / 2f);
        var jitter = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * (0.15f * height);
        var start = centre - strokeDirection * (strokeLength / 2f) + jitter;
        Finger = Vector2.Clamp(start, new Vector2(Margin + 1), new Vector2(width - Margin - 1, height - Margin - 1));
        Down = true;
        travelled = 0;
        endStroke = false;
    }

    void Lift()
    {
        Down = false;
        restedFor = 0;
        rest = MinRest + (MaxRest - MinRest) * random.NextSingle();
    }

    void Remember(Vector2? want, Vector3 effect, float dt)
    {
        newest = (newest + 1) % wants.Length;
        wants[newest] = (now, want ?? Vector2.Zero, want != null, effect * dt);
        count = Math.Min(count + 1, wants.Length);
    }

    /// <summary>What the wants not yet acted on will still do (each one's effect times its frame): a
    /// player knows the swipe their hand is already making.</summary>
    public Vector3 Coming
    {
        get
        {
            var sum = Vector3.Zero;
            for (int k = 0; k < count; k++)
            {
                var w = wants[(newest - k + wants.Length) % wants.Length];
                if (w.Time <= now - reaction + 1e-5f) break;
                sum += w.Effect;
            }
            return sum;
        }
    }

    // The want as it was at time t: the newest one remembered from no later than t.
    Vector2? Recall(float t)
    {
        for (int k = 0; k < count; k++)
        {
            var w = wants[(newest - k + wants.Length) % wants.Length];
            if (now - w.Time > History) break;
            if (w.Time <= t + 1e-5f) return w.Steer ? w.Rate : null;
        }
        return null;
    }

    static Vector2 Rotate(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    float Gaussian() =>
        MathF.Sqrt(-2f * MathF.Log(1f - random.NextSingle())) * MathF.Cos(2f * MathF.PI * random.NextSingle());
}

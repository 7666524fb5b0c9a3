using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;
using Gyroll.Game;
using Gyroll.Tools.Levels;

namespace Gyroll.Tools.Tests;

/// <summary>The novice's hand keeps a person's limits: swipes no longer than a third of the screen,
/// lifted between, a few degrees off, a reaction time late; the same seed gives the same hand.</summary>
public sealed class NoviceHandTests
{
    const float Frame = 1f / 60f;

    // One frame of the hand: whether the finger is down, where, and the time.
    readonly record struct Sample(float Time, bool Down, Vector2 Finger);

    static List<Sample> Play(NoviceHand hand, float seconds, Func<float, Vector2?> want)
    {
        var trace = new List<Sample>();
        for (float t = 0; t < seconds; t += Frame)
        {
            hand.Frame(Frame, want(t));
            trace.Add(new Sample(t, hand.Down, hand.Finger));
        }
        return trace;
    }

    // The swipes of a trace: each the finger positions from touching down to lifting.
    static List<List<Vector2>> Strokes(List<Sample> trace)
    {
        var strokes = new List<List<Vector2>>();
        for (int i = 0; i < trace.Count; i++)
        {
            if (!trace[i].Down) continue;
            if (i == 0 || !trace[i - 1].Down) strokes.Add([]);
            strokes[^1].Add(trace[i].Finger);
        }
        return strokes;
    }

    [Theory]
    [InlineData(1, 600f, 0f)]     // a steady want to the right
    [InlineData(2, 0f, 3000f)]    // a want faster than a finger, straight up
    [InlineData(3, -900f, -900f)]
    public void SwipesAreCappedLiftedBetweenAndAFewDegreesOff(int seed, float x, float y)
    {
        var hand = new NoviceHand(seed, 540, 960);
        var want = new Vector2(x, y);
        var trace = Play(hand, 8f, _ => want);
        var strokes = Strokes(trace);

        Assert.True(strokes.Count >= 5, $"{strokes.Count} swipes in 8 s");
        foreach (var stroke in strokes)
        {
            float length = 0;
            for (int i = 1; i < stroke.Count; i++)
            {
                var step = stroke[i] - stroke[i - 1];
                length += step.Length();
                Assert.True(step.Length() <= NoviceHand.MaxSpeed * Frame + 1e-3f, $"a finger step of {step.Length()} px");
                if (step.Length() < 1e-3f) continue;
                float off = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(step), Vector2.Normalize(want)), -1, 1)) * 180 / MathF.PI;
                Assert.True(off <= NoviceHand.AimLimitDegrees + 0.01f, $"aimed {off:F1} degrees off");
            }
            Assert.True(length <= 960 / 3f + 0.01f, $"a swipe of {length:F0} px");
        }
        // between two swipes the finger is up for at least a few frames
        for (int i = 1; i < trace.Count; i++)
            if (trace[i].Down && !trace[i - 1].Down && i > 5) Assert.False(trace[i - 2].Down && trace[i - 3].Down);
        var aims = strokes.Where(s => s.Count > 3).Select(s => MathF.Atan2((s[^1] - s[0]).Y, (s[^1] - s[0]).X)).Distinct().Count();
        Assert.True(aims > 1, "every swipe aimed the same");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(19)]
    public void TheHandActsAReactionTimeAfterTheWantComes(int seed)
    {
        var hand = new NoviceHand(seed, 540, 960);
        const float comes = 1f;
        var trace = Play(hand, 2f, t => t < comes ? null : new Vector2(0, 500));
        var firstTouch = trace.First(s => s.Down);
        Assert.InRange(firstTouch.Time - comes, NoviceHand.MinReaction - Frame, NoviceHand.MaxReaction + Frame);
        Assert.InRange(hand.Reaction, NoviceHand.MinReaction, NoviceHand.MaxReaction);

        // a want that turns round shows in the finger only a reaction time later
        var turned = new NoviceHand(seed, 540, 960);
        var turnTrace = Play(turned, 3f, t => t < comes ? new Vector2(0, 400) : new Vector2(0, -400));
        var firstDown = turnTrace.First(s => s.Time >= comes && s.Down && turnTrace[turnTrace.IndexOf(s) - 1].Down
                                             && s.Finger.Y < turnTrace[turnTrace.IndexOf(s) - 1].Finger.Y);
        Assert.True(firstDown.Time - comes >= NoviceHand.MinReaction - Frame, $"moved down {firstDown.Time - comes:F3} s after the want turned");
    }

    [Fact]
    public void TheSameSeedGivesTheSameHandAndAnotherSeedAnother()
    {
        Vector2? Want(float t) => new Vector2(400 * MathF.Cos(t), 500 * MathF.Sin(2 * t));
        var a = Play(new NoviceHand(5, 540, 960), 6f, Want);
        var b = Play(new NoviceHand(5, 540, 960), 6f, Want);
        var c = Play(new NoviceHand(6, 540, 960), 6f, Want);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }
}

/// <summary>A worker's novice line comes back whole, beside the autopilot's line for the same level.</summary>
public sealed class NoviceReportLineTests
{
    [Fact]
    public void TheNoviceLineRoundTripsThroughAWorkersReport()
    {
        var run = new NoviceResult(7, true, 31.25f, 2, 58.5f,
            [new NoviceDeath(new Vector3(1.5f, -2, 30.25f), 0, "cannon"), new NoviceDeath(new Vector3(-4, 0, 61), 2, "route point 12")]);
        var outcomes = LevelsCheck.Collect([7], "RESULT 7 1 20.5 0 21 3 -\n" + run.ToLine() + "\n", "", 0);

        var o = Assert.Single(outcomes);
        Assert.True(o.Run is { Finished: true, Pieces: 3 });
        var back = Assert.IsType<NoviceResult>(o.Novice);
        Assert.Equal((run.Level, run.Finished, run.Time, run.Deaths, run.GameSeconds), (back.Level, back.Finished, back.Time, back.Deaths, back.GameSeconds));
        Assert.Equal(run.Places, back.Places);
        Assert.Contains("cannon (2, -2, 30) before the first checkpoint, route point 12 (-4, 0, 61) after checkpoint 2", back.Describe());
    }
}

/// <summary>The novice knows of the route only what is near the ball or shows on screen, and plays an
/// early level through to the finish; the same seed plays it the same way.</summary>
[Collection(Alone.Name)]
public sealed class NoviceSightAndRunTests
{
    [Fact]
    public void OnlyPointsNearTheBallOrOnScreenAndInPlainViewAreSeen()
    {
        using var runtime = new Runtime(new VirtualClock());
        var eye = new Node("Camera") { Position = new Vector3(0, 3, -6) };
        var camera = eye.AddComponent<Camera>();
        var ball = new Vector3(0, 0.5f, 0);
        var wall = new Node("Wall") { Position = new Vector3(2, 1, 20), LocalScale = new Vector3(6, 6, 1) };
        wall.AddComponent<BoxCollider>();
        runtime.Frame(1f / 60f);

        Assert.True(NoviceSight.Sees(camera, ball, new Vector3(-3, 0, 30)), "ahead, on screen");
        Assert.True(NoviceSight.Sees(camera, ball, new Vector3(0, 0, -4)), "behind the camera but near the ball");
        Assert.False(NoviceSight.Sees(camera, ball, new Vector3(0, 0, -12)), "behind the camera, far from the ball");
        Assert.False(NoviceSight.Sees(camera, ball, new Vector3(60, 0, 20)), "off the side of the picture");
        Assert.True(NoviceSight.Sees(camera, ball, new Vector3(2, 0, 15)), "in front of the wall");
        Assert.False(NoviceSight.Sees(camera, ball, new Vector3(2, 0, 25)), "behind the wall");
    }

    [Fact]
    public void TheNoviceFinishesAnEarlyLevelKnowingOnlyWhatItSeesAndTheSameSeedRepeatsIt()
    {
        var first = Play(4, seed: 3, out var beyondView);
        Assert.True(first.Run.Finished, $"{first.Run} died at {string.Join(", ", first.Deaths)}");
        Assert.True(first.Run.Deaths <= 2, $"{first.Run.Deaths} deaths");
        Assert.Equal(0, beyondView);

        var again = Play(4, seed: 3, out _);
        Assert.Equal((first.Run.Time, first.Run.Deaths, first.Run.GameSeconds), (again.Run.Time, again.Run.Deaths, again.Run.GameSeconds));
        Assert.Equal(first.Deaths, again.Deaths);
    }

    /// <summary>Level 48 opens with a moving slope that slides off the line with the ball on it: the
    /// novice gets on while it is in line and rides it up wherever it goes (steered back to the line
    /// instead, it rolled off the slope's side every time). The seed is the one levels check gives it.</summary>
    [Fact]
    public void TheNoviceRidesAMovingSlopeUpWhereverTheSlopeGoes()
    {
        var (run, deaths) = Play(48, seed: 1_380_115, out _);
        Assert.DoesNotContain("moving slope", run.DeathPlaces);
        Assert.True(run.Finished, $"{run} died at {string.Join(", ", deaths)}");
    }

    // Plays a level as the novice; counts the frames in which it was told of a route point that was
    // neither near the ball nor inside the picture.
    static (AutopilotResult Run, List<NoviceDeath> Deaths) Play(int level, int seed, out int beyondView)
    {
        using var runtime = new Runtime(new VirtualClock());
        Prefs.DeleteAll();
        NoviceBot? bot = null;
        int beyond = 0;
        int Watched(LevelRoute route, int segment)
        {
            int last = NoviceSight.Horizon(route, segment);
            var ball = BallBehaviour.GetInstance()!.Node.Position;
            var camera = Camera.Main!;
            for (int i = segment + 2; i <= last; i++)
            {
                var p = route.WorldPoint(i);
                var v = camera.WorldToViewportPoint(p);
                bool inPicture = v.Z > 0 && v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1;
                if (Vector3.Distance(p, ball) > NoviceSight.Near + 0.01f && !inPicture) beyond++;
            }
            return last;
        }
        try
        {
            var run = AutopilotRun.Play(runtime, level, pilot: input => bot = new NoviceBot(input, seed, Watched));
            beyondView = beyond;
            return (run, bot!.Deaths.ToList());
        }
        finally
        {
            bot?.Dispose();
        }
    }
}

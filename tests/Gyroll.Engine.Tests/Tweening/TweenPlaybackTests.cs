/*
 * Tests single tweens from start to finish: time source, easing, loops, delay, callbacks, pausing,
 * killing and error handling. Most cases tween the `value` field through TweenValue, advance time
 * with Play and compare the result with what the curve gives at that moment. Others tween node
 * properties, to check that a tween is tied to its node as target and stops when the node is
 * destroyed. The frame length is exact in binary, so checks can be placed precisely in time.
 */
using System.Numerics;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;

namespace Gyroll.Engine.Tests.Tweening;

public class TweenPlaybackTests : EngineTestBase
{
    // a frame length exact in binary, so elapsed times add up without rounding
    const float Step = 1f / 64f;

    /// <summary>
    /// Shared by the getter and setter of TweenValue. xUnit creates a new instance for each test,
    /// so it starts at 0.
    /// </summary>
    float value;

    /// <summary>
    /// Sets no ease, so a test that needs a value proportional to time has to add Linear itself.
    /// </summary>
    Tweener<float> TweenValue(float end, float duration) =>
        Tweens.To(() => value, v => value = v, end, duration);

    void Play(float seconds) => RunFrames((int)MathF.Round(seconds / Step), Step);

    [Fact]
    public void GameTimeTweenFreezesAtTimeScaleZeroWhileRealTimeTweenPlays()
    {
        float real = 0;
        TweenValue(1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetRealTime();

        runtime.Time.TimeScale = 0;
        Play(0.5f);
        Assert.Equal(0f, value);
        Assert.Equal(0.5f, real, 4);

        runtime.Time.TimeScale = 1;
        // Only this stretch counts for the game-time tween, giving 0.25, while the real-time one
        // goes on from 0.5 to 0.75.
        Play(0.25f);
        Assert.Equal(0.25f, value, 4);
        Assert.Equal(0.75f, real, 4);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var t = TweenValue(1f, 1f);
        Play(0.5f);
        Assert.Equal(Ease.OutQuad, t.Ease);
        // OutQuad at half time is 1 - 0.5² = 0.75.
        Assert.Equal(0.75f, value, 4);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 10f)]
    public void YoyoLoopsEndOnStartAfterEvenCountsAndOnEndAfterOdd(int loops, float end)
    {
        int completions = 0;
        var t = TweenValue(10f, 0.5f).SetEase(Ease.InOutSine).SetLoops(loops, LoopType.Yoyo).OnComplete(() => completions++);
        Play(0.75f);
        // 0.75 s is one full loop of 0.5 s plus half of the next, which runs from 10 back to 0.
        // InOutSine is at one half there, hence 5.
        Assert.Equal(5f, value, 3); // halfway back through the second loop
        Play(1f);
        Assert.Equal(end, value);
        Assert.Equal(1, completions);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void RestartLoopsJumpBackToTheStartValue()
    {
        TweenValue(8f, 1f).SetEase(Ease.Linear).SetLoops(3);
        Play(1.25f);
        // 1.25 s is a quarter into the second loop, and 8 × 0.25 = 2. A restart loop begins again
        // from 0, but the last one stays on 8.
        Assert.Equal(2f, value, 4);
        Play(2f);
        Assert.Equal(8f, value);
    }

    [Fact]
    public void EndlessLoopsKeepPlaying()
    {
        var t = TweenValue(1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        Play(100.125f);
        Assert.True(t.IsPlaying);
        // 100.125 s is 400.5 loops. After an even number of finished loops the tween is moving
        // forward again, so half a loop gives 0.5.
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsTakenWhenItEnds()
    {
        var node = new Node("ball");
        // The end is relative to the position read when the delay runs out, so it becomes 2 - 0.1
        // = 1.9. Reading the start at creation would pull the ball back to 0.
        node.TweenPosition(new Vector3(0, -0.1f, 0), 1f).SetRelative().SetDelay(0.5f).SetEase(Ease.Linear);
        Play(0.25f);
        node.Position = new Vector3(0, 2, 0); // moved by something else during the delay
        Play(0.25f);
        Assert.Equal(2f, node.Position.Y, 4);
        Play(1f);
        Assert.Equal(1.9f, node.Position.Y, 4);
    }

    [Fact]
    public void FromStartsAtTheGivenValueAndSnappingRoundsEveryStep()
    {
        var anchored = new Vector2(0, 0);
        Tweens.To(() => anchored, v => anchored = v, new Vector2(10, 0), 1f).From(new Vector2(-250, 0)).SetSnapping().SetEase(Ease.Linear);
        Play(1f / 3f);
        Assert.Equal(MathF.Round(anchored.X), anchored.X);
        // A third of a second rounds to 21 frames, or 0.328 s. From -250 across a distance of 260
        // that gives about -164.7, which snapping turns into -165.
        Assert.InRange(anchored.X, -170f, -160f);
        Play(1f);
        Assert.Equal(new Vector2(10, 0), anchored);
    }

    [Fact]
    public void CompletionCallbackRunsOnceHoweverTheTweenEnds()
    {
        int natural = 0, completed = 0, killed = 0;
        // The three tweens write the same field, so only their counters are compared. They cover a
        // natural end, Complete, and Kill with completion.
        TweenValue(1f, 0.25f).OnComplete(() => natural++);
        var a = TweenValue(1f, 5f).OnComplete(() => completed++);
        var b = TweenValue(1f, 5f).OnComplete(() => killed++);
        Play(0.5f);
        a.Complete();
        // The repeated call must do nothing, because the first one already ended the tween and ran
        // its callback.
        a.Complete();
        b.Kill(complete: true);
        b.Kill(complete: true);
        Play(1f);
        Assert.Equal((1, 1, 1), (natural, completed, killed));
        Assert.False(a.IsActive);
    }

    [Fact]
    public void KillWithoutCompleteLeavesTheValueAndSkipsTheCallback()
    {
        bool done = false;
        var t = TweenValue(1f, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        Play(0.5f);
        t.Kill();
        Play(1f);
        // Killing stops the value where it was, halfway, instead of moving it to the end.
        Assert.Equal(0.5f, value, 4);
        Assert.False(done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void TweenWithoutAutoKillStaysActiveWhenFinished()
    {
        // With auto-kill off, a finished tween is complete but remains active until it is killed
        // explicitly.
        var t = TweenValue(1f, 0.25f).SetAutoKill(false);
        Play(0.5f);
        Assert.True(t.IsActive);
        Assert.True(t.IsComplete);
        Assert.False(t.IsPlaying);
        t.Kill();
        Assert.False(t.IsActive);
    }

    [Fact]
    public void PausedTweenHoldsUntilPlayed()
    {
        var t = TweenValue(1f, 1f).SetEase(Ease.Linear);
        Play(0.25f);
        t.Pause();
        Play(0.5f);
        Assert.Equal(0.25f, value, 4);
        Assert.False(t.IsPlaying);
        t.Play();
        Play(0.25f);
        // The half second spent paused does not count, so two stretches of 0.25 s add up to 0.5.
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void StartAndUpdateCallbacksFollowThePlayback()
    {
        var log = new List<string>();
        // The delay runs out exactly on the first frame, which starts the tween and updates it at
        // position 0. Three more frames cover the duration, giving four updates, with completion
        // after the last.
        TweenValue(1f, 3 * Step).SetDelay(Step).OnStart(() => log.Add("start")).OnUpdate(() => log.Add("update")).OnComplete(() => log.Add("done"));
        Play(1f);
        Assert.Equal(new[] { "start", "update", "update", "update", "update", "done" }, log);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var a = new Node("a");
        var b = new Node("b");
        var scale = a.TweenLocalScale(Vector3.One * 2, 1f);
        var move = a.TweenLocalPosition(Vector3.UnitX, 1f);
        var other = b.TweenLocalPosition(Vector3.UnitX, 1f);
        var token = new object();
        var byToken = TweenValue(1f, 1f).SetTarget(token);

        Assert.True(Tweens.IsTweening(a));
        // Tweens made through a node take that node as their target without SetTarget, so this
        // finds both the scale and the move.
        Assert.Equal(2, Tweens.Kill(a));
        // Completing on kill moves the value to its end first, which is why `value` is 1 below.
        Assert.Equal(1, Tweens.Kill(token, complete: true));
        Play(0.5f);

        Assert.False(scale.IsActive || move.IsActive || byToken.IsActive);
        Assert.Equal(1f, value);
        Assert.True(other.IsPlaying);
        Assert.False(Tweens.IsTweening(a));
        // Killed tweens must also leave the runtime's list, so that only the one on `b` remains.
        Assert.Equal(1, runtime.Tweens.Count);
    }

    [Fact]
    public void TweenOfADestroyedNodeEndsWithoutTouchingIt()
    {
        var node = new Node("coin");
        bool done = false;
        var t = node.TweenLocalPosition(Vector3.One, 1f).OnComplete(() => done = true);
        Play(0.25f);
        Node.Destroy(node);
        // Destruction waits for the end of the frame, so the tween may still move the node during
        // it. The position is therefore recorded afterwards.
        RunFrames(1, Step); // the node goes at the end of this frame
        var reached = node.LocalPosition;
        Play(1f);
        Assert.False(t.IsActive);
        // Losing its node ends the tween without completing it, so the callback does not run.
        Assert.False(done);
        Assert.Equal(reached, node.LocalPosition);
    }

    [Fact]
    public void ThrowingSetterIsLoggedAndKilledWhileOtherTweensGoOn()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Written += Listen;
        try
        {
            // The setter throws as soon as the tween writes a value. The target's text has to
            // appear in the error, so that the log shows which tween failed.
            var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f).SetTarget("panel");
            TweenValue(1f, 0.5f);
            Play(1f);
            Assert.False(bad.IsActive);
            Assert.Equal(1f, value);
            Assert.Single(errors);
            Assert.Contains("panel", errors[0]);
        }
        finally
        {
            // The log event is static, so a listener left attached would go on collecting errors
            // from later tests.
            Log.Written -= Listen;
        }
    }

    [Fact]
    public void DelayedCallWaitsGameTimeOrRealTime()
    {
        bool game = false, real = false;
        Tweens.DelayedCall(0.5f, () => game = true);
        Tweens.DelayedCall(0.5f, () => real = true, realTime: true);
        runtime.Time.TimeScale = 0;
        Play(1f);
        Assert.False(game);
        Assert.True(real);
        runtime.Time.TimeScale = 1;
        // None of the game-time delay passed while time was frozen, so the full 0.5 s is still
        // needed.
        Play(0.5f);
        Assert.True(game);
    }

    [Fact]
    public void NodeRotationAndColourTweensLandExactlyOnTheirEnds()
    {
        var node = new Node("coin") { LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f) };
        var tint = Color.White;
        // Flash also finishes on the end value with its default count. The checks below compare
        // without tolerance, so the last write must be the exact end and not an interpolated value
        // close to it.
        node.TweenLocalRotation(Quaternion.Identity, 0.25f).SetEase(Ease.Flash);
        Tweens.To(() => tint, c => tint = c, Color.White.WithAlpha(0), 0.25f).SetEase(Ease.InSine);
        Play(0.5f);
        Assert.Equal(Quaternion.Identity, node.LocalRotation);
        Assert.Equal(new Color(1, 1, 1, 0), tint);
    }

    [Fact]
    public void MisuseIsRejectedWithClearErrors()
    {
        // Numbers out of range, namely a negative duration, zero loops or a negative delay, are
        // reported as argument errors. Tweening a prototype is reported as an invalid operation.
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, 1f).SetDelay(-0.1f));
        Assert.Throws<InvalidOperationException>(() => Node.CreatePrototype("template").TweenLocalScale(Vector3.One, 1f));
    }
}

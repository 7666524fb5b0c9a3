/*
 * Tests timelines built from tweens, intervals and callbacks. The tests drive the fields `x` and
 * `y` or node properties with linear tweens, so that expected values follow directly from elapsed
 * time. A sequence is assembled before any frame runs, then Play advances it in whole frames and
 * the values, the callback log or the return of Kill are checked. The cases cover ordering,
 * delays, loops, nesting, killing and invalid construction.
 */
using System.Numerics;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;

namespace Gyroll.Engine.Tests.Tweening;

public class SequenceTests : EngineTestBase
{
    /// <summary>
    /// A power of two is exact in binary, so frame times add up without rounding and checks can sit
    /// right on a boundary.
    /// </summary>
    const float Step = 1f / 64f;

    float x, y;
    readonly List<string> log = new();

    /// <summary>
    /// No start value is given, so a tween begins from whatever `x` holds when its turn comes.
    /// Several tests chain moves on that basis.
    /// </summary>
    Tweener<float> TweenX(float end, float duration) => Tweens.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);
    Tweener<float> TweenY(float end, float duration) => Tweens.To(() => y, v => y = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Turns seconds into whole frames: 0.25 s is 16 frames. A length that is not a multiple of
    /// 1/64 s is rounded to the nearest frame.
    /// </summary>
    void Play(float seconds) => RunFrames((int)MathF.Round(seconds / Step), Step);

    [Fact]
    public void AppendJoinIntervalAndCallbacksPlayInTimelineOrder()
    {
        // The timeline is x from 0 to 0.5 s, y beside it until 0.25 s, a pause until 0.75 s, a
        // callback, then x again until 1 s. InsertCallback uses absolute time and adds no length.
        var seq = Tweens.Sequence()
            .Append(TweenX(1f, 0.5f))
            .Join(TweenY(2f, 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("after interval"))
            .Append(TweenX(3f, 0.25f))
            .InsertCallback(0.125f, () => log.Add("early"))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(1f, seq.Duration);

        Play(0.25f);
        Assert.Equal((0.5f, 2f), (x, y));
        Assert.Equal(new[] { "early" }, log);

        Play(0.5f); // 0.75: the interval is over, the second move of x has just begun
        Assert.Equal(1f, x);
        Assert.Equal(new[] { "early", "after interval" }, log);

        Play(0.125f);
        // At 0.875 s the second move is halfway from 1 to 3.
        Assert.Equal(2f, x, 4);
        Play(1f);
        Assert.Equal(3f, x);
        Assert.Equal(new[] { "early", "after interval", "done" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void AppendedTweensOnOneValueChainFromEachOthersEnd()
    {
        var pad = new Node("pad") { LocalPosition = new Vector3(0, 1, 0) };
        Tweens.Sequence()
            .Append(pad.TweenLocalPosition(new Vector3(0, 1.4f, 0), 0.08f).SetEase(Ease.Linear))
            .Append(pad.TweenLocalPosition(new Vector3(0, 1f, 0), 0.08f).SetEase(Ease.Linear));
        // Five frames are 0.078 s, just short of the first move's 0.08 s, so the pad is near its
        // top. The second move must start from 1.4; a start value read while building would be 1
        // and give no way down.
        RunFrames(5, Step);
        Assert.InRange(pad.LocalPosition.Y, 1.1f, 1.4f);
        Play(0.25f);
        Assert.Equal(1f, pad.LocalPosition.Y);
    }

    [Fact]
    public void DelaysOfAddedTweensArePartOfTheTimeline()
    {
        var seq = Tweens.Sequence()
            .Append(TweenX(1f, 0.25f).SetDelay(0.25f))
            .Append(TweenY(1f, 0.25f).SetDelay(0.25f));
        // Each delay takes its own place on the timeline: x moves from 0.25 to 0.5 s and y from
        // 0.75 to 1 s. That puts y halfway at 0.875 s.
        Assert.Equal(1f, seq.Duration);
        Play(0.5f);
        Assert.Equal((1f, 0f), (x, y));
        Play(0.375f);
        Assert.Equal(0.5f, y, 4);
    }

    [Fact]
    public void RestartLoopsPutTheTweensBackAndRunCallbacksEachLoop()
    {
        int passes = 0;
        var seq = Tweens.Sequence()
            .Append(TweenX(10f, 0.5f))
            .AppendInterval(0.5f)
            .InsertCallback(0f, () => passes++)
            .SetLoops(-1);
        Play(1.25f); // a quarter into the second loop
        // The second loop has run 0.25 s of the 0.5 s move, so x is back at 5 after being reset.
        // The callback at time 0 has run once per loop begun.
        Assert.Equal(5f, x, 3);
        Assert.Equal(2, passes);
        Play(1f);
        Assert.Equal(3, passes);
        seq.Kill();
        Play(1f);
        Assert.Equal(5f, x, 3);
    }

    [Fact]
    public void YoyoSequencePlaysBackwardsToTheStart()
    {
        Tweens.Sequence().Append(TweenX(1f, 0.5f)).Append(TweenY(1f, 0.5f)).SetLoops(2, LoopType.Yoyo);
        Play(1.75f); // backwards: y has gone back, x is halfway back
        // The second loop runs the 1 s timeline in reverse, so 1.75 s corresponds to position 0.25
        // s: y is back at 0 and x at 0.5.
        Assert.Equal((0.5f, 0f), (x, y));
        Play(1f);
        Assert.Equal((0f, 0f), (x, y));
    }

    [Fact]
    public void SequenceRunsOnRealTimeWhenAsked()
    {
        // Only the sequence is set to real time, and the tween inside it follows along while game
        // time stands still.
        Tweens.Sequence().AppendInterval(0.25f).Append(TweenX(1f, 0.25f)).SetRealTime();
        runtime.Time.TimeScale = 0;
        Play(0.5f);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void KillingASequenceByTargetStopsItsTweensAndCallbacks()
    {
        var label = new Node("label");
        Tweens.Sequence().Append(TweenX(1f, 0.5f)).AppendCallback(() => log.Add("hidden")).SetTarget(label);
        Play(0.25f);
        // The count is 1 because the sequence is killed as a whole; the tween inside it is not
        // counted separately.
        Assert.Equal(1, Tweens.Kill(label));
        Play(1f);
        Assert.Equal(0.5f, x, 4);
        Assert.Empty(log);
    }

    [Fact]
    public void ATweenWhoseNodeIsDestroyedDropsOutAndTheRestGoesOn()
    {
        var coin = new Node("coin");
        Tweens.Sequence()
            .Append(coin.TweenLocalScale(Vector3.Zero, 0.5f))
            .Join(TweenX(1f, 0.5f))
            .AppendCallback(() => log.Add("end"));
        Play(0.125f);
        // Only the scale tween loses its node. The joined x tween and the closing callback must
        // still run.
        Node.DestroyImmediate(coin);
        Play(1f);
        Assert.Equal(1f, x);
        Assert.Equal(new[] { "end" }, log);
    }

    [Fact]
    public void NestedSequencesPlayInsideTheirParent()
    {
        var inner = Tweens.Sequence().Append(TweenX(1f, 0.25f)).AppendCallback(() => log.Add("inner"));
        // One loop lasts 0.5 s, with the inner sequence filling its second half. At 0.375 s x is
        // halfway; at 0.625 s the second loop is still in its interval, so x is back at 0.
        Tweens.Sequence().AppendInterval(0.25f).Append(inner).AppendCallback(() => log.Add("outer")).SetLoops(2);
        Play(0.375f);
        Assert.Equal(0.5f, x, 4);
        Play(0.25f);
        Assert.Equal(0f, x); // second loop, inner rewound and not yet reached
        Play(1f);
        Assert.Equal(1f, x);
        Assert.Equal(new[] { "inner", "outer", "inner", "outer" }, log);
    }

    [Fact]
    public void SequenceBuildingRejectsWhatCannotWork()
    {
        // An endless tween has no finite length, so nothing could be placed after it on a
        // timeline.
        var endless = TweenX(1f, 1f).SetLoops(-1);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(endless));

        // A tween belongs to one sequence at most, so adding it to a second is refused.
        var child = TweenX(1f, 1f);
        Tweens.Sequence().Append(child);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(child));

        // Both are created before the frame below, which sets them going. After that the tween can
        // no longer be added to a sequence, nor the sequence extended.
        var running = TweenY(1f, 1f);
        var started = Tweens.Sequence().AppendInterval(1f);
        RunFrames(1, Step);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => started.AppendInterval(1f));
    }
}

/*
 * Checks the easing curves as pure functions of progress, from 0 to 1, with optional amplitude and
 * period. The general end-point rule is tested over a generated list of eases, while fixed values,
 * overshoot and the special behaviour of Flash have their own cases.
 */
using Gyroll.Engine.Tweening;

namespace Gyroll.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> SmoothEases()
    {
        var data = new TheoryData<Ease>();
        // Flash is left out because its end depends on the number of flashes: an even count
        // finishes on 0, not 1.
        foreach (var e in Enum.GetValues<Ease>())
            if (e != Ease.Flash) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(SmoothEases))]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        // No tolerance is given here, since a finished tween has to land exactly on its end value,
        // even with a raised amplitude.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f, amplitude: 3f));
    }

    /// <summary>
    /// In-out curves join two halves: InOutQuad at 0.75 is 1 - 2 × 0.25² = 0.875. By default Flash
    /// makes three straight runs, up to 1 at a third, down to 0 at two thirds and up again, so
    /// halfway it is at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 1f / 3f, 1f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 2f / 3f, 0f)]
    [InlineData(Ease.Flash, 1f, 1f)]
    public void KnownValues(Ease ease, float p, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, p), 5);

    [Fact]
    public void BackEasesOvershootByTheirAmplitude()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        // no overshoot at all with amplitude 0: the back curve becomes a plain cubic
        Assert.Equal(Easing.Evaluate(Ease.OutCubic, 0.4f), Easing.Evaluate(Ease.OutBack, 0.4f, amplitude: 0f), 5);
    }

    /// <summary>
    /// Flashes alternate between end and start, so an odd count stops on a peak and an even one on
    /// a trough. With three flashes, a period of 0.5 lowers the last peak to 2/3, while -0.5 leaves
    /// it at full strength.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 1f)]
    [InlineData(2, 0f, 0f)]
    [InlineData(3, 0f, 1f)]
    [InlineData(4, 0f, 0f)]
    [InlineData(3, 0.5f, 2f / 3f)]
    [InlineData(3, -0.5f, 1f)]
    public void FlashEndsOnEndForOddCountsAndOnStartForEven(int flashes, float period, float end) =>
        Assert.Equal(end, Easing.Evaluate(Ease.Flash, 1f, flashes, period), 5);

    [Fact]
    public void FlashPeriodTiltsTheStrengthOfTheFlashes()
    {
        // 3 flashes: the first peak is at a third of the way, the last at the end
        float firstPeakFading = Easing.Evaluate(Ease.Flash, 1f / 3f, 3, 0.5f);
        float lastPeakFading = Easing.Evaluate(Ease.Flash, 1f, 3, 0.5f);
        float firstPeakGrowing = Easing.Evaluate(Ease.Flash, 1f / 3f, 3, -0.5f);
        Assert.Equal(1f, firstPeakFading, 5);
        // A positive period weakens the later flashes and keeps the first at full strength; a
        // negative one weakens the first instead.
        Assert.True(lastPeakFading < firstPeakFading);
        Assert.True(firstPeakGrowing < 1f);
    }
}

namespace Gyroll.Engine.Tweening;

/// <summary>Shapes of a tween's progress. A tween that sets none uses <see cref="Tween.DefaultEase"/> (OutQuad).</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    /// <summary>Pulls back below the start before moving; the amplitude is the overshoot (1.70158 unless set).</summary>
    InBack,
    /// <summary>Shoots past the end and settles back; the amplitude is the overshoot (1.70158 unless set).</summary>
    OutBack,
    InOutBack,
    /// <summary>
    /// Flashes between start and end: the amplitude is the number of flashes (3 unless set; an odd count
    /// ends on the end value, an even one back on the start), the period (-1..1) how their strength
    /// changes: 0 even, above 0 later flashes weaker, below 0 earlier flashes weaker.
    /// </summary>
    Flash,
}

/// <summary>How a looping tween starts each new loop.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Loops alternate direction: start to end, end to start, and so on.</summary>
    Yoyo,
}

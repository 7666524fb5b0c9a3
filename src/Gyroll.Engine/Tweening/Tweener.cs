namespace Gyroll.Engine.Tweening;

/// <summary>
/// Moves one value from where it is when the tween starts (after its delay) to an end value, writing
/// it through a setter on every update.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly TweenValue<T> values;
    readonly float duration;
    readonly T endSetting;
    T start, end, fromValue;
    bool hasFrom, relative, snapping;

    internal Ease ease = DefaultEase;
    internal float amplitude = float.NaN, period = float.NaN;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenValue<T> values)
    {
        if (duration < 0 || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "duration must be >= 0");
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.values = values;
        this.duration = duration;
        endSetting = end;
    }

    public override float Duration => duration;
    public Ease Ease => ease;
    /// <summary>The value at the start; known once <see cref="Tween.IsStarted"/>.</summary>
    public T StartValue => start;
    /// <summary>The value at the end; known once <see cref="Tween.IsStarted"/> (it depends on the start when relative).</summary>
    public T EndValue => end;

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool on = true)
    {
        relative = on;
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value.</summary>
    public Tweener<T> From(T value)
    {
        fromValue = value;
        hasFrom = true;
        return this;
    }

    /// <summary>Rounds every written value to whole units (pixel-exact interface moves).</summary>
    public Tweener<T> SetSnapping(bool on = true)
    {
        snapping = on;
        return this;
    }

    private protected override void Begin()
    {
        start = hasFrom ? fromValue : getter();
        end = relative ? values.Add(start, endSetting) : endSetting;
    }

    private protected override void Render(int loop, float local)
    {
        float p = duration > 0 ? local / duration : 1f;
        if (IsReversed(loop)) p = 1f - p;
        float e = Easing.Evaluate(ease, p, amplitude, period);
        T v = e == 1f ? end : e == 0f ? start : values.Lerp(start, end, e);
        setter(snapping ? values.Snap(v) : v);
    }

    private protected override void RenderStart() => setter(snapping ? values.Snap(start) : start);
}

namespace Gyroll.Engine.Tweening;

/// <summary>Chainable settings of any tween; each returns the tween it was called on.</summary>
public static class TweenOptions
{
    /// <summary>Waits <paramref name="seconds"/> before starting (the start value is taken after the wait).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (seconds < 0 || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "delay must be >= 0");
        tween.delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1: forever).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "loops must be >= 1, or -1 for endless");
        tween.loops = count;
        tween.loopType = type;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the game's time scale (plays on while the game is paused).</summary>
    public static T SetRealTime<T>(this T tween, bool on = true) where T : Tween
    {
        tween.realTime = on;
        return tween;
    }

    /// <summary>The object that <see cref="TweenScheduler.Kill(object, bool)"/> finds this tween by.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>With false the finished tween stays active (it can still be completed or killed) instead of ending itself.</summary>
    public static T SetAutoKill<T>(this T tween, bool on) where T : Tween
    {
        tween.autoKill = on;
        return tween;
    }

    /// <summary>Runs once when the delay is over, before the first update. Replaces an earlier one.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    /// <summary>Runs after every update that moved the tween. Replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Runs once when the last loop ends. Replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    public static Tweener<TValue> SetEase<TValue>(this Tweener<TValue> tween, Ease ease) where TValue : struct
    {
        tween.ease = ease;
        tween.amplitude = tween.period = float.NaN;
        return tween;
    }

    /// <summary>An ease with its parameters: the overshoot of the Back eases, or the flash count and period of Flash.</summary>
    public static Tweener<TValue> SetEase<TValue>(this Tweener<TValue> tween, Ease ease, float amplitude, float period = 0f) where TValue : struct
    {
        tween.ease = ease;
        tween.amplitude = amplitude;
        tween.period = period;
        return tween;
    }
}

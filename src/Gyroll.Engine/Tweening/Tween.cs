using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tweening;

/// <summary>
/// Something that plays over time: a value tween (<see cref="Tweener{T}"/>), a <see cref="Sequence"/> or a
/// delayed call. It waits its delay, then plays its loops; settings are chained with the methods of
/// <see cref="TweenOptions"/>. Tweens are never reused, so a reference kept after a tween ended simply
/// reports <see cref="IsActive"/> false and ignores further calls.
/// </summary>
public abstract class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    internal Sequence? parent;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool realTime;
    internal bool autoKill = true;
    internal Action? onStart, onUpdate, onComplete;
    double position; // seconds since the tween began to play, delay included

    /// <summary>The object this tween animates, used by <see cref="TweenScheduler.Kill(object, bool)"/>; a
    /// destroyed node or component as target ends the tween before it writes to it.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once killed, or once finished when it kills itself on completion (the default).</summary>
    public bool IsActive { get; private set; } = true;
    /// <summary>True once the delay is over and the start value was taken.</summary>
    public bool IsStarted { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;
    public bool IsNested => parent != null;

    public float Delay => delay;
    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public bool IsRealTime => realTime;
    /// <summary>Length of one loop in seconds.</summary>
    public abstract float Duration { get; }
    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : delay + Duration * loops;
    /// <summary>Seconds played so far, delay included.</summary>
    public double Elapsed => position;

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        IsActive = false;
    }

    /// <summary>Jumps to the end (an endless tween: to the end of its current loop) and runs the completion callback once.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        Goto(EndPosition());
        if (!IsActive) return;
        if (!IsComplete)
        {
            IsComplete = true;
            onComplete?.Invoke();
        }
        if (autoKill && parent == null) IsActive = false;
    }

    double EndPosition()
    {
        if (loops >= 0 || Duration <= 0) return FullDuration;
        double played = Math.Max(0, position - delay);
        return delay + (Math.Floor(played / Duration) + 1) * Duration;
    }

    internal void Advance(double dt)
    {
        Goto(position + dt);
        if (IsComplete && autoKill) IsActive = false;
    }

    /// <summary>Shows the tween as it is <paramref name="at"/> seconds after it began (delay included).</summary>
    internal void Goto(double at)
    {
        if (!IsActive) return;
        if (TargetDestroyed())
        {
            IsActive = false;
            return;
        }
        position = at;
        if (at < delay)
        {
            if (!IsStarted) return;
            RenderStart();
            IsComplete = false;
            return;
        }
        if (!IsStarted)
        {
            IsStarted = true;
            Begin();
            onStart?.Invoke();
            if (!IsActive) return;
        }

        float d = Duration;
        bool atEnd;
        if (d <= 0)
        {
            Render(0, 0);
            atEnd = true;
        }
        else
        {
            double played = at - delay;
            long loop = (long)Math.Floor(played / d);
            double local = played - loop * (double)d;
            atEnd = loops >= 0 && loop >= loops;
            if (atEnd)
            {
                loop = loops - 1;
                local = d;
            }
            Render((int)Math.Min(loop, int.MaxValue), (float)local);
        }
        if (!IsActive) return;
        onUpdate?.Invoke();
        if (atEnd && !IsComplete)
        {
            IsComplete = true;
            onComplete?.Invoke();
        }
        else if (!atEnd) IsComplete = false;
    }

    bool TargetDestroyed() => Target switch
    {
        Node n => n.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>Called once when the delay is over, before the first render.</summary>
    private protected abstract void Begin();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="local"/> seconds into it (0..Duration).</summary>
    private protected abstract void Render(int loop, float local);

    /// <summary>Shows the state before the first loop (a rewind back into the delay).</summary>
    private protected abstract void RenderStart();

    /// <summary>True when loop <paramref name="loop"/> plays backwards.</summary>
    private protected bool IsReversed(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;
}

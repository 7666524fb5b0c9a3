using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;

namespace Gyroll.Engine.Tweening;

/// <summary>
/// The runtime's tweens: creates them and advances them once per frame, after the routines. Each tween
/// plays on game time (frozen while the time scale is 0) unless set to real time. A tween whose target
/// node was destroyed, or whose setter or callback throws, is ended (the latter logged) without
/// disturbing the others. Updating allocates nothing.
/// </summary>
public sealed class TweenScheduler
{
    readonly TimeState time;
    readonly List<Tween> running = new();

    static readonly Predicate<Tween> isDone = static t => !t.IsActive || t.IsNested;

    internal TweenScheduler(TimeState time) => this.time = time;

    /// <summary>Tweens and sequences playing at the top level (those inside sequences are not counted).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in running)
                if (!isDone(t)) n++;
            return n;
        }
    }

    /// <summary>Makes room for this many tweens and sequences at once, so starting them does not grow the lists.</summary>
    public void SetCapacity(int tweeners, int sequences)
    {
        if (tweeners < 0) throw new ArgumentOutOfRangeException(nameof(tweeners), tweeners, "capacity must be >= 0");
        if (sequences < 0) throw new ArgumentOutOfRangeException(nameof(sequences), sequences, "capacity must be >= 0");
        running.EnsureCapacity(tweeners + sequences);
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(getter, setter, end, duration, FloatValue.Instance));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, end, duration, Vector2Value.Instance));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, end, duration, Vector3Value.Instance));

    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new Tweener<Quaternion>(getter, setter, end, duration, QuaternionValue.Instance));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tweener<Color>(getter, setter, end, duration, ColorValue.Instance));

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, or of real time.</summary>
    public Tween DelayedCall(float seconds, Action action, bool realTime = false) =>
        Add(new DelayedCall(seconds, action)).SetRealTime(realTime);

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/> (the same object); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = running.Count; // tweens started by completion callbacks are not the ones asked for
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (isDone(t) || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
            if (!isDone(running[i])) running[i].Kill(complete);
    }

    /// <summary>True while a top-level tween with this target is active.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in running)
            if (!isDone(t) && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    T Add<T>(T tween) where T : Tween
    {
        running.Add(tween);
        return tween;
    }

    internal void Update()
    {
        float gameDt = time.FrameDeltaTime, realDt = time.UnscaledDeltaTime;
        int count = running.Count; // tweens started during the pass begin next frame
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (isDone(t) || t.IsPaused || t.IsComplete) continue;
            float dt = t.IsRealTime ? realDt : gameDt;
            if (dt <= 0) continue;
            try
            {
                t.Advance(dt);
            }
            catch (Exception e)
            {
                Log.Error($"TweenScheduler -> Update : tween on '{t.Target ?? "no target"}' threw {e.GetType().Name}: {e.Message}; tween killed");
                t.Kill();
            }
        }
        running.RemoveAll(isDone);
    }
}

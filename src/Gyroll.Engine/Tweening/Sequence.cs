namespace Gyroll.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Build it before it starts playing (the next
/// frame update after its creation): settings of a tween count as they are when it is added, its delay
/// included. Loops replay the whole timeline; a restart loop first puts every tween back at its start.
/// Callbacks run when the timeline passes them going forwards.
/// </summary>
public sealed class Sequence : Tween
{
    readonly struct Entry(float at, float span, Tween? tween, Action? callback)
    {
        public readonly float At = at, Span = span;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
    }

    readonly List<Entry> entries = new();
    float duration;
    float lastInsertAt;
    float head = BeforeStart; // timeline position within the current loop
    int headLoop;

    const float BeforeStart = -1f;

    public override float Duration => duration;

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the same time as the item added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertAt, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="at"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckBuildable(at);
        if (tween == this) throw new InvalidOperationException("a sequence cannot contain itself");
        if (tween.IsNested) throw new InvalidOperationException("the tween is already in a sequence");
        if (!tween.IsActive || tween.IsStarted) throw new InvalidOperationException("only a tween that has not begun playing can join a sequence");
        if (tween.Loops < 0) throw new InvalidOperationException("a tween that loops forever cannot be part of a sequence");
        tween.parent = this;
        Add(new Entry(at, tween.FullDuration, tween, null));
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of waiting at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (seconds < 0 || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "interval must be >= 0");
        CheckBuildable(duration);
        lastInsertAt = duration;
        duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the sequence passes <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckBuildable(at);
        Add(new Entry(at, 0, null, callback));
        return this;
    }

    void CheckBuildable(float at)
    {
        if (IsStarted || !IsActive) throw new InvalidOperationException("a sequence cannot change once it has begun playing or was killed");
        if (at < 0 || float.IsNaN(at)) throw new ArgumentOutOfRangeException(nameof(at), at, "time must be >= 0");
    }

    // kept ordered by start time; items at the same time keep the order they were added in
    void Add(Entry e)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].At > e.At) i--;
        entries.Insert(i, e);
        lastInsertAt = e.At;
        duration = Math.Max(duration, e.At + e.Span);
    }

    private protected override void Begin()
    {
        head = BeforeStart;
        headLoop = 0;
    }

    private protected override void RenderStart()
    {
        Move(head, BeforeStart);
        headLoop = 0;
    }

    private protected override void Render(int loop, float local)
    {
        float target = IsReversed(loop) ? duration - local : local;
        if (loop < headLoop) RenderStart(); // a parent rewound this sequence
        while (headLoop < loop)
        {
            Move(head, LoopEnd(headLoop));
            if (!IsActive) return;
            headLoop++;
            if (loopType == LoopType.Restart) Move(head, BeforeStart);
        }
        Move(head, target);
    }

    float LoopEnd(int loop) => IsReversed(loop) ? 0f : duration;

    // Forwards: items in time order, each shown at its own time (so a later tween on the same value wins)
    // and callbacks passed over run. Backwards: items in reverse order, callbacks silent.
    void Move(float from, float to)
    {
        if (to >= from)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Tween == null)
                {
                    if (from < e.At && e.At <= to) e.Callback!();
                }
                else if (to >= e.At && from < e.At + e.Span) e.Tween.Goto(Math.Min(to - e.At, e.Span));
                if (!IsActive) return;
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Tween != null && from >= e.At && to < e.At + e.Span) e.Tween.Goto(to - e.At);
            }
        }
        head = to;
    }
}

namespace Gyroll.Engine.Physics;

/// <summary>
/// Overlaps of bodies with trigger colliders, as found by the collision filter, turned into enter, stay
/// and exit. Jitter does not test a pair again while neither side is awake, so such an overlap is kept.
/// </summary>
sealed class TriggerTracker
{
    readonly record struct Key(Collider Trigger, PhysicsBody Other);

    /// <summary>Overlaps at once in a crowded scene: the tables are sized for them up front, so a new peak
    /// of overlaps in play does not grow them inside the step.</summary>
    const int ExpectedOverlaps = 64;

    readonly object gate = new();
    readonly HashSet<Key> seen = new(ExpectedOverlaps);
    readonly List<(Key key, Collider otherCollider)> found = new(ExpectedOverlaps);
    Dictionary<Key, Collider> inside = new(ExpectedOverlaps), next = new(ExpectedOverlaps);
    static readonly Comparison<(Key key, Collider otherCollider)> byIds = static (x, y) =>
    {
        int c = x.key.Trigger.Body!.Id.CompareTo(y.key.Trigger.Body!.Id);
        if (c == 0) c = x.key.Other.Id.CompareTo(y.key.Other.Id);
        return c != 0 ? c : x.key.Trigger.ShapeIdFirst.CompareTo(y.key.Trigger.ShapeIdFirst);
    };

    /// <summary>From the narrow phase, possibly on a worker thread.</summary>
    public void Record(Collider trigger, PhysicsBody other, Collider otherCollider)
    {
        lock (gate)
        {
            if (seen.Add(new Key(trigger, other))) found.Add((new Key(trigger, other), otherCollider));
        }
    }

    /// <param name="sort">Worker threads record in no fixed order; sorting keeps the events repeatable.</param>
    public void Update(PhysicsEvents events, bool sort)
    {
        if (sort) found.Sort(byIds);
        foreach (var (key, otherCollider) in inside)
            if (!seen.Contains(key) && NotTestedThisStep(key))
            {
                seen.Add(key);
                found.Add((key, otherCollider));
            }
        foreach (var (key, otherCollider) in found)
        {
            next[key] = otherCollider;
            events.AddTrigger(inside.ContainsKey(key) ? CallbackKind.TriggerStay : CallbackKind.TriggerEnter, key.Trigger, key.Other, otherCollider);
        }
        foreach (var (key, otherCollider) in inside)
            if (!next.ContainsKey(key)) events.AddTrigger(CallbackKind.TriggerExit, key.Trigger, key.Other, otherCollider);
        (inside, next) = (next, inside);
        next.Clear();
        seen.Clear();
        found.Clear();
    }

    static bool NotTestedThisStep(Key key)
    {
        var triggerBody = key.Trigger.Body;
        return triggerBody != null && key.Other.Colliders.Count > 0 && Idle(key.Other) && Idle(triggerBody);
    }

    static bool Idle(PhysicsBody b) => b.IsStatic || b.AsleepAtStepStart || !b.Jitter.IsActive;

    /// <summary>A body leaves the world: it exits every trigger it was in, and its own triggers empty.</summary>
    public void RemoveBody(PhysicsBody body, PhysicsEvents events)
    {
        foreach (var (key, otherCollider) in inside)
        {
            if (key.Other != body && key.Trigger.Body != body) continue;
            events.AddTrigger(CallbackKind.TriggerExit, key.Trigger, key.Other, otherCollider);
            inside.Remove(key);
        }
    }

    /// <summary>A trigger collider leaves its body (disabled, destroyed): what was inside exits.</summary>
    public void RemoveTrigger(Collider trigger, PhysicsEvents events)
    {
        foreach (var (key, otherCollider) in inside)
        {
            if (key.Trigger != trigger) continue;
            events.AddTrigger(CallbackKind.TriggerExit, key.Trigger, key.Other, otherCollider);
            inside.Remove(key);
        }
    }
}

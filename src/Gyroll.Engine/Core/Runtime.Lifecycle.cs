/*
 * Decides which components a frame calls, and when starts and destroys happen. Register sorts a
 * component into up to three call lists by the methods its type overrides, and queues it for its
 * start if it has not had one. The frame drains the start queue before passing over a list with
 * RunList, which skips components not yet started, and runs due destroys near its end. A component
 * that throws from a start or a pass is switched off, and the loop goes on.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Core;

// Which live components get which calls, pending starts and deferred destroys.
public sealed partial class Runtime
{
    /// <summary>Live components of one call kind, in registration order. Removal blanks a slot;
    /// the list is compacted after each pass so iteration never sees a shifted index.</summary>
    sealed class CallList(int slot)
    {
        /// <summary>
        /// A component's slots[Slot] is its index here, or -1 when it is not in the list; Holes
        /// counts the null entries.
        /// </summary>
        public readonly List<Component?> Items = new();
        public int Holes;
        public readonly int Slot = slot;

        public void Add(Component c)
        {
            c.slots[Slot] = Items.Count;
            Items.Add(c);
        }

        public void Remove(Component c)
        {
            int i = c.slots[Slot];
            if (i < 0) return;
            Items[i] = null;
            c.slots[Slot] = -1;
            Holes++;
        }

        /// <summary>
        /// Closes the gaps in order and rewrites the moved indexes: [A, null, C] becomes [A, C],
        /// with C's slot going from 2 to 1.
        /// </summary>
        public void Compact()
        {
            if (Holes == 0) return;
            int w = 0;
            for (int r = 0; r < Items.Count; r++)
            {
                var c = Items[r];
                if (c == null) continue;
                c.slots[Slot] = w;
                Items[w++] = c;
            }
            Items.RemoveRange(w, Items.Count - w);
            Holes = 0;
        }
    }

    [Flags]
    enum Calls { None = 0, Update = 1, LateUpdate = 2, FixedStep = 4 }

    static readonly ConcurrentDictionary<Type, Calls> callsByType = new();

    readonly CallList updates = new(0), lateUpdates = new(1), fixedSteps = new(2);
    readonly List<Component> pendingStarts = new();
    readonly List<Component> startBatch = new();
    readonly List<(object target, float at)> destroyQueue = new();
    readonly List<(object target, float at)> destroyBatch = new();

    public int LiveUpdateCount => updates.Items.Count - updates.Holes;

    static Calls CallsOf(Type type) => callsByType.GetOrAdd(type, static t =>
    {
        var calls = Calls.None;
        if (Overrides(t, "OnUpdate")) calls |= Calls.Update;
        if (Overrides(t, "OnLateUpdate")) calls |= Calls.LateUpdate;
        if (Overrides(t, "OnFixedStep")) calls |= Calls.FixedStep;
        return calls;
    });

    /// <summary>
    /// The lookup finds the most derived version, so a declaring type of Component means nothing
    /// overrides it.
    /// </summary>
    static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType != typeof(Component);

    internal void Register(Component c)
    {
        var calls = CallsOf(c.GetType());
        PhysicsCallbacks.Learn(c.GetType()); // now rather than at its first touch in play: reflection allocates
        if ((calls & Calls.Update) != 0) updates.Add(c);
        if ((calls & Calls.LateUpdate) != 0) lateUpdates.Add(c);
        if ((calls & Calls.FixedStep) != 0) fixedSteps.Add(c);
        if (!c.started) pendingStarts.Add(c);
    }

    /// <summary>
    /// Leaves pendingStarts alone; a component still queued there is passed over by the live check
    /// in RunPendingStarts.
    /// </summary>
    internal void Unregister(Component c)
    {
        updates.Remove(c);
        lateUpdates.Remove(c);
        fixedSteps.Remove(c);
    }

    void RunPendingStarts()
    {
        // A start may register more components, so each round works on a copy and the loop repeats
        // until none are waiting.
        while (pendingStarts.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startBatch)
            {
                if (!c.live || c.started) continue;
                try { c.InvokeStart(); }
                catch (Exception e) { SwitchOff(c, e, "OnStart"); }
            }
        }
    }

    void RunList(CallList list, Action<Component> call, string phase)
    {
        var items = list.Items;
        int count = items.Count; // components added during the pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c == null || !c.started) continue;
            try { call(c); }
            catch (Exception e) { SwitchOff(c, e, phase); }
        }
        list.Compact();
    }

    internal void ScheduleDestroy(object target, float delay) => destroyQueue.Add((target, Time.GameTime + delay));

    void RunDestroys()
    {
        if (destroyQueue.Count == 0) return;
        destroyBatch.Clear();
        float now = Time.GameTime;
        // Walks backwards so RemoveAt never shifts an entry still to be visited. The batch comes
        // out reversed, and the second backward loop restores scheduling order: with A and C due
        // out of A, B, C, it holds C, A and destroys A first. Destroys scheduled meanwhile wait in
        // the queue for the next call.
        for (int i = destroyQueue.Count - 1; i >= 0; i--)
        {
            if (destroyQueue[i].at > now) continue;
            destroyBatch.Add(destroyQueue[i]);
            destroyQueue.RemoveAt(i);
        }
        for (int i = destroyBatch.Count - 1; i >= 0; i--)
        {
            switch (destroyBatch[i].target)
            {
                case Node n: n.DestroyNow(); break;
                case Component c: c.DestroyNow(c.Node.ActiveInHierarchy); break;
            }
        }
    }
}

using System.Numerics;
using Jitter2.Dynamics;

namespace Gyroll.Engine.Physics;

/// <summary>
/// Turns Jitter's arbiters (one per pair of shapes, so one per triangle on a mesh) into one touch per pair
/// of bodies. Each step it reads the bodies' current arbiters, so a touch that vanished for any reason
/// (separation, shape rebuild, removal) ends exactly once.
/// </summary>
sealed class ContactTracker
{
    sealed class Pair
    {
        public PhysicsBody A = null!, B = null!;
        public Collider? ColliderA, ColliderB;
        public int Seen;
        public bool IsNew;
    }

    const CallbackKind AnyContact = CallbackKind.ContactBegin | CallbackKind.ContactStay | CallbackKind.ContactEnd;

    const int ExpectedPairs = 64;

    // sized for a crowded scene up front, so a new touch in play neither grows the table nor makes a pair
    readonly Dictionary<long, Pair> pairs = new(ExpectedPairs);
    readonly Stack<Pair> pool = new(ExpectedPairs);
    int serial;

    public ContactTracker()
    {
        for (int i = 0; i < ExpectedPairs; i++) pool.Push(new Pair());
    }

    public int Count => pairs.Count;

    public void Scan(List<PhysicsBody> bodies, PhysicsEvents events)
    {
        serial++;
        for (int i = 0; i < bodies.Count; i++)
        {
            var a = bodies[i];
            if (a.IsStatic) continue;
            foreach (var arbiter in a.Jitter.Contacts)
            {
                var otherJitter = arbiter.Body1 == a.Jitter ? arbiter.Body2 : arbiter.Body1;
                if (otherJitter.Tag is not PhysicsBody b || (!b.IsStatic && b.Id < a.Id)) continue;
                if (UsedSlots(arbiter.Handle.Data.UsageMask) == 0) continue;
                long key = ((long)a.Id << 32) | (uint)b.Id;
                if (!pairs.TryGetValue(key, out var pair))
                {
                    pair = pool.Count > 0 ? pool.Pop() : new Pair();
                    pair.A = a;
                    pair.B = b;
                    pair.IsNew = true;
                    pairs.Add(key, pair);
                }
                if (pair.Seen == serial) continue; // the first arbiter of the pair speaks for it
                pair.Seen = serial;
                var kind = pair.IsNew ? CallbackKind.ContactBegin : CallbackKind.ContactStay;
                if (pair.IsNew || Wants(pair, kind))
                {
                    var contact = Read(arbiter, a, b);
                    if (pair.IsNew)
                    {
                        pair.ColliderA = contact.ThisCollider;
                        pair.ColliderB = contact.OtherCollider;
                    }
                    if (Wants(pair, kind)) events.AddContact(kind, a, b, contact);
                }
                pair.IsNew = false;
            }
        }
        foreach (var (key, pair) in pairs)
        {
            if (pair.Seen == serial) continue;
            End(pair, events);
            pairs.Remove(key);
        }
    }

    /// <summary>A body leaves the world: its touches end now.</summary>
    public void RemoveBody(PhysicsBody body, PhysicsEvents events)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.A != body && pair.B != body) continue;
            End(pair, events);
            pairs.Remove(key);
        }
    }

    static bool Wants(Pair pair, CallbackKind kind) =>
        PhysicsCallbacks.Wants(pair.A.Node, kind) || PhysicsCallbacks.Wants(pair.B.Node, kind);

    void End(Pair pair, PhysicsEvents events)
    {
        if (Wants(pair, CallbackKind.ContactEnd))
        {
            var relative = pair.A.Jitter.Velocity.ToNumerics() - pair.B.Jitter.Velocity.ToNumerics();
            events.AddContact(CallbackKind.ContactEnd, pair.A, pair.B,
                new Contact(pair.B.Node, pair.ColliderA, pair.ColliderB, pair.B.Rigid, Vector3.Zero, relative, default, 0));
        }
        pair.A = pair.B = null!;
        pair.ColliderA = pair.ColliderB = null;
        pool.Push(pair);
    }

    /// <summary>Slots valid now or pushed in this step's solve: a rolling ball's contact point turns away with the
    /// ball and breaks during the step that used it, so "valid now" alone would drop touches that held the ball up.</summary>
    static uint UsedSlots(uint usageMask) => (usageMask | (usageMask >> 4)) & ContactData.MaskContactAll;

    static Contact Read(Arbiter arbiter, PhysicsBody a, PhysicsBody b)
    {
        ref var data = ref arbiter.Handle.Data;
        bool aFirst = arbiter.Body1 == a.Jitter;
        var p1 = arbiter.Body1.Position.ToNumerics();
        var p2 = arbiter.Body2.Position.ToNumerics();
        var points = new ContactPoints();
        int count = 0;
        var normal = Vector3.Zero;
        uint slots = UsedSlots(data.UsageMask);
        if ((slots & ContactData.MaskContact0) != 0) Add(data.Contact0);
        if ((slots & ContactData.MaskContact1) != 0) Add(data.Contact1);
        if ((slots & ContactData.MaskContact2) != 0) Add(data.Contact2);
        if ((slots & ContactData.MaskContact3) != 0) Add(data.Contact3);
        // Jitter's normal points from body 1 to body 2; ours points toward the receiver.
        normal = count > 0 ? Vector3.Normalize(aFirst ? -normal : normal) : Vector3.Zero;
        var colliderA = a.ColliderOf(aFirst ? data.Key.Key1 : data.Key.Key2);
        var colliderB = b.ColliderOf(aFirst ? data.Key.Key2 : data.Key.Key1);
        return new Contact(b.Node, colliderA, colliderB, b.Rigid, normal, a.StepVelocity - b.StepVelocity, points, count);

        void Add(in ContactData.Contact c)
        {
            points[count++] = (p1 + c.RelativePosition1.ToNumerics() + p2 + c.RelativePosition2.ToNumerics()) * 0.5f;
            normal += c.Normal.ToNumerics();
        }
    }
}

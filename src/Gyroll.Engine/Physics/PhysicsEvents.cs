namespace Gyroll.Engine.Physics;

/// <summary>Contact and trigger events found in a step, delivered once the step is over so callbacks may
/// change the world freely. Events raised by callbacks (a destroyed body's ends) are delivered in the same pass.</summary>
sealed class PhysicsEvents
{
    readonly struct Entry(CallbackKind kind, PhysicsBody self, PhysicsBody other, in Contact contact, Collider? trigger, Collider? otherCollider)
    {
        public readonly CallbackKind Kind = kind;
        public readonly PhysicsBody Self = self, Other = other;
        public readonly Contact Contact = contact;
        public readonly Collider? Trigger = trigger, OtherCollider = otherCollider;
    }

    /// <summary>Sized for a crowded step up front, so a new peak of events does not grow the list in play.</summary>
    readonly List<Entry> entries = new(64);

    public void AddContact(CallbackKind kind, PhysicsBody self, PhysicsBody other, in Contact contact) =>
        entries.Add(new Entry(kind, self, other, contact, null, null));

    public void AddTrigger(CallbackKind kind, Collider trigger, PhysicsBody other, Collider otherCollider) =>
        entries.Add(new Entry(kind, trigger.Body ?? other, other, default, trigger, otherCollider));

    public void Deliver()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Trigger == null)
            {
                PhysicsCallbacks.Contact(e.Self.Node, e.Kind, e.Contact);
                PhysicsCallbacks.Contact(e.Other.Node, e.Kind, e.Contact.Mirror(e.Self.Node, e.Self.Rigid));
            }
            else
            {
                PhysicsCallbacks.Trigger(e.Trigger.Node, e.Kind, e.OtherCollider!);
                PhysicsCallbacks.Trigger(e.Other.Node, e.Kind, e.Trigger);
            }
        }
        entries.Clear();
    }
}

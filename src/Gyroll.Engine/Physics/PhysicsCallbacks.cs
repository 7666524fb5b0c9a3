/*
 * Delivers contact and trigger events to a node's components, using reflection only on the first
 * meeting with each component type. The result is a bit mask cached by type, which Wants, Contact
 * and Trigger test along with the component's live state before they act. Learn fills the cache
 * ahead of time, so the lookup need not happen during play. An exception from a callback is caught
 * per component and handed to the runtime's SwitchOff, and the loop goes on to the next component.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Physics;

/// <summary>
/// Each kind is its own bit, so one mask can hold several: ContactBegin | ContactEnd is 5. Contact
/// and Trigger switch on the exact value and so need a single kind per call.
/// </summary>
[Flags]
enum CallbackKind
{
    None = 0,
    ContactBegin = 1,
    ContactStay = 2,
    ContactEnd = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}

/// <summary>Calls a node's components for a physics event, skipping types that do not override the method.</summary>
static class PhysicsCallbacks
{
    static readonly ConcurrentDictionary<Type, CallbackKind> kindsByType = new();

    static CallbackKind KindsOf(Type type) => kindsByType.GetOrAdd(type, static t =>
    {
        var kinds = CallbackKind.None;
        if (Overrides(t, nameof(Component.OnContactBegin))) kinds |= CallbackKind.ContactBegin;
        if (Overrides(t, nameof(Component.OnContactStay))) kinds |= CallbackKind.ContactStay;
        if (Overrides(t, nameof(Component.OnContactEnd))) kinds |= CallbackKind.ContactEnd;
        if (Overrides(t, nameof(Component.OnTriggerEnter))) kinds |= CallbackKind.TriggerEnter;
        if (Overrides(t, nameof(Component.OnTriggerStay))) kinds |= CallbackKind.TriggerStay;
        if (Overrides(t, nameof(Component.OnTriggerExit))) kinds |= CallbackKind.TriggerExit;
        return kinds;
    });

    /// <summary>Finds out once which callbacks a component type has.</summary>
    public static void Learn(Type type) => KindsOf(type);

    /// <summary>
    /// DeclaringType is the most derived class that defines the method, so an override inherited
    /// from an intermediate base class counts too.
    /// </summary>
    static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);

    /// <summary>True when some live component of the node listens for any of <paramref name="kinds"/>.</summary>
    public static bool Wants(Node node, CallbackKind kinds)
    {
        var list = node.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsActiveAndEnabled && (KindsOf(list[i].GetType()) & kinds) != 0) return true;
        return false;
    }

    public static void Contact(Node node, CallbackKind kind, in Contact contact)
    {
        var list = node.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Live state is read at each component's turn, because an earlier callback in this
            // loop may have disabled a later component.
            if (!c.IsActiveAndEnabled || (KindsOf(c.GetType()) & kind) == 0) continue;
            try
            {
                switch (kind)
                {
                    case CallbackKind.ContactBegin: c.OnContactBegin(contact); break;
                    case CallbackKind.ContactStay: c.OnContactStay(contact); break;
                    default: c.OnContactEnd(contact); break;
                }
            }
            catch (Exception e)
            {
                c.Node.runtime?.SwitchOff(c, e, kind.ToString());
            }
        }
    }

    public static void Trigger(Node node, CallbackKind kind, Collider other)
    {
        var list = node.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || (KindsOf(c.GetType()) & kind) == 0) continue;
            try
            {
                switch (kind)
                {
                    case CallbackKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case CallbackKind.TriggerStay: c.OnTriggerStay(other); break;
                    // Any kind other than enter or stay ends up here, so callers must pass trigger
                    // kinds only.
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                c.Node.runtime?.SwitchOff(c, e, kind.ToString());
            }
        }
    }
}

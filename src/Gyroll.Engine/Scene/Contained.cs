using Gyroll.Engine.Logging;

namespace Gyroll.Engine.Scene;

/// <summary>
/// Calls into components so that one component's fault stays its own: it is logged with the node's
/// path and the component is switched off (as when a frame method throws), and the caller goes on.
/// For calls made a few times a level, not every frame: raising an event allocates.
/// </summary>
public static class Contained
{
    /// <summary>Raises a class-wide event handler by handler; the handlers after one that throws still run.</summary>
    public static void Raise<T>(T? handlers, Action<T> call, string eventName) where T : Delegate
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            // a component switched off for a fault hears nothing more
            if (handler.Target is Component { faulted: true }) continue;
            try
            {
                call((T)handler);
            }
            catch (Exception e)
            {
                if (handler.Target is Component c) SwitchOff(c, e, eventName);
                else Log.Error($"{eventName} : a handler of {handler.Method.DeclaringType?.Name} threw {e.GetType().Name}: {e.Message}; the others still run");
            }
        }
    }

    /// <summary>Runs <paramref name="call"/> on behalf of <paramref name="component"/>.</summary>
    public static void Call(Component component, Action call, string what)
    {
        if (component.faulted) return;
        try
        {
            call();
        }
        catch (Exception e)
        {
            SwitchOff(component, e, what);
        }
    }

    static void SwitchOff(Component c, Exception e, string what)
    {
        if (c.Node.runtime is { } runtime)
        {
            runtime.SwitchOff(c, e, what);
            return;
        }
        // a tree not in a scene yet (a level being prepared): nothing runs it, so the switch is all there is
        c.faulted = true;
        Log.Error($"Runtime -> {what} : {c.GetType().Name} on \"{c.Node.Path}\" threw {e.GetType().Name}: {e.Message}; the component is switched off");
        c.Enabled = false;
    }
}

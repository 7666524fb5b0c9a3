using Gyroll.Engine.Logging;

namespace Gyroll.Engine.Scene;

/// <summary>
/// Calls into components so that one component's fault stays its own: it is logged with the node's
/// path and the component is switched off (as when a frame method throws), and the caller goes on.
/// Raising an event with a static call and its argument allocates nothing.
/// </summary>
public static class Contained
{
    /// <summary>Raises a class-wide event handler by handler; the handlers after one that throws still run.</summary>
    public static void Raise<T>(T? handlers, Action<T> call, string eventName) where T : Delegate =>
        Raise(handlers, call, static (handler, c) => c(handler), eventName);

    /// <summary>As <see cref="Raise{T}(T, Action{T}, string)"/>, handing <paramref name="argument"/> to a static
    /// <paramref name="call"/>, so raising the event allocates nothing.</summary>
    public static void Raise<T, TArg>(T? handlers, TArg argument, Action<T, TArg> call, string eventName) where T : Delegate
    {
        if (handlers == null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            // a component switched off for a fault hears nothing more
            if (handler.Target is Component { faulted: true }) continue;
            try
            {
                call(handler, argument);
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

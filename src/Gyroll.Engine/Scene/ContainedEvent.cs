using Gyroll.Engine.Logging;

namespace Gyroll.Engine.Scene;

/// <summary>
/// Raises a class-wide event so that one subscriber's fault stays its own: each handler runs in turn,
/// and one that throws is logged and, when it is a component's, that component is switched off (as a
/// throwing frame method is); the handlers after it still run. For events raised a few times a level,
/// not every frame: it allocates.
/// </summary>
public static class ContainedEvent
{
    public static void Raise<T>(T? handlers, Action<T> call, string eventName) where T : Delegate
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                call((T)handler);
            }
            catch (Exception e)
            {
                if (handler.Target is Component { Node.runtime: { } runtime } c) runtime.SwitchOff(c, e, eventName);
                else Log.Error($"{eventName} : a handler of {handler.Method.DeclaringType?.Name} threw {e.GetType().Name}: {e.Message}; the others still run");
            }
        }
    }
}

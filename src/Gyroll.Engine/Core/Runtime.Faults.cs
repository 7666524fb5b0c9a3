using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Core;

// A game never dies of one bad piece: a component whose frame method throws is switched off, the frame goes on.
public sealed partial class Runtime
{
    /// <summary>Components switched off this run because one of their methods threw.</summary>
    public int SwitchedOffCount { get; private set; }

    internal void SwitchOff(Component c, Exception e, string phase)
    {
        SwitchedOffCount++;
        c.faulted = true;
        string where = e.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
        Log.Error($"Runtime -> {phase} : {c.GetType().Name} on \"{c.Node.Path}\" threw {e.GetType().Name}: {e.Message} ({where}); the component is switched off");
        try
        {
            c.Enabled = false;
        }
        catch (Exception again)
        {
            Log.Error($"Runtime -> {phase} : {c.GetType().Name} on \"{c.Node.Path}\" threw again while being switched off ({again.GetType().Name}: {again.Message})");
        }
        // a component that cannot be switched off (it was already off in its own eyes) still must not run again
        Unregister(c);
    }
}

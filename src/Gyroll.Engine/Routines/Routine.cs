using System.Collections;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Routines;

/// <summary>A routine running over frames, owned by a component.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();
    internal WaitInstruction? wait;
    internal Routine? waitFor;
    internal bool waitingEndOfFrame;
    internal int steppedFrame = -1;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next yield. Returns false once it has finished or was stopped.</summary>
    internal bool Step(Core.TimeState time)
    {
        steppedFrame = time.FrameSerial;
        while (IsRunning)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                if (stack.Count == 0) IsRunning = false;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitInstruction w when ReferenceEquals(w, Wait.EndOfFrame):
                    waitingEndOfFrame = true;
                    return true;
                case WaitInstruction w:
                    w.Begin(time);
                    wait = w;
                    return true;
                case Routine r:
                    if (!r.IsRunning) continue;
                    waitFor = r;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    return true; // any other value waits one frame
            }
        }
        return false;
    }

    /// <summary>True while the routine waits on a condition that has not been met.</summary>
    internal bool Blocked(Core.TimeState time)
    {
        if (waitFor != null)
        {
            if (waitFor.IsRunning) return true;
            waitFor = null;
        }
        if (wait != null)
        {
            if (wait.KeepWaiting(time)) return true;
            wait = null;
        }
        return false;
    }
}

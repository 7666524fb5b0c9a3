using System.Collections;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Routines;

/// <summary>Resumes the runtime's routines: once a frame after the updates, and again at the end of the frame.</summary>
public sealed class RoutineScheduler
{
    readonly TimeState time;
    readonly List<Routine> running = new();
    readonly List<Routine> resumeNow = new();

    internal RoutineScheduler(TimeState time) => this.time = time;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.Node.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a routine on inactive node '{owner.Node.Name}'");
        if (r.Step(time)) running.Add(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Resumes every routine whose wait is over (not those waiting for the end of the frame).</summary>
    internal void ResumeFrame() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    void Resume(bool endOfFrame)
    {
        resumeNow.Clear();
        foreach (var r in running)
        {
            if (!r.IsRunning || r.waitingEndOfFrame != endOfFrame) continue;
            // a routine that yielded during this frame's updates waits for the next frame
            if (!endOfFrame && (r.steppedFrame == time.FrameSerial || r.Blocked(time))) continue;
            resumeNow.Add(r);
        }
        foreach (var r in resumeNow)
        {
            if (!r.IsRunning) continue;
            r.waitingEndOfFrame = false;
            try
            {
                r.Step(time);
            }
            catch (Exception e)
            {
                // one broken routine stops alone; its owner and the frame go on
                r.Stop();
                Logging.Log.Error($"Routine -> Resume : a routine of {r.Owner.GetType().Name} on \"{r.Owner.Node.Path}\" threw {e.GetType().Name}: {e.Message} " +
                                  $"({e.StackTrace?.Split('\n', 2)[0].Trim()}); the routine is stopped");
            }
        }
        running.RemoveAll(static r => !r.IsRunning);
    }
}

/*
 * Checks how routines are scheduled by starting local iterator functions on a component and
 * stepping the engine by hand. The constructor attaches a fresh `Host` to a node, the tests start
 * their iterators on it, and the inherited RunFrames and RunSeconds move time forward. The
 * iterators report back through captured flags or a log, which the assertions read between steps.
 */
using System.Collections;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Routines;

public class RoutineTests : EngineTestBase
{
    sealed class Host : Component;

    readonly Host host;

    public RoutineTests() => host = new Node("host").AddComponent<Host>();

    [Fact]
    public void GameTimeWaitStallsWhileTimeIsFrozenButRealTimeWaitDoesNot()
    {
        bool gameDone = false, realDone = false;
        IEnumerator GameWait() { yield return Wait.Seconds(0.5f); gameDone = true; }
        IEnumerator RealWait() { yield return Wait.RealSeconds(0.5f); realDone = true; }
        host.StartRoutine(GameWait());
        host.StartRoutine(RealWait());

        runtime.Time.TimeScale = 0;
        RunSeconds(1f);
        Assert.False(gameDone);
        Assert.True(realDone);

        runtime.Time.TimeScale = 1;
        // The extra 0.02 s gives the 0.5 s wait room to finish even if the frame times do not add
        // up to exactly half a second.
        RunSeconds(0.52f);
        Assert.True(gameDone);
    }

    [Fact]
    public void YieldNullResumesNextFrameAndEndOfFrameResumesThisFrame()
    {
        var log = new List<string>();
        IEnumerator Steps()
        {
            log.Add("start@" + runtime.Time.FrameCount);
            yield return Wait.EndOfFrame;
            log.Add("end@" + runtime.Time.FrameCount);
            yield return null;
            log.Add("next@" + runtime.Time.FrameCount);
        }
        host.StartRoutine(Steps());
        RunFrames(2);
        // The end-of-frame wait resumes while the frame count is still 0, whereas yielding null
        // resumes one frame later, so two frames are enough for three entries.
        Assert.Equal(new[] { "start@0", "end@0", "next@1" }, log);
    }

    [Fact]
    public void NestedRoutinesAndConditionsAreAwaited()
    {
        bool flag = false, done = false;
        IEnumerator Inner() { yield return Wait.Until(() => flag); }
        // Waits on the same condition in two forms, first a bare iterator and then the handle of a
        // started routine, so `done` proves that both were awaited.
        IEnumerator Outer() { yield return Inner(); yield return host.StartRoutine(Inner()); done = true; }
        host.StartRoutine(Outer());
        RunFrames(5);
        Assert.False(done);
        flag = true;
        RunFrames(3);
        Assert.True(done);
    }
}

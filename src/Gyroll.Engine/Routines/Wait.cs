namespace Gyroll.Engine.Routines;

/// <summary>What a routine can yield besides null (one frame), another routine or a nested enumerator.</summary>
public abstract class WaitInstruction
{
    /// <summary>Called once when the routine yields this instruction.</summary>
    internal virtual void Begin(Core.TimeState time) { }
    /// <summary>True while the routine must stay suspended; checked once a frame after the updates.</summary>
    internal abstract bool KeepWaiting(Core.TimeState time);
}

public static class Wait
{
    /// <summary>Resumes after this frame's updates have all run, before the next frame.</summary>
    public static readonly WaitInstruction EndOfFrame = new WaitEndOfFrame();

    /// <summary>Seconds of game time; stalls while the time scale is 0.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, realTime: false);

    /// <summary>Seconds of real time, regardless of the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitSeconds(seconds, realTime: true);

    public static WaitInstruction Until(Func<bool> condition) => new WaitUntil(condition, expected: true);

    public static WaitInstruction While(Func<bool> condition) => new WaitUntil(condition, expected: false);
}

sealed class WaitEndOfFrame : WaitInstruction
{
    internal override bool KeepWaiting(Core.TimeState time) => false;
}

sealed class WaitSeconds(float seconds, bool realTime) : WaitInstruction
{
    double until;

    double Clock(Core.TimeState t) => realTime ? t.RealTimeDouble : t.GameTime;

    internal override void Begin(Core.TimeState time) => until = Clock(time) + seconds;

    internal override bool KeepWaiting(Core.TimeState time) => Clock(time) < until;
}

sealed class WaitUntil(Func<bool> condition, bool expected) : WaitInstruction
{
    internal override bool KeepWaiting(Core.TimeState time) => condition() != expected;
}

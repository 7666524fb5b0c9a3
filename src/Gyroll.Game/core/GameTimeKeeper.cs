using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using Quarvel;

namespace Gyroll.Game;

/// <summary>
/// The level play timer on the scene node "GameTimeKeeper". It measures real time (unaffected by
/// the game time scale) across runs separated by stops, and never counts past
/// <see cref="gameTimeLimit"/>: reaching it freezes the timer in <see cref="TimerState.hitlimit"/>,
/// which only <see cref="ResetTimer"/> clears.
/// </summary>
public sealed class GameTimeKeeper : Component
{
    public const string NodeName = "GameTimeKeeper";

    public enum TimerState
    {
        hitlimit = -1,
        reset = 0,
        running = 1,
        paused = 2,
    }

    static readonly SceneInstance<GameTimeKeeper> instance = new(NodeName, warnWhenMissing: false);

    public float gameTimeLimit = 3599.99f;
    public TimerState sessionTimerState = TimerState.reset;
    /// <summary>Seconds accumulated before the current run.</summary>
    public float sessionTimeKeep;
    /// <summary>Real-time clock reading when the current run started.</summary>
    public float sessionTimeStart;

    public static GameTimeKeeper GetInstance() => instance.GetOrCreate();

    public void ResetTimer()
    {
        sessionTimeKeep = 0f;
        sessionTimeStart = 0f;
        sessionTimerState = TimerState.reset;
    }

    public void StartTimer()
    {
        if (sessionTimerState is not (TimerState.reset or TimerState.paused)) return;
        sessionTimerState = TimerState.running;
        sessionTimeStart = Time.RealTime;
    }

    public void StopTimer()
    {
        if (sessionTimerState != TimerState.running) return;
        sessionTimerState = TimerState.paused;
        sessionTimeKeep += Time.RealTime - sessionTimeStart;
        if (sessionTimeKeep > gameTimeLimit) HitLimit();
    }

    public bool IsStarted() => sessionTimerState != TimerState.reset;

    public float GetTimer(int decimals)
    {
        float t = sessionTimeKeep;
        if (sessionTimerState == TimerState.running) t += Time.RealTime - sessionTimeStart;
        if (t > gameTimeLimit)
        {
            HitLimit();
            t = gameTimeLimit;
        }
        return Utils.RoundFloat(t, decimals);
    }

    public void GetTimer(out int minutes, out int seconds, out int hundreds) =>
        Utils.GetSplitedTime(GetTimer(2), out minutes, out seconds, out hundreds);

    void HitLimit()
    {
        sessionTimerState = TimerState.hitlimit;
        sessionTimeKeep = gameTimeLimit;
    }

    /// <summary>mm:ss.hh</summary>
    public override string ToString()
    {
        GetTimer(out int minutes, out int seconds, out int hundreds);
        return minutes.ToString("00") + ":" + seconds.ToString("00") + "." + hundreds.ToString("00");
    }

    internal static void Reset() => instance.Reset();
}

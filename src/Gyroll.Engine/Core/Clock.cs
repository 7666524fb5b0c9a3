using System.Diagnostics;

namespace Gyroll.Engine.Core;

/// <summary>The real-time clock behind <see cref="Time.RealTime"/>: seconds since the runtime started.</summary>
public interface IClock
{
    double Seconds { get; }
    /// <summary>Called by the runtime at the start of each frame with that frame's length.</summary>
    void Advance(double frameSeconds);
}

/// <summary>Wall-clock time, for a window.</summary>
public sealed class SystemClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double Seconds => watch.Elapsed.TotalSeconds;
    public void Advance(double frameSeconds) { }
}

/// <summary>Time that moves only with the frames given to the runtime, so headless runs repeat exactly.</summary>
public sealed class VirtualClock : IClock
{
    public double Seconds { get; private set; }
    public void Advance(double frameSeconds) => Seconds += frameSeconds;
}

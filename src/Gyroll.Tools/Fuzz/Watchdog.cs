using System.Diagnostics;

namespace Gyroll.Tools.Fuzz;

/// <summary>
/// Watches the case being run from a thread of its own. A case that has used more than the limit of
/// processor time is a hang: the watchdog calls <see cref="onHang"/> (which reports and ends the
/// process; a stuck thread cannot be stopped). Processor time, not the clock, because on a shared
/// machine the clock also counts the time spent waiting for a core.
/// </summary>
sealed class Watchdog : IDisposable
{
    readonly TimeSpan limit;
    readonly Action<int, TimeSpan> onHang;
    readonly Thread thread;
    readonly Process self = Process.GetCurrentProcess();
    volatile bool stopped;
    int caseNumber = -1;
    TimeSpan caseStart;

    public Watchdog(TimeSpan limit, Action<int, TimeSpan> onHang)
    {
        this.limit = limit;
        this.onHang = onHang;
        thread = new Thread(Watch) { IsBackground = true, Name = "fuzz watchdog" };
        thread.Start();
    }

    /// <summary>The slowest case so far, in processor time.</summary>
    public TimeSpan Slowest { get; private set; }

    public void Begin(int number)
    {
        lock (this)
        {
            caseStart = ProcessorTime();
            caseNumber = number;
        }
    }

    public void End()
    {
        lock (this)
        {
            var used = ProcessorTime() - caseStart;
            if (used > Slowest) Slowest = used;
            caseNumber = -1;
        }
    }

    TimeSpan ProcessorTime()
    {
        self.Refresh();
        return self.TotalProcessorTime;
    }

    void Watch()
    {
        while (!stopped)
        {
            Thread.Sleep(50);
            int number;
            TimeSpan used;
            lock (this)
            {
                if (caseNumber < 0) continue;
                number = caseNumber;
                used = ProcessorTime() - caseStart;
            }
            if (used > limit) onHang(number, used);
        }
    }

    public void Dispose()
    {
        stopped = true;
        thread.Join();
        self.Dispose();
    }
}

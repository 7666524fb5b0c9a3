using System.Diagnostics;

namespace Gyroll.Tools.Fuzz;

/// <summary>
/// Watches the case being run from a thread of its own. A case that has used more than the limit of
/// processor time is a hang: the watchdog calls <see cref="onHang"/> (which reports and ends the
/// process; a stuck thread cannot be stopped). Processor time, not the clock, because on a shared
/// machine the clock also counts the time spent waiting for a core; and the time of the thread that
/// runs the case (read from /proc on Linux), since the runtime's compiler and collector threads add
/// their own to the process's.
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
            caseThread ??= ThreadStatFile();
            caseStart = ProcessorTime();
            caseNumber = number;
        }
    }

    string? caseThread;

    // "/proc/thread-self" names the calling thread as "<pid>/task/<tid>"
    static string? ThreadStatFile()
    {
        try
        {
            var target = new FileInfo("/proc/thread-self").LinkTarget;
            return target == null ? null : Path.Combine("/proc", target, "stat");
        }
        catch (IOException)
        {
            return null;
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
        if (caseThread != null && ThreadTime(caseThread) is { } own) return own;
        self.Refresh();
        return self.TotalProcessorTime;
    }

    // fields 14 and 15 of the stat line (after the name in brackets): user and system time in clock ticks
    static TimeSpan? ThreadTime(string statFile)
    {
        try
        {
            var text = File.ReadAllText(statFile);
            var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
            long ticks = long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
            return TimeSpan.FromSeconds(ticks / (double)ClockTicksPerSecond);
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    const int ClockTicksPerSecond = 100; // USER_HZ, the same on every Linux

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

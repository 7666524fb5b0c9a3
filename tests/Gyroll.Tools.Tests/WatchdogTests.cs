using System.Diagnostics;
using Gyroll.Tools.Fuzz;

namespace Gyroll.Tools.Tests;

/// <summary>The fuzz watchdog counts a case's processor time, so a case waiting for a core is never taken for a hang.</summary>
[Collection(Alone.Name)] // the process's processor time must be this test's own
public sealed class WatchdogTests
{
    [Fact]
    public void ACaseThatKeepsAProcessorBusyIsAHangAndOneThatWaitsIsNot()
    {
        int? hung = null;
        using var watchdog = new Watchdog(TimeSpan.FromMilliseconds(300), (number, _) => hung ??= number);

        watchdog.Begin(1);
        Thread.Sleep(900); // waiting costs no processor time
        watchdog.End();
        Assert.Null(hung);

        watchdog.Begin(2);
        var clock = Stopwatch.StartNew();
        while (hung == null && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.SpinWait(1000);
        watchdog.End();
        Assert.Equal(2, hung);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "alone";
}

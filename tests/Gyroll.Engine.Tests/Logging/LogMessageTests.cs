/*
 * Checks that interpolated log lines match string.Format, even when nested, and that they cost no
 * memory while the console is off and no capture is open. Both tests depend on process-wide log
 * state, so the second one restores the console switch when it is done.
 */
using System.Globalization;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Tests.Storage;

namespace Gyroll.Engine.Tests.Logging;

[Collection(SerialCollection.Name)] // the log and the console switch are shared
public class LogMessageTests
{
    enum Mood { Calm }

    /// <summary>
    /// Logs while the caller's own line is still half built, so text kept in one shared buffer
    /// would get mixed. The inner line is finished first and is captured first.
    /// </summary>
    static string Described()
    {
        Log.Info($"inner {7}");
        return "outer value";
    }

    [Fact]
    public void Interpolated_lines_read_as_string_formatting_would_write_them_even_when_a_value_logs_while_they_are_built()
    {
        int lives = 4;
        double ratio = 0.125;
        string? missing = null;
        using var capture = new LogCapture();
        Log.Info($"lives {lives}, ratio {ratio:0.00}, [{lives,3}] [{lives,-3}] {Mood.Calm} {missing}|{new string('x', 600)}");
        Log.Warning($"first {Described()} last");
        Assert.Equal(
        [
            string.Format(CultureInfo.CurrentCulture, "lives {0}, ratio {1:0.00}, [{0,3}] [{0,-3}] Calm |{2}", lives, ratio, new string('x', 600)),
            "inner 7",
            "first outer value last",
        ], capture.Lines.Select(l => l.Text));
        Assert.Equal(LogLevel.Warning, capture.Lines[2].Level);
    }

    [Fact]
    public void A_line_with_values_allocates_nothing_when_nobody_listens()
    {
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            void Lines()
            {
                for (int i = 0; i < 20; i++) Log.Info($"FinishRespawn : ball at its spawn, lives {i}, at {i * 0.5f:0.0} s");
            }
            // The first pass takes any one-time costs, leaving the second to measure the lines
            // alone.
            Lines();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Lines();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally { Log.ToConsole = console; }
    }
}

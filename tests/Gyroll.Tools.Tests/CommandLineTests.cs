/*
 * Runs the built tools as a separate process and judges them by exit code and output text. The
 * expected message only has to be contained in the output, so some rows give just its telling
 * part. Asking for help is the good case and ends in 0, both for the whole program and for a
 * single command.
 */
namespace Gyroll.Tools.Tests;

/// <summary>Every bad tools command line ends in one clear line and exit code 2, never a stack trace.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("levels check --from abc", "levels check: --from: 'abc' is not a whole number from 0 to 100")]
    [InlineData("levels check --from -1", "--from: '-1' is not a whole number from 0 to 100")]
    [InlineData("levels check --jobs abc", "--jobs: 'abc' is not a whole number from 1 to 64")]
    [InlineData("levels check --form 3", "unknown option '--form' (did you mean --from?)")]
    [InlineData("levels check --from 5 --to 2", "--from 5 is after --to 2: no level in the range")]
    [InlineData("levels build --to", "--to needs a value")]
    [InlineData("bench level abc", "bench level: LEVEL: 'abc' is not a whole number from 0 to 100")]
    [InlineData("bench level -1", "LEVEL: '-1' is not a whole number")]
    [InlineData("bench physics 0", "STEPS: '0' is not a whole number from 1")]
    [InlineData("fuzz shoes 10", "TARGET: 'shoes' is not one of")]
    [InlineData("fuzz prefs 10 --seed x", "--seed: 'x' is not a whole number")]
    [InlineData("bench", "unknown command 'bench'")]
    [InlineData("", "no command given")]
    public void BadCommandLinesExitWithTwoAndAClearLine(string line, string message)
    {
        // Dropping empty entries turns the empty line into no arguments at all, not one empty
        // argument, which is how that row reaches "no command given".
        var (code, output) = ToolProcess.Run(ToolProcess.BuiltTools, line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Written as a condition with a message so that a failure prints what the tool said, not
        // only its code.
        Assert.True(code == 2, $"exit {code}:\n{output}");
        Assert.Contains(message, output);
        // .NET starts each stack frame line with three spaces and "at", so this text would mean a
        // trace was printed.
        Assert.DoesNotContain("   at ", output);
    }

    [Fact]
    public void HelpListsCommandsAndTheirOptions()
    {
        var (code, output) = ToolProcess.Run(ToolProcess.BuiltTools, "--help");
        Assert.Equal(0, code);
        Assert.Contains("levels check", output);
        Assert.Contains("fuzz", output);
        (code, output) = ToolProcess.Run(ToolProcess.BuiltTools, "levels", "check", "--help");
        Assert.Equal(0, code);
        Assert.Contains("--jobs N", output);
        Assert.DoesNotContain("--levels", output);
    }
}

/*
 * Starts the game as a separate process with chosen arguments and checks its exit code and printed
 * text. Each test goes through Run, which passes an empty display name and sets GYROLL_DATA, by
 * default to a folder under the test's own temporary directory. The cases cover bad options, a bad
 * data folder from the environment, and the help text.
 */
namespace Gyroll.Desktop.Tests;

/// <summary>The real game executable refuses every bad command line with a clear line and exit code 2, before any window opens.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each row of the theory gets its own folder, and
    /// Dispose removes it with all it holds.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("gyroll-cli").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Each row is a command line and a piece of the message it must print; {file} stands for an
    /// existing plain file in both.
    /// </summary>
    [Theory]
    [InlineData("--data {file}", "--data {file}: {file} is a file, not a folder")]
    [InlineData("--data {file}/sub", "is a file, not a folder")]
    [InlineData("--data=", "--data: '' is not a file or folder name")]
    [InlineData("--screenshot {file}/x.png", "--screenshot: '{file}/x.png' is not a file name in a folder that exists or can be made")]
    [InlineData("--window 100000x100000", "--window: '100000x100000' is not WIDTHxHEIGHT")]
    [InlineData("--watch-checkpoint 0", "--watch-checkpoint: '0' is not a whole number from 1")]
    [InlineData("--level abc", "--level: 'abc' is not a whole number from 0")]
    [InlineData("--levle 3", "unknown option '--levle' (did you mean --level?)")]
    [InlineData("--scene 99", "--scene: there is no scene 99")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--bench-render --levels 9-2", "--levels: '9-2' is not a range A-B or a comma-separated list of levels")]
    [InlineData("--bench-render --levels 0,,3", "--levels: '0,,3' is not a range A-B")]
    [InlineData("--bench-render --levels 0-601", "--levels: '0-601' is not a range A-B")]
    [InlineData("--levels 0-3", "--levels goes with --bench-render, without --level")]
    [InlineData("--bench-render --level 2 --levels 0-3", "--levels goes with --bench-render, without --level")]
    [InlineData("--bench-render --against other.dll", "--against compares a sweep: give --levels too")]
    public void BadOptionsExitWithTwoAndAClearLine(string line, string message)
    {
        var file = Path.Combine(dir, "afile");
        File.WriteAllText(file, "x");
        // The path goes in before the split on spaces, so the temporary folder's path must contain
        // none. "--data {file}" becomes two arguments, "--data=" stays one.
        var (code, output) = Run(null, line.Replace("{file}", file).Split(' '));
        Assert.True(code == 2, $"exit {code}:\n{output}");
        Assert.Contains(message.Replace("{file}", file), output);
        // Lines of a .NET stack trace begin this way, so a refusal that came out as an unhandled
        // exception fails here.
        Assert.DoesNotContain("   at ", output);
    }

    [Fact]
    public void ADataFolderFromTheEnvironmentIsCheckedToo()
    {
        var file = Path.Combine(dir, "afile");
        File.WriteAllText(file, "x");
        // With no arguments, the variable is the only source of the bad folder, and the message
        // must name it instead of --data.
        var (code, output) = Run(file);
        Assert.True(code == 2, $"exit {code}:\n{output}");
        Assert.Contains($"GYROLL_DATA={file}: {file} is a file, not a folder", output);
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        var (code, output) = Run(null, "--help");
        Assert.Equal(0, code);
        Assert.Contains("usage: Gyroll [options]", output);
        // Each entry pairs an option with its value format, so changing either in the help text
        // means changing it here.
        foreach (var option in (string[])["--window WxH", "--data DIR", "--level N", "--screenshot FILE", "--drag X1,Y1:X2,Y2@A-B"])
            Assert.Contains(option, output);
    }

    (int Code, string Output) Run(string? dataVariable, params string[] args) =>
        GameProcess.Run(new() { ["GYROLL_DATA"] = dataVariable ?? Path.Combine(dir, "data") }, "", dir, args);
}

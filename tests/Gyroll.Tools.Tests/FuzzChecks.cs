namespace Gyroll.Tools.Tests;

/// <summary>
/// The fuzz command's own checks, a few hundred cases of each file kind: damaged files never crash or
/// hang the loaders and never cost a value the damage did not reach.
/// </summary>
public sealed class FuzzChecks
{
    [Theory]
    [InlineData("prefs", "500")]
    [InlineData("level", "200")]
    [InlineData("recording", "300")]
    public void DamagedFilesLoadWithoutCrashHangOrLoss(string target, string cases)
    {
        var (code, output) = ToolProcess.Run(ToolProcess.BuiltTools, "fuzz", target, cases, "--seed", "11");
        Assert.True(code == 0, output);
        Assert.Contains($"fuzz {target}: {cases} cases (seed 11)", output);
        Assert.Contains("0 crashes, 0 hangs, 0 lost values", output);
    }
}

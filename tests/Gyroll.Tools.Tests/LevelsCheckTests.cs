/*
 * Tests the level check at two depths: a full run of the tools over a damaged asset, and Collect
 * alone, fed a worker's output as plain text. The full run needs its own copy of the tools and
 * assets, which Copy builds under a temporary directory.
 */
using Gyroll.Tools.Levels;

namespace Gyroll.Tools.Tests;

/// <summary>levels check never reports a level it could not play as finished.</summary>
public sealed class LevelsCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own directory, and Dispose
    /// deletes it with its contents.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("gyroll-levels-check").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void AnUnreadableLevelIsNamedAsNotFinishedAndTheCheckFails()
    {
        // the tools beside a copy of the assets in which Level 1 is damaged
        string bin = Path.Combine(dir, "bin"), assets = Path.Combine(dir, "assets");
        Copy(AppContext.BaseDirectory, bin, _ => true);
        // Of the levelNormal files only Level 0 is taken. Copying it also creates the folder that
        // the next line writes the cut-off Level 1 into.
        Copy(Path.Combine(ToolProcess.RepoRoot(), "assets"), assets, f => !f.Contains("levelNormal") || f.EndsWith("Level 0.json"));
        File.WriteAllText(Path.Combine(assets, "LevelPrefabs", "levelNormal", "Level 1.json"), "{ \"version\": 1, \"root\": { \"name\": ");

        var (code, output) = ToolProcess.Run(Path.Combine(bin, "Gyroll.Tools.dll"), "levels", "check", "--from", "0", "--to", "1", "--jobs", "2");

        Assert.True(code == 1, $"exit {code}:\n{output}");
        Assert.Contains("Level   0: finished", output);
        Assert.Contains("Level   1: NOT finished  could not be loaded: AssetStore -> Load : ", output);
        Assert.Contains("1/2 levels finished", output);
        Assert.Contains("not finished: Level 1", output);
    }

    [Fact]
    public void LevelsAWorkerDidNotReportCountAsNotFinished()
    {
        // Level 4 has a line that Collect accepts, level 5 one that breaks off after its third
        // number, and level 6 none. Both 5 and 6 must come back as lost, with the exit code and
        // the error's first line as the reason.
        var outcomes = LevelsCheck.Collect([4, 5, 6], "RESULT 4 1 20.5 0 21\nRESULT 5 1 30", "Unhandled exception. System.StackOverflowException\n   at X", 134);

        Assert.Equal([4, 5, 6], outcomes.Select(o => o.Level).Order());
        Assert.True(outcomes.Single(o => o.Level == 4).Finished);
        var lost = outcomes.Where(o => o.Level != 4).Select(LevelsCheck.Describe).ToList();
        Assert.All(lost, line => Assert.Contains("NOT finished  worker stopped (exit code 134) before reporting it: Unhandled exception. System.StackOverflowException", line));
    }

    /// <summary>
    /// The filter sees the full source path. File.Copy does not overwrite here and throws if a
    /// target exists, so the destination must not hold these files yet.
    /// </summary>
    static void Copy(string from, string to, Func<string, bool> take)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            if (!take(file)) continue;
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

/*
 * Covers where DataFolder puts its files and what ends up in the log file it opens. The folder
 * path and the log are static state shared by the tests, so the class joins a serial collection,
 * and Dispose closes the log, restores the earlier path and then deletes the temporary folder.
 */
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Engine.Tests.Storage;

[Collection(SerialCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    readonly TempDir dir = new();
    readonly string previous = DataFolder.Path;

    public void Dispose()
    {
        // The log is closed first because an open file can stop the folder from being deleted.
        Log.CloseFile();
        DataFolder.Use(previous);
        dir.Dispose();
    }

    [Fact]
    public void UseCreatesTheFolderOnFirstUseAndTheLogGoesThere()
    {
        var target = Path.Combine(dir.Path, "player");
        DataFolder.Use(target);
        // Use only records the path; reading Path on the next line is what creates the folder.
        Assert.False(Directory.Exists(target));
        Assert.Equal(target, DataFolder.Path);
        Assert.True(Directory.Exists(target));

        DataFolder.OpenLog();
        Log.Info("hello log");
        Log.CloseFile();
        Assert.Contains("hello log", File.ReadAllText(Path.Combine(target, DataFolder.LogFileName)));
    }

    [Fact]
    public void EachRunStartsAFreshLogAndKeepsTheLastRunsOne()
    {
        DataFolder.Use(dir.Path);
        var logFile = DataFolder.FileIn(DataFolder.LogFileName);
        foreach (var run in (string[])["first run", "second run", "third run"])
        {
            DataFolder.OpenLog();
            Log.Info(run);
            Log.CloseFile();
        }
        // Three runs leave two files: the current log holds the third, the previous log the
        // second, and the first is gone.
        Assert.EndsWith("INFO  third run\n", File.ReadAllText(logFile));
        Assert.DoesNotContain("second", File.ReadAllText(logFile));
        Assert.EndsWith("INFO  second run\n", File.ReadAllText(DataFolder.FileIn(DataFolder.PreviousLogFileName)));
        Assert.Equal(2, Directory.GetFiles(dir.Path).Length);
    }

    [Fact]
    public void ACrashWritesItsStackToTheLogFileOnly()
    {
        DataFolder.Use(dir.Path);
        DataFolder.OpenLog();
        Exception crash;
        // The exception is really thrown so that it carries a stack trace, which is searched for
        // this method's name below.
        try { throw new InvalidOperationException("boom"); }
        catch (InvalidOperationException e) { crash = e; }
        using var capture = new LogCapture();
        Assert.Equal(DataFolder.FileIn(DataFolder.LogFileName), Log.RecordCrash(crash));
        Log.CloseFile();
        var text = File.ReadAllText(DataFolder.FileIn(DataFolder.LogFileName));
        Assert.Contains("unhandled fault, the program stops: System.InvalidOperationException: boom", text);
        Assert.Contains(nameof(ACrashWritesItsStackToTheLogFileOnly), text);
        Assert.Empty(capture.Lines);
        // With the log file closed there is nowhere to write, so the result is null instead of a
        // path.
        Assert.Null(Log.RecordCrash(crash));
    }

    [Fact]
    public void ChooseRefusesAFolderThatCannotHoldTheData()
    {
        var file = Path.Combine(dir.Path, "afile");
        File.WriteAllText(file, "x");
        // Choose reports a refusal as a message and success as null. A refusal leaves the current
        // path alone.
        Assert.Equal($"--data {file}: {file} is a file, not a folder", DataFolder.Choose(file));
        Assert.Equal($"--data {file}/sub: {file} is a file, not a folder", DataFolder.Choose(file + "/sub"));
        Assert.Equal(previous, DataFolder.Path);

        var good = Path.Combine(dir.Path, "player", "data");
        Assert.Null(DataFolder.Choose(good));
        Assert.Equal(good, DataFolder.Path);
        // Choose creates the missing folders and leaves nothing behind in them.
        Assert.Empty(Directory.GetFileSystemEntries(good));
    }
}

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
        Log.CloseFile();
        DataFolder.Use(previous);
        dir.Dispose();
    }

    [Fact]
    public void UseCreatesTheFolderOnFirstUseAndTheLogGoesThere()
    {
        var target = Path.Combine(dir.Path, "player");
        DataFolder.Use(target);
        Assert.False(Directory.Exists(target));
        Assert.Equal(target, DataFolder.Path);
        Assert.True(Directory.Exists(target));

        DataFolder.OpenLog();
        Log.Info("hello log");
        Log.CloseFile();
        Assert.Contains("hello log", File.ReadAllText(Path.Combine(target, DataFolder.LogFileName)));
    }

    [Fact]
    public void OversizedLogIsRolledOverWhenOpened()
    {
        DataFolder.Use(dir.Path);
        var logFile = DataFolder.FileIn(DataFolder.LogFileName);
        File.WriteAllBytes(logFile, new byte[DataFolder.MaxLogBytes + 1]);
        DataFolder.OpenLog();
        Log.Info("fresh");
        Log.CloseFile();
        Assert.Equal(DataFolder.MaxLogBytes + 1, new FileInfo(logFile + ".1").Length);
        Assert.EndsWith("INFO  fresh\n", File.ReadAllText(logFile));
        Assert.True(new FileInfo(logFile).Length < 100);
    }

    [Fact]
    public void ChooseRefusesAFolderThatCannotHoldTheData()
    {
        var file = Path.Combine(dir.Path, "afile");
        File.WriteAllText(file, "x");
        Assert.Equal($"--data {file}: {file} is a file, not a folder", DataFolder.Choose(file));
        Assert.Equal($"--data {file}/sub: {file} is a file, not a folder", DataFolder.Choose(file + "/sub"));
        Assert.Equal(previous, DataFolder.Path);

        var good = Path.Combine(dir.Path, "player", "data");
        Assert.Null(DataFolder.Choose(good));
        Assert.Equal(good, DataFolder.Path);
        Assert.Empty(Directory.GetFileSystemEntries(good));
    }
}

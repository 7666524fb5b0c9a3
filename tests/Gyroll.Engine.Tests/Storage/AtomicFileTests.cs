/*
 * Checks that a file write either replaces the whole target or leaves it as it was. Both tests
 * write real files inside a temporary folder that Dispose removes, then look at the contents and
 * at the folder listing to catch leftovers.
 */
using Gyroll.Engine.Storage;

namespace Gyroll.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void WriterThatFailsMidwayLeavesTheOldFileAndNoTempFile()
    {
        var path = dir.File("ShopData.json");
        AtomicFile.WriteAllText(path, "old contents");

        var failure = Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
        {
            // Some bytes are written before the exception, so a writer working directly on the
            // target would already have damaged the old contents.
            s.Write("new con"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", failure.Message);
        Assert.Equal("old contents", File.ReadAllText(path));
        Assert.Equal(["ShopData.json"], dir.Names());
    }

    [Fact]
    public void WriteReplacesTheFileAndCreatesMissingFolders()
    {
        var path = Path.Combine(dir.Path, "a", "b", "f.txt");
        AtomicFile.WriteAllText(path, "one");
        AtomicFile.WriteAllText(path, "two");
        Assert.Equal("two", File.ReadAllText(path));
        Assert.Equal(["f.txt"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }
}

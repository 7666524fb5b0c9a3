/*
 * Gives each test a temporary assets folder and a captured log: the constructor points the static
 * AssetStore.Root at the folder, Write creates files and missing subfolders below it, and Dispose
 * releases log, folder and base in turn.
 */
using Gyroll.Engine.Assets;
using Gyroll.Engine.Tests.Storage;

namespace Gyroll.Engine.Tests.Assets;

/// <summary>A runtime and an empty assets folder of its own, with the log captured.</summary>
public abstract class AssetTestBase : EngineTestBase
{
    protected readonly TempDir assets = new();
    protected readonly LogCapture log = new();

    protected AssetTestBase() => AssetStore.Root = assets.Path;

    protected string Write(string relativeFile, string content)
    {
        var file = Path.Combine(assets.Path, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        return file;
    }

    public override void Dispose()
    {
        log.Dispose();
        assets.Dispose();
        base.Dispose();
    }
}

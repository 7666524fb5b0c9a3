namespace Gyroll.Desktop.Tests;

/// <summary>
/// The interface fonts' atlases are built once and read back from the data folder on later starts; a
/// cache file that was cut short is moved aside and built again, and the text still draws.
/// </summary>
public sealed class FontAtlasCacheTest
{
    [WindowFact]
    public void AtlasIsReadBackAndACutFileIsBuiltAgain()
    {
        using var display = TestDisplay.Open();
        string dir = Directory.CreateTempSubdirectory("gyroll-fontcache").FullName;
        string shot = Path.Combine(dir, "scene1.png");
        (int, string) Start() => GameProcess.Run(display.Name, dir, "--data", dir, "--scene", "1", "--screenshot", shot, "--frames", "5");

        var first = Start();
        Assert.True(first.Item1 == 0, first.Item2);
        Assert.DoesNotContain("from the atlas cache", first.Item2);
        var files = Directory.GetFiles(Path.Combine(dir, "fontcache"), "*.bin");
        Assert.NotEmpty(files);

        var second = Start();
        Assert.True(second.Item1 == 0, second.Item2);
        Assert.Contains("from the atlas cache", second.Item2);

        foreach (var f in files)
        {
            using var stream = File.Open(f, FileMode.Open);
            stream.SetLength(stream.Length / 2);
        }
        var third = Start();
        Assert.True(third.Item1 == 0, third.Item2);
        Assert.Contains("does not read back", third.Item2);
        Assert.True(Png.Read(shot).DistinctColours() > 500, "the scene and its text did not draw");
        foreach (var f in files) Assert.True(new FileInfo(f).Length > 1_000_000, $"{f} was not built again");
        Directory.Delete(dir, true);
    }
}

/*
 * Checks that the log drops entries made before Init and writes later ones as one JSON object per
 * line.
 */
using System.Text.Json;
using Gyroll.Engine.Storage;

namespace Gyroll.Game.Tests.Services;

public sealed class VelsorMainTests : GameTestBase
{
    [Fact]
    public void Logs_are_kept_only_after_init_as_json_lines_in_the_data_folder()
    {
        VelsorMain.LogAdvert(3, VelsorMain.AdType.Reward, "before init");
        Assert.False(VelsorMain.isInitComplete);

        var file = Path.Combine(DataFolder.Path, VelsorMain.LogFileName);
        // Lines left by an earlier run of the log would shift the entry positions checked below.
        if (File.Exists(file)) File.Delete(file);
        VelsorMain.Init();
        Assert.True(VelsorMain.isInitComplete);
        Assert.Equal(file, VelsorMain.logFilePath);

        VelsorMain.LogResource(4, VelsorMain.FlowType.Source, "AddCoinsLevel", "AddCoinsLevel", "coin", 5);
        VelsorMain.LogLevel(4, 30, 0, "Normal", VelsorMain.LevelStatus.Pass);
        // Entries must be flushed before the file is read back.
        VelsorMain.Flush();

        var entries = File.ReadAllLines(VelsorMain.logFilePath!).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("entry")).ToList();
        // The session entry comes from Init itself, and the advert logged before it is absent.
        Assert.Equal(["session", "resource", "level"], entries.Select(e => e.GetProperty("kind").GetString()));
        Assert.Equal(5, entries[1].GetProperty("amount").GetInt32());
        Assert.Equal("Pass", entries[2].GetProperty("status").GetString());
    }
}

/*
 * Requests levels whose assets do not exist and checks that the failure is logged and the loading
 * flag still clears.
 */
using Gyroll.Engine.Logging;
using static Gyroll.Game.GameState;

namespace Gyroll.Game.Tests.Core;

public sealed class LevelLoadingTests : GameTestBase
{
    /// <summary>
    /// Numbers are padded to two digits in the path: 7 becomes 07, while 123 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(7, "LevelPrefabs/Level.07/Level.07")]
    [InlineData(123, "LevelPrefabs/Level.123/Level.123")]
    public void Missing_level_asset_is_logged_with_its_path_and_loading_still_ends(int number, string path)
    {
        BuildGame();
        var states = RecordStates();
        using var log = new LogCapture();

        Game.LoadLevel(number);
        Assert.True(Game.IsLevelLoading());
        RunFrames(10);

        Assert.True(log.Has(LogLevel.Error, $"ERROR : level {number} prefab not found at path: {path}"));
        Assert.False(Game.IsLevelLoading());
        // A failed load raises no further state change.
        Assert.Equal([LevelLoading], states);
    }
}

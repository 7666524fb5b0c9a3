/*
 * Checks how a level number maps to an asset path, then drives the quick play loop through a
 * start, a death and a finish, using simulated time and the game's own events.
 */
using Gyroll.Engine.Scene;
using static Gyroll.Game.GameState;

namespace Gyroll.Game.Tests.Level;

public sealed class QuickPlayLoopTests : LevelTestBase
{
    /// <summary>
    /// Up to 100 the number is used as it is, so 100 stays 100; above that the remainder counts:
    /// 150 gives 50 and 200 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, "LevelPrefabs/levelNormal/Level 1")]
    [InlineData(50, "LevelPrefabs/levelNormal/Level 50")]
    [InlineData(100, "LevelPrefabs/levelNormal/Level 100")]
    [InlineData(150, "LevelPrefabs/levelNormal/Level 50")]
    [InlineData(200, "LevelPrefabs/levelNormal/Level 0")]
    public void Normal_levels_above_100_reuse_the_assets_modulo_100(int level, string path) =>
        Assert.Equal(path, QuickPlayLoop.NormalLevelPath(level));

    [Fact]
    public void The_loop_spawns_respawns_after_a_death_and_moves_on_after_a_finish()
    {
        var game = BuildGame();
        MakeBallPhysical();
        // Only level 1 is saved, and the end of the test relies on level 2 having no asset.
        SaveCourse();
        new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = 1;
        RunFrames(6);
        Assert.Equal(ReadyToStart, Game.gameState);
        Assert.Equal(1, Game.currentLevelNumber);

        StartPlaying();
        BallBehaviour.FireBallWillDieEvent();
        Assert.Equal(WillSpawn, Game.gameState);
        RunSeconds(0.6f);
        Assert.Equal(ReadyToStart, Game.gameState);

        // the finish: the next level (2) has no asset, which is logged, and the game runs on
        using var log = new LogCapture();
        Game.FireGameFinishEvent();
        // The move to the next level falls between 1.9 and 2.2 seconds after the finish, so level
        // 1 must still be current here.
        RunSeconds(1.9f);
        Assert.Equal(1, Game.currentLevelNumber);
        RunSeconds(0.3f);
        Assert.Equal(1, log.Count("ERROR : level 2 prefab not found at path: LevelPrefabs/levelNormal/Level 2"));
        Assert.False(Game.IsLevelLoading());
        Assert.Null(game.levelCurrent);
        RunFrames(10);
    }
}

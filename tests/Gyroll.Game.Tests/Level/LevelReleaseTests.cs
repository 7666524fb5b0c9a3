using System.Runtime.CompilerServices;
using Gyroll.Engine.Assets;

namespace Gyroll.Game.Tests.Level;

/// <summary>Playing level 100 and then level 0 must not hold both: the left level's scene copy and
/// the asset it was made from are let go of.</summary>
public sealed class LevelReleaseTests : GameTestBase
{
    readonly string savedRoot = AssetStore.Root;

    public LevelReleaseTests() => AssetStore.Root = HandmadeLevelsTests.RepositoryAssets;

    public override void Dispose()
    {
        AssetStore.Root = savedRoot;
        base.Dispose();
    }

    [Fact]
    public void A_level_left_for_another_is_let_go_of_with_its_asset()
    {
        var game = BuildGame();
        var (level, asset) = Play(game, 100);
        var (next, _) = Play(game, 0);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.True(next.IsAlive);
        Assert.False(level.IsAlive, "level 100's scene copy is still held");
        Assert.False(asset.IsAlive, "level 100's asset is still held");
    }

    // not inlined, so no local of the test keeps the level alive
    [MethodImpl(MethodImplOptions.NoInlining)]
    (WeakReference level, WeakReference asset) Play(Game game, int number)
    {
        string path = QuickPlayLoop.NormalLevelPath(number);
        var asset = AssetStore.Load(path); // the asset the game's own load then finds
        Assert.NotNull(asset);
        Game.LoadLevel(path, number);
        RunFrames(2);
        for (int i = 0; i < 600 && Game.IsLevelLoading(); i++) RunFrames(1);
        RunFrames(120); // the level comes to rest and its pieces settle
        Assert.Equal(number, Game.currentLevelNumber);
        return (new WeakReference(game.levelCurrent), new WeakReference(asset));
    }
}

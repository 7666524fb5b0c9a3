/*
 * Runs whole game sessions without a display and then inspects the files they leave. The
 * constructor points the asset root and data folder at test locations, Session builds a runtime
 * with the economy, game scene and quick play loop and lets an Autopilot steer it frame by frame,
 * and Dispose puts the shared static state back. Session resets Prefs after closing the game, so
 * the assertions that follow read what was saved and not what was left in memory.
 */
using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;
using Gyroll.Game.Tests.Level;
using E = Gyroll.Game.Economy;

namespace Gyroll.Game.Tests.EconomyTests;

/// <summary>The autopilot plays levels through the game scene and the quick play loop in a fresh data
/// folder, as a player's first sessions would: what is left on disk is the economy's saved progress
/// and the analytics events, and a second session carries on from them.</summary>
[Collection(SerialCollection.Name)]
public sealed class HeadlessEconomyRunTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two keep the values from before
    /// the switch. The random folder name keeps runs apart.
    /// </summary>
    readonly string savedRoot = AssetStore.Root;
    readonly string savedData = DataFolder.Path;
    readonly string folder = Path.Combine(Path.GetTempPath(), "gyroll-economy-run-" + Guid.NewGuid().ToString("N"));

    public HeadlessEconomyRunTests()
    {
        AssetStore.Root = HandmadeLevelsTests.RepositoryAssets;
        DataFolder.Use(folder);
        Prefs.Reset();
    }

    public void Dispose()
    {
        AssetStore.Root = savedRoot;
        DataFolder.Use(savedData);
        Prefs.Reset();
        // Cleanup is best effort: a file still in use, or a folder that was not created, raises an
        // IOException and must not fail the test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Plays from <paramref name="firstLevel"/> until <paramref name="finishes"/> levels were
    /// finished and scored, then closes the game (which saves it).</summary>
    static void Session(int firstLevel, int finishes, Action? beforeClose = null)
    {
        using (var runtime = new Runtime(new VirtualClock()))
        {
            new Node("Economy").AddComponent<E>();
            GameScene.Build();
            new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = firstLevel;
            int finished = 0;
            Game.GameFinishEvent += () => finished++;
            var pilot = new Autopilot(runtime.Input);
            // The limit of 36,000 frames turns a stuck autopilot into a failed count below instead
            // of an endless loop.
            for (int frame = 0; finished < finishes && frame < 60 * 600; frame++)
            {
                pilot.BeforeFrame(GameTestBase.Frame);
                runtime.Frame(GameTestBase.Frame);
            }
            Assert.Equal(finishes, finished);
            // The callback runs while the runtime is still alive, so it can read live balances
            // before closing saves them.
            beforeClose?.Invoke();
        }
        Prefs.Reset();
    }

    [Fact]
    public void Three_levels_leave_their_progress_and_events_on_disk_and_a_second_session_continues()
    {
        int coinsAtEnd = 0;
        Session(1, 3, () => coinsAtEnd = E.coins);

        Assert.True(File.Exists(Path.Combine(folder, Prefs.FileName)));
        Assert.True(LevelData.Decode(Prefs.GetString(PrefKeys.LevelData), out var levels));
        for (int level = 1; level <= 3; level++)
        {
            // The array starts at level 1, so level n is at index n - 1; index 3 further down is
            // level 4, which was not finished.
            var d = levels[level - 1];
            Assert.True(d.record > 0 && d.visited, d.ToString1());
            Assert.InRange(d.currentPoints, 1, 5);
            // The slot for the points reached must hold a count of tries; -1 marks a slot without
            // one.
            Assert.NotEqual(-1, d.attemptsPerPoint[d.currentPoints]);
        }
        Assert.Equal(0f, levels[3].record);
        int spent = Prefs.GetInt(PrefKeys.TotalLivesSpent);
        // Three finished levels need at least three starts, and deaths on the way add more.
        Assert.True(spent >= 3);
        Assert.Equal(coinsAtEnd, Prefs.GetInt(PrefKeys.Coins));
        Assert.True(Prefs.HasKey(PrefKeys.EconomySettingsPrefix + PrefKeys.SettingsDate));
        // the third level is still on screen when the session closes
        Assert.Equal(2, Prefs.GetInt(PrefKeys.CompleteLevel));
        using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, Prefs.FileName))))
            foreach (var key in doc.RootElement.GetProperty("values").EnumerateObject())
                Assert.True(PrefKeys.Find(key.Name) != null, $"the game stored \"{key.Name}\", a key PrefKeys does not list");

        var report = AnalyticsReport.Read(folder);
        Assert.Equal([1, 2, 3], report.levels.Keys);
        Assert.All(report.levels.Values, s => Assert.Equal((1, 1), (s.finishes, s.firstPlays)));
        // The stored balance and the events are separate tallies of the same lives, so they must
        // agree.
        Assert.Equal(spent, report.levels.Values.Sum(s => s.livesSpent));
        Assert.Contains("    1", report.Format());

        float record1 = levels[0].record;
        Session(1, 1);
        Assert.True(LevelData.Decode(Prefs.GetString(PrefKeys.LevelData), out var after));
        // A replay may lower the record or leave it, but not raise it.
        Assert.True(after[0].record <= record1);
        Assert.Equal(levels[1].record, after[1].record);
        Assert.True(Prefs.GetInt(PrefKeys.TotalLivesSpent) > spent);
        // Events of both sessions share the folder: one finish from the first and one from the
        // second make 2.
        Assert.Equal(2, AnalyticsReport.Read(folder).levels[1].finishes);
    }
}

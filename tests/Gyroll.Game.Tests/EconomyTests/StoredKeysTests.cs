/*
 * Checks what the economy and its companions write to the preference store and how they load
 * damaged values. One test saves a running game and compares the keys on disk with those PrefKeys
 * lists, along with the kind each is stored as. The others put text into the store before
 * StartEconomy, because the economy loads when it starts, or call Encode and Decode directly. A
 * bad field costs only itself, and the log names the key it came from.
 */
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;
using E = Gyroll.Game.Economy;

namespace Gyroll.Game.Tests.EconomyTests;

public sealed class StoredKeysTests : EconomyTestBase
{
    [Fact]
    public void A_started_and_saved_game_stores_only_keys_the_game_knows_with_their_kinds()
    {
        var economy = StartEconomy();
        // The daily bonus, time manager and daily tasks take part so that their keys are checked
        // too, not just the economy's.
        new Node("Daily").AddComponent<DailyBonus>();
        new Node("Time").AddComponent<TimeManager>();
        DailyTaskController.Instance.CountGameOver();
        RunFrames(2);
        E.Save();
        var stored = PrefsKeysOnDisk();
        // These two make sure that the save reached the disk; with an empty list the loop below
        // would pass without checking anything.
        Assert.Contains(PrefKeys.Lives, stored);
        Assert.Contains(PrefKeys.LivesSpentPerPlayTime, stored);
        foreach (var key in stored)
        {
            var known = PrefKeys.Find(key);
            Assert.True(known != null, "unknown key " + key);
            var kind = Prefs.KindOf(key);
            // A Bool is stored as an Int, and kinds other than Int, Bool and Float are stored as
            // text.
            var expected = known.Value.Kind switch
            {
                PrefKeyKind.Int or PrefKeyKind.Bool => PrefKind.Int,
                PrefKeyKind.Float => PrefKind.Float,
                _ => PrefKind.String,
            };
            Assert.True(kind == expected, $"{key} is a {kind}, should be {expected}");
        }
        Node.DestroyImmediate(economy.Node);
    }

    static List<string> PrefsKeysOnDisk()
    {
        // Saving first brings the file up to date; the names are then read from the file itself,
        // not from memory.
        Prefs.Save();
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Prefs.FilePath));
        return doc.RootElement.GetProperty("values").EnumerateObject().Select(p => p.Name).ToList();
    }

    [Fact]
    public void A_level_data_text_with_bad_fields_keeps_the_defaults_there_and_everything_else()
    {
        // Record 1 has an unreadable time. Record 2 has 9 points, which become the maximum of 5,
        // and only two tries where six are needed, so those return to zeros. Record 3 is empty and
        // gets a default row. Record 4 stops after its time, which is kept. The table still has
        // 600 rows.
        UserPrefs.setString(PrefKeys.LevelData, "0;12.5;2;0,0,1,-1,-1,-1;True|1;fast;1;0,1,-1,-1,-1,-1;True|2;30;9;0,1;False||4;20");
        using var log = new LogCapture();
        var economy = StartEconomy();
        var d = economy.userLevelData;
        Assert.Equal("0;12.5;2;0,0,1,-1,-1,-1;True", LevelData.Encode([d[0]]));
        Assert.Equal((0f, 1, true), (d[1].record, d[1].currentPoints, d[1].visited));
        Assert.Equal((30f, 5), (d[2].record, d[2].currentPoints));
        Assert.Equal([0, 0, 0, 0, 0, 0], d[2].attemptsPerPoint);
        Assert.Equal("0;0;0;0,0,0,0,0,0;False", LevelData.Encode([d[3]]));
        Assert.Equal(20f, d[4].record);
        Assert.Equal(600, d.Length);
        Assert.Contains(log.Lines, l => l.Text == "LevelData->Decode : \"kLevelData_\" record 1 field record could not be read from 'fast', using the default");
        Assert.Contains(log.Lines, l => l.Text.StartsWith("LevelData->Decode : \"kLevelData_\" record 2 field currentPoints"));
    }

    [Fact]
    public void Bad_tutorial_arena_and_date_values_are_logged_by_key_and_the_rest_loads()
    {
        UserPrefs.setString(PrefKeys.TutorialLevelData, "0;True;True|1;maybe;True");
        UserPrefs.setString(PrefKeys.ArenasUnlockedAtLevelFinish, "3,x,9");
        UserPrefs.setString(PrefKeys.DateOfFirstLaunch, "the day before yesterday");
        using var log = new LogCapture();
        var economy = StartEconomy();
        // The unreadable started field does not cost the second tutorial record its finish, so
        // both count.
        Assert.Equal(2, E.totalPoints);
        Assert.Equal([3, 9], economy.arenasUnlockedAtLevelFinish);
        // An unreadable first launch falls back to today by the test clock, without the time of
        // day.
        Assert.Equal(Noon.Date, economy.dateOfFirstLaunch);
        foreach (var key in (string[])[PrefKeys.TutorialLevelData, PrefKeys.ArenasUnlockedAtLevelFinish, PrefKeys.DateOfFirstLaunch])
            Assert.Contains(log.Lines, l => l.Text.Contains(key));
    }

    [Fact]
    public void Tutorial_and_level_lists_round_trip()
    {
        TutorialLevelData[] tutorial = [new() { id = 0, started = true, finished = true }, new() { id = 1, startedVideo = true }];
        Assert.True(TutorialLevelData.Decode(TutorialLevelData.Encode(tutorial), out var back));
        Assert.Equal("0;True;True;False;False|1;False;False;True;False", TutorialLevelData.Encode(back));
        // Decode answers false for an empty text, although an empty list encodes to just that; a
        // caller has to treat the two as the same case.
        Assert.False(LevelData.Decode("", out _));
        Assert.Equal("", LevelData.Encode([]));
    }
}

/*
 * Checks how a set of economy settings (level time thresholds, notifications, lives for a record
 * and a date) is read from the preference store, from JSON and from autopilot times, and what it
 * falls back to when input is missing or bad. The store tests write raw text or save a set, then
 * load it through a fresh EconomyVariableSettings. The JSON tests pass variants of ValidJson to
 * LoadFromJson and read the reason for a refusal from a log capture. The last three tests cover
 * adopting a pending set across restarts, taking the shipped set at a first launch, and deriving
 * thresholds from autopilot times.
 */
using Gyroll.Engine.Assets;
using Gyroll.Engine.Storage;
using Gyroll.Game.Tests.Level;
using E = Gyroll.Game.Economy;
using N = Gyroll.Game.NotificationsManager.NotificationName;

namespace Gyroll.Game.Tests.EconomyTests;

public sealed class EconomySettingsTests : EconomyTestBase
{
    /// <summary>
    /// The prefix chooses which stored set an EconomyVariableSettings works on: this one is the
    /// current set, while NewEconomySettingsPrefix holds the pending one, so both can lie in the
    /// store together.
    /// </summary>
    const string P = PrefKeys.EconomySettingsPrefix;

    /// <summary>
    /// Level 2 is left out so that tests can see it filled with defaults, and level 3 has a single
    /// time. The adLocations argument carries its own trailing comma, so passing an empty string
    /// drops the member and still leaves valid JSON. The extra text lands behind the last member
    /// and must therefore begin with a comma.
    /// </summary>
    static string ValidJson(string extra = "", string date = "2027-01-02T03:04:05", string adLocations = "\"adLocations_\": {},") => $$"""
        { "date_": "{{date}}", "levelTimes_": { "1": [60, 50, 45, 40, 35.5], "3": [9] }, {{adLocations}}
          "notifications_": [ { "_name": "RewardedAd", "_cooldowns": ["0,0,5,0"], "_dailyLimit": "3", "_reward": 40 } ],
          "livesForRecord": 2 {{extra}} }
        """;

    [Fact]
    public void A_fresh_store_without_a_shipped_set_gives_600_default_levels_default_notifications_and_no_pending_set()
    {
        var settings = new EconomyVariableSettings(P);
        Assert.True(settings.LoadFromPrefs(useDefaults: true));
        Assert.Equal(600, settings.levelTimes!.Count);
        Assert.All(settings.levelTimes.Values, t => Assert.Equal([999f, 999f, 999f, 999f, 999f], t));
        Assert.Equal(NotificationsManager.StoredNames, settings.notifications!.Keys);
        Assert.Equal(0, settings.livesForRecord);
        // Level 601 lies beyond the 600-level table, so the lookup gives null and not the 999
        // defaults.
        Assert.Null(settings.GetTimesForLevel(601)!);
        // With useDefaults off, a set that is not in the store is reported as false; that is how a
        // missing pending set is told from a present one.
        Assert.False(new EconomyVariableSettings(PrefKeys.NewEconomySettingsPrefix).LoadFromPrefs(useDefaults: false));
    }

    [Fact]
    public void The_level_time_table_reads_its_levels_skips_bad_pieces_and_fills_the_rest()
    {
        // Pieces are separated by a bar, the level from its times by a semicolon and the times by
        // commas. Piece 7 has no times and piece 3 has an unreadable one. The whole of piece 3 is
        // dropped, not just its x, so level 3 gets five 999s and the readable 1 is lost.
        UserPrefs.setString(P + PrefKeys.SettingsLevelTimes, "1;60,50,45,40,35|2;70,60,50,40,30.5|7|3;x,1");
        UserPrefs.setDate(P + PrefKeys.SettingsDate, Noon);
        using var log = new LogCapture();
        var settings = new EconomyVariableSettings(P);
        settings.LoadFromPrefs(useDefaults: false);
        Assert.Equal([70f, 60f, 50f, 40f, 30.5f], settings.GetTimesForLevel(2)!);
        Assert.Equal([999f, 999f, 999f, 999f, 999f], settings.GetTimesForLevel(3)!);
        Assert.Equal(600, settings.levelTimes!.Count);
        Assert.Contains(log.Lines, l => l.Text.Contains("\"kEcSettings_levelTimes_\" piece '3;x,1'"));
    }

    [Fact]
    public void A_set_round_trips_through_the_store_with_its_lives_for_a_record()
    {
        var settings = EconomyVariableSettings.LoadFromJson(P, ValidJson(), log: false)!;
        // The daily count is player state that the JSON does not carry; a non-default value here
        // makes the final Encode comparison cover it too.
        settings.notifications![N.RewardedAd].dailyCount = 2;
        settings.SaveToPrefs();
        // The first 40 characters hold exactly levels 1 and 2, which shows that the filled-in
        // defaults are written out as well.
        Assert.Equal("1;60,50,45,40,35.5|2;999,999,999,999,999", UserPrefs.getString(P + PrefKeys.SettingsLevelTimes, "")[..40]);
        var back = new EconomyVariableSettings(P);
        Assert.True(back.LoadFromPrefs(useDefaults: false));
        Assert.Equal(2, back.livesForRecord);
        // A short list is kept at its own length: level 3 comes back with one threshold, not
        // padded to five.
        Assert.Equal([9f], back.GetTimesForLevel(3)!);
        Assert.Equal(settings.date, back.date);
        Assert.Equal(settings.notifications[N.RewardedAd].Encode(), back.notifications![N.RewardedAd].Encode());
    }

    /// <summary>
    /// The three cases fail at successive stages: text that does not parse, valid JSON whose root
    /// is an array and not an object, and an object whose date cannot be read.
    /// </summary>
    [Theory]
    [InlineData("not json", "Failed decoding json!")]
    [InlineData("[1]", "json response is null!")]
    [InlineData("{\"date_\": \"soon\"}", "Could not parse date")]
    public void A_broken_json_text_gives_no_set_and_says_why(string json, string message)
    {
        using var log = new LogCapture();
        Assert.Null(EconomyVariableSettings.LoadFromJson(P, json, log: true));
        Assert.Contains(log.Lines, l => l.Text == "EconomyVariableSettings->LoadJson : " + message);
    }

    [Fact]
    public void Json_without_ad_locations_or_with_a_member_named_twice_is_refused()
    {
        using var log = new LogCapture();
        // The member must be present although an empty object is enough, as the other tests show.
        Assert.Null(EconomyVariableSettings.LoadFromJson(P, ValidJson(adLocations: ""), log: true));
        Assert.Contains(log.Lines, l => l.Text == "EconomyVariableSettings->LoadJson : Could not load adLocations_");
        // The extra text adds a second livesForRecord; the set is refused as a whole instead of
        // letting one of the two values win.
        Assert.Null(EconomyVariableSettings.LoadFromJson(P, ValidJson(", \"livesForRecord\": 9"), log: true));
        Assert.Contains(log.Lines, l => l.Text.EndsWith("member \"livesForRecord\" appears twice"));
        Assert.Null(EconomyVariableSettings.LoadFromJson(P, ValidJson().Replace("RewardedAd", "None"), log: true));
        Assert.Contains(log.Lines, l => l.Text.EndsWith("None is not a valid notification name"));
    }

    [Fact]
    public void Json_gives_the_thresholds_notifications_and_lives_and_writes_back_the_same_set()
    {
        var settings = EconomyVariableSettings.LoadFromJson(P, ValidJson(), log: false)!;
        Assert.Equal([60f, 50f, 45f, 40f, 35.5f], settings.GetTimesForLevel(1)!);
        Assert.Equal([999f, 999f, 999f, 999f, 999f], settings.GetTimesForLevel(2)!);
        // The limit is a quoted "3" in the JSON and the reward a bare 40; both arrive as integers.
        Assert.Equal((3, 40), (settings.notifications![N.RewardedAd].dailyLimit, settings.notifications[N.RewardedAd].reward));
        // LoadFromJson refuses a text without adLocations_, so this reload succeeds only if ToJson
        // writes that member too.
        var again = EconomyVariableSettings.LoadFromJson(P, settings.ToJson(), log: false)!;
        Assert.Equal(settings.date, again.date);
        Assert.True(LevelTimeThresholds.SameTimes(settings, again));
    }

    [Fact]
    public void Pending_settings_are_adopted_with_their_thresholds_date_and_points_and_leave_the_store()
    {
        var economy = StartEconomy();
        // Index 0 is level 1. Its record of 44 meets 60, 50 and 45 of the pending thresholds but
        // not 40, which makes 3 points. Against the 1 point held now, that leaves the 2 bonus
        // points expected below.
        economy.userLevelData[0].record = 44f;
        economy.userLevelData[0].currentPoints = 1;
        var pending = EconomyVariableSettings.LoadFromJson(PrefKeys.NewEconomySettingsPrefix, ValidJson(date: "2999-01-01T00:00:00"), log: false)!;
        // The pending set must be in the store before the restart, because the economy looks for
        // it when it starts.
        pending.SaveToPrefs();
        economy = Restart(economy);

        Assert.True(E.gameDataUpdated);
        Assert.Equal(2, E.bonusPoints![1]);
        E.ApplyNewSettings();
        E.Save();
        Assert.Equal(3, E.GetLevelData(1)!.currentPoints);
        Assert.Equal(2, E.livesForRecord);
        Assert.False(Prefs.HasKey(PrefKeys.NewEconomySettingsPrefix + PrefKeys.SettingsDate));

        // A second restart proves that the adoption was saved: the former pending values now load
        // as the current set, and nothing is left to adopt again.
        economy = Restart(economy);
        Assert.False(E.gameDataUpdated);
        Assert.Null(economy.newSettings);
        Assert.Equal([60f, 50f, 45f, 40f, 35.5f], economy.currentSettings.GetTimesForLevel(1)!);
        Assert.Equal(new DateTime(2999, 1, 1), economy.currentSettings.date);
    }

    [Fact]
    public void A_first_launch_takes_the_shipped_settings_made_from_the_autopilot_times()
    {
        string saved = AssetStore.Root;
        // The root must be set before the economy starts, since the shipped set is read then. It
        // is shared static state, so the finally block restores it even when an assertion fails.
        AssetStore.Root = HandmadeLevelsTests.RepositoryAssets;
        try
        {
            var economy = StartEconomy();
            var times = economy.currentSettings.GetTimesForLevel(1)!;
            Assert.Equal(5, times.Length);
            // A first time below 999 rules out the defaults, and the times must not rise from one
            // threshold to the next.
            Assert.True(times[0] < 999 && times.SequenceEqual(times.OrderDescending()));
            Assert.Equal(times, economy.currentSettings.GetTimesForLevel(101)!);
            Assert.Null(economy.newSettings);
            Assert.Equal(LevelTimeThresholds.LivesForRecord, E.livesForRecord);
        }
        finally
        {
            AssetStore.Root = saved;
        }
    }

    [Fact]
    public void Thresholds_are_the_autopilot_time_times_each_factor_and_courses_repeat_above_100()
    {
        // With 10 seconds the factors can be read off as 2, 1.7, 1.45, 1.25 and 1.1, and results
        // are rounded to one decimal: 21.78 * 2 = 43.56 gives 43.6. Level 200 takes the time under
        // key 0, as 200 modulo 100 is 0. Level 2 has no autopilot time and gets the defaults.
        var settings = LevelTimeThresholds.Build(new Dictionary<int, float> { [0] = 10f, [1] = 21.78f }, Noon);
        Assert.Equal([43.6f, 37f, 31.6f, 27.2f, 24f], settings.GetTimesForLevel(1)!);
        Assert.Equal([20f, 17f, 14.5f, 12.5f, 11f], settings.GetTimesForLevel(200)!);
        Assert.Equal([999f, 999f, 999f, 999f, 999f], settings.GetTimesForLevel(2)!);
    }
}

/*
 * Checks the typed preference accessors against the raw Prefs store beneath them, and the player
 * data that reads its consent from the same store. Several tests write or read through Prefs
 * directly, which pins the stored form as well as the round trip. Keys and stored formats
 * therefore matter here: changing either breaks these tests.
 */
using System.Globalization;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Game.Tests.Persistence;

public sealed class UserPrefsTests : GameTestBase
{
    [Fact]
    public void Absent_keys_give_the_callers_default_and_stored_zeros_are_not_absent()
    {
        Assert.Equal(-1, UserPrefs.getInt("kLives", -1));
        Assert.Equal(0.5f, UserPrefs.getFloat("gravity", 0.5f));
        Assert.Equal("none", UserPrefs.getString("kAppVersion", "none"));
        Assert.True(UserPrefs.getBool("isEnabledSound", true));

        // Each stored value differs from the default passed below, so a getter that took 0, an
        // empty string or false for a missing key would return the default and fail.
        UserPrefs.setInt("kLives", 0);
        UserPrefs.setFloat("gravity", 0f);
        UserPrefs.setString("kAppVersion", "");
        UserPrefs.setBool("isEnabledSound", false);
        Assert.Equal(0, UserPrefs.getInt("kLives", -1));
        Assert.Equal(0f, UserPrefs.getFloat("gravity", 0.5f));
        Assert.Equal("", UserPrefs.getString("kAppVersion", "none"));
        Assert.False(UserPrefs.getBool("isEnabledSound", true));
    }

    [Fact]
    public void Booleans_are_stored_as_one_and_zero_and_any_non_zero_reads_true()
    {
        UserPrefs.setBool("HelpDialogWasViewed", true);
        Assert.Equal(1, Prefs.GetInt("HelpDialogWasViewed"));
        // Written through Prefs because setBool stores true as 1 and could not produce a 7.
        Prefs.SetInt("HelpDialogWasViewed", 7);
        Assert.True(UserPrefs.getBool("HelpDialogWasViewed", false));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void Date_reads_back_to_the_second_in_the_same_culture(string culture)
    {
        // The culture is shared by whatever runs next on this thread, so it is restored even when
        // an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var date = new DateTime(2024, 3, 9, 17, 4, 5, 678);
            UserPrefs.setDate("ExitTime", date);
            // The stored text has no fraction of a second, so the expected value drops the
            // remainder: 17:04:05.678 reads back as 17:04:05.000.
            Assert.Equal(date.AddTicks(-(date.Ticks % TimeSpan.TicksPerSecond)), UserPrefs.getDate("ExitTime", DateTime.MinValue));
            Assert.Equal(date.ToString(CultureInfo.CurrentCulture), Prefs.GetString("ExitTime"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Unreadable_date_is_logged_gives_the_default_and_stays_stored()
    {
        Prefs.SetString("DailyData", "not a date");
        using var log = new LogCapture();
        var fallback = new DateTime(2020, 1, 1);
        Assert.Equal(fallback, UserPrefs.getDate("DailyData", fallback));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'DailyData'"));
        // The failed read must not overwrite or delete the raw text.
        Assert.Equal("not a date", Prefs.GetString("DailyData"));
    }

    [Fact]
    public void Deleting_an_absent_key_changes_nothing()
    {
        UserPrefs.setInt("kCoins", 100);
        UserPrefs.DeleteKey("kMissing");
        Assert.True(UserPrefs.HasKey("kCoins"));
        UserPrefs.DeleteKey("kCoins");
        Assert.False(UserPrefs.HasKey("kCoins"));
    }

    [Fact]
    public void Player_consent_is_read_before_the_first_frame_and_stored_when_given()
    {
        // Stored before this test first asks for the player data, so the read finds an explicit 0.
        Prefs.SetInt("consentPrivacy", 0);
        var data = PlayerData.Instance;
        RunFrames(1);
        Assert.False(data.consent.consentPrivacy);

        data.ConsentPrivacy();
        Assert.True(data.consent.consentPrivacy);
        Assert.Equal(1, Prefs.GetInt("consentPrivacy"));
    }
}

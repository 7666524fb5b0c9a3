/*
 * Checks how analytics values are rounded into buckets, written as JSON lines, rotated and read
 * back. Bucket rows name a rounding table of CustomAnalytics, which Table looks up by reflection
 * before the value is rounded and compared as text. The other tests call the Log methods and then
 * read the file at AnalyticsSink.FilePath. Since the sink appends to that one file, they delete it
 * first, so that what they count and index comes from their own calls.
 */
using System.Text.Json;
using Gyroll.Engine.Storage;
using C = Gyroll.Game.CustomAnalytics;

namespace Gyroll.Game.Tests.EconomyTests;

public sealed class AnalyticsTests : EconomyTestBase
{
    /// <summary>
    /// The columns are table name, value, width and expected text. The width is a minimum padded
    /// with zeros: 1200 at width 3 gives the four digits "1000", and the minus sign comes on top of
    /// it, as in "-003". Names are passed through nameof, so a renamed table breaks the build and
    /// not just the lookup at run time.
    /// </summary>
    public static TheoryData<string, int, int, string> IntegerBuckets => new()
    {
        // each table at and around its thresholds
        { nameof(C.roundingValues_LivesSpentBetweenCheckpoints), 0, 3, "000" },
        { nameof(C.roundingValues_LivesSpentBetweenCheckpoints), 7, 3, "007" },
        { nameof(C.roundingValues_LivesSpentBetweenCheckpoints), 15, 3, "015" },
        { nameof(C.roundingValues_LivesSpentBetweenCheckpoints), 37, 3, "035" },
        { nameof(C.roundingValues_LivesSpentBetweenCheckpoints), 50, 3, "050" },
        { nameof(C.roundingValues_LivesSpentBetweenCheckpoints), 60, 3, "050" },
        { nameof(C.roundingValues_LivesSpentBetweenCheckpoints), 99, 3, "100" },
        { nameof(C.roundingValues_LivesSpentBetweenCheckpoints), 250, 3, "100" },
        { nameof(C.roundingValues_LivesSpentBetweenCheckpoints), -3, 3, "-003" },
        { nameof(C.roundingValues_PointsEarnedByAttempts), 30, 4, "0030" },
        { nameof(C.roundingValues_PointsEarnedByAttempts), 33, 4, "0035" },
        { nameof(C.roundingValues_PointsEarnedByAttempts), 1000, 4, "1000" },
        { nameof(C.roundingValues_LivesSpentToLevel), 50, 6, "000050" },
        { nameof(C.roundingValues_LivesSpentToLevel), 503, 6, "000500" },
        { nameof(C.roundingValues_LivesSpentToLevel), 5020, 6, "005000" },
        { nameof(C.roundingValues_LivesSpentToLevel), 99999, 6, "100000" },
        { nameof(C.roundingValues_LivesRewardedToLevel), 2, 6, "000000" },
        { nameof(C.roundingValues_LivesRewardedToLevel), 3, 6, "000005" },
        { nameof(C.roundingValues_LivesRewardedToLevel), 10030, 6, "010000" },
        { nameof(C.roundingValues_WildcardsSpentToLevel), 1002, 6, "001000" },
        { nameof(C.roundingValues_TotalLives), 125, 3, "100" },
        { nameof(C.roundingValues_TotalLives), 130, 3, "150" },
        { nameof(C.roundingValues_PointsEarned), 33, 3, "030" },
        { nameof(C.roundingValues_ActualTimePassed), 43, 3, "040" },
        { nameof(C.roundingValues_recordAttempts), 160, 3, "150" },
        { nameof(C.roundingValues_recordAttempts), 1200, 3, "1000" },
        { nameof(C.roundingValues_AdByLivesAvailable), 5, 4, "0005" },
        { nameof(C.roundingValues_WildcardsByWildcardsAvailable), 101, 3, "100" },
        { nameof(C.roundingValues_WildcardsByWildcardsAvailable), 102, 3, "103" },
        { nameof(C.roundingValues_WildcardUseByLivesSpent), 205, 4, "0200" },
        { nameof(C.roundingValues_WildcardUseByLivesSpent), 206, 4, "0210" },
        { nameof(C.roundingValues_FinishTime), 300, 4, "0300" },
        { nameof(C.roundingValues_FinishTime), 305, 4, "0300" },
        { nameof(C.roundingValues_FinishTime), 306, 4, "0310" },
        { nameof(C.roundingValues_FinishTime), 1800, 4, "1800" },
    };

    /// <summary>
    /// Reflection turns the name from the test data back into the table. GetField finds public
    /// fields here, and GetValue(null) reads a static one, so a table made private or turned into a
    /// property would fail with a null reference.
    /// </summary>
    static IReadOnlyList<(float, float)> Table(string name) =>
        (IReadOnlyList<(float, float)>)typeof(C).GetField(name)!.GetValue(null)!;

    /// <summary>
    /// A value exactly between two steps goes to the even multiple. In TotalLives 125 is 2.5 steps
    /// of 50, which rounds to 2 and gives "100", while 130 is 2.6 steps and gives "150". In
    /// FinishTime 305 is 30.5 steps of 10 and gives "0300", while 306 gives "0310".
    /// </summary>
    [Theory]
    [MemberData(nameof(IntegerBuckets))]
    public void Integer_buckets_round_to_the_step_of_their_band_halves_to_even(string table, int value, int width, string text) =>
        Assert.Equal(text, C.GetRoundedValues(value, Table(table), width));

    /// <summary>
    /// The last argument of the call asks for one decimal, so whole results keep their ".0". 0.25
    /// lies halfway between 0.2 and 0.3 and goes to the even 0.2; 5 ends at "4.0".
    /// </summary>
    [Theory]
    [InlineData(0.73f, "0.7")]
    [InlineData(1.96f, "2.0")]
    [InlineData(3.2f, "3.0")]
    [InlineData(5f, "4.0")]
    [InlineData(0.25f, "0.2")]
    public void Float_buckets_keep_their_decimals(float value, string text) =>
        Assert.Equal(text, C.GetFloatRoundedValues(value, C.roundingValues_LivesRewardedSpentRatio, 1));

    /// <summary>
    /// Four calls must leave three lines: of the two UI events, one with null and one with an empty
    /// label, a single one is written, and its parameter is an empty string. The numbers pass
    /// through the buckets first, so 22.5 seconds become "0022" and 160 attempts become "150 -
    /// Started".
    /// </summary>
    [Fact]
    public void Events_are_written_one_json_line_each_with_their_names_and_parameters()
    {
        File.Delete(AnalyticsSink.FilePath);
        C.LogFinishTime(7, 22.5f);
        C.LogUIEvent("Game", null);
        C.LogUIEvent("Game", "");
        C.LogRecordAttemptStarted(12, 3, 160);
        var lines = File.ReadAllLines(AnalyticsSink.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(3, lines.Count);
        Assert.Equal("Level 007", lines[0].GetProperty("event").GetString());
        Assert.Equal("0022", lines[0].GetProperty("params").GetProperty("Finish Time").GetString());
        Assert.Equal("", lines[1].GetProperty("params").GetProperty("Game").GetString());
        var record = lines[2].GetProperty("params");
        Assert.Equal(("012 - Started", "0003", "150 - Started"),
            (record.GetProperty("By Level").GetString(), record.GetProperty("Started by Lives Available").GetString(), record.GetProperty("Count By Users").GetString()));
    }

    /// <summary>
    /// The limit is lowered to 400 bytes so that eight short events are enough to push the file
    /// over it. The older part must move to the ".1" file, and the current file must stay within
    /// the limit.
    /// </summary>
    [Fact]
    public void The_event_file_is_rotated_past_its_size_limit_and_the_report_reads_both()
    {
        File.Delete(AnalyticsSink.FilePath);
        File.Delete(AnalyticsSink.FilePath + ".1");
        AnalyticsSink.maxBytes = 400;
        for (int i = 0; i < 8; i++) C.LogLevelPlay(3, continued: false);
        Assert.True(File.Exists(AnalyticsSink.FilePath + ".1"));
        Assert.True(new FileInfo(AnalyticsSink.FilePath).Length <= 400);
        // Added after the length check, so it can't disturb that. The unclosed brace makes the
        // line invalid JSON, which the report must count and step over without losing the good
        // lines.
        File.AppendAllText(AnalyticsSink.FilePath, "{broken\n");
        var report = AnalyticsReport.Read(DataFolder.Path);
        Assert.Equal(1, report.unreadable);
        // A range, since the test does not fix how many of the eight events remain in the two
        // files together.
        Assert.InRange(report.levels[3].attempts, 3, 8);
        Assert.Contains("unreadable lines skipped", report.Format());
    }

    [Fact]
    public void Plays_and_deaths_allocate_nothing_once_warm_and_survive_the_file_being_deleted()
    {
        File.Delete(AnalyticsSink.FilePath);
        // One round covers both values of continued and the checkpoints 0, 1 and 2.
        void Round()
        {
            for (int i = 0; i < 20; i++)
            {
                C.LogLevelPlay(42, continued: i > 0);
                C.LogLevelDeath(42, i % 3);
            }
        }
        // The unmeasured first round pays for what is set up once, such as compiling the methods,
        // so that the second shows the steady cost.
        Round();
        // The counter covers the current thread alone, so work moved to another thread would
        // escape this check.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        C.LogLevelDeath(42, 7); // the first death at a checkpoint
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Deleted between two events, so the next one has to create the file again. Assert.Single
        // then proves that it holds that event and nothing else.
        File.Delete(AnalyticsSink.FilePath);
        C.LogLevelDeath(42, 7);
        var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(AnalyticsSink.FilePath))).RootElement;
        Assert.Equal(C.LevelDeathEvent, line.GetProperty("event").GetString());
        Assert.Equal(("Level 042", "07"), (line.GetProperty("params").GetProperty("Level").GetString(), line.GetProperty("params").GetProperty("Checkpoint").GetString()));
        Assert.True(DateTime.TryParse(line.GetProperty("time").GetString(), out _));
    }
}

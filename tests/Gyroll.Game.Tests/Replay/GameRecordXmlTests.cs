/*
 * Pins the text form of a GameRecord from both sides: the exact characters GameRecordXml.ToText
 * writes, and which texts TryRead accepts or refuses. The written text is read back and written
 * again, so writer and reader are held to one format. Refused inputs come mainly from a table
 * pairing a text with the fault it must give, while inputs too large for a table row are built in
 * a loop. Success is judged by the filled record, failure by the returned false and the fault
 * text.
 */
using System.Numerics;
using System.Text;

namespace Gyroll.Game.Tests.Replay;

/// <summary>The recording file: the exact text written, a lossless round trip at 5 decimals, and strict
/// reading of damaged or hostile files.</summary>
public sealed class GameRecordXmlTests
{
    /// <summary>
    /// The values are picked for the format's edges: 1.234567 has more digits than are kept and
    /// must come out as 1.23457, and the second rotation is not the identity. The start and finish
    /// frames, 1 and 2, are valid only because three samples (indexes 0 to 2) exist; dropping a
    /// sample would make the reader refuse the finish frame.
    /// </summary>
    static GameRecord Sample()
    {
        var record = new GameRecord(2);
        record.AddSample(new Vector3(1.234567f, -0.5f, 3f), Quaternion.Identity, new Vector3(0, 0, 2.5f), new Vector3(5, 0, 0));
        record.AddSample(new Vector3(1.3f, -0.5f, 3.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f), Vector3.Zero, Vector3.Zero);
        // Rounds to zero at five decimals while keeping its minus sign, which is the input the
        // check for an unsigned zero needs.
        record.AddSample(new Vector3(-1e-7f, 0, 0), Quaternion.Identity, Vector3.Zero, Vector3.Zero);
        record.Swipes.Add(new RecordedSwipe(1, new Vector3(0.5f, 0.75f, 0), new Vector3(0.5f, 0.25f, 0), 0.3f));
        record.GameStartFrame = 1;
        record.FinishFrame = 2;
        record.FinishTime = 21.72f;
        return record;
    }

    [Fact]
    public void A_record_is_written_as_plain_elements_with_5_decimal_codecs_and_no_declaration_or_whitespace()
    {
        var text = GameRecordXml.ToText(Sample());
        // The identity rotation appears as 1;0;0;0, so w is written first, although the Quaternion
        // constructor takes x, y, z, w. Changing that order would make existing recordings read as
        // different rotations.
        Assert.StartsWith("<GameRecord><BallData><b pos=\"1.23457;-0.50000;3.00000\" rot=\"1.00000;0.00000;0.00000;0.00000\" " +
                          "vel=\"0.00000;0.00000;2.50000\" avel=\"5.00000;0.00000;0.00000\" />", text);
        Assert.Contains("<b pos=\"0.00000;0.00000;0.00000\"", text); // no "-0.00000"
        // Checks the end of the text as one run, so the order of sections is pinned too: samples,
        // swipes, start, finish.
        Assert.Contains("</BallData><TouchData><t f=\"1\" posS=\"0.50000;0.75000;0.00000\" posE=\"0.50000;0.25000;0.00000\" dur=\"0.30000\" /></TouchData>" +
                        "<GameStart f=\"1\" /><GameFinish f=\"2\" time=\"21.72000\" /></GameRecord>", text);
        Assert.DoesNotContain("\n", text);
    }

    [Fact]
    public void Reading_what_was_written_gives_the_record_back_to_5_decimals()
    {
        var original = Sample();
        var read = new GameRecord();
        Assert.True(GameRecordXml.TryRead(GameRecordXml.ToText(original), read, out var fault), fault);

        Assert.Equal(original.Count, read.Count);
        for (int i = 0; i < read.Count; i++)
        {
            // Rounding moves each axis by at most 0.000005, so the distance is at most about
            // 0.0000087 and stays under the limit.
            Assert.True(Vector3.Distance(original.Position(i), read.Position(i)) < 1e-5f);
            // The absolute value is taken because a quaternion and its negation are the same
            // rotation; for unit quaternions a product near 1 means nearly equal.
            Assert.True(MathF.Abs(Quaternion.Dot(original.Rotation(i), read.Rotation(i))) > 1 - 1e-6f);
            // Exact equality works here because 2.5, 5 and 0 lose nothing at five decimals.
            Assert.Equal(original.Velocity(i), read.Velocity(i));
        }
        Assert.Equal(original.Swipes, read.Swipes);
        Assert.Equal((1, 2, 21.72f), (read.GameStartFrame, read.FinishFrame, read.FinishTime));
        // written again, the text is the same: the file format is stable
        Assert.Equal(GameRecordXml.ToText(original), GameRecordXml.ToText(read));
    }

    [Fact]
    public void A_file_in_the_plain_format_reads_with_other_children_of_samples_and_of_the_root_skipped()
    {
        // The b element under Notes has an unreadable pos, so the read would fail if it were taken
        // for a sample. The child named sample does count, which shows that a sample is recognised
        // by its place under BallData and not by its element name. Numbers without decimals are
        // accepted as well.
        const string text = "<GameRecord><Notes><b pos=\"x\"/></Notes><BallData><b pos=\"0;1;2\" rot=\"1;0;0;0\" vel=\"0;0;0\" avel=\"0;0;0\"><extra/></b>" +
                            "<sample pos=\"0;1;3\" rot=\"1;0;0;0\" vel=\"0;0;0\" avel=\"0;0;0\"/></BallData><TouchData/></GameRecord>";
        var read = new GameRecord();
        Assert.True(GameRecordXml.TryRead(text, read, out var fault), fault);
        Assert.Equal(2, read.Count);
        Assert.Equal(new Vector3(0, 1, 3), read.Position(1));
        // With no GameStart element the frame is -1, which keeps it apart from a real start at
        // step 0.
        Assert.Equal(-1, read.GameStartFrame);
        Assert.False(read.Finished);
    }

    /// <summary>
    /// Attributes of one valid sample, so that a row using them fails for the piece it damages and
    /// not for its ball data.
    /// </summary>
    const string Good = "pos=\"0;1;2\" rot=\"1;0;0;0\" vel=\"0;0;0\" avel=\"0;0;0\"";

    /// <summary>
    /// Each row pairs a text with the beginning of its fault. Indexes in the faults count from
    /// zero, so b[1] is the second sample. The value 1e39 is above the float range and is reported
    /// as not finite, 99999999999 does not fit a 32-bit integer, and a start at frame 1 is refused
    /// beside a single sample because the last index is 0. The rows with a DOCTYPE expect the same
    /// fault as broken markup.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "<GameRecord><BallData><b " + Good + "/><b pos=\"1;2\" rot=\"1;0;0;0\" vel=\"0;0;0\" avel=\"0;0;0\"/></BallData></GameRecord>", "BallData/b[1] attribute pos: not three numbers: \"1;2\"" },
        { "<GameRecord><BallData><b pos=\"0;1;2\" vel=\"0;0;0\" avel=\"0;0;0\"/></BallData></GameRecord>", "BallData/b[0]: no attribute rot" },
        { "<GameRecord><BallData><b pos=\"NaN;1;2\" rot=\"1;0;0;0\" vel=\"0;0;0\" avel=\"0;0;0\"/></BallData></GameRecord>", "BallData/b[0] attribute pos: not finite" },
        { "<GameRecord><BallData><b pos=\"0;1;2\" rot=\"1;0;0;0\" vel=\"1e39;0;0\" avel=\"0;0;0\"/></BallData></GameRecord>", "BallData/b[0] attribute vel: not finite" },
        { "<GameRecord><BallData><b pos=\"0;1;2\" rot=\"0;0;0;0\" vel=\"0;0;0\" avel=\"0;0;0\"/></BallData></GameRecord>", "BallData/b[0] attribute rot: not a rotation" },
        { "<GameRecord><BallData><b " + Good + "/></BallData><TouchData><t f=\"-3\" posS=\"0;0;0\" posE=\"0;0;0\" dur=\"0.1\"/></TouchData></GameRecord>", "TouchData/t[0] attribute f: not a step number" },
        { "<GameRecord><BallData><b " + Good + "/></BallData><TouchData><t f=\"3\" posS=\"0;0;0\" posE=\"0;0;0\" dur=\"abc\"/></TouchData></GameRecord>", "TouchData/t[0] attribute dur: not a number of seconds" },
        { "<GameRecord><BallData><b " + Good + "/></BallData><GameStart f=\"99999999999\"/></GameRecord>", "GameStart attribute f: not a step number" },
        { "<GameRecord><BallData><b " + Good + "/></BallData><GameStart f=\"1\"/></GameRecord>", "GameStart attribute f: 1 is past the last sample" },
        { "<GameRecord><BallData></BallData><TouchData/></GameRecord>", "BallData: no samples" },
        { "<Other/>", "the root element is <Other>, not <GameRecord>" },
        { "<GameRecord><BallData><b " + Good + "/>", "not well-formed XML" },
        { "<GameRecord><BallData><b " + Good + "/></BallData></GameRecord><GameRecord/>", "not well-formed XML" },
        { "", "not well-formed XML" },
        { "<?xml version=\"1.0\"?><!DOCTYPE GameRecord [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><GameRecord><BallData><b pos=\"&x;\"/></BallData></GameRecord>", "not well-formed XML" },
        { "<!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><GameRecord>&b;</GameRecord>", "not well-formed XML" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_hostile_file_is_refused_with_the_place_named(string text, string expected)
    {
        var read = new GameRecord();
        Assert.False(GameRecordXml.TryRead(text, read, out var fault));
        // Only the beginning is compared, so a fault may go on with further detail after the
        // expected part.
        Assert.StartsWith(expected, fault);
    }

    [Fact]
    public void Deep_nesting_and_huge_counts_are_refused_without_exhausting_anything()
    {
        // A valid sample comes first and the tags are balanced, so the depth alone can cause the
        // refusal.
        var deep = new StringBuilder("<GameRecord><BallData><b " + Good + "/></BallData>");
        for (int i = 0; i < 100_000; i++) deep.Append("<x>");
        for (int i = 0; i < 100_000; i++) deep.Append("</x>");
        deep.Append("</GameRecord>");
        var read = new GameRecord();
        Assert.False(GameRecordXml.TryRead(deep.ToString(), read, out var fault));
        Assert.Contains("nested deeper than", fault);

        var many = new StringBuilder("<GameRecord><BallData>");
        // The inclusive bound appends one sample more than MaxSamples, the smallest count that
        // must be refused.
        for (int i = 0; i <= GameRecordXml.MaxSamples; i++) many.Append("<b ").Append(Good).Append("/>");
        many.Append("</BallData></GameRecord>");
        Assert.False(GameRecordXml.TryRead(many.ToString(), read, out fault));
        Assert.Equal($"BallData: more than {GameRecordXml.MaxSamples} samples", fault);
    }
}

/*
 * Pins the number and text conversions of Utils: rounding, vectors, quaternions, time spans and
 * split times. Most tests encode a value, compare the exact text and decode it again, so a change
 * of separator, field order or decimals fails here. Text that can't be read must not throw: the
 * vector and quaternion readers log and return a neutral value, while the time span readers report
 * false.
 */
using System.Globalization;
using System.Numerics;
using Quarvel;

namespace Gyroll.Game.Tests.Ball;

public sealed class UtilsCodecTests
{
    /// <summary>
    /// The scaled number is rounded in single precision: 1.2345 × 1000 comes to exactly 1234.5,
    /// whose even neighbour is 1234, hence 1.234.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(0.135f, 2, 0.14f)] // 0.135 × 100 is not exactly 13.5 in single precision
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(-2.6f, 0, -3f)]
    [InlineData(1.2345f, 3, 1.234f)]
    public void RoundFloat_sends_exact_halves_to_the_even_neighbour(float number, int decimals, float expected)
    {
        Assert.Equal(expected, Utils.RoundFloat(number, decimals));
    }

    [Fact]
    public void Vector_text_round_trips_with_fixed_decimals()
    {
        var text = Utils.Vector3ToString(new Vector3(1.5f, -2f, 0.125f), 2);
        // 0.125 is an exact half at two decimals and becomes 0.12, so the vector read back differs
        // from the one written.
        Assert.Equal("1.50;-2.00;0.12", text);
        Assert.Equal(new Vector3(1.5f, -2f, 0.12f), Utils.StringToVector3(text));
        // -0.001 rounds to zero and must not leave a minus sign in the text.
        Assert.Equal("0.00;0.00;0.00", Utils.Vector3ToString(new Vector3(-0.001f, 0, 0), 2));
    }

    [Fact]
    public void Quaternion_text_is_w_first()
    {
        var text = Utils.QuaternionToString(Quaternion.Identity, 3);
        Assert.Equal("1.000;0.000;0.000;0.000", text);
        // Four different components, so a swapped order would show: the constructor takes x, y, z,
        // w while the text begins with w.
        var q = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f);
        Assert.Equal(q, Utils.StringToQuaternion(Utils.QuaternionToString(q, 4)));
    }

    [Fact]
    public void Texts_are_the_same_on_a_decimal_comma_device()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 1,50. The culture outlives the test on its thread, so
            // the finally block puts it back.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("1.50;-2.00;0.12", Utils.Vector3ToString(new Vector3(1.5f, -2f, 0.125f), 2));
            Assert.Equal(new Vector3(1.5f, -2f, 0.12f), Utils.StringToVector3("1.50;-2.00;0.12"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData("1;2")]
    [InlineData("1;2;3;4")]
    [InlineData("1;x;3")]
    [InlineData("")]
    [InlineData(null)]
    public void Bad_vector_text_is_logged_and_gives_zero(string? text)
    {
        using var log = new LogCapture();
        Assert.Equal(Vector3.Zero, Utils.StringToVector3(text));
        // Null joins to the message as nothing, so null and empty text log the same line.
        Assert.Single(log.Lines, l => l.Text == "StringToVector3 Failed:" + text);
    }

    [Fact]
    public void Bad_rotation_text_gives_the_identity()
    {
        using var log = new LogCapture();
        Assert.Equal(Quaternion.Identity, Utils.StringToQuaternion("1;0;0"));
        Assert.Equal(Quaternion.Identity, Utils.StringToQuaternion("1;0;a;0"));
        Assert.Equal(2, log.Lines.Count(l => l.Text.StartsWith("StringToQuaternion Failed:")));
    }

    [Theory]
    [InlineData(1, 2, 3, 4, 0, "1,2,3,4")]
    [InlineData(1, 2, 3, 4, 500, "1,2,3,4,500")]
    [InlineData(0, 0, 0, 0, 0, "0,0,0,0")]
    public void Time_span_encodes_days_hours_minutes_seconds_and_milliseconds_when_present(int d, int h, int m, int s, int ms, string text)
    {
        var span = new TimeSpan(d, h, m, s, ms);
        Assert.Equal(text, Utils.EncodeTimeSpan(span));
        Assert.True(Utils.DecodeTimeSpan(text, out var back));
        Assert.Equal(span, back);
    }

    /// <summary>
    /// Fields may exceed their usual range: 90 minutes is read as 5400 seconds. A failed decode
    /// leaves a zero span.
    /// </summary>
    [Theory]
    [InlineData("0,0,90,0", true, 5400)]
    [InlineData("0,0,0,1,2,3", true, 1)] // six fields: milliseconds ignored
    [InlineData("1,2,3", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    [InlineData("1,a,0,0", false, 0)]
    public void Time_span_decoding(string? text, bool valid, double seconds)
    {
        Assert.Equal(valid, Utils.DecodeTimeSpan(text, out var span));
        Assert.Equal(TimeSpan.FromSeconds(seconds), span);
    }

    [Fact]
    public void Time_span_list_skips_empty_parts_and_keeps_the_valid_ones()
    {
        // The x makes the result false, yet the day before it is kept; the empty part after the
        // last separator adds nothing.
        Assert.False(Utils.DecodeTimeSpanList("1,0,0,0|x|", out var list, '|'));
        Assert.Equal([TimeSpan.FromDays(1)], list);

        Assert.True(Utils.DecodeTimeSpanList("", out var empty, '|'));
        Assert.Empty(empty);

        var spans = new[] { TimeSpan.FromHours(2), new TimeSpan(0, 0, 0, 5, 250) };
        var text = Utils.EncodeTimeSpanList(spans, '|');
        Assert.Equal("0,2,0,0|0,0,0,5,250", text);
        Assert.True(Utils.DecodeTimeSpanList(text, out var back, '|'));
        Assert.Equal(spans, back);
    }

    /// <summary>
    /// Rounding to hundredths comes before the split, so 59.999 carries over to 1 minute, 0 seconds
    /// and 0 hundredths.
    /// </summary>
    [Theory]
    [InlineData(125.456f, 2, 5, 46)]
    [InlineData(59.999f, 1, 0, 0)]
    [InlineData(0.05f, 0, 0, 5)]
    public void Split_time_gives_minutes_seconds_and_hundredths(float time, int minutes, int seconds, int hundreds)
    {
        Utils.GetSplitedTime(time, out int m, out int s, out int h);
        Assert.Equal((minutes, seconds, hundreds), (m, s, h));
    }
}

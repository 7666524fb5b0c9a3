/*
 * Turns analytics numbers into coarse text labels, so that nearby values share one label. The
 * integer and float paths work alike: a private method picks the bucket from the table, a step
 * helper rounds to a multiple, and the entry method formats the result in the invariant culture.
 * Nothing is kept between calls. Arithmetic and argument errors are logged and give an empty
 * string.
 */
using System.Globalization;
using Gyroll.Engine.Logging;

namespace Gyroll.Game;

/// <summary>
/// Rounds analytics values into buckets: a table of (threshold, step) pairs, thresholds ascending.
/// Below the first threshold a value goes to the first step; between two thresholds, to the upper
/// bucket's step measured from its threshold; at or past the last threshold, the last threshold.
/// Halves go to the even neighbour.
/// </summary>
public static class AnalyticsBuckets
{
    public static string GetRoundedValues(int value, IReadOnlyList<(float threshold, float step)>? table, int stringLength)
    {
        try
        {
            // The width counts digits only, so -7 at length 3 becomes "-007"; a longer number is
            // not cut.
            return Pad(RoundedInt(value, table), stringLength);
        }
        catch (Exception e) when (e is ArithmeticException or ArgumentException)
        {
            Log.Error("GetRoundedValues failed for '" + value + "' : " + e.Message);
            return "";
        }
    }

    static long RoundedInt(int value, IReadOnlyList<(float threshold, float step)>? table)
    {
        // Zero, or a missing or empty table, returns before any step is read, so a zero step
        // cannot fail here.
        if (value == 0 || table == null || table.Count == 0) return value;
        var last = table[^1];
        if (value >= (int)last.threshold) return (int)last.threshold;
        int step0 = (int)table[0].step;
        if (table.Count == 1 || value < (int)table[0].threshold) return RoundToStep(value, step0);
        for (int n = table.Count - 2; n >= 0; n--)
        {
            int lower = (int)table[n].threshold, upper = (int)table[n + 1].threshold, step = (int)table[n + 1].step;
            // With (10, 5) and (60, 20), 33 lies 27 below 60; -27 / 20 rounds to -1 step, giving
            // 60 - 20 = 40.
            if (lower < value && value < upper) return upper + RoundToStep(value - upper, step);
        }
        // Both comparisons above are strict, so a value equal to a threshold below the last
        // arrives here and stays as it is.
        return value;
    }

    static long RoundToStep(long value, int step)
    {
        // Table steps are cut to whole numbers first, so a step of 0.5 also ends here.
        if (step == 0) throw new DivideByZeroException("step 0");
        return (long)Math.Round(value / (double)step, MidpointRounding.ToEven) * step;
    }

    // zero-padded digits, the minus sign before them
    static string Pad(long value, int width) =>
        value < 0 ? "-" + (-value).ToString(CultureInfo.InvariantCulture).PadLeft(width, '0')
                  : value.ToString(CultureInfo.InvariantCulture).PadLeft(width, '0');

    public static string GetFloatRoundedValues(float value, IReadOnlyList<(float threshold, float step)>? table, int decimalPoints)
    {
        try
        {
            return RoundedFloat(value, table).ToString("F" + decimalPoints, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is ArithmeticException or ArgumentException)
        {
            Log.Error(e.Message);
            return "";
        }
    }

    static double RoundedFloat(float value, IReadOnlyList<(float threshold, float step)>? table)
    {
        if (value == 0 || table == null || table.Count == 0) return value;
        var last = table[^1];
        if (value >= last.threshold) return last.threshold;
        if (table.Count == 1 || value < table[0].threshold) return FloatToStep(value, table[0].step);
        for (int n = table.Count - 2; n >= 0; n--)
        {
            float lower = table[n].threshold, upper = table[n + 1].threshold, step = table[n + 1].step;
            if (lower < value && value < upper) return upper + FloatToStep(value - upper, step);
        }
        return value;
    }

    static double FloatToStep(double value, float step)
    {
        // Floating-point division by zero does not throw, so the check is what turns a zero step
        // into the caller's empty string.
        if (step == 0) throw new DivideByZeroException("step 0");
        return Math.Round(value / step, MidpointRounding.ToEven) * step;
    }
}

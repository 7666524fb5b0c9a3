using System.Globalization;
using System.Numerics;

namespace Quarvel;

// Rounding with halves going to the even neighbour, done in single precision on purpose: the
// stored texts and the level timer depend on exactly these results.
public static partial class Utils
{
    public static float RoundFloat(float number, int decimals)
    {
        float s = Power10(decimals);
        float x = number * s;
        float fraction = x - MathF.Truncate(x);
        float rounded;
        if (fraction == 0.5f || fraction == -0.5f) rounded = MathF.Round(x, MidpointRounding.ToEven);
        else rounded = x >= 0f ? MathF.Floor(x + 0.5f) : MathF.Ceiling(x - 0.5f);
        return rounded / s;
    }

    static float Power10(int decimals)
    {
        if (decimals < 0) return MathF.Pow(10f, decimals);
        float s = 1f;
        for (int i = 0; i < decimals; i++) s *= 10f;
        return s;
    }

    public static Vector3 RoundVector3(Vector3 vector, int decimals) =>
        new(RoundFloat(vector.X, decimals), RoundFloat(vector.Y, decimals), RoundFloat(vector.Z, decimals));

    public static Vector3 ClampVector3(Vector3 vector, Vector3 minim, Vector3 maxim) => Vector3.Clamp(vector, minim, maxim);

    /// <summary>Whole minutes, seconds and hundredths of a time in seconds, rounded to hundredths first.</summary>
    public static void GetSplitedTime(float time, out int minutes, out int seconds, out int hundreds)
    {
        float t = RoundFloat(time, 2);
        int whole = (int)MathF.Floor(t);
        minutes = whole / 60;
        seconds = whole % 60;
        string text = t.ToString("F2", CultureInfo.InvariantCulture);
        hundreds = int.Parse(text.AsSpan(text.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture);
    }
}

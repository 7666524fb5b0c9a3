namespace Gyroll.Game;

/// <summary>The finish dialog's coin multiplier: a needle swings over a bar from -255 to 255 whose
/// middle pays most. On a band boundary the payment takes the band on its left, the label the one on
/// its right.</summary>
public static class MultiplierBar
{
    public const float MinX = -255f, MaxX = 255f;

    /// <summary>The bands' upper ends and what each pays.</summary>
    static readonly (float upTo, int multiplier)[] Bands =
    {
        (-205f, 2), (-125f, 3), (-40f, 4), (40f, 5), (125f, 4), (205f, 3), (255f, 2),
    };

    public static int ForPayment(float x)
    {
        foreach (var (upTo, multiplier) in Bands)
            if (x <= upTo) return multiplier;
        return Bands[^1].multiplier;
    }

    public static int ForLabel(float x)
    {
        foreach (var (upTo, multiplier) in Bands)
            if (x < upTo) return multiplier;
        return Bands[^1].multiplier;
    }

    /// <summary>The bands as (from, to, multiplier), for drawing the bar.</summary>
    public static IEnumerable<(float from, float to, int multiplier)> Segments()
    {
        float from = MinX;
        foreach (var (upTo, multiplier) in Bands)
        {
            yield return (from, upTo, multiplier);
            from = upTo;
        }
    }
}

namespace Gyroll.Engine.Tweening;

/// <summary>The ease curves: progress 0..1 in, eased progress out (0 at 0 and 1 at 1, except Flash).</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const int DefaultFlashes = 3;

    /// <summary>Eased progress of <paramref name="p"/>; NaN amplitude or period means the ease's default.</summary>
    public static float Evaluate(Ease ease, float p, float amplitude = float.NaN, float period = float.NaN)
    {
        if (ease == Ease.Flash) return Flash(Math.Clamp(p, 0f, 1f), amplitude, period);
        // exact end points, so a finished tween lands on its end value to the last bit
        if (p <= 0f) return 0f;
        if (p >= 1f) return 1f;
        float s = float.IsNaN(amplitude) ? DefaultOvershoot : amplitude;
        return ease switch
        {
            Ease.Linear => p,
            Ease.InSine => 1f - MathF.Cos(p * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(p * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * p)) / 2f,
            Ease.InQuad => p * p,
            Ease.OutQuad => 1f - (1f - p) * (1f - p),
            Ease.InOutQuad => p < 0.5f ? 2f * p * p : 1f - Square(2f - 2f * p) / 2f,
            Ease.InCubic => p * p * p,
            Ease.OutCubic => 1f - Cube(1f - p),
            Ease.InOutCubic => p < 0.5f ? 4f * p * p * p : 1f - Cube(2f - 2f * p) / 2f,
            Ease.InBack => BackIn(p, s),
            Ease.OutBack => 1f - BackIn(1f - p, s),
            Ease.InOutBack => p < 0.5f ? BackIn(2f * p, s * 1.525f) / 2f : 1f - BackIn(2f - 2f * p, s * 1.525f) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease"),
        };
    }

    static float Square(float x) => x * x;
    static float Cube(float x) => x * x * x;

    static float BackIn(float p, float s) => p * p * ((s + 1f) * p - s);

    // n equal steps: even steps rise from the start to a peak, odd steps fall back to the start.
    // Each rising step's peak is scaled by its strength, which the period tilts over time.
    static float Flash(float p, float amplitude, float period)
    {
        int n = float.IsNaN(amplitude) ? DefaultFlashes : Math.Max(1, (int)MathF.Round(amplitude));
        float w = float.IsNaN(period) ? 0f : Math.Clamp(period, -1f, 1f);
        int k = Math.Min((int)(p * n), n - 1);
        float u = p * n - k;
        return k % 2 == 0 ? u * Strength(k, n, w) : (1f - u) * Strength(k - 1, n, w);
    }

    static float Strength(int k, int n, float w) =>
        w >= 0f ? 1f - w * k / n : 1f + w * (n - 1 - k) / n;
}

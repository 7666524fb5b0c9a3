namespace Gyroll.Game;

/// <summary>How hard a generated course of a given level number is: early courses are short, wide and
/// forgiving; later ones longer, narrower, faster and with bigger gaps.</summary>
public readonly record struct CourseDifficulty(int Level)
{
    /// <summary>0 for the first level, 1 from level 100 on.</summary>
    public float T => Math.Clamp(Level / 100f, 0f, 1f);

    public float Width => Lerp(6f, 3.6f);
    public float NarrowWidth => Lerp(3.4f, 2f);
    public float JumpGap => Lerp(1.5f, 4.5f);
    public float DropGap => Lerp(0.8f, 2.2f);
    public float RunSpeed => Lerp(7f, 10f);

    /// <summary>Segments between the start and the finish.</summary>
    public int Segments => 5 + Level / 4;

    /// <summary>Low rails along the plain floors keep a beginner's ball on the track.</summary>
    public bool Rails => Level < 15;

    float Lerp(float easy, float hard) => easy + (hard - easy) * T;
}

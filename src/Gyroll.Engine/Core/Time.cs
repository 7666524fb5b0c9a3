namespace Gyroll.Engine.Core;

/// <summary>The current runtime's clocks.</summary>
public static class Time
{
    static TimeState T => Runtime.Current?.Time ?? throw new InvalidOperationException("no runtime");

    /// <summary>Game time in seconds: scaled, frozen while the scale is 0.</summary>
    public static float GameTime => T.Now;
    /// <summary>Scaled length of this frame (the step length inside a physics step).</summary>
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float UnscaledTime => T.UnscaledTime;
    /// <summary>Seconds since the runtime started, unaffected by the time scale.</summary>
    public static float RealTime => T.RealTime;
    public static int FrameCount => T.FrameCount;
    public static bool InFixedStep => T.InFixedStep;
    public static float InterpolationAlpha => T.InterpolationAlpha;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }

    public static float FixedDeltaTime
    {
        get => T.FixedDeltaTime;
        set => T.FixedDeltaTime = value;
    }
}

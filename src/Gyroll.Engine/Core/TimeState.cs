namespace Gyroll.Engine.Core;

/// <summary>The clocks of one runtime. Read them through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;
    /// <summary>A frame longer than this advances game time by this much only (a stall is not a jump).</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    readonly IClock clock;
    float timeScale = 1f;
    float fixedDeltaTime = DefaultFixedDeltaTime;

    internal TimeState(IClock clock) => this.clock = clock;

    public float GameTime { get; private set; }
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    /// <summary>Counts frames begun (FrameCount counts frames ended), so work done between frames belongs to none.</summary>
    internal int FrameSerial { get; private set; }
    public bool InFixedStep { get; private set; }
    /// <summary>How far the frame is between the last physics step and the next (0..1).</summary>
    public float InterpolationAlpha { get; internal set; }
    internal float Accumulator;

    public float RealTime => (float)clock.Seconds;
    public double RealTimeDouble => clock.Seconds;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be >= 0");
            timeScale = value;
        }
    }

    /// <summary>Length of a physics step; 0 stops the steps.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "step must be >= 0");
            fixedDeltaTime = value;
        }
    }

    /// <summary>Frame time as seen by the code that runs now: the step length inside a physics step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Game time as seen by the code that runs now.</summary>
    public float Now => InFixedStep ? FixedTime : GameTime;

    internal void BeginFrame(float unscaledDt)
    {
        FrameSerial++;
        clock.Advance(unscaledDt);
        UnscaledDeltaTime = unscaledDt;
        UnscaledTime += unscaledDt;
        FrameDeltaTime = MathF.Min(unscaledDt, MaximumDeltaTime) * timeScale;
        GameTime += FrameDeltaTime;
    }

    internal void EnterFixedStep() => InFixedStep = true;

    internal void ExitFixedStep()
    {
        InFixedStep = false;
        FixedTime += fixedDeltaTime;
    }

    internal void EndFrame() => FrameCount++;
}

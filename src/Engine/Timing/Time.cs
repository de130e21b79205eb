namespace ChompCourse.Engine.Timing;

/// <summary>Frame and physics-step time. Scaled time stops at time scale 0; unscaled time always runs.</summary>
/// <remarks>Physics steps advance in scaled time: at scale 0.5 half as many steps run per real second.
/// Inside a physics step <see cref="DeltaTime"/> is the step length.</remarks>
public static class Time
{
    static float timeScale = 1f;
    static float fixedDeltaTime = DefaultFixedDeltaTime;
    static float frameDelta;

    public const float DefaultFixedDeltaTime = 0.02f;

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            timeScale = value;
        }
    }

    /// <summary>Scaled seconds of this frame, or the step length inside a physics step.</summary>
    public static float DeltaTime => InFixedStep ? fixedDeltaTime : frameDelta * timeScale;

    public static float UnscaledDeltaTime => frameDelta;

    /// <summary>Length of one physics step in scaled seconds (0.02 by default).</summary>
    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the physics step must be positive");
            fixedDeltaTime = value;
        }
    }

    /// <summary>Most physics steps one frame may run; the rest of a long frame is dropped so it cannot spiral.</summary>
    public static int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Scaled seconds since the host started.</summary>
    public static double Elapsed { get; private set; }

    public static double UnscaledElapsed { get; private set; }

    public static int FrameCount { get; private set; }

    public static bool InFixedStep { get; internal set; }

    /// <summary>Physics steps run so far.</summary>
    public static long StepCount { get; internal set; }

    static double accumulator;

    internal static void BeginFrame(float unscaledDelta)
    {
        frameDelta = Math.Max(0f, unscaledDelta);
        FrameCount++;
        UnscaledElapsed += frameDelta;
        Elapsed += frameDelta * timeScale;
        accumulator += frameDelta * (double)timeScale;
    }

    /// <summary>How many physics steps this frame runs; consumes them from the accumulator.</summary>
    internal static int TakeSteps()
    {
        var steps = 0;
        while (accumulator + 1e-9 >= fixedDeltaTime && steps < MaxStepsPerFrame)
        {
            accumulator -= fixedDeltaTime;
            steps++;
        }
        if (steps == MaxStepsPerFrame && accumulator >= fixedDeltaTime)
            accumulator = 0;
        return steps;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        frameDelta = 0f;
        accumulator = 0;
        Elapsed = 0;
        UnscaledElapsed = 0;
        FrameCount = 0;
        StepCount = 0;
        InFixedStep = false;
        MaxStepsPerFrame = 8;
    }
}

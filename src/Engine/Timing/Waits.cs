namespace ChompCourse.Engine.Timing;

/// <summary>Yield from a timed sequence to wait this many seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to wait this many frames (1 is the same as yielding null).</summary>
public sealed class WaitFrames(int frames)
{
    public int Frames { get; } = frames;
}

/// <summary>Yield to wait until the condition holds; it is tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

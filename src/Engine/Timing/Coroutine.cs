namespace ChompCourse.Engine.Timing;

/// <summary>Handle of a running timed sequence; yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal Coroutine() { }

    public bool IsRunning { get; internal set; } = true;
}

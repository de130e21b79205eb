using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Core;

/// <summary>An optional frame limiter that sleeps the main thread; off unless something enables it.</summary>
public sealed class FrameThrottler : Component
{
    const float MaxSleepSeconds = 1f;

    public float targetFramerate = 60f;

    protected override void Awake() => Enabled = false;

    protected override void Update()
    {
        var remaining = 1f / targetFramerate - Time.UnscaledDeltaTime;
        if (remaining < 0f)
            return;
        var ms = (int)MathF.Floor(MathF.Min(remaining, MaxSleepSeconds) * 1000f);
        if (ms > 0)
            Thread.Sleep(ms);
    }
}

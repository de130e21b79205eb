/*
 * Counts the interval down by frame time and calls Interact on the live entries when it runs out;
 * enabling restarts the full wait.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Level;

/// <summary>Makes its interactables act every <see cref="interval"/> seconds: a warning lamp that blinks.</summary>
public sealed class Blinker : Component
{
    public List<Interactable?> interactables = [];
    public float interval = 0.5f;
    float timeToNext;

    protected override void OnEnable() => timeToNext = interval;

    protected override void Update()
    {
        if (interval <= 0f)
            return;
        timeToNext -= Time.DeltaTime;
        if (timeToNext > 0f)
            return;
        // Adding keeps the overshoot, so the beat does not drift: at 0.5, a timer of -0.02 becomes
        // 0.48.
        timeToNext += interval;
        foreach (var i in interactables)
            if (i is not null && !i.IsDestroyed)
                i.Interact();
    }
}

/*
 * Counts update and fixed-step callbacks for the status text while a coroutine switches a child
 * object on and off. Awake creates the child and its counter before Start launches the coroutine,
 * so the later callbacks use both without null checks.
 */
using System.Collections;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>Shows that the loop and the lifecycle run: counts callbacks and toggles a child on a timed sequence.</summary>
public sealed class LifecycleDemo : Component
{
    GameObject? blinker;
    BlinkCounter? counter;
    int updates;
    int fixedUpdates;

    protected override void Awake()
    {
        blinker = new GameObject("Blinker", Transform);
        counter = blinker.AddComponent<BlinkCounter>();
        StatusText.Set(0, "ChompCourse engine demo");
    }

    protected override void Start() => StartCoroutine(Blink());

    protected override void FixedUpdate() => fixedUpdates++;

    protected override void Update()
    {
        updates++;
        // The text is rewritten on updates 30, 60, 90 and so on, not on each one.
        if (updates % 30 == 0)
        {
            StatusText.Set(1, $"frames {Time.FrameCount}  steps {fixedUpdates}");
            StatusText.Set(2, $"enables {counter!.Enables}  disables {counter.Disables}");
            StatusText.Set(3, $"time {Time.Elapsed:0.0} s  scale {Time.TimeScale:0.0}");
        }
    }

    IEnumerator Blink()
    {
        while (true)
        {
            // Waiting first keeps the child in its initial state for a second, and the yield is
            // what lets the endless loop hand control back.
            yield return new WaitForSeconds(1f);
            blinker!.SetActive(!blinker.ActiveSelf);
        }
    }
}

/*
 * Keeps running iterators in one list and resumes each from Tick once its stored wait is over.
 * Start adds an entry and runs it at once; Advance steps the innermost iterator and stores what it
 * yields as the next wait, which Ready tests on later Ticks. Stopping, finishing and failing only
 * clear IsRunning on the handle. Reset aside, entries leave the list at the end of Tick, so
 * sequences can start or stop one another while it is walked.
 */
using System.Collections;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Timing;

/// <summary>Runs timed sequences: iterators resumed once per frame, after the per-frame pass.</summary>
/// <remarks>
/// A sequence runs synchronously up to its first yield inside StartCoroutine, then resumes once per frame.
/// Yield null (next frame), <see cref="WaitFrames"/>, <see cref="WaitForSeconds"/> (scaled),
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, a <see cref="Coroutine"/> handle, or a nested
/// iterator. A sequence stops with its handle, or when its owner is destroyed; disabling the owner does not stop it.
/// </remarks>
internal static class Scheduler
{
    static readonly List<Routine> routines = [];

    public static Coroutine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // Joins the list before the first run, so a StopAll made by the body itself already
        // reaches it.
        routines.Add(routine);
        Advance(routine);
        return routine.Handle;
    }

    public static void Stop(Coroutine? handle)
    {
        if (handle is null)
            return;
        handle.IsRunning = false;
    }

    public static void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner)
                r.Handle.IsRunning = false;
    }

    public static int Count => routines.Count;

    /// <summary>Resumes every sequence whose wait is over; those started during this call wait for the next.</summary>
    public static void Tick()
    {
        // Fixed before the loop: a sequence started while another resumes is appended past n, so
        // the wait it has just yielded is not counted down in the same Tick.
        var n = routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = routines[i];
            if (!r.Handle.IsRunning || r.Owner.IsDestroyed)
            {
                // A destroyed owner must also clear the flag, or a sequence waiting on this handle
                // would never resume and the sweep below would keep the entry.
                r.Handle.IsRunning = false;
                continue;
            }
            if (r.Ready())
                Advance(r);
        }
        routines.RemoveAll(static r => !r.Handle.IsRunning);
    }

    /// <summary>
    /// Runs until an iterator yields a wait, the stack empties or MoveNext throws. A nested
    /// iterator starts, and its parent continues after it, inside the same call, so nesting costs
    /// no frame.
    /// </summary>
    static void Advance(Routine r)
    {
        while (true)
        {
            var top = r.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"timed sequence of {r.Owner}");
                // An exception ends the whole stack, parents included, while Tick goes on to the
                // other sequences.
                r.Handle.IsRunning = false;
                return;
            }
            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0)
                {
                    r.Handle.IsRunning = false;
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Add(nested);
                continue;
            }
            r.SetWait(top.Current);
            return;
        }
    }

    public static void Reset() => routines.Clear();

    sealed class Routine(Component owner, IEnumerator body)
    {
        public readonly Component Owner = owner;
        public readonly List<IEnumerator> Stack = [body];
        public readonly Coroutine Handle = new();
        WaitKind kind;
        double until;
        int frames;
        Func<bool>? condition;
        Coroutine? other;

        public void SetWait(object? instruction)
        {
            switch (instruction)
            {
                case null:
                    kind = WaitKind.Frames;
                    frames = 1;
                    break;
                case WaitFrames w:
                    kind = WaitKind.Frames;
                    frames = Math.Max(1, w.Frames);
                    break;
                case WaitForSeconds w:
                    kind = WaitKind.Scaled;
                    until = Time.Elapsed + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    kind = WaitKind.Real;
                    until = Time.UnscaledElapsed + w.Seconds;
                    break;
                case WaitUntil w:
                    kind = WaitKind.Condition;
                    condition = w.Condition;
                    break;
                case Coroutine c:
                    kind = WaitKind.Other;
                    other = c;
                    break;
                default:
                    throw new InvalidOperationException($"{Owner} yielded {instruction.GetType().Name}, which is not a wait");
            }
        }

        /// <summary>
        /// Call at most once per Tick, since the frame case counts down here: WaitFrames(3) goes
        /// from 3 to 2, 1, 0 and resumes on the third Tick.
        /// </summary>
        public bool Ready()
        {
            switch (kind)
            {
                case WaitKind.Frames:
                    return --frames <= 0;
                case WaitKind.Scaled:
                    // The small tolerance keeps a sum of frame times that lands just under the
                    // target from costing another frame.
                    return Time.Elapsed + 1e-9 >= until;
                case WaitKind.Real:
                    return Time.UnscaledElapsed + 1e-9 >= until;
                case WaitKind.Condition:
                    return condition!();
                case WaitKind.Other:
                    // Polled in list order: an awaited sequence that sits earlier and ends in this
                    // Tick releases the waiter at once, one that sits later releases it in the
                    // next.
                    return !other!.IsRunning;
                default:
                    return true;
            }
        }
    }

    enum WaitKind
    {
        Frames,
        Scaled,
        Real,
        Condition,
        Other,
    }
}

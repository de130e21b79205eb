/*
 * Passes one argument to the listeners in the order they were added, leaving storage, snapshots
 * and removal to a ListenerList.
 */
namespace ChompCourse.Game.Core;

/// <summary>A named game event with a payload; the same listener rules as <see cref="EventWrapper"/>.</summary>
public sealed class EventWrapper<T>
{
    readonly ListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void Invoke(T argument)
    {
        var snapshot = listeners.BeginRaise(out var length);
        try
        {
            // The bound is the length at the start of the raise: if one of three listeners adds a
            // fourth, this loop still ends after three.
            for (var i = 0; i < length; i++)
            {
                var listener = snapshot[i];
                if (listeners.DropIfOwnerDestroyed(listener))
                    continue;
                try
                {
                    listener(argument);
                }
                catch (Exception e)
                {
                    ListenerList<Action<T>>.Report(e, listener);
                }
            }
        }
        finally
        {
            // Must run however the loop ends, or the array would stay marked as shared and the
            // next add or remove would copy it needlessly.
            listeners.EndRaise();
        }
    }
}
